using Sundown.Engine.Audio;

namespace Sundown.Engine.Timeline;

/// <summary>Plays clips on a sound player at set times.</summary>
public sealed class AudioTrack : TimelineTrack
{
    private readonly List<(float Time, AudioClip? Clip)> _keys = new();

    public AudioTrack(ISoundPlayer target) => Target = target;

    public ISoundPlayer Target { get; }

    /// <summary>Plays <paramref name="clip"/> at <paramref name="time"/>, or the player's own clip when none is given.</summary>
    public AudioTrack Play(float time, AudioClip? clip = null)
    {
        _keys.Add((time, clip));
        return this;
    }

    public override float End => _keys.Count == 0 ? 0f : _keys.Max(k => k.Time + (k.Clip?.Length ?? 0f));

    internal override void Evaluate(float previous, float now)
    {
        foreach (var (time, clip) in _keys)
        {
            if (!Passed(time, previous, now)) continue;
            if (clip != null) Target.Clip = clip;
            Target.Play();
        }
    }
}
