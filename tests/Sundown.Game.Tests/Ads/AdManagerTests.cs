/*
 * Checks how myAdManager loads ads at start-up and answers requests to show or hide them. A
 * request is served only while the class-wide switch AdsOnOff.adsOnOffBool is on, which the remote
 * answer sets. Tests read LoadCount for what was loaded and Engine.AdDisplay for what is on
 * screen. Because the switch and the manager instance are class-wide, a test that builds a bare
 * GameEngine first calls TestGame.ResetClassWideState; the others begin with AdsFixture.Start.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Game.Ads;
using Sundown.Game.Frontend;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// Four loads are the two banners, the interstitial and the rewarded video; without banners
    /// only the last two remain.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 2)]
    public void Start_up_loads_every_ad_whatever_the_switch_says(bool useBanners, int loads)
    {
        TestGame.ResetClassWideState();
        var engine = new GameEngine();
        // Opened before the manager is added, so that no load message of the start-up is missed.
        using var log = Log.Capture();
        var ads = engine.CreateObject("Ads").AddBehaviour<myAdManager>(m =>
        {
            m.useBanners = useBanners;
            m.networkATestBool = true;
        });
        engine.Step(TestGame.FrameTime);

        // The switch is still off here although the ads are loaded: it governs showing, not the
        // first load.
        Assert.False(AdsOnOff.adsOnOffBool);
        Assert.Equal(loads, log.Count("real ads"));
        Assert.True(ads.interstitial!.IsLoaded);
        Assert.True(ads.rewardedAd!.IsLoaded);
        Assert.Equal(useBanners, ads.bannerView != null);
        Assert.Equal(useBanners, ads.bigBanner != null);
        if (useBanners) Assert.All(engine.AdDisplay.Banners, b => Assert.False(b.IsVisible));
    }

    [Fact]
    public void Test_mode_loads_the_sample_units_with_one_banner_unit_for_both_banners()
    {
        var game = AdsFixture.Start();
        var ads = AdsFixture.Manager;
        Assert.Equal(AdNetworkA.SampleBannerUnitId, ads.bannerView!.UnitId);
        Assert.Equal(AdNetworkA.SampleBannerUnitId, ads.bigBanner!.UnitId);
        Assert.Equal(AdNetworkA.SampleInterstitialUnitId, ads.interstitial!.UnitId);
        Assert.Equal(AdNetworkA.SampleRewardedUnitId, ads.rewardedAd!.UnitId);
        Assert.True(game.Engine.AdNetworkB.TestMode);
        Assert.True(ads.bannerView.IsTest);
    }

    [Fact]
    public void With_the_switch_off_no_request_shows_anything_and_the_video_is_not_even_reloaded()
    {
        var game = AdsFixture.Start(remoteAdsOn: false);
        var ads = AdsFixture.Manager;
        // Start-up has already loaded both ads, so the counts are compared with this baseline, not
        // with zero.
        int interstitialLoads = ads.interstitial!.LoadCount, videoLoads = ads.rewardedAd!.LoadCount;

        ads.showBanner();
        ads.showBigBanner();
        ads.showBothInterstitial();
        ads.showNetworkAInterstitialOnly();
        ads.showRewardedVideo();
        // Gives anything delayed half a second to appear, so the checks don't pass merely because
        // they ran too early.
        game.Run(0.5f);

        Assert.All(game.Engine.AdDisplay.Banners, b => Assert.False(b.IsVisible));
        Assert.Equal(0, game.Engine.AdDisplay.OpenedCount);
        Assert.Equal(interstitialLoads, ads.interstitial.LoadCount);
        Assert.Equal(videoLoads, ads.rewardedAd.LoadCount);
    }

    [Fact]
    public void Without_banners_the_banner_requests_do_nothing_and_the_rest_still_works()
    {
        TestGame.ResetClassWideState();
        var engine = new GameEngine();
        var ads = engine.CreateObject("Ads").AddBehaviour<myAdManager>(m =>
        {
            m.useBanners = false;
            m.networkATestBool = true;
        });
        engine.Step(TestGame.FrameTime);
        // Turned on by hand so that the switch cannot be what stops the banner calls; only the
        // missing banners can. The interstitial at the end needs it on as well.
        AdsOnOff.adsOnOffBool = true;

        ads.showBanner();
        ads.showBigBanner();
        ads.hideBanner();
        ads.hideBigBanner();
        Assert.Empty(engine.AdDisplay.Banners);

        ads.showNetworkAInterstitialOnly();
        Assert.Equal(AdKind.Interstitial, engine.AdDisplay.Current?.Kind);
    }

    [Theory]
    [InlineData(true, true, AdNetworkA.Name)]
    [InlineData(false, true, AdNetworkB.Name)]
    [InlineData(false, false, null)]
    public void An_interstitial_comes_from_network_A_else_from_network_B(bool networkAFills, bool networkBFills, string? shownBy)
    {
        var game = AdsFixture.Start(configure: e =>
        {
            // Set in the configure callback, so that fill is decided before the manager loads its
            // ads at start-up.
            e.AdNetworkA.HasFill = networkAFills;
            e.AdNetworkB.HasFill = networkBFills;
        });
        var ads = AdsFixture.Manager;
        int loads = ads.interstitial!.LoadCount;

        ads.showBothInterstitial();

        Assert.Equal(shownBy, game.Engine.AdDisplay.Current?.Network);
        // One reload follows each request, whether network A showed its ad, network B stepped in
        // or nothing was shown.
        Assert.Equal(loads + 1, ads.interstitial.LoadCount);
    }

    [Fact]
    public void The_network_A_only_interstitial_never_falls_back_but_still_reloads()
    {
        // Only network A is left without fill, so an ad appearing here would have to come from the
        // fallback that this request must not use.
        var game = AdsFixture.Start(configure: e => e.AdNetworkA.HasFill = false);
        var ads = AdsFixture.Manager;
        int loads = ads.interstitial!.LoadCount;
        ads.showNetworkAInterstitialOnly();
        Assert.Null(game.Engine.AdDisplay.Current);
        Assert.Equal(loads + 1, ads.interstitial.LoadCount);
    }

    [Fact]
    public void A_loaded_network_A_video_is_shown_and_reloaded_in_the_same_call()
    {
        var game = AdsFixture.Start();
        var ads = AdsFixture.Manager;
        int loads = ads.rewardedAd!.LoadCount;

        ads.showRewardedVideo();

        Assert.Equal(1, ads.rewardedAd.ShowCount);
        Assert.Equal(loads + 1, ads.rewardedAd.LoadCount);
        // No frame runs after the request, so the next video has to be loaded within the same
        // call; the one on display no longer counts as loaded.
        Assert.True(ads.rewardedAd.IsLoaded);
        Assert.Equal(AdNetworkA.Name, game.Engine.AdDisplay.Current?.Network);
    }

    [Fact]
    public void Show_requests_before_the_remote_answer_are_ignored_and_later_ones_served()
    {
        // Holding the answers keeps the remote fetch pending, so the switch stays off although
        // start-up is over.
        var game = AdsFixture.Start(configure: e => e.RemoteConfig.HoldAnswers = true);
        var ads = AdsFixture.Manager;
        ads.showBanner();
        Assert.False(ads.bannerView!.IsVisible);

        game.Engine.RemoteConfig.AnswerPendingFetches();
        // Asked again right after the answer, with no frame between: the answer has to turn the
        // switch on before AnswerPendingFetches returns.
        ads.showBanner();
        Assert.True(ads.bannerView.IsVisible);
        ads.hideBanner();
        Assert.False(ads.bannerView.IsVisible);
    }

    [Fact]
    public void Reloading_the_first_scene_keeps_one_manager_and_starts_nothing_twice()
    {
        var game = AdsFixture.Start();
        var first = AdsFixture.Manager;
        // Capturing starts after the first start-up, so the zero at the end covers only loads
        // caused by the reload.
        using var log = Log.Capture();

        // Loading the first scene again is what could bring in a second manager. The one already
        // running has to survive and stay the instance, or its loaded ads would be lost.
        game.Engine.LoadScene(GameScenes.Intro);
        game.Run(0.2f);

        Assert.Same(first, myAdManager.instance);
        Assert.Single(game.Engine.FindAllByType<myAdManager>());
        Assert.Single(game.Engine.FindAllByType<GA_Manager>());
        Assert.Equal(0, log.Count("real ads"));
    }
}
