using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Engine.Rendering;

/// <summary>
/// Over-the-shoulder follow: the camera sits behind the followed camera target, turned with it,
/// at a shoulder offset in the target's space and <see cref="CameraDistance"/> behind that point.
/// Scenery between the target and that place pulls the camera in toward the target at once (a
/// sphere of <see cref="CameraRadius"/> is swept against the static colliders of
/// <see cref="CollideAgainst"/>); when the way is clear again it eases back out over
/// <see cref="EaseOutSeconds"/>.
/// </summary>
[Serializable]
public sealed class ThirdPersonFollowBody : CameraBody
{
    private const float SettledMetres = 1e-3f;

    [NotCopied] private Vector3 _rate;
    [NotCopied] private bool _placed;
    [NotCopied] private float _reach = float.MaxValue;

    /// <summary>From the target, in the target's space.</summary>
    public Vector3 ShoulderOffset { get; set; } = new(0.5f, 0f, 0f);

    public float CameraDistance { get; set; } = 4f;

    /// <summary>Smoothing time of the position, seconds; 0 follows rigidly.</summary>
    public float Damping { get; set; }

    /// <summary>The camera's room: it keeps this far from scenery. 0 turns collision off.</summary>
    public float CameraRadius { get; set; } = 0.3f;

    /// <summary>Layers whose static colliders the camera stays out of; the player's own layer (Ignore Raycast) is not among them by default.</summary>
    public int CollideAgainst { get; set; } = Layers.DefaultQueryMask;

    /// <summary>Time constant of the way back out once scenery no longer blocks, seconds; 0 jumps back.</summary>
    public float EaseOutSeconds { get; set; } = 0.35f;

    internal override bool SetsRotation => true;

    internal override void Place(VirtualCamera camera, Transform follow, float dt)
    {
        var rotation = follow.Rotation;
        var pivot = follow.Position;
        var shoulder = pivot + Vector3.Transform(ShoulderOffset, rotation);
        var goal = shoulder - Vector3.Transform(Vector3.UnitZ, rotation) * CameraDistance;
        goal = KeepClear(camera.Engine.Physics, pivot, goal, dt);
        var t = camera.Transform;
        t.Position = Damping > 0f && _placed ? MathX.SmoothDamp(t.Position, goal, ref _rate, Damping, dt) : goal;
        t.Rotation = rotation;
        _placed = true;
    }

    // Along the line from the target to the goal: as far as the swept sphere gets, at once when that is
    // nearer than the camera is now, eased out toward it when it is farther.
    private Vector3 KeepClear(PhysicsWorld physics, Vector3 pivot, Vector3 goal, float dt)
    {
        var way = goal - pivot;
        float full = way.Length();
        if (!(CameraRadius > 0f) || full < 1e-5f) return goal;
        var dir = way / full;
        float free = physics.SphereCast(pivot, CameraRadius, dir, full, out var hit, CollideAgainst, TriggerQuery.Ignore, staticOnly: true)
            ? MathF.Max(0f, hit.Distance) : full;
        if (!_placed || free <= _reach || EaseOutSeconds <= 0f) _reach = free;
        else if (free - _reach < SettledMetres) _reach = free;
        else _reach += (free - _reach) * (1f - MathF.Exp(-dt / EaseOutSeconds));
        _reach = MathF.Min(_reach, full);
        return pivot + dir * _reach;
    }
}
