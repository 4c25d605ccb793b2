namespace Sundown.Engine.Services;

/// <summary>A banner of the first network: loads into view, then shows and hides on request.</summary>
public sealed class BannerView
{
    private readonly AdNetworkA _network;

    internal BannerView(AdNetworkA network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsTest => _network.IsSampleUnit(UnitId);
    public int LoadCount { get; private set; }

    /// <summary>A loaded banner comes into view at once, as banners do.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadCount++;
        IsLoaded = _network.CanFill(UnitId);
        IsVisible = IsLoaded;
    }

    /// <summary>Shows a loaded banner; one that never loaded has nothing to show.</summary>
    public void Show() => IsVisible = IsLoaded;

    public void Hide() => IsVisible = false;
}
