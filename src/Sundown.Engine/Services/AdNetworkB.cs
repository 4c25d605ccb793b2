using Sundown.Engine.Core;

namespace Sundown.Engine.Services;

/// <summary>
/// Local stand-in for the second ad network: a default placement (an interstitial) and named
/// placements (rewarded videos whose end is reported to the show options). It is ready once
/// initialised with an app id, while <see cref="HasFill"/> is on. Results come on the main thread.
/// </summary>
public sealed class AdNetworkB
{
    public const string Name = "network B";

    public AdNetworkB(AdDisplay display) => Display = display;

    public AdDisplay Display { get; }

    public bool Initialized { get; private set; }
    public string AppId { get; private set; } = "";

    /// <summary>Initialised in test mode: every ad it serves is a test ad.</summary>
    public bool TestMode { get; private set; }

    /// <summary>Whether its placements have an ad to serve.</summary>
    public bool HasFill { get; set; } = true;

    public int ShowCount { get; private set; }

    public void Initialize(string appId, bool testMode)
    {
        AppId = appId ?? "";
        TestMode = testMode;
        Initialized = true;
        Log.Info($"Ad stand-in: {Name} initialised{(testMode ? " in test mode" : "")}");
    }

    /// <summary>The default placement is ready.</summary>
    public bool IsReady() => Initialized && HasFill && AppId.Length > 0;

    public bool IsReady(string placementId) => IsReady() && !string.IsNullOrEmpty(placementId);

    /// <summary>Shows the default placement, with nobody told how it ends.</summary>
    public void Show()
    {
        if (!IsReady()) return;
        ShowCount++;
        Display.Open(Name, AdKind.Interstitial, "default", TestMode, static _ => { });
    }

    /// <summary>Shows a named placement; its end (failed, skipped or finished) goes to the options' callback.</summary>
    public void Show(string placementId, AdShowOptions? options)
    {
        var callback = options?.ResultCallback;
        if (!IsReady(placementId))
        {
            callback?.Invoke(AdShowResult.Failed);
            return;
        }
        ShowCount++;
        Display.Open(Name, AdKind.Rewarded, placementId, TestMode,
            watched => callback?.Invoke(watched ? AdShowResult.Finished : AdShowResult.Skipped));
    }
}
