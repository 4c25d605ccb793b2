/*
 * Sizes a physics capsule from radius, height and axis; each setter calls Rebuild after storing
 * its value, so the collider follows the change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sundown.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (end to end) and <see cref="Radius"/>, along <see cref="Axis"/>
/// of the object (Y, standing, by default).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set { _axis = value; Rebuild(); }
    }

    /// <summary>
    /// The shape's length runs along Y, so a quarter turn about Z lays it along X, and one about X
    /// along Z.
    /// </summary>
    internal override Quaternion ShapeRotation => _axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float along = _axis switch { CapsuleAxis.X => scale.X, CapsuleAxis.Z => scale.Z, _ => scale.Y };
        // The cross-section must stay round, so the larger sideways scale wins: for axis Y and
        // scale (2, 3, 1), radius 0.5 becomes 1 and height 2 becomes 6.
        float across = _axis switch
        {
            CapsuleAxis.X => MathF.Max(scale.Y, scale.Z),
            CapsuleAxis.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        return ShapeSizes.Capsule(_radius * across, _height * along);
    }
}
