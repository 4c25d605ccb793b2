namespace Sundown.Engine.Services;

/// <summary>A full-screen ad of the first network: load, then show once per load.</summary>
public sealed class InterstitialAd
{
    private readonly AdNetworkA _network;

    internal InterstitialAd(AdNetworkA network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadCount++;
        IsLoaded = _network.CanFill(UnitId);
    }

    /// <summary>Opens the loaded ad on screen; without a loaded ad nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        ShowCount++;
        _network.Display.Open(AdNetworkA.Name, AdKind.Interstitial, UnitId, _network.IsSampleUnit(UnitId), static _ => { });
    }
}
