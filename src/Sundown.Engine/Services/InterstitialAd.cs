namespace Sundown.Engine.Services;

/// <summary>A full-screen ad of the first network: load, then show once per load.</summary>
public sealed class InterstitialAd : NetworkAAdUnit
{
    internal InterstitialAd(AdNetworkA network, string unitId) : base(network, unitId)
    {
    }

    /// <summary>Opens the loaded ad on screen; without a loaded ad nothing happens.</summary>
    public void Show()
    {
        if (!TakeLoaded()) return;
        Open(AdKind.Interstitial, static _ => { });
    }
}
