using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// Over-the-shoulder follow: the camera sits behind the followed camera target, turned with it,
/// at a shoulder offset in the target's space and <see cref="CameraDistance"/> behind that point.
/// </summary>
[Serializable]
public sealed class ThirdPersonFollowBody : CameraBody
{
    [NotCopied] private Vector3 _rate;
    [NotCopied] private bool _placed;

    /// <summary>From the target, in the target's space.</summary>
    public Vector3 ShoulderOffset { get; set; } = new(0.5f, 0f, 0f);

    public float CameraDistance { get; set; } = 4f;

    /// <summary>Smoothing time of the position, seconds; 0 follows rigidly.</summary>
    public float Damping { get; set; }

    internal override bool SetsRotation => true;

    internal override void Place(VirtualCamera camera, Transform follow, float dt)
    {
        var rotation = follow.Rotation;
        var shoulder = follow.Position + Vector3.Transform(ShoulderOffset, rotation);
        var goal = shoulder - Vector3.Transform(Vector3.UnitZ, rotation) * CameraDistance;
        var t = camera.Transform;
        t.Position = Damping > 0f && _placed ? MathX.SmoothDamp(t.Position, goal, ref _rate, Damping, dt) : goal;
        t.Rotation = rotation;
        _placed = true;
    }
}
