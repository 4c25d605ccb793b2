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
    private const float ContactSkin = 0.01f;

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
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 goal;
        if (CameraRadius > 0f)
        {
            // Out to the shoulder first, then back from it, each sliding along what it meets: backed against
            // a wall the camera ends up beside the head rather than inside the figure.
            var physics = camera.Engine.Physics;
            shoulder = pivot + Toward(physics, pivot, shoulder - pivot, ShoulderOffset.Length());
            var way = Toward(physics, shoulder, back * CameraDistance, CameraDistance);
            float length = way.Length();
            var dir = length > 1e-5f ? way / length : back;
            goal = shoulder + dir * Reach(length, dt);
        }
        else
        {
            goal = shoulder + back * CameraDistance;
        }
        var t = camera.Transform;
        t.Position = Damping > 0f && _placed ? MathX.SmoothDamp(t.Position, goal, ref _rate, Damping, dt) : goal;
        t.Rotation = rotation;
        _placed = true;
    }

    /// <summary>
    /// How far along <paramref name="way"/> the camera's sphere gets from <paramref name="from"/>; where
    /// scenery stops it, it slides on along the surface for the rest of the way.
    /// </summary>
    private Vector3 Toward(PhysicsWorld physics, Vector3 from, Vector3 way, float length)
    {
        if (length < 1e-5f) return Vector3.Zero;
        var dir = way / length;
        float free = Free(physics, from, dir, length, out var normal);
        // Stopped a hair short of the contact, so that the slide does not start touching the surface.
        var moved = dir * (free >= length ? length : MathF.Max(0f, free - ContactSkin));
        if (free >= length || normal == Vector3.Zero) return moved;
        var rest = dir * (length - free);
        var slide = rest - normal * Vector3.Dot(rest, normal);
        float slideLength = slide.Length();
        if (slideLength < 1e-4f) return moved;
        var slideDir = slide / slideLength;
        return moved + slideDir * Free(physics, from + moved, slideDir, slideLength, out _);
    }

    // How far back the camera sits: at once as near as the scenery makes it, eased back out when it is farther.
    private float Reach(float free, float dt)
    {
        if (!_placed || free <= _reach || EaseOutSeconds <= 0f) _reach = free;
        else if (free - _reach < SettledMetres) _reach = free;
        else _reach += (free - _reach) * (1f - MathF.Exp(-dt / EaseOutSeconds));
        return _reach;
    }

    private float Free(PhysicsWorld physics, Vector3 from, Vector3 dir, float length, out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (length <= 1e-5f || !physics.SphereCast(from, CameraRadius, dir, length, out var hit, CollideAgainst, TriggerQuery.Ignore, staticOnly: true))
            return length;
        if (hit.Normal.LengthSquared() > 1e-8f) normal = Vector3.Normalize(hit.Normal);
        return MathF.Max(0f, hit.Distance);
    }
}
