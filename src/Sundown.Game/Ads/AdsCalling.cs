using Sundown.Engine.Core;

namespace Sundown.Game.Ads;

/// <summary>The ad buttons of a screen: a network A interstitial and the coin video.</summary>
public sealed class AdsCalling : Behaviour
{
    protected override void OnFirstFrame() => myAdManager.instance?.hideBigBanner();

    public void ShowNetworkAOnly() => myAdManager.instance?.showNetworkAInterstitialOnly();

    /// <summary>A rewarded video that pays coins only, whatever was asked for before.</summary>
    public void WatchRewardVideo()
    {
        var ads = myAdManager.instance;
        if (!ads.Exists()) return;
        ads.AllRewardBoolFalse();
        ads.coinsBool = true;
        ads.showRewardedVideo();
    }
}
