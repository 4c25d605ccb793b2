using Sundown.Engine.Core;

namespace Sundown.Engine.Services;

/// <summary>
/// Local stand-in for the first ad network: banners, interstitials and rewarded videos, shown as
/// placeholders by <see cref="AdDisplay"/>. Nothing goes over the network. Every unit fills unless
/// <see cref="HasFill"/> is off; a unit id must be given. The sample unit ids below are the
/// network's own ids for development builds: ads served for them are marked as test ads.
/// </summary>
public sealed class AdNetworkA
{
    public const string Name = "network A";
    public const string SampleBannerUnitId = "network-a-sample-banner";
    public const string SampleInterstitialUnitId = "network-a-sample-interstitial";
    public const string SampleRewardedUnitId = "network-a-sample-rewarded";

    public AdNetworkA(AdDisplay display) => Display = display;

    public AdDisplay Display { get; }

    public bool Initialized { get; private set; }

    /// <summary>Whether loads find an ad to serve.</summary>
    public bool HasFill { get; set; } = true;

    /// <summary>What a watched rewarded video pays, as the network reports it.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    /// <summary>Report rewarded-ad events on a worker thread, as the real library may; off by default.</summary>
    public bool RaiseEventsOnWorkerThread { get; set; }

    public void Initialize(Action? completed)
    {
        Initialized = true;
        Log.Info($"Ad stand-in: {Name} initialised");
        completed?.Invoke();
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, unitId, size, position);
        Display.AddBanner(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedAd CreateRewardedAd(string unitId) => new(this, unitId);

    public bool IsSampleUnit(string unitId)
        => unitId is SampleBannerUnitId or SampleInterstitialUnitId or SampleRewardedUnitId;

    internal bool CanFill(string unitId) => Initialized && HasFill && !string.IsNullOrEmpty(unitId);

    internal void Raise(Action report)
    {
        if (RaiseEventsOnWorkerThread) Task.Run(report);
        else report();
    }
}
