/*
 * Walks the game through menu, loading screen, level, pause and result, and checks at each stop
 * which banner is visible and how many full-screen ads have opened. The tests press buttons by
 * their scene path and run frames between presses, then read the ad manager's banners and the
 * engine's ad display. The ad manager comes from scene 0, so the test that starts straight in the
 * gameplay scene plays without one.
 */
using Sundown.Engine.Input;
using Sundown.Engine.Services;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

/// <summary>The moments of the menu and of a level at which ads are asked for, played from the first scene.</summary>
public class AdMomentsTests
{
    [Fact]
    public void Menu_loading_screen_level_start_pause_resume_and_result_ask_for_their_ads()
    {
        var game = AdsFixture.Start();
        var ads = AdsFixture.Manager;
        var display = game.Engine.AdDisplay;
        game.PressKey(Key.S);
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu);
        game.Frame();
        Assert.True(ads.bannerView!.IsVisible);   // the level list's first frame
        Assert.False(ads.bigBanner!.IsVisible);

        game.Press("Menu Canvas/Safe Area/Main Menu/Play Button");
        game.Press("Menu Canvas/Safe Area/Level Selection/Level Button 1");
        Assert.True(ads.bigBanner.IsVisible);      // the loading screen
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Gameplay);
        game.Frame();
        Assert.False(ads.bigBanner.IsVisible);     // the level start
        // Banners have come and gone by now, yet the count is still 0: it follows full-screen ads,
        // not banners.
        Assert.Equal(0, display.OpenedCount);

        game.Press("Game Canvas/Gameplay UI/Pause Button");
        Assert.Equal(AdKind.Interstitial, display.Current?.Kind);
        Assert.True(ads.bigBanner.IsVisible);
        game.Press(AdsFixture.CloseButton);
        Assert.Null(display.Current);
        game.Press("Game Canvas/Pause Panel/Sheet/Resume Button");
        Assert.False(ads.bigBanner.IsVisible);

        GameManager.instance!.LevelComplete();
        // Stops 0.1 s short of the delay, when the one opened ad is still the interstitial from
        // the pause; the next 0.2 s cross the delay and bring the second.
        game.Run(GameManager.ResultAdsDelay - 0.1f);
        Assert.False(ads.bigBanner.IsVisible);
        Assert.Equal(1, display.OpenedCount);
        game.Run(0.2f);
        Assert.True(ads.bigBanner.IsVisible);
        Assert.Equal(2, display.OpenedCount);
    }

    [Fact]
    public void The_revive_video_revives_the_fallen_player_and_pays_no_coins()
    {
        var game = AdsFixture.Start();
        game.Engine.LoadScene(GameScenes.Gameplay);
        game.RunUntil(() => GameManager.instance != null);
        game.Frame();
        var gm = GameManager.instance!;
        // Stands for a coin request left over from earlier. The revive button has to clear it, or
        // the same reward could pay coins as well.
        AdsFixture.Manager.coinsBool = true;
        gm.playerAnimator!.GetBehaviour<HealthManager>()!.TakeDamage(150);
        game.RunUntil(() => game.IsShown("Game Canvas/Revive Panel"), limitSeconds: 3f);
        Assert.False(gm.inputBool);

        game.Press("Game Canvas/Revive Panel/Sheet/Revive Video Button");
        // Input was off while the player lay fallen, so its return is the sign that the revive
        // went through.
        game.RunUntil(() => gm.inputBool, limitSeconds: 1f);

        Assert.False(game.IsShown("Game Canvas/Revive Panel"));
        Assert.False(AdsFixture.Manager.coinsBool);
        Assert.Equal(0, game.Engine.Store.GetInt(ProgressKeys.Currency));
    }

    [Fact]
    public void Without_the_first_scene_there_is_no_ad_manager_and_the_level_plays_on()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        game.Press("Game Canvas/Gameplay UI/Pause Button");
        Assert.True(game.IsShown("Game Canvas/Pause Panel"));
        game.Press("Game Canvas/Pause Panel/Sheet/Resume Button");
        Assert.False(game.IsShown("Game Canvas/Pause Panel"));
        Assert.Equal(0, game.Engine.AdDisplay.OpenedCount);
    }
}
