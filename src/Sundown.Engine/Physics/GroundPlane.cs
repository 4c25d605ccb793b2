using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sundown.Engine.Physics;

/// <summary>
/// Flat ground: a wide slab whose top face lies at the object's origin (plus <see cref="Collider.Center"/>).
/// <see cref="Extent"/> is its width along X and Z.
/// </summary>
public sealed class GroundPlane : Collider
{
    public const float Thickness = 1f;

    private float _extent = 1000f;

    public float Extent
    {
        get => _extent;
        set { _extent = value; Rebuild(); }
    }

    internal override Vector3 ShapeOffset => new(0f, -Thickness * 0.5f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 scale)
        => new BoxShape(ShapeSizes.Positive(new Vector3(_extent * scale.X, Thickness, _extent * scale.Z)).ToJ());
}
