using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sundown.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents) in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(ShapeSizes.Positive(_size * scale).ToJ());
}
