using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Engine.Storage;

namespace Sundown.Desktop;

/// <summary>Sets the local ad, remote-configuration and analytics stand-ins up for the window, and the link opener.</summary>
public static class HostServices
{
    public static void Configure(GameEngine engine, string? dataDir)
    {
        string folder = DataFolder.Resolve(dataDir);
        engine.AdDisplay.RewardedWatchSeconds = AdDisplay.WindowWatchSeconds;
        engine.AdNetworkA.RaiseEventsOnWorkerThread = true;
        engine.RemoteConfig.LoadLocalSettings(folder, Environment.GetEnvironmentVariable);
        engine.Analytics.EventsFile = Path.Combine(folder, Analytics.EventsFileName);
        engine.App.UrlOpener = new DesktopUrlOpener().Open;
    }
}
