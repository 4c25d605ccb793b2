using System.Globalization;
using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Ads;

/// <summary>
/// The game's one ad service, alive from the scene that makes it to the end of the program. It
/// loads banners, an interstitial and a rewarded video from network A at its first frame, falls
/// back on network B when network A has nothing loaded, and pays the reward the requester chose.
/// Every show request is ignored while <see cref="AdsOnOff.adsOnOffBool"/> is off.
/// </summary>
public sealed class myAdManager : Behaviour
{
    public const string FallbackRewardedPlacement = "rewardedVideo";
    public const int RewardCoinsAmount = 100;
    public static readonly AdSize BigBannerSize = new(300, 250);

    public static myAdManager? instance;

    public bool networkATestBool;
    public bool fallbackTestBool;
    public string networkAAppID = "";
    public bool useBanners = true;
    public string bannerID = "";
    public AdPosition bannerPosition = AdPosition.Bottom;
    public string bigBannerID = "";
    public AdPosition bigBannerPosition = AdPosition.BottomLeft;
    [NotCopied] public BannerView? bannerView;
    [NotCopied] public BannerView? bigBanner;
    public string interstitialID = "";
    [NotCopied] public InterstitialAd? interstitial;
    public string rewardedVideoID = "";
    [NotCopied] public RewardedAd? rewardedAd;
    public string fallbackAppID = "";

    /// <summary>The next reward revives the player.</summary>
    public bool reviveBool;

    /// <summary>The next reward pays <see cref="RewardCoinsAmount"/> coins.</summary>
    public bool coinsBool;

    private AdNetworkA NetworkA => Engine.AdNetworkA;
    private AdNetworkB NetworkB => Engine.AdNetworkB;

    private bool _isCopy;

    // A later copy goes at the end of the frame; until then it must not start anything.
    protected override void OnCreate() => _isCopy = !FirstInstance.Claim(this, ref instance);

    protected override void OnFirstFrame()
    {
        if (_isCopy) return;
        if (networkATestBool)
        {
            bannerID = AdNetworkA.SampleBannerUnitId;
            bigBannerID = AdNetworkA.SampleBannerUnitId;
            interstitialID = AdNetworkA.SampleInterstitialUnitId;
            rewardedVideoID = AdNetworkA.SampleRewardedUnitId;
        }
        adsInitialization();
    }

    public void adsInitialization()
    {
        NetworkA.Initialize(null);
        NetworkB.Initialize(fallbackAppID, fallbackTestBool);
        if (useBanners)
        {
            loadBanner();
            loadBigBanner();
            hideBanner();
            hideBigBanner();
        }
        interstitial = NetworkA.CreateInterstitial(interstitialID);
        loadInterstitial();
        rewardedAd = NetworkA.CreateRewardedAd(rewardedVideoID);
        initializeRewardedVideoEventHandler();
        loadRewardedVideo();
    }

    // ---------------------------------------------------------------- loading

    public void loadBanner()
    {
        bannerView = NetworkA.CreateBanner(bannerID, AdSize.Standard, bannerPosition);
        bannerView.Load(new AdRequest());
        Log.Info("real ads");
    }

    public void loadBigBanner()
    {
        bigBanner = NetworkA.CreateBanner(bigBannerID, BigBannerSize, bigBannerPosition);
        bigBanner.Load(new AdRequest());
        Log.Info("real ads");
    }

    public void loadInterstitial()
    {
        interstitial?.Load(new AdRequest());
        Log.Info("real ads");
    }

    public void loadRewardedVideo()
    {
        rewardedAd?.Load(new AdRequest());
        Log.Info("real ads");
    }

    public void initializeRewardedVideoEventHandler()
    {
        if (rewardedAd == null) return;
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
    }

    // ---------------------------------------------------------------- show requests

    private static bool AdsAllowed => AdsOnOff.adsOnOffBool;

    public void showBanner()
    {
        if (AdsAllowed && useBanners) bannerView?.Show();
    }

    public void hideBanner()
    {
        if (useBanners) bannerView?.Hide();
    }

    public void showBigBanner()
    {
        if (AdsAllowed && useBanners) bigBanner?.Show();
    }

    public void hideBigBanner()
    {
        if (useBanners) bigBanner?.Hide();
    }

    public void showBothInterstitial()
    {
        if (!AdsAllowed || interstitial == null) return;
        if (interstitial.IsLoaded)
        {
            interstitial.Show();
            loadInterstitial();
            return;
        }
        loadInterstitial();
        if (NetworkB.IsReady()) NetworkB.Show();
    }

    public void showNetworkAInterstitialOnly()
    {
        if (!AdsAllowed || interstitial == null) return;
        if (interstitial.IsLoaded) interstitial.Show();
        loadInterstitial();
    }

    public void showRewardedVideo()
    {
        if (!AdsAllowed || rewardedAd == null) return;
        if (rewardedAd.IsLoaded)
        {
            rewardedAd.Show();
            loadRewardedVideo();
            return;
        }
        loadRewardedVideo();
        var options = new AdShowOptions { ResultCallback = AdCallbackhandler };
        if (NetworkB.IsReady(FallbackRewardedPlacement)) NetworkB.Show(FallbackRewardedPlacement, options);
    }

    // ---------------------------------------------------------------- rewards

    public void AllRewardBoolFalse()
    {
        reviveBool = false;
        coinsBool = false;
    }

    /// <summary>Pays what the flags select: a revive when a level is being played, then coins into an open currency display.</summary>
    public void GiveReward()
    {
        if (reviveBool && GameManager.instance.Exists()) GameManager.instance.RevivePlayer();
        if (coinsBool && Engine.FindByType<Frontend.CurrencyController>() is { } currency) currency.RewardCoins(RewardCoinsAmount);
    }

    // Network A may call these on a thread of its own: they only log there, and the reward is
    // handed to the main thread.

    public void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string failure) => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + failure);

    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) => Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed() => Log.Info("HandleRewardedAdClosed event received");

    public void HandleUserEarnedReward(AdReward reward)
    {
        Log.Info("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        Engine.MainThread.Post(GiveReward);
    }

    /// <summary>How network B's rewarded placement ended.</summary>
    public void AdCallbackhandler(AdShowResult result)
    {
        switch (result)
        {
            case AdShowResult.Failed:
                Log.Info("I swear this has never happened to me before");
                break;
            case AdShowResult.Skipped:
                Log.Info("Ad skipped. Son, I am dissapointed in you");
                break;
            case AdShowResult.Finished:
                Log.Info("Ad Finished. Rewarding player...");
                GiveReward();
                break;
        }
    }
}
