using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sundown.Engine.Core;

namespace Sundown.Engine.Physics;

/// <summary>
/// An upright capsule that code moves with <see cref="Move"/>: it slides along solid colliders, climbs
/// steps up to <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and keeps
/// <see cref="SkinWidth"/> away from what it touches. It is a collider itself (rays and overlaps see it,
/// trigger volumes report it). While it is disabled, <see cref="Move"/> does nothing and the object's
/// position may be set directly. Sizes are in world units; the capsule does not turn with the object.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int SlideIterations = 4;
    private const float MinMove = 1e-5f;

    private float _height = 2f;
    private float _radius = 0.5f;

    [NotCopied] private readonly List<ColliderShape> _overlaps = new();
    [NotCopied] private CapsuleShape? _probe;

    public CharacterController() => Center = new Vector3(0f, 1f, 0f);

    public float Height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    /// <summary>The highest ledge it walks up onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and other colliders.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>The last move's displacement over the frame time it ran in (zero after a zero move or at frame time 0).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override RigidBodyShape CreateShape(Vector3 scale) => ShapeSizes.Capsule(_radius, _height);

    private float CapsuleRadius => ShapeSizes.Positive(_radius);

    private float HalfLength => MathF.Max(0f, _height - 2f * CapsuleRadius) * 0.5f;

    /// <summary>Moves by <paramref name="delta"/> (world space) as far as the colliders around allow.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled || Shape == null) return CollisionFlags.None;
        var world = Engine.Physics;
        world.SyncTransforms();
        var start = Transform.Position;
        var center = start + Center;
        PushOut(ref center);

        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        bool stepping = IsGrounded && horizontal.LengthSquared() > MinMove * MinMove && StepOffset > 0f;
        var flags = MoveOnce(ref center, horizontal, delta.Y, stepping ? StepOffset : 0f, out bool grounded, out var groundNormal);
        if (stepping && grounded && !Walkable(groundNormal) && center.Y > start.Y + Center.Y + MinMove
            && !FloorAhead(center, horizontal, start.Y))
        {
            // The step lifted it onto a slope too steep to stand on: take the move again without stepping.
            center = start + Center;
            PushOut(ref center);
            flags = MoveOnce(ref center, horizontal, delta.Y, 0f, out grounded, out _);
        }

        var end = center - Center;
        Transform.Position = end;
        OwnBody!.Position = end.ToJ();
        SyncedVersion = Transform.Version;
        IsGrounded = grounded;
        CollisionFlags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    private CollisionFlags MoveOnce(ref Vector3 center, Vector3 horizontal, float vertical, float step, out bool grounded, out Vector3 groundNormal)
    {
        var flags = CollisionFlags.None;
        float up = MathF.Max(vertical, 0f);
        float rise = up + step;
        float risen = 0f;
        if (rise > 0f)
        {
            risen = Straight(ref center, Vector3.UnitY, rise, out bool blocked, out _);
            if (blocked && risen < up) flags |= CollisionFlags.Above;
        }
        float stepRisen = MathF.Max(0f, risen - up);

        flags |= Slide(ref center, horizontal);

        float descend = stepRisen + MathF.Max(-vertical, 0f);
        float probe = descend + 2f * SkinWidth + MinMove;
        grounded = false;
        groundNormal = Vector3.UnitY;
        var world = Engine.Physics;
        if (world.SweepCapsule(CapsuleRadius, HalfLength, center, -Vector3.UnitY, probe, this, out float d, out var n, out _))
        {
            center.Y -= MathF.Min(descend, MathF.Max(0f, d - SkinWidth));
            if (n.Y > 0.05f)
            {
                grounded = true;
                groundNormal = n;
                flags |= CollisionFlags.Below;
            }
        }
        else
        {
            center.Y -= descend;
        }
        return flags;
    }

    /// <summary>Moves straight along a unit direction until it would come within the skin of a collider.</summary>
    private float Straight(ref Vector3 center, Vector3 dir, float distance, out bool blocked, out Vector3 normal)
    {
        normal = default;
        blocked = Engine.Physics.SweepCapsule(CapsuleRadius, HalfLength, center, dir, distance + SkinWidth, this, out float d, out normal, out _);
        float travel = blocked ? MathF.Min(distance, MathF.Max(0f, d - SkinWidth)) : distance;
        center += dir * travel;
        return travel;
    }

    private CollisionFlags Slide(ref Vector3 center, Vector3 move)
    {
        var flags = CollisionFlags.None;
        var remaining = move;
        var intended = move;
        float cosLimit = MathF.Cos(SlopeLimit * MathX.Deg2Rad);
        for (int i = 0; i < SlideIterations; i++)
        {
            float dist = remaining.Length();
            if (dist < MinMove) break;
            var dir = remaining / dist;
            float travel = Straight(ref center, dir, dist, out bool blocked, out var n);
            if (!blocked) break;
            var left = dir * (dist - travel);
            if (n.Y < cosLimit)
            {
                // A wall, or a slope too steep to walk: slide along it without climbing.
                flags |= n.Y < -0.05f ? CollisionFlags.Above | CollisionFlags.Sides : CollisionFlags.Sides;
                n = new Vector3(n.X, 0f, n.Z);
                float len = n.Length();
                if (len < 1e-6f) break;
                n /= len;
            }
            remaining = left - n * Vector3.Dot(left, n);
            if (Vector3.Dot(remaining, intended) <= 0f) break;
        }
        return flags;
    }

    /// <summary>
    /// Whether a walkable floor within the step's reach lies just ahead of the capsule: then a steep
    /// contact is only the rounded bottom resting on a step's edge, not a slope.
    /// </summary>
    private bool FloorAhead(Vector3 center, Vector3 horizontal, float feetY)
    {
        var ahead = center + Vector3.Normalize(horizontal) * (CapsuleRadius + SkinWidth);
        float reach = center.Y - feetY + SkinWidth;
        return Engine.Physics.Raycast(ahead, -Vector3.UnitY, reach, out var hit, triggers: TriggerQuery.Ignore)
            && hit.Collider != this && Walkable(hit.Normal) && hit.Point.Y <= feetY + StepOffset + MinMove;
    }

    private bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * MathX.Deg2Rad) - 1e-4f;

    /// <summary>Pushes the capsule out of solid colliders it has ended up inside (a wall moved onto it, a teleport).</summary>
    private void PushOut(ref Vector3 center)
    {
        var world = Engine.Physics;
        _probe ??= ShapeSizes.Capsule(_radius, _height);
        _probe.Radius = CapsuleRadius;
        _probe.Length = HalfLength * 2f;
        for (int iteration = 0; iteration < 3; iteration++)
        {
            var ext = new JVector(CapsuleRadius, HalfLength + CapsuleRadius, CapsuleRadius);
            var c = center.ToJ();
            world.SolidCandidates(new JBoundingBox(c - ext, c + ext), this, _overlaps);
            bool moved = false;
            var identity = JQuaternion.Identity;
            foreach (var shape in _overlaps)
            {
                var body = shape.RigidBody!;
                if (!NarrowPhase.Collision(_probe, shape, identity, body.Orientation, c, body.Position,
                        out _, out _, out var normal, out float depth) || depth <= 0f) continue;
                c -= normal * (depth + 1e-3f);
                moved = true;
            }
            center = c.ToNumerics();
            if (!moved) break;
        }
        _overlaps.Clear();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Velocity = Vector3.Zero;
        IsGrounded = false;
    }
}
