/*
 * Each test brings up one cover over the pause button, presses Escape, and checks that the time
 * scale is 1. It then runs frames until the flow already under way reaches its next scene, panel
 * or ad, with limitSeconds bounding the waits. The covers come from real play: pressed buttons, a
 * reached mission destination or a direct GameManager.LevelComplete call. The two result-panel
 * paths share ShowResultPanel, which also confirms that the button is out of reach before the key
 * is pressed.
 */
using Sundown.Engine.Input;
using Sundown.Engine.Services;
using Sundown.Engine.UI;
using Sundown.Game.Content;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Ads;
using Sundown.Game.Tests.Missions;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

/// <summary>
/// The desktop's pause key on a pause button that a touch could not reach: under the loading
/// screen, the result panel, an opaque dip to black or behind the result banner. The game must
/// reach the menu or go on playing.
/// </summary>
public class CoveredControlsTests
{
    private const string PauseButton = "Game Canvas/Gameplay UI/Pause Button";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_on_the_loading_screen_out_of_the_level_leaves_the_menu_to_load_after_its_second(bool fromResult)
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        // Both ways out of a level end on the same loading screen, but the pause route passes
        // through time scale 0, so the later check for 1 also covers its return to normal speed.
        if (fromResult)
        {
            ShowResultPanel(game);
            game.Press("Game Canvas/Level Complete Panel/Sheet/Next Level Button");
        }
        else
        {
            game.Press(PauseButton);
            game.Press("Game Canvas/Pause Panel/Sheet/Exit Button");
        }
        Assert.True(game.IsShown("Game Canvas/Loading Screen"));

        game.PressKey(Key.Escape);

        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // The 1.1 s limit is the one-second loading wait plus a little slack for frame steps.
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 1.1f);
    }

    [Fact]
    public void Esc_on_the_result_panel_then_next_level_reaches_the_level_list()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        ShowResultPanel(game);

        game.PressKey(Key.Escape);
        Assert.False(game.IsShown("Game Canvas/Pause Panel"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        game.Press("Game Canvas/Level Complete Panel/Sheet/Next Level Button");
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 1.1f);
        game.Frame();
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Level Selection"));
    }

    [Fact]
    public void Esc_while_a_mission_dip_is_opaque_does_not_pause_under_the_black_screen()
    {
        var run = MissionRun.Play(Level2.Index);
        var fade = run.Gm.fadeController!;
        run.ReachDestination();
        // The key has to come at full opacity, so the test waits for alpha 1 instead of guessing a
        // time within the fade.
        run.Game.RunUntil(() => fade.canvasGroup!.Alpha >= 1f, limitSeconds: 1f);

        run.Game.PressKey(Key.Escape);

        Assert.False(run.Game.IsShown("Game Canvas/Pause Panel"));
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        run.Game.RunUntil(() => fade.canvasGroup!.Alpha <= 0f, limitSeconds: GameplayScene.FadeHoldTime + GameplayScene.FadeDuration + 0.2f);
        // Once the screen is clear the key pauses again.
        run.Game.Frame();
        // Checking reachability first separates a leftover cover from a key that fails to pause.
        Assert.Equal("Pause Button", run.Game.TouchedAt(PauseButton)?.Name);
        run.Game.PressKey(Key.Escape);
        Assert.True(run.Game.IsShown("Game Canvas/Pause Panel"));
    }

    [Fact]
    public void Esc_during_the_result_banner_neither_pauses_behind_it_nor_asks_for_an_extra_interstitial()
    {
        var game = AdsFixture.Start(remoteAdsOn: true);
        game.Engine.LoadScene(GameScenes.Gameplay);
        // LoadScene does not switch scenes at once, so the manager must exist before it is used
        // below.
        game.RunUntil(() => GameManager.instance != null);
        game.Frame();
        var display = game.Engine.AdDisplay;

        GameManager.instance!.LevelComplete();
        // At 0.3 s the banner is up and the result's own ad is not yet due, as the zero count
        // below confirms.
        game.Run(0.3f);
        game.PressKey(Key.Escape);

        Assert.False(game.IsShown("Game Canvas/Pause Panel"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(0, display.OpenedCount);
        // The ad delay began at LevelComplete, so a full ResultAdsDelay from here leaves roughly
        // 0.3 s of slack.
        game.RunUntil(() => display.Current != null, limitSeconds: GameManager.ResultAdsDelay);
        Assert.Equal((1, AdKind.Interstitial), (display.OpenedCount, display.Current!.Kind));
        game.Frame();
        game.Press(AdsFixture.CloseButton);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.RunUntil(() => game.IsShown("Game Canvas/Level Complete Panel"), limitSeconds: 2f);
    }

    /// <summary>Completes the level and waits for its result panel.</summary>
    private static void ShowResultPanel(TestGame game)
    {
        GameManager.instance!.LevelComplete();
        game.RunUntil(() => game.IsShown("Game Canvas/Level Complete Panel"), limitSeconds: 6f);
        Assert.NotEqual("Pause Button", game.TouchedAt(PauseButton)?.Name);
    }
}
