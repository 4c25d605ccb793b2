using Sundown.Engine.Audio;
using Sundown.Engine.UI;
using Sundown.Game.Content;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Content;

public class SceneInvariantTests
{
    [Fact]
    public void The_gameplay_scene_has_one_controller_with_a_root_and_spawn_point_for_every_level_and_its_links()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);

        var manager = Assert.Single(game.Engine.FindAllByType<GameManager>(includeInactive: true));
        Assert.Equal(MenuScene.LevelCount, manager.levels.Length);
        Assert.Equal(MenuScene.LevelCount, manager.playerPos.Length);
        Assert.InRange(manager.testIndex, 0, manager.levels.Length - 1);
        Assert.Equal(manager.levels.Length, manager.levels.Distinct().Count());
        var walkable = game.Engine.Navigation.Surface!;
        Assert.All(manager.playerPos, spawn => Assert.True(walkable.IsWalkable(spawn.Position), $"spawn at {spawn.Position} is not on open ground"));
        Assert.Single(game.Engine.FindAllByType<AudioListener>(includeInactive: true));
        Assert.Single(game.Engine.FindAllByType<FadeController>());
        Assert.All(new object?[]
        {
            manager.gameplayUI, manager.pausePanel, manager.levelCompleteBar, manager.levelFailedBar, manager.gameOverPanel,
            manager.revivePanel, manager.loadingScreen, manager.fadeController, manager.winSound, manager.loseSound,
            manager.envSound, manager.missionSound, manager.sound, manager.gameCanvas, manager.currentAmmoText, manager.totalAmmoText,
        }, Assert.NotNull);
        Assert.All(new[] { manager.levelCompleteBar!, manager.levelFailedBar! }, bar =>
        {
            Assert.False(bar.ActiveSelf);
            Assert.Equal(0f, bar.GetBehaviour<CanvasGroup>()!.Alpha);
            Assert.NotNull(bar.GetBehaviour<LevelCompleteBarController>()!.panel);
        });
        Assert.Same(manager, manager.revivePanel!.GetBehaviourInChildren<ReviveTimer>(includeInactive: true)!.gameManager);
    }

    [Fact]
    public void The_menu_table_holds_the_named_menus_and_one_entry_that_loads_the_gameplay_scene()
    {
        var game = TestGame.StartIn(GameScenes.Menu);
        var manager = Assert.Single(game.Engine.FindAllByType<MenuManager>());

        Assert.Contains(manager.menus, m => m.name == MenuManager.MainMenuName);
        Assert.Contains(manager.menus, m => m.name == MenuManager.LevelSelectionName);
        var loading = Assert.Single(manager.menus, m => m.isLoading);
        Assert.True(loading.changeScene);
        Assert.NotNull(manager.loadingScreen);
        var list = Assert.Single(game.Engine.FindAllByType<LevelLockingController>());
        Assert.Equal(MenuScene.LevelCount, list.levelButtons.Length);
        Assert.Equal(MenuScene.LevelCount, list.lockImages.Length);
        Assert.NotNull(list.listner);
    }
}
