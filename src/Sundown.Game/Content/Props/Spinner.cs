using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Props;

/// <summary>Turns its object about a local axis at a steady rate (windmill blades, wheels).</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 Axis = Vector3.UnitZ;

    /// <summary>Degrees a second.</summary>
    public float Speed = 45f;

    protected override void OnFrame()
    {
        if (Speed == 0f || Time.DeltaTime == 0f) return;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), Speed * Time.DeltaTime * MathX.Deg2Rad);
    }
}
