/*
 * Checks that a full-screen ad freezes the level under it and hands back the state it found.
 * InLevel starts the game with ads on and goes to the gameplay scene; the tests then open ads
 * through the revive, pause and level-end paths and read the time scale, the ambience and the
 * panels. The time scale is shared between the ad and the pause panel, so each closing ad must
 * restore the earlier value and not simply set 1.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Game.Content;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

/// <summary>
/// A full-screen ad pauses the level beneath it as a phone pauses an app, with the window's own
/// watch time for rewarded videos; played from the first scene with ads switched on.
/// </summary>
public class AdPauseTests
{
    private const string ReviveButton = "Game Canvas/Revive Panel/Sheet/Revive Video Button";

    /// <summary>Scene 2 reached from scene 0 with ads on, rewarded videos as long as the window's, and network A's events on the main thread or, as in the window, on a thread of their own.</summary>
    private static TestGame InLevel(bool eventsOnWorkerThread = false)
    {
        // The settings go in through configure, which AdsFixture runs before it loads scene 0, so
        // they are in place when the ad services are made.
        var game = AdsFixture.Start(remoteAdsOn: true, configure: e =>
        {
            e.AdDisplay.RewardedWatchSeconds = AdDisplay.WindowWatchSeconds;
            e.AdNetworkA.RaiseEventsOnWorkerThread = eventsOnWorkerThread;
        });
        game.Engine.LoadScene(GameScenes.Gameplay);
        game.RunUntil(() => GameManager.instance != null);
        game.Frame();
        return game;
    }

    /// <summary>
    /// The long wait asks for the video with about one second of the offer left. If the countdown
    /// went on under the ad, the level would fail before the reward came. Both waits are run with
    /// events on the main thread and on a worker thread.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(GameplayScene.ReviveSeconds - 1f, false)]
    [InlineData(0f, true)]
    [InlineData(GameplayScene.ReviveSeconds - 1f, true)]
    public void The_revive_video_watched_to_its_end_saves_the_level_whenever_it_is_asked_for(float waitOnPanel, bool eventsOnWorkerThread)
    {
        var game = InLevel(eventsOnWorkerThread);
        var gm = GameManager.instance!;
        var health = gm.playerAnimator!.GetBehaviour<HealthManager>()!;
        var ambience = gm.envSound!;
        health.TakeDamage(1000);
        game.RunUntil(() => game.IsShown("Game Canvas/Revive Panel"), limitSeconds: 3f);
        game.Run(waitOnPanel);
        // Capturing begins after the wait, so the search for "Level Failed" covers the time from
        // the button press on.
        using var log = Log.Capture();

        game.Press(ReviveButton);
        Assert.Equal(AdKind.Rewarded, game.Engine.AdDisplay.Current?.Kind);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(ambience.IsPaused);
        Assert.False(game.IsShown("Game Canvas/Pause Panel"));
        // The ad has to end by itself while the time scale is 0, so its watch time cannot depend
        // on scaled game time.
        game.RunUntil(() => game.Engine.AdDisplay.Current == null, limitSeconds: AdDisplay.WindowWatchSeconds + 0.1f);
        game.RunUntil(() => gm.inputBool, limitSeconds: 0.5f);

        Assert.Equal(health.MaxHealth, health.health);
        Assert.False(game.IsShown("Game Canvas/Revive Panel"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(ambience.IsPlaying && !ambience.IsPaused);
        // Runs past the full length of the offer, so a countdown left running after the revive
        // would show up as a failed level.
        game.Run(GameplayScene.ReviveSeconds + 1f);
        Assert.False(log.Contains("Level Failed"));
        Assert.False(game.IsShown("Game Canvas/Game Over Panel"));
    }

    [Fact]
    public void An_interstitial_at_pause_and_at_the_levels_end_gives_back_the_time_scale_it_found()
    {
        var game = InLevel();
        var display = game.Engine.AdDisplay;

        game.Press("Game Canvas/Gameplay UI/Pause Button");
        Assert.Equal(AdKind.Interstitial, display.Current?.Kind);
        // The 300x250 banner asked for with it stays beneath the full-screen ad.
        var banner = game.Find(AdsFixture.Overlay + "/Banners").Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject;
        Assert.Equal("Full Screen Ad", game.TouchedAt($"{AdsFixture.Overlay}/Banners/{banner.Name}")?.Name);
        game.Press(AdsFixture.CloseButton);
        // The pause panel had already stopped time, so the ad gives back 0. Giving back 1 would
        // let the level run behind the open panel.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.IsShown("Game Canvas/Pause Panel"));
        game.Press("Game Canvas/Pause Panel/Sheet/Resume Button");
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        GameManager.instance!.LevelComplete();
        game.RunUntil(() => display.Current != null, limitSeconds: GameManager.ResultAdsDelay + 0.1f);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Frame();
        game.Press(AdsFixture.CloseButton);
        // Here the ad found the level running at 1, so 1 comes back, and no pause panel is left
        // behind by the ad's own pause.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(game.IsShown("Game Canvas/Pause Panel"));
        game.RunUntil(() => game.IsShown("Game Canvas/Level Complete Panel"), limitSeconds: 3f);
    }

    [Fact]
    public void A_revive_reward_that_comes_after_the_level_failed_leaves_the_player_down()
    {
        var game = InLevel();
        var gm = GameManager.instance!;
        gm.playerAnimator!.GetBehaviour<HealthManager>()!.TakeDamage(1000);
        game.RunUntil(() => game.IsShown("Game Canvas/Game Over Panel"), limitSeconds: GameplayScene.ReviveSeconds + 3f);

        var ads = AdsFixture.Manager;
        // With the other flags cleared, the direct call to GiveReward acts as a revive reward that
        // arrives once the offer has run out.
        ads.AllRewardBoolFalse();
        ads.reviveBool = true;
        ads.GiveReward();
        game.Frame();

        Assert.False(gm.inputBool);
        Assert.Equal(0f, gm.playerAnimator.GetBehaviour<HealthManager>()!.health);
        Assert.True(game.IsShown("Game Canvas/Game Over Panel"));
    }
}
