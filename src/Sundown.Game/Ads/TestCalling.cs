using Sundown.Engine.Core;

namespace Sundown.Game.Ads;

/// <summary>A developer panel that tries each ad operation and two analytics events.</summary>
public sealed class TestCalling : Behaviour
{
    private static myAdManager? Ads => myAdManager.instance.Exists() ? myAdManager.instance : null;

    protected override void OnFirstFrame() => showBanner();

    public void showBanner() => Ads?.showBanner();

    public void hideBanner() => Ads?.hideBanner();

    public void showBigBanner() => Ads?.showBigBanner();

    public void hideBigBanner() => Ads?.hideBigBanner();

    public void ShowBothInterstitial() => Ads?.showBothInterstitial();

    public void ShowNetworkAInterstitialOnly() => Ads?.showNetworkAInterstitialOnly();

    /// <summary>A rewarded video with the reward flags as they stand.</summary>
    public void showRewardVideo() => Ads?.showRewardedVideo();

    public void ClickStartButton(string name)
    {
        if (GA_Manager.instance.Exists()) GA_Manager.instance.TriggerDesignEvent(name);
    }

    public void GameWin(int missionIndex)
    {
        if (GA_Manager.instance.Exists()) GA_Manager.instance.TriggerMissionComplete(missionIndex);
    }
}
