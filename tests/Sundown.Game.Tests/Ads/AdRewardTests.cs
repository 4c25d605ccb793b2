/*
 * Follows a rewarded video from the button press to the purse: which network plays it, whether it
 * pays, how much, and on which thread. InMenu brings the game to the menu, where the coin button
 * is, and Coins reads the stored currency before and after. What a reward pays depends on the
 * manager's coinsBool and reviveBool flags, which are set before the reward arrives. Payment
 * happens on the main thread in a frame, so the tests run a frame after the ad ends before they
 * read the purse.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Services;
using Sundown.Game.Ads;
using Sundown.Game.Frontend;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

public class AdRewardTests
{
    private const string CoinButton = "Menu Canvas/Safe Area/Coin Video Button";

    /// <summary>From the first scene on to the menu, with ads switched on.</summary>
    private static TestGame InMenu(Action<GameEngine>? configure = null)
    {
        // The configure step runs before scene 0 loads, so a purse or network setting given there
        // already holds when the menu opens.
        var game = AdsFixture.Start(configure: configure);
        game.PressKey(Key.S);
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu);
        game.Frame();
        return game;
    }

    private static int Coins(TestGame game) => game.Engine.Store.GetInt(ProgressKeys.Currency);

    [Fact]
    public void The_coin_video_pays_100_coins_once_watched_and_shows_them()
    {
        var game = InMenu();
        int before = Coins(game);
        // A stale revive request; pressing the coin button must clear it, so that the reward
        // counts as coins.
        AdsFixture.Manager.reviveBool = true;

        game.Press(CoinButton);
        game.RunUntil(() => game.Engine.AdDisplay.Current == null);
        game.Frame();

        Assert.Equal(before + 100, Coins(game));
        Assert.False(AdsFixture.Manager.reviveBool);
        Assert.Equal(CurrencyController.CoinsText(before + 100), game.Find("Menu Canvas/Safe Area/Purse/Coins").GetBehaviour<Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// The purse must stop at the top of the int range. From int.MaxValue - 50, adding 100 in plain
    /// int arithmetic would wrap to -2147483599; the expected result is 2147483647 in the store and
    /// on screen.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 50)]
    public void The_coin_video_fills_a_nearly_full_purse_to_the_top_and_never_wraps_it(int coins)
    {
        var game = InMenu(e => e.Store.SetInt(ProgressKeys.Currency, coins));

        game.Press(CoinButton);
        game.RunUntil(() => game.Engine.AdDisplay.Current == null);
        game.Frame();

        Assert.Equal(int.MaxValue, Coins(game));
        Assert.Equal("2147483647$", game.Find("Menu Canvas/Safe Area/Purse/Coins").GetBehaviour<Engine.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData(false, "Ad Finished. Rewarding player...", 100)]
    [InlineData(true, "Ad skipped. Son, I am dissapointed in you", 0)]
    public void Without_a_network_A_video_network_B_plays_and_pays_only_when_finished(bool skip, string line, int paid)
    {
        var game = InMenu(e =>
        {
            // With no fill, network A has no video to show, which forces the request over to
            // network B. The watch time of 3 s leaves room to close the ad early in the skipped
            // case, and 3.1 s of running finishes it in the other.
            e.AdNetworkA.HasFill = false;
            e.AdDisplay.RewardedWatchSeconds = 3f;
        });
        // Read after the menu is reached, so loads made on the way there are not counted. The
        // press must add exactly one: a fresh try at network A, although network B plays this
        // time.
        int before = Coins(game), loads = AdsFixture.Manager.rewardedAd!.LoadCount;
        using var log = Log.Capture();

        game.Press(CoinButton);
        Assert.Equal(loads + 1, AdsFixture.Manager.rewardedAd.LoadCount);
        Assert.Equal(AdNetworkB.Name, game.Engine.AdDisplay.Current?.Network);
        if (skip) game.Press(AdsFixture.CloseButton);
        else game.Run(3.1f);

        Assert.Null(game.Engine.AdDisplay.Current);
        Assert.True(log.Contains(line));
        game.Frame();
        Assert.Equal(before + paid, Coins(game));
    }

    [Fact]
    public void Nothing_ready_on_either_network_shows_and_pays_nothing()
    {
        var game = InMenu(e =>
        {
            e.AdNetworkA.HasFill = false;
            e.AdNetworkB.HasFill = false;
        });
        int before = Coins(game);
        game.Press(CoinButton);
        game.Run(0.5f);
        Assert.Equal(0, game.Engine.AdDisplay.OpenedCount);
        Assert.Equal(before, Coins(game));
    }

    [Fact]
    public async Task A_reward_reported_on_another_thread_is_paid_on_the_main_thread_at_the_next_frame()
    {
        var game = InMenu();
        var ads = AdsFixture.Manager;
        // Sets by hand the flags that a coin request would leave, because the reward handler is
        // called here without any ad being shown.
        ads.AllRewardBoolFalse();
        ads.coinsBool = true;
        int before = Coins(game);
        using var log = Log.Capture();

        await Task.Run(() => ads.HandleUserEarnedReward(new AdReward("Reward", 1)));

        Assert.True(log.Contains("HandleRewardedAdRewarded event received for 1 Reward"));
        // The handler has run to its end and logged, but the purse is untouched until the main
        // thread runs its next frame.
        Assert.Equal(before, Coins(game));
        game.Frame();
        Assert.Equal(before + 100, Coins(game));
    }

    [Fact]
    public void Network_A_reporting_on_its_own_thread_still_pays_the_coin_video()
    {
        var game = InMenu(e => e.AdNetworkA.RaiseEventsOnWorkerThread = true);
        int before = Coins(game);
        game.Press(CoinButton);
        // A worker thread's events are not tied to a frame number, so the test polls for the
        // payment, up to a limit, instead of counting frames.
        game.RunUntil(() => Coins(game) == before + 100, limitSeconds: 5f);
    }

    [Fact]
    public void The_test_forwarder_repeats_the_last_reward_kind_and_a_revive_outside_gameplay_is_skipped()
    {
        var game = InMenu();
        var ads = AdsFixture.Manager;
        var forwarder = game.Engine.CreateObject("Test Buttons").AddBehaviour<TestCalling>();
        int before = Coins(game);

        ads.showRewardedVideo(); // no request yet: both flags are false
        game.Run(0.1f);
        Assert.Equal(before, Coins(game));

        // Leaves a revive as the pending kind while the menu is open and there is no fallen
        // player. The forwarder's video must still open, making two with the one above, but its
        // reward changes nothing and logs no error.
        ads.AllRewardBoolFalse();
        ads.reviveBool = true;
        using var log = Log.Capture();
        forwarder.showRewardVideo();
        game.Run(0.1f);
        Assert.Equal(2, game.Engine.AdDisplay.OpenedCount);
        Assert.Equal(before, Coins(game));
        Assert.DoesNotContain(log.Lines, l => l.IsError);
    }

    [Fact]
    public void A_coin_reward_with_no_currency_display_open_adds_nothing()
    {
        // Stays in the first scene on purpose: the menu would bring a currency display with it.
        var game = AdsFixture.Start();
        var ads = AdsFixture.Manager;
        ads.coinsBool = true;
        ads.GiveReward();
        Assert.Equal(0, game.Engine.Store.GetInt(ProgressKeys.Currency));
    }
}
