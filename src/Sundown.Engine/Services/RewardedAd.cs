namespace Sundown.Engine.Services;

/// <summary>
/// A rewarded video of the first network. It reports what happens to it through its events, on
/// the network's event thread (<see cref="AdNetworkA.RaiseEventsOnWorkerThread"/>), which need not
/// be the game's main thread.
/// </summary>
public sealed class RewardedAd
{
    private readonly AdNetworkA _network;

    internal RewardedAd(AdNetworkA network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public event Action? Loaded;
    /// <summary>The load failed; the text says why.</summary>
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    /// <summary>The show failed; the text says why.</summary>
    public event Action<string>? FailedToShow;
    public event Action<AdReward>? UserEarnedReward;
    public event Action? Closed;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadCount++;
        IsLoaded = _network.CanFill(UnitId);
        if (IsLoaded) _network.Raise(() => Loaded?.Invoke());
        else _network.Raise(() => FailedToLoad?.Invoke($"no fill for unit \"{UnitId}\""));
    }

    /// <summary>Opens the loaded video; when it has been watched to its end the reward is reported, then the close.</summary>
    public void Show()
    {
        if (!IsLoaded)
        {
            _network.Raise(() => FailedToShow?.Invoke("the ad is not loaded"));
            return;
        }
        IsLoaded = false;
        ShowCount++;
        _network.Raise(() => Opening?.Invoke());
        _network.Display.Open(AdNetworkA.Name, AdKind.Rewarded, UnitId, _network.IsSampleUnit(UnitId), Ended);
    }

    private void Ended(bool watched)
    {
        var reward = _network.Reward;
        _network.Raise(() =>
        {
            if (watched) UserEarnedReward?.Invoke(reward);
            Closed?.Invoke();
        });
    }
}
