using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content;

/// <summary>The sky and the town that the intro, the menu and the gameplay scene stand in.</summary>
public static class Scenery
{
    public const string TownRootName = "Town";
    public const float GroundHalfSize = 200f;

    public static SceneObject Sky(Scene scene)
    {
        var sky = scene.CreateObject("Sky");
        sky.AddBehaviour<Skybox>();
        return sky;
    }

    /// <summary>The town: for now a plain sandy ground; <paramref name="solid"/> gives it its collider, which the navigation surface is baked from.</summary>
    public static SceneObject Town(Scene scene, bool solid = false)
    {
        var town = scene.CreateObject(TownRootName);
        town.Tag = "Town";
        var ground = town.CreateChild("Ground");
        ground.AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = GroundMesh();
            r.SharedMaterial = new Material("Sand", Color.FromBytes(196, 160, 110));
        });
        if (solid) ground.AddBehaviour<GroundPlane>(g => g.Extent = 2f * GroundHalfSize);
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

    private static Mesh GroundMesh()
    {
        float s = GroundHalfSize;
        Vector3[] vertices = [new(-s, 0, -s), new(-s, 0, s), new(s, 0, s), new(s, 0, -s)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        return new Mesh("Ground", vertices, normals, uvs, [0, 1, 2, 0, 2, 3]);
    }
}
