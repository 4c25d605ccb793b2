/*
 * Mirrors engine colliders and rigid bodies into a Jitter world and carries poses both ways. A
 * collider becomes a shape on the nearest active rigid body at or above its object, or gets a body
 * of its own when there is none, so a body joining or leaving makes its colliders register again.
 * Step first pushes transforms changed by code into Jitter, then solves, then writes dynamic
 * bodies back. Transform version numbers tell the two directions apart. Trigger overlaps stay out
 * of the solver and are reported by the tracker, which reads the poses a step leaves behind.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sundown.Engine.Core;

namespace Sundown.Engine.Physics;

/// <summary>
/// The engine's physics, on a Jitter world: the colliders and bodies that take part, the fixed step,
/// trigger events and the queries (ray cast, sphere overlap and check). Reached as <c>engine.Physics</c>.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Jitter steps at most this long; the engine's fixed step is cut into equal parts below it.</summary>
    public const float MaxSolverStep = 0.01f;

    private readonly GameEngine _engine;
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Scratch list shared by Unregister(Rigidbody) and RehomeColliders. The collider overloads
    /// they call while looping over it must not touch it.
    /// </summary>
    private readonly List<Collider> _rehome = new();
    private readonly TriggerTracker _triggers;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = false,
            SubstepCount = 1,
            BroadPhaseFilter = new SolidPairFilter(),
        };
        _triggers = new TriggerTracker(this);
    }

    /// <summary>Whether queries see trigger volumes when they do not say (off by default).</summary>
    public bool QueriesHitTriggers { get; set; }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Colliders taking part, in the order they joined.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal DynamicTree Tree => _world.DynamicTree;

    // ---------------------------------------------------------------- membership

    internal void Register(Collider c)
    {
        // A non-null Shape marks a collider as registered, so a second call does nothing.
        if (c.Shape != null || !c.IsActiveAndEnabled) return;
        // Absolute scale keeps a mirrored object from producing negative sizes; character
        // controllers ignore scale altogether.
        var scale = c is CharacterController ? Vector3.One : JitterConvert.Abs(c.Transform.LossyScale);
        var inner = c.CreateShape(scale);
        var local = c.Center * scale + c.ShapeOffset;
        var carrier = c is CharacterController ? null : FindCarrier(c);
        ColliderShape shape;
        if (carrier != null)
        {
            // Expresses the collider in the carrier's frame, since Jitter places shapes relative
            // to their body. With an unturned carrier at (10,0,0), an unturned collider at
            // (12,1,0) and a local offset of (0,0.5,0), the shape sits at (2,1.5,0).
            var inv = Quaternion.Inverse(carrier.Transform.Rotation);
            var relPos = Vector3.Transform(c.Transform.Position - carrier.Transform.Position, inv);
            var relRot = Quaternion.Normalize(inv * c.Transform.Rotation);
            shape = new ColliderShape(c, inner, (relPos + Vector3.Transform(local, relRot)).ToJ(), (relRot * c.ShapeRotation).ToMatrix());
            // Preserve leaves mass and inertia alone while the shape is added; the next call then
            // works out inertia from the shapes for the mass set on the Rigidbody, so adding
            // colliders does not make it heavier.
            carrier.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            carrier.Body.SetMassInertia(carrier.Mass);
        }
        else
        {
            shape = new ColliderShape(c, inner, local.ToJ(), c.ShapeRotation.ToMatrix());
            var body = _world.CreateRigidBody();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            body.Tag = c;
            c.OwnBody = body;
            PlaceOwnBody(c);
        }
        c.Shape = shape;
        c.Carrier = carrier;
        c.SyncedScale = scale;
        c.SyncedVersion = c.Transform.Version;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Shape == null) return;
        if (c.OwnBody != null)
        {
            _world.Remove(c.OwnBody);
        }
        else if (c.Carrier?.Body is { } carried)
        {
            carried.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            carried.SetMassInertia(c.Carrier.Mass);
        }
        // Removal keeps joining order, so later entries slide down and need new indices: taking
        // index 1 from four colliders turns 2 and 3 into 1 and 2.
        int i = c.RegistryIndex;
        _colliders.RemoveAt(i);
        for (int k = i; k < _colliders.Count; k++) _colliders[k].RegistryIndex = k;
        c.Shape = null;
        c.OwnBody = null;
        c.Carrier = null;
        c.RegistryIndex = -1;
    }

    /// <summary>Shape sizes changed: the collider leaves and joins again.</summary>
    internal void Rebuild(Collider c)
    {
        // The collider ends up last in Colliders, whatever place it had before.
        Unregister(c);
        Register(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body != null || !rb.IsActiveAndEnabled) return;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        // Jitter's own damping is switched off because Step applies Drag and AngularDrag itself.
        body.Damping = (0f, 0f);
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.SetMassInertia(rb.Mass);
        rb.Body = body;
        body.Velocity = rb.Velocity.ToJ();
        body.AngularVelocity = rb.AngularVelocity.ToJ();
        rb.SyncedVersion = rb.Transform.Version;
        _bodies.Add(rb);
        // Must come after rb.Body is set, because FindCarrier passes over rigid bodies without
        // one.
        RehomeColliders(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body == null) return;
        // Collects first, since unregistering a collider changes _colliders during the walk. Body
        // is cleared before the colliders register again, so they land on a body further up or
        // become static instead of returning to this one.
        _rehome.Clear();
        foreach (var c in _colliders)
            if (c.Carrier == rb) _rehome.Add(c);
        foreach (var c in _rehome) Unregister(c);
        _world.Remove(rb.Body);
        rb.Body = null;
        _bodies.Remove(rb);
        foreach (var c in _rehome) Register(c);
        _rehome.Clear();
    }

    /// <summary>Static colliders at or below a body that has just joined move onto it.</summary>
    private void RehomeColliders(Rigidbody rb)
    {
        _rehome.Clear();
        rb.SceneObject.CollectInChildren(_rehome);
        foreach (var c in _rehome)
        {
            // Skips colliders that are not registered, and those already moving, such as ones
            // riding on a nearer body.
            if (c.Shape == null || c.Moves) continue;
            Unregister(c);
            Register(c);
        }
        _rehome.Clear();
    }

    private static Rigidbody? FindCarrier(Collider c)
    {
        // Starts at the collider's own object and climbs, so the nearest registered body wins.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetBehaviour<Rigidbody>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    private static void PlaceOwnBody(Collider c)
    {
        var body = c.OwnBody!;
        body.Position = c.Transform.Position.ToJ();
        // A character controller's body stays upright however its object is turned.
        body.Orientation = c is CharacterController ? JQuaternion.Identity : c.Transform.Rotation.ToJ();
    }

    // ---------------------------------------------------------------- stepping

    /// <summary>Brings bodies of colliders and rigid bodies to where code has put their objects.</summary>
    internal void SyncTransforms()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int version = c.Transform.Version;
            // Colliders on a carrier have no OwnBody and are skipped; they move with the carrier's
            // body.
            if (c.OwnBody == null || version == c.SyncedVersion) continue;
            c.SyncedVersion = version;
            // Scale is built into the shape's size and offset, so a change needs a new shape, not
            // just a new pose.
            if (c is not CharacterController && JitterConvert.Abs(c.Transform.LossyScale) != c.SyncedScale)
            {
                Rebuild(c);
                i = c.RegistryIndex;
                continue;
            }
            PlaceOwnBody(c);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            int version = rb.Transform.Version;
            if (version == rb.SyncedVersion) continue;
            rb.SyncedVersion = version;
            rb.Body!.Position = rb.Transform.Position.ToJ();
            rb.Body.Orientation = rb.Transform.Rotation.ToJ();
        }
    }

    internal void Step(float step)
    {
        SyncTransforms();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // Accumulated acceleration becomes one velocity change for the whole step, then is
            // cleared so it acts once. A force of 10 on mass 2 gives 5, which over 0.02 s adds 0.1
            // to the velocity.
            if (rb.PendingAcceleration != Vector3.Zero && body.MotionType == MotionType.Dynamic)
                body.Velocity += (rb.PendingAcceleration * step).ToJ();
            rb.PendingAcceleration = Vector3.Zero;
            if (rb.FreezeRotation) body.AngularVelocity = JVector.Zero;
        }

        // A step of 0.02 gives 2 parts of 0.01, and 1/60 gives 2 of about 0.0083. The small
        // subtraction stops rounding noise such as 2.00001 from costing a third part, and Max
        // keeps the count at least 1, so the division below holds for a zero step.
        int parts = Math.Max(1, (int)MathF.Ceiling(step / MaxSolverStep - 1e-4f));
        float part = step / parts;
        for (int k = 0; k < parts; k++) _world.Step(part, multiThread: false);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // Kinematic bodies take their pose from the transform, so nothing is written back for
            // them.
            if (body.MotionType != MotionType.Dynamic) continue;
            // With non-negative drag and step this factor stays within 0 to 1, so strong drag
            // slows a body without reversing it. Drag 2 over 0.02 s gives 1 / 1.04, about 0.96.
            if (rb.Drag > 0f) body.Velocity *= 1f / (1f + rb.Drag * step);
            // Cleared again because contacts inside the solver can add spin after the reset above.
            if (rb.FreezeRotation) body.AngularVelocity = JVector.Zero;
            else if (rb.AngularDrag > 0f) body.AngularVelocity *= 1f / (1f + rb.AngularDrag * step);
            rb.Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            // Read after the write, so the next SyncTransforms does not take the solver's own
            // result for a move made by code.
            rb.SyncedVersion = rb.Transform.Version;
        }
    }

    internal void RaiseTriggerEvents() => _triggers.Update(_engine);

    /// <summary>Keeps triggers out of the solver: they only report overlaps.</summary>
    private sealed class SolidPairFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// True lets the pair go on to contact solving. One trigger on either side is enough to
        /// drop it, while pairs not made of two collider shapes pass.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
            => a is not ColliderShape ca || b is not ColliderShape cb || (!ca.Owner.IsTrigger && !cb.Owner.IsTrigger);
    }

    internal static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        // A shape has no body once it is detached, and then there is no pose to test, so it counts
        // as not overlapping.
        if (ba == null || bb == null) return false;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }
}
