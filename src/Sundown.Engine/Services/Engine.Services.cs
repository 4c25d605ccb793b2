using Sundown.Engine.Services;

namespace Sundown.Engine.Core;

// The platform services the game talks to: local stand-ins, made when first used. A host may
// set its own configured ones before the first scene is built.
public sealed partial class GameEngine
{
    private AdDisplay? _adDisplay;
    private AdNetworkA? _adNetworkA;
    private AdNetworkB? _adNetworkB;
    private RemoteConfig? _remoteConfig;
    private Analytics? _analytics;

    public AdDisplay AdDisplay => _adDisplay ??= new AdDisplay(this);

    public AdNetworkA AdNetworkA
    {
        get => _adNetworkA ??= new AdNetworkA(AdDisplay);
        set => _adNetworkA = value;
    }

    public AdNetworkB AdNetworkB
    {
        get => _adNetworkB ??= new AdNetworkB(AdDisplay);
        set => _adNetworkB = value;
    }

    public RemoteConfig RemoteConfig
    {
        get => _remoteConfig ??= new RemoteConfig(MainThread);
        set => _remoteConfig = value;
    }

    public Analytics Analytics
    {
        get => _analytics ??= new Analytics();
        set => _analytics = value;
    }
}
