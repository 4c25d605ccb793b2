using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.UI;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;
using Xunit.Abstractions;

namespace Sundown.Game.Tests.Player;

/// <summary>The follow camera in the real town: the player backed against the back wall of a building while the look area is dragged round a full turn.</summary>
public class CameraCollisionTests(ITestOutputHelper output)
{
    private const int LookFinger = 3;
    private const float DragPerFrame = 14f;

    [Fact]
    public void BackedAgainstAWallTheCameraStaysOutOfTheSceneryAndKeepsThePlayerInSight()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        game.Run(0.5f);
        var engine = game.Engine;
        var player = engine.FindWithTag("Player")!;
        var controller = player.GetBehaviour<ThirdPersonController>()!;
        var target = controller.CameraTarget!.Transform;
        var camera = engine.FindWithTag("MainCamera")!.Transform;
        var (spot, outward) = BehindABuilding(engine);
        output.WriteLine($"the player stands at {spot}, the wall behind it faces {outward}");
        var body = player.GetBehaviour<CharacterController>()!;
        body.Enabled = false;
        player.Transform.Position = spot;
        body.Enabled = true;
        // Facing away from the wall: the camera's place behind the player is inside the building.
        controller.cameraTargetYaw = MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI;
        game.Frame();

        var look = engine.FindByName("Look Area")!.GetBehaviour<RectTransform>()!.ScreenRect;
        var finger = new Vector2(look.X + look.Width * 0.6f, look.Y + look.Height * 0.5f);
        engine.Input.PointerDown(LookFinger, finger.X, finger.Y);
        float turned = 0f, lastYaw = controller.cameraTargetYaw, nearest = float.MaxValue;
        var hits = new List<Collider>();
        for (int frame = 0; MathF.Abs(turned) < 360f; frame++)
        {
            Assert.True(frame < 2000, $"the drag turned the camera only {turned} degrees");
            // Back and forth across the area, always to the right, so the finger never leaves it.
            if (frame % 20 == 0)
            {
                engine.Input.PointerUp(LookFinger);
                game.Frame();
                engine.Input.PointerDown(LookFinger, finger.X, finger.Y);
                game.Frame();
                continue;
            }
            engine.Input.PointerMove(LookFinger, finger.X + (frame % 20) * DragPerFrame, finger.Y);
            game.Frame();
            turned += MathX.DeltaAngle(lastYaw, controller.cameraTargetYaw);
            lastYaw = controller.cameraTargetYaw;

            var at = camera.Position;
            engine.Physics.OverlapSphere(at, 0.05f, hits, Layers.DefaultQueryMask, TriggerQuery.Ignore);
            var inside = hits.Where(IsScenery).Select(c => c.SceneObject.Transform.Parent?.SceneObject.Name).ToList();
            Assert.True(inside.Count == 0, $"at {turned:F0} degrees the camera at {at} is inside {string.Join(", ", inside)}");
            var toPlayer = target.Position - at;
            if (engine.Physics.Raycast(at, toPlayer, toPlayer.Length(), out var hit, Layers.DefaultQueryMask, TriggerQuery.Ignore))
                Assert.False(IsScenery(hit.Collider), $"at {turned:F0} degrees {hit.Collider.SceneObject.Transform.Parent?.SceneObject.Name} hides the player from the camera");
            nearest = MathF.Min(nearest, Vector3.Distance(at, target.Position));
        }
        engine.Input.PointerUp(LookFinger);
        output.WriteLine($"nearest the camera came to the player's head: {nearest:F2} m");
        Assert.True(nearest < 2f, "the wall never pulled the camera in: the test did not put the player against it");
        // Out to the shoulder and sliding along the wall, it stays outside the figure (0.3 m round) instead of inside the head.
        Assert.True(nearest > 0.45f, $"the camera came {nearest:F2} m from the player's head, inside the figure");

        // Turned to face the wall, the way behind is open: the camera eases back out to its full distance.
        controller.cameraTargetYaw = MathF.Atan2(-outward.X, -outward.Z) * 180f / MathF.PI;
        game.Run(2f);
        Assert.InRange(Vector3.Distance(camera.Position, target.Position), 3.9f, 4.2f);
    }

    private static bool IsScenery(Collider c) => c.AttachedRigidbody == null && c is not CharacterController && !c.IsTrigger;

    /// <summary>A clear spot on open ground right behind the back wall of one of the town's solid buildings, and that wall's outward direction.</summary>
    private static (Vector3 Spot, Vector3 Outward) BehindABuilding(GameEngine engine)
    {
        var hits = new List<Collider>();
        foreach (var slot in engine.FindAllByType<ColliderSlot>())
        {
            var size = slot.WorldSize;
            if (size.Y < 3f || size.X < 4f || size.Z < 4f) continue;
            var back = Vector3.Transform(-Vector3.UnitZ, slot.WorldRotation);
            var centre = slot.WorldCenter;
            var spot = new Vector3(centre.X, 0f, centre.Z) + back * (size.Z / 2f + 0.35f);
            engine.Physics.OverlapSphere(spot + new Vector3(0, 1f, 0), 0.25f, hits, Layers.DefaultQueryMask, TriggerQuery.Ignore);
            if (hits.Any(IsScenery)) continue;
            engine.Physics.OverlapSphere(spot + new Vector3(0, 1f, 0) + back * 4.5f, 0.5f, hits, Layers.DefaultQueryMask, TriggerQuery.Ignore);
            if (hits.Any(IsScenery)) continue;
            return (spot, back);
        }
        var all = engine.FindAllByType<ColliderSlot>().Where(s => s.WorldSize.Y >= 3f).Select(s => $"{s.Transform.Parent?.SceneObject.Name} {s.WorldSize}");
        throw new Xunit.Sdk.XunitException("the town has no solid building with open ground behind it: " + string.Join("; ", all.Take(40)));
    }
}
