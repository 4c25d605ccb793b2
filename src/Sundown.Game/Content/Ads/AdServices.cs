using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Game.Ads;

namespace Sundown.Game.Content.Ads;

/// <summary>The persistent ad and analytics services, made in the starting scene, and the remote ad switch.</summary>
public static class AdServices
{
    // Public identifiers of the game's ad units and apps.
    public const string NetworkAAppId = "sundown-network-a-app";
    public const string BannerUnitId = "sundown-banner-bottom";
    public const string BigBannerUnitId = "sundown-banner-300x250";
    public const string InterstitialUnitId = "sundown-interstitial";
    public const string RewardedUnitId = "sundown-rewarded";
    public const string NetworkBAppId = "sundown-network-b-app";

    /// <summary>Development builds ask both networks for test ads only.</summary>
    public const bool TestAds = true;

    /// <summary>The remote boolean that turns ads on.</summary>
    public const string AdsSwitchKey = "ads_on";

    /// <summary>
    /// The configuration the game ships with: ads on. The data folder's remote-config.txt and the
    /// environment are read on top of it, so either can turn ads off for a run.
    /// </summary>
    public const string DefaultRemoteConfig = AdsSwitchKey + "=true";

    public const string DefaultRemoteConfigSource = "the game's default configuration";

    /// <summary>Puts the shipped configuration into the remote-configuration stand-in, below any local settings.</summary>
    public static void ApplyDefaultConfiguration(RemoteConfig remoteConfig)
        => remoteConfig.Values.Parse(DefaultRemoteConfig, DefaultRemoteConfigSource);

    public static void Build(Scene scene)
    {
        scene.CreateObject("Ad Manager").AddBehaviour<myAdManager>(m =>
        {
            m.networkATestBool = TestAds;
            m.fallbackTestBool = TestAds;
            m.networkAAppID = NetworkAAppId;
            m.useBanners = true;
            m.bannerID = BannerUnitId;
            m.bannerPosition = AdPosition.Bottom;
            m.bigBannerID = BigBannerUnitId;
            m.bigBannerPosition = AdPosition.BottomLeft;
            m.interstitialID = InterstitialUnitId;
            m.rewardedVideoID = RewardedUnitId;
            m.fallbackAppID = NetworkBAppId;
        });
        scene.CreateObject("Analytics Manager").AddBehaviour<GA_Manager>();
        scene.CreateObject("Persistent Holder").AddBehaviour<Instance>();
        scene.CreateObject("Remote Ad Switch").AddBehaviour<AdsOnOff>(s =>
        {
            s.UseThisPlugin = true;
            s.adsOnOffString = AdsSwitchKey;
        });
    }
}
