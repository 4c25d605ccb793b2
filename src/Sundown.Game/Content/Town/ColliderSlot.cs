using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Game.Content.Town;

/// <summary>
/// Marks where a solid box belongs: on an object named "Collider", whose transform gives the
/// box's position and rotation; <see cref="Center"/> is a local offset and <see cref="Size"/> the
/// box's full size in local units. The slot's object carries the matching static box collider.
/// </summary>
public sealed class ColliderSlot : Behaviour
{
    public const string ObjectName = "Collider";

    public Vector3 Center;

    public Vector3 Size = Vector3.One;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public Quaternion WorldRotation => Transform.Rotation;

    /// <summary>The box's size in world units (the object's scale applied).</summary>
    public Vector3 WorldSize => Size * Transform.LossyScale;

    /// <summary>Adds a slot for a box at local centre and size under <paramref name="parent"/>, turned by <paramref name="rotation"/>.</summary>
    public static ColliderSlot Add(SceneObject parent, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var obj = parent.CreateChild(ObjectName, center);
        if (rotation is { } r) obj.Transform.LocalRotation = r;
        obj.AddBehaviour<BoxCollider>(c => c.Size = size);
        return obj.AddBehaviour<ColliderSlot>(s => s.Size = size);
    }
}
