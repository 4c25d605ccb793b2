using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Town;

namespace Sundown.Game.Content;

/// <summary>The sky and the town that the intro, the menu and the gameplay scene stand in.</summary>
public static class Scenery
{
    public static SceneObject Sky(Scene scene)
    {
        var sky = scene.CreateObject("Sky");
        sky.AddBehaviour<Skybox>();
        return sky;
    }

    /// <summary>The town; <paramref name="solid"/> gives it its ground and building colliders, which the navigation surface is baked from.</summary>
    public static TownInfo Town(Scene scene, bool solid = false)
    {
        var town = TownSet.Build(scene);
        if (!solid) return town;
        town.SceneObject.AddBehaviour<GroundPlane>();
        foreach (var slot in town.ColliderSlots())
        {
            slot.SceneObject.AddBehaviour<BoxCollider>(b =>
            {
                b.Center = slot.Center;
                b.Size = slot.Size;
            });
        }
        return town;
    }

    public static SceneObject MainCamera(Scene scene, string name, Vector3 position, Vector3 lookAt)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        obj.AddBehaviour<Camera>();
        return obj;
    }
}
