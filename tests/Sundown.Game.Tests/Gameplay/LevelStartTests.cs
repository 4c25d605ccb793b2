/*
 * Checks what the gameplay scene sets up in its first frame: the active level root, the hero's
 * place, the camera's direction and the equipped outfit. The scene tests set
 * GameManager.levelIndex, load the scene, adjust or record what they need, and then run one frame,
 * in that order. The outfit test skips the scene and calls SetupInitialCloth on a manager built by
 * hand.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

public class LevelStartTests
{
    /// <summary>
    /// In the override case level 3 is played while level 1 was chosen, so completion stores 2, the
    /// index after the chosen one, and not 4.
    /// </summary>
    [Theory]
    [InlineData("the chosen level", false, 2, 3, 2, 3)]
    [InlineData("the test override plays its own level but unlocks by the chosen one", true, 1, 3, 3, 2)]
    public void The_level_start_activates_one_level_root_and_places_the_player_on_its_spawn_point(
        string what, bool overrideOn, int chosen, int testIndex, int played, int unlockedAfterCompletion)
    {
        var game = TestGame.Start();
        GameManager.levelIndex = chosen;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        var manager = game.Engine.FindByType<GameManager>()!;
        // The override must be set between loading and the first frame, because that frame picks
        // the level.
        manager.testIndexBool = overrideOn;
        manager.testIndex = testIndex;
        game.Frame();

        Assert.Same(manager, GameManager.instance);
        Assert.Equal(played, manager.positionIndex);
        Assert.True(Enumerable.Range(0, 5).All(i => manager.levels[i].ActiveSelf == (i == played)), what);
        var player = game.Engine.FindWithTag("Player")!;
        Placement.AssertNear(manager.playerPos[played].Position, player.Transform.Position);
        // A hero placed with the controller left disabled could not walk, so placement must end
        // with it enabled.
        Assert.True(manager.characterController!.Enabled);

        manager.LevelComplete();
        Assert.Equal(unlockedAfterCompletion, game.Engine.Store.GetInt(ProgressKeys.Level));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_camera_starts_out_looking_the_way_the_chosen_levels_spawn_point_faces(int chosen)
    {
        var game = TestGame.Start();
        GameManager.levelIndex = chosen;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        var manager = game.Engine.FindByType<GameManager>()!;
        game.Frame();

        float spawnYaw = manager.playerPos[chosen].EulerAngles.Y;
        var cameraForward = game.Engine.FindByType<Sundown.Game.Gameplay.Player.ThirdPersonController>()!.CameraTarget!.Transform.Forward;
        // Yaw is measured from +Z towards +X, hence X comes first: a forward of (1, 0, 0) gives 90
        // degrees.
        float cameraYaw = MathF.Atan2(cameraForward.X, cameraForward.Z) * MathX.Rad2Deg;
        // DeltaAngle takes the short way round, so 359.5 and 0.2 differ by 0.7 degrees and not by
        // 359.3.
        Assert.True(MathF.Abs(MathX.DeltaAngle(spawnYaw, cameraYaw)) < 1f, $"spawn faces {spawnYaw}, camera looks along {cameraYaw}");
    }

    [Fact]
    public void A_level_index_the_scene_has_no_level_for_is_logged_and_the_player_stays_put()
    {
        var game = TestGame.Start();
        GameManager.levelIndex = 7;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        var player = game.Engine.FindWithTag("Player")!;
        var before = player.Transform.Position;
        // The position is recorded and the log opened before the first frame, since that is when
        // the missing level is reported.
        using var log = Log.Capture();
        game.Frame();

        Assert.True(log.ContainsError("Level 7 has no level root in this scene"));
        Assert.True(log.ContainsError("Level 7 has no spawn point in this scene"));
        Placement.AssertNear(before, player.Transform.Position);
        Assert.True(GameManager.instance!.characterController!.Enabled);
    }

    /// <summary>
    /// The outfit list holds cloth_02 twice, blue and then red, so expecting Blue also fixes that
    /// the first match wins. A null id leaves the key unwritten, and the parts keep their scene
    /// material.
    /// </summary>
    [Theory]
    [InlineData("cloth_02", "Blue", "Blue")]
    [InlineData(null, "Scene", "Scene")]
    // A stored id the game does not know reads as the first-run outfit.
    [InlineData("cloth_9", "Red", "Red")]
    [InlineData("", "Red", "Red")]
    public void The_outfit_stored_as_equipped_dresses_the_body_and_none_keeps_the_scene_look(string? equipped, string first, string second)
    {
        var game = TestGame.Start();
        if (equipped != null) game.Engine.Store.SetString(ProgressKeys.EquippedCloth, equipped);
        var scene = new Material("Scene", Color.White);
        var red = new Material("Red", Color.Red);
        var blue = new Material("Blue", Color.Blue);
        var parts = new[] { Part(game, "Torso", scene), Part(game, "Legs", scene) };
        var manager = game.Engine.CreateObject("Game Manager").AddBehaviour<GameManager>(g =>
        {
            g.bodyMesh = parts;
            g.clothInfo =
            [
                new ClothInfo { clothID = "cloth_01", bodyMat = [red, red] },
                new ClothInfo { clothID = "cloth_02", bodyMat = [blue, blue] },
                new ClothInfo { clothID = "cloth_02", bodyMat = [red, red] },
            ];
        });

        manager.SetupInitialCloth();

        // The names come out in part order, torso and then legs, to match the two expected values.
        Assert.Equal([first, second], parts.Select(p => p.Materials[0].Name));
    }

    private static MeshRenderer Part(TestGame game, string name, Material material)
        => game.Engine.CreateObject(name).AddBehaviour<MeshRenderer>(r => r.SharedMaterial = material);
}
