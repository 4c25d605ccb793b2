namespace Sundown.Engine.Services;

/// <summary>
/// A rewarded video of the first network. It reports what happens to it through its events, on
/// the network's event thread (<see cref="AdNetworkA.RaiseEventsOnWorkerThread"/>), which need not
/// be the game's main thread.
/// </summary>
public sealed class RewardedAd : NetworkAAdUnit
{
    internal RewardedAd(AdNetworkA network, string unitId) : base(network, unitId)
    {
    }

    public event Action? Loaded;
    /// <summary>The load failed; the text says why.</summary>
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    /// <summary>The show failed; the text says why.</summary>
    public event Action<string>? FailedToShow;
    public event Action<AdReward>? UserEarnedReward;
    public event Action? Closed;

    private protected override void OnLoadFinished()
    {
        if (IsLoaded) Network.Raise(() => Loaded?.Invoke());
        else Network.Raise(() => FailedToLoad?.Invoke($"no fill for unit \"{UnitId}\""));
    }

    /// <summary>Opens the loaded video; when it has been watched to its end the reward is reported, then the close.</summary>
    public void Show()
    {
        if (!TakeLoaded())
        {
            Network.Raise(() => FailedToShow?.Invoke("the ad is not loaded"));
            return;
        }
        Network.Raise(() => Opening?.Invoke());
        Open(AdKind.Rewarded, Ended);
    }

    private void Ended(bool watched)
    {
        var reward = Network.Reward;
        Network.Raise(() =>
        {
            if (watched) UserEarnedReward?.Invoke(reward);
            Closed?.Invoke();
        });
    }
}
