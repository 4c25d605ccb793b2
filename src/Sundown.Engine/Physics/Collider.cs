using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Engine.Physics;

/// <summary>
/// A collision shape on a scene object; solid or a trigger volume. Sizes and <see cref="Center"/> are in the
/// object's own frame (its world scale applies). The object's layer is the collider's layer. A collider
/// takes part in the world while it is enabled on an active object; it rides on the nearest
/// <see cref="Rigidbody"/> at or above its object, and is static otherwise.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    [NotCopied] internal ColliderShape? Shape;
    /// <summary>The collider's own body when it is static or a character controller; null when it rides on a rigid body.</summary>
    [NotCopied] internal RigidBody? OwnBody;
    [NotCopied] internal Rigidbody? Carrier;
    [NotCopied] internal int SyncedVersion = -1;
    [NotCopied] internal Vector3 SyncedScale;
    [NotCopied] internal int RegistryIndex = -1;

    /// <summary>A trigger volume reports overlaps instead of blocking movement.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Carrier;

    /// <summary>Whether the collider moves with a body or a character rather than standing in the static world.</summary>
    internal bool Moves => Carrier != null || this is CharacterController;

    /// <summary>Taking part in the physics world right now.</summary>
    public bool IsInWorld => Shape != null;

    /// <summary>World-space box around the shape where it stands now (follows the object when code moves it).</summary>
    public BoundingBox Bounds
    {
        get
        {
            if (Shape == null) return new BoundingBox(Transform.Position, Transform.Position);
            Engine.Physics.SyncTransforms();
            var box = Shape.WorldBoundingBox;
            return new BoundingBox(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The shape in the collider's frame, centred on its origin, sized by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Orientation of the shape relative to the object (a capsule along another axis turns it).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Where the shape's centre sits from <see cref="Center"/>, in world units along the object's axes.</summary>
    internal virtual Vector3 ShapeOffset => Vector3.Zero;

    /// <summary>A size has changed: the world rebuilds the shape.</summary>
    protected void Rebuild()
    {
        if (Shape != null) Engine.Physics.Rebuild(this);
    }

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
