namespace Sundown.Engine.Services;

/// <summary>
/// One full-screen ad on the placeholder screen. An interstitial ends when it is closed; a
/// rewarded ad ends watched once its watch time has run, or unwatched when closed before that.
/// </summary>
public sealed class FullScreenAd
{
    private readonly Action<bool> _ended;

    internal FullScreenAd(string network, AdKind kind, string unitId, bool isTest, float watchSeconds, Action<bool> ended)
    {
        Network = network;
        Kind = kind;
        UnitId = unitId;
        IsTest = isTest;
        SecondsLeft = kind == AdKind.Rewarded ? MathF.Max(0f, watchSeconds) : 0f;
        _ended = ended;
    }

    public string Network { get; }
    public AdKind Kind { get; }
    public string UnitId { get; }

    /// <summary>Served in test mode or for a sample unit: no real advertiser behind it.</summary>
    public bool IsTest { get; }

    /// <summary>Real seconds until a rewarded ad counts as watched.</summary>
    public float SecondsLeft { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>The caption of the placeholder.</summary>
    public string Caption => $"AD PLACEHOLDER\n{(Kind == AdKind.Rewarded ? "rewarded video" : "interstitial")} from {Network}\n{(IsTest ? "test ad" : "unit " + UnitId)}\n{StandInNote}";

    /// <summary>Says on every placeholder that it is the game's own stand-in.</summary>
    public const string StandInNote = "the game's own stand-in: no ad network is reached";

    /// <summary>Runs the watch time down; a rewarded ad whose time is up ends watched.</summary>
    internal void Advance(float realSeconds)
    {
        if (HasEnded || Kind != AdKind.Rewarded) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - realSeconds);
        if (SecondsLeft <= 0f) End(watched: true);
    }

    /// <summary>The viewer closed the ad: an interstitial is done, a rewarded ad not yet watched is skipped.</summary>
    internal void Close() => End(watched: Kind == AdKind.Interstitial);

    private void End(bool watched)
    {
        if (HasEnded) return;
        HasEnded = true;
        _ended(watched);
    }
}
