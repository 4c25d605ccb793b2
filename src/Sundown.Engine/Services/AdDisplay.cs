using Sundown.Engine.Audio;
using Sundown.Engine.Core;

namespace Sundown.Engine.Services;

/// <summary>
/// What the ad networks have on screen: their banners and the full-screen ads, one at a time in
/// the order they were opened. It draws them as placeholders on a canvas of its own, above
/// everything, that lives across scene loads; nothing is fetched from anywhere. While a full-screen
/// ad is up the game is paused as a phone pauses an app under one: time scale 0 and every playing
/// sound held, both given back as they were found when the last full-screen ad closes.
/// </summary>
public sealed class AdDisplay
{
    /// <summary>Real seconds a rewarded video takes in the window.</summary>
    public const float WindowWatchSeconds = 5f;

    private readonly GameEngine _engine;
    private readonly List<BannerView> _banners = new();
    private readonly List<FullScreenAd> _open = new();
    private readonly List<AudioSource> _heldSounds = new();
    private AdPlaceholderOverlay? _overlay;
    private bool _covering;
    private float _timeScaleUnderAd;

    public AdDisplay(GameEngine engine) => _engine = engine;

    /// <summary>Real seconds until a rewarded ad counts as watched; 0 (the default) ends it at the next frame.</summary>
    public float RewardedWatchSeconds { get; set; }

    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>The full-screen ad being watched, if any.</summary>
    public FullScreenAd? Current => _open.Count > 0 ? _open[0] : null;

    /// <summary>A full-screen ad covers the game, which stands paused beneath it.</summary>
    public bool CoversGame => _covering;

    /// <summary>How many full-screen ads were opened in this run.</summary>
    public int OpenedCount { get; private set; }

    internal void AddBanner(BannerView banner)
    {
        _banners.Add(banner);
        EnsureOverlay();
    }

    internal FullScreenAd Open(string network, AdKind kind, string unitId, bool isTest, Action<bool> ended)
    {
        var ad = new FullScreenAd(network, kind, unitId, isTest, RewardedWatchSeconds, ended);
        _open.Add(ad);
        if (!_covering) PauseGame();
        OpenedCount++;
        Log.Info($"Ad placeholder opened: {kind} from {network}");
        EnsureOverlay();
        return ad;
    }

    /// <summary>The viewer closes the ad on screen (the placeholder's close button).</summary>
    public void CloseCurrent()
    {
        var ad = Current;
        if (ad == null) return;
        ad.Close();
        Retire();
    }

    /// <summary>Runs the current ad's watch time; called by the placeholder canvas every frame.</summary>
    internal void Advance(float realSeconds)
    {
        var ad = Current;
        if (ad == null) return;
        ad.Advance(realSeconds);
        Retire();
    }

    private void Retire()
    {
        while (_open.Count > 0 && _open[0].HasEnded) _open.RemoveAt(0);
        if (_covering && _open.Count == 0) ResumeGame();
    }

    private void PauseGame()
    {
        _covering = true;
        _timeScaleUnderAd = _engine.Time.TimeScale;
        _engine.Time.TimeScale = 0f;
        var sources = _engine.Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsPlaying || s.IsPaused) continue;
            s.Pause();
            _heldSounds.Add(s);
        }
    }

    private void ResumeGame()
    {
        _covering = false;
        _engine.Time.TimeScale = _timeScaleUnderAd;
        foreach (var s in _heldSounds)
            if (s.IsAlive) s.UnPause();
        _heldSounds.Clear();
    }

    private void EnsureOverlay()
    {
        if (_overlay.Exists()) return;
        var obj = _engine.CreateObject("Ad Placeholders");
        _overlay = obj.AddBehaviour<AdPlaceholderOverlay>(o => o.Display = this);
        obj.MarkPersistent();
    }
}
