using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// Keeps the followed object framed: the camera stands <see cref="CameraDistance"/> back along its
/// own view from the framed point, which is the followed object's position moved by
/// <see cref="TrackedObjectOffset"/> in the object's own space. Pushing the offset's z below 0
/// draws the camera back along the object's local z axis.
/// </summary>
[Serializable]
public sealed class FramingBody : CameraBody
{
    [NotCopied] private Vector3 _rate;
    [NotCopied] private bool _placed;

    public Vector3 TrackedObjectOffset { get; set; }

    public float CameraDistance { get; set; } = 10f;

    /// <summary>Smoothing time of the position, seconds; 0 follows rigidly.</summary>
    public float Damping { get; set; }

    /// <summary>The point the camera frames this frame.</summary>
    public Vector3 FramedPoint(Transform follow) => follow.Position + Vector3.Transform(TrackedObjectOffset, follow.Rotation);

    internal override void Place(VirtualCamera camera, Transform follow, float dt)
    {
        var t = camera.Transform;
        var goal = FramedPoint(follow) - t.Forward * CameraDistance;
        t.Position = Damping > 0f && _placed ? MathX.SmoothDamp(t.Position, goal, ref _rate, Damping, dt) : goal;
        _placed = true;
    }
}
