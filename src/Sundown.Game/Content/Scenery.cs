using System.Numerics;
using Sundown.Engine.Core;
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

    /// <summary>The town with its ground and building colliders.</summary>
    public static TownInfo Town(Scene scene) => TownSet.Build(scene);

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
