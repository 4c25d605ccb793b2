using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Physics;

/// <summary>Helpers for scene builders that give buildings and props their solid shapes.</summary>
public static class StaticColliders
{
    /// <summary>
    /// Adds a child object under <paramref name="parent"/> carrying a static box collider of
    /// <paramref name="size"/>, centred at <paramref name="center"/> and turned by <paramref name="rotation"/>
    /// (both in the parent's frame). The child takes the parent's layer.
    /// </summary>
    public static BoxCollider AddBox(SceneObject parent, Vector3 center, Vector3 size, Quaternion rotation, string name = "Collider")
    {
        var child = parent.CreateChild(name, center);
        child.Transform.LocalRotation = rotation;
        child.Layer = parent.Layer;
        return child.AddBehaviour<BoxCollider>(b => b.Size = size);
    }

    public static BoxCollider AddBox(SceneObject parent, Vector3 center, Vector3 size, string name = "Collider")
        => AddBox(parent, center, size, Quaternion.Identity, name);
}
