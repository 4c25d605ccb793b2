using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Props;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay;

namespace Sundown.Game.Content.Gameplay;

/// <summary>Things in town to try the gun on: bottles lined up on a fence, and a door in its frame that a shot swings open.</summary>
public static class ShootingTargets
{
    public const int BottleCount = 6;
    public const float FenceLength = 6f;
    private const float ShelfHeight = 1.24f;
    private const float DoorWidth = 1.1f;
    private const float DoorHeight = 2.2f;

    /// <summary>The fence with its bottles at <paramref name="fenceAt"/> (its left end) and the door at <paramref name="doorAt"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 fenceAt, Vector3 doorAt)
    {
        var root = scene.CreateObject("Shooting Targets");
        BottleFence(root, fenceAt);
        Door(root, doorAt);
        return root;
    }

    public static IReadOnlyList<SceneObject> BottleFence(SceneObject parent, Vector3 at)
    {
        var m = ContentMaterials.Shared;
        var fence = LooseProps.Fence(parent, at, FenceLength);
        new MeshBuilder().Use(m.Wood).AddPlank(new Vector3(FenceLength * 0.5f, ShelfHeight - 0.02f, 0f), FenceLength + 0.2f, 0.04f, 0.2f)
            .BuildRenderer(fence, "Shelf");
        fence.AddBehaviour<BoxCollider>(b =>
        {
            b.Center = new Vector3(FenceLength * 0.5f, ShelfHeight * 0.5f, 0f);
            b.Size = new Vector3(FenceLength, ShelfHeight, 0.2f);
        });

        var bottles = new List<SceneObject>();
        for (int i = 0; i < BottleCount; i++)
        {
            float x = FenceLength * (i + 0.5f) / BottleCount;
            var bottle = LooseProps.Bottle(fence, new Vector3(x, ShelfHeight, 0f));
            bottle.Tag = Tags.Bottle;
            bottle.AddBehaviour<BoxCollider>(b =>
            {
                b.Center = new Vector3(0f, 0.15f, 0f);
                b.Size = new Vector3(0.14f, 0.3f, 0.14f);
            });
            bottles.Add(bottle);
        }
        return bottles;
    }

    /// <summary>The box collider of a door's panel.</summary>
    public static BoxCollider DoorCollider(SceneObject door)
        => door.Transform.Find(LooseProps.DoorHinge + "/" + LooseProps.DoorPanel + "/" + ColliderSlot.ObjectName)!.SceneObject.GetBehaviour<BoxCollider>()!;

    /// <summary>A door in a plank frame; its panel's box carries the tag "Door".</summary>
    public static SceneObject Door(SceneObject parent, Vector3 at)
    {
        var m = ContentMaterials.Shared;
        var door = LooseProps.Door(parent, at, DoorWidth, DoorHeight);
        door.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Door());
        // The panel's solid box is what shots stop at.
        DoorCollider(door).SceneObject.Tag = Tags.Door;

        float half = DoorWidth * 0.5f + 0.08f;
        new MeshBuilder().Use(m.DarkWood)
            .AddBox(new Vector3(-half, DoorHeight * 0.5f + 0.05f, 0f), new Vector3(0.14f, DoorHeight + 0.1f, 0.16f))
            .AddBox(new Vector3(half, DoorHeight * 0.5f + 0.05f, 0f), new Vector3(0.14f, DoorHeight + 0.1f, 0.16f))
            .AddBox(new Vector3(0f, DoorHeight + 0.12f, 0f), new Vector3(DoorWidth + 0.3f, 0.14f, 0.16f))
            .BuildRenderer(door, "Frame");
        return door;
    }
}
