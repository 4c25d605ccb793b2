/*
 * Loads levels 0 to 4 in turn and probes the physics world around the starting camera and hero.
 * The index is set before the gameplay scene loads, and one second of play lets both settle before
 * anything is measured. A sphere tests the room around the camera, one ray tests the line to the
 * hero's head, and another tests the way ahead.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

/// <summary>What the player sees as a level starts: the hero in clear view, facing open ground.</summary>
public class FirstViewTests
{
    /// <summary>How far in front of the hero the way must be open.</summary>
    private const float OpenAhead = 8f;
    /// <summary>
    /// This is a bit mask, not a layer number, so colliders on other layers, such as a character's,
    /// do not count unless they share Default.
    /// </summary>
    private const int Scenery = 1 << Layers.Default;
    /// <summary>How far the camera must start from any scenery.</summary>
    private const float CameraClearance = 1.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_level_opens_with_the_camera_clear_of_scenery_and_the_hero_in_the_open_facing_open_ground(int level)
    {
        var game = TestGame.Start();
        GameManager.levelIndex = level;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Run(1f);
        var physics = game.Engine.Physics;
        var player = game.Engine.FindWithTag("Player")!.Transform;
        var camera = Camera.Main(game.Engine)!.Transform.Position;
        var head = player.Position + new Vector3(0f, 1.6f, 0f);

        Assert.False(physics.CheckSphere(camera, CameraClearance, Scenery, TriggerQuery.Ignore), $"the camera starts in or against scenery at {camera}");
        // The ray ends at the head, so scenery behind the hero cannot count as blocking.
        bool blocked = physics.Raycast(camera, head - camera, Vector3.Distance(camera, head), out var between, Scenery, TriggerQuery.Ignore);
        Assert.False(blocked, $"{between.Collider?.SceneObject.Name} stands between the camera and the hero");

        Assert.True(player.Position.Y < 0.1f, $"the hero starts up on a porch, among its posts, at {player.Position}");

        // Dropping Y keeps the ray level, so it cannot dip into the ground and report that as a
        // wall.
        var ahead = player.Forward with { Y = 0f };
        bool wall = physics.Raycast(player.Position + new Vector3(0f, 1.2f, 0f), ahead, OpenAhead, out var hit, Scenery, TriggerQuery.Ignore);
        Assert.False(wall, $"the hero faces {hit.Collider?.SceneObject.Name} {hit.Distance:F1} m ahead");
    }
}
