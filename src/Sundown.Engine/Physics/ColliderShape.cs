using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sundown.Engine.Physics;

/// <summary>A collider's shape in the Jitter world, placed in its body's frame and pointing back at its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
