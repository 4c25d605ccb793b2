namespace Sundown.Engine.Timeline;

/// <summary>
/// A sequence built in code: tracks that act on scene objects over time.
/// <code>
/// var t = new TimelineAsset("Bank");
/// t.Add(new ActivationTrack(robberCam).Active(0f, 4f));
/// t.Add(new SignalTrack().Signal(6f, mission, "SetupBankMissionGameplay"));
/// </code>
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();
    private float? _duration;

    public TimelineAsset(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Seconds; by default the end of the last track.</summary>
    public float Duration
    {
        get => _duration ?? (_tracks.Count == 0 ? 0f : _tracks.Max(t => t.End));
        set => _duration = value;
    }

    public T Add<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }
}
