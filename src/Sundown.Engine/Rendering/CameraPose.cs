using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>Where a camera is, where it looks and how wide it sees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Eased mix of two poses; <paramref name="t"/> 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static CameraPose Blend(CameraPose a, CameraPose b, float t)
    {
        t = MathX.Clamp01(t);
        t = t * t * (3f - 2f * t);
        return new CameraPose(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Slerp(a.Rotation, b.Rotation, t),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }
}
