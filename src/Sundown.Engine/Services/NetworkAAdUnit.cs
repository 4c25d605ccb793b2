namespace Sundown.Engine.Services;

/// <summary>
/// A full-screen ad unit of the first network: each load asks the network for a fill, and a
/// loaded ad can be shown once, after which it must be loaded again.
/// </summary>
public abstract class NetworkAAdUnit
{
    private protected NetworkAAdUnit(AdNetworkA network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    private protected AdNetworkA Network { get; }

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadCount++;
        IsLoaded = Network.CanFill(UnitId);
        OnLoadFinished();
    }

    /// <summary>Called after every load, whether it found a fill or not.</summary>
    private protected virtual void OnLoadFinished()
    {
    }

    /// <summary>Uses up the loaded ad for one show; false, changing nothing, when none is loaded.</summary>
    private protected bool TakeLoaded()
    {
        if (!IsLoaded) return false;
        IsLoaded = false;
        ShowCount++;
        return true;
    }

    /// <summary>Puts the ad on the placeholder screen; <paramref name="ended"/> hears whether it was watched.</summary>
    private protected void Open(AdKind kind, Action<bool> ended)
        => Network.Display.Open(AdNetworkA.Name, kind, UnitId, Network.IsSampleUnit(UnitId), ended);
}
