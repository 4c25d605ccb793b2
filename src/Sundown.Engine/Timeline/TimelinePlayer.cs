using Sundown.Engine.Core;

namespace Sundown.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in scaled game time, from the start each time its object
/// is activated (unless <see cref="PlayOnActivation"/> is off). <see cref="Stop"/> ends playback
/// at once: no key after that moment acts.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    // Playback starts a hair before 0 so that keys at 0 are passed.
    private const float StartLead = 1e-5f;

    public TimelineAsset? Timeline { get; set; }

    public bool PlayOnActivation { get; set; } = true;

    public TimelineEnd AtEnd { get; set; } = TimelineEnd.Stop;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the timeline.</summary>
    public float PlaybackTime { get; private set; }

    [NotCopied] private float _duration;

    protected internal override void OnEnable()
    {
        if (PlayOnActivation) Play();
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying) Stop();
    }

    /// <summary>Plays from the beginning; keys at time 0 act at once.</summary>
    public void Play()
    {
        if (Timeline == null) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        _duration = Timeline.Duration;
        Evaluate(-StartLead, 0f);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlaybackTime = 0f;
        if (Timeline == null) return;
        foreach (var track in Timeline.Tracks) track.OnStopped();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || Timeline == null) return;
        float previous = PlaybackTime;
        float duration = _duration;
        float now = previous + Time.DeltaTime;
        if (now < duration)
        {
            PlaybackTime = now;
            Evaluate(previous, now);
            return;
        }
        PlaybackTime = duration;
        if (previous < duration) Evaluate(previous, duration);
        if (!IsPlaying) return; // a signal at the end may have stopped it
        if (AtEnd == TimelineEnd.Stop)
        {
            Stop();
        }
        else if (AtEnd == TimelineEnd.Loop && duration > 0f)
        {
            PlaybackTime = (now - duration) % duration;
            Evaluate(-StartLead, PlaybackTime);
        }
    }

    private void Evaluate(float previous, float now)
    {
        var tracks = Timeline!.Tracks;
        for (int i = 0; i < tracks.Count && IsPlaying; i++) tracks[i].Evaluate(previous, now);
    }
}
