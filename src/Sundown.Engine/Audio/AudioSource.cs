using Sundown.Engine.Core;
using Sundown.Engine.Timeline;

namespace Sundown.Engine.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/>. The engine keeps track of the play position (in real time, so
/// sounds run on through a pause), and the host turns that state into sound. Playing again restarts
/// the clip; disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour, ISoundPlayer
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed; 1 is the clip as made, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Starts playing whenever the source is enabled (ambience, loops).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Heard from its object's position: quieter with distance and panned left or right of the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>Full volume up to this distance, in metres.</summary>
    public float MinDistance { get; set; } = 2f;

    /// <summary>Silent beyond this distance.</summary>
    public float MaxDistance { get; set; } = 60f;

    [NotCopied] private bool _isPlaying;
    [NotCopied] private bool _isPaused;
    [NotCopied] private float _position;
    [NotCopied] private int _playCount;

    /// <summary>Playing, or paused partway and waiting to go on.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Held at its position by <see cref="Pause"/>; silent until <see cref="UnPause"/>.</summary>
    public bool IsPaused => _isPaused;

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackPosition => _position;

    /// <summary>Counts the starts, so the host can tell a restart from a sound that keeps playing.</summary>
    public int PlayCount => _playCount;

    /// <summary>Plays the clip from its start, cutting the sound this source was playing.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        _isPlaying = true;
        _isPaused = false;
        _position = 0f;
        _playCount++;
    }

    public void Stop()
    {
        _isPlaying = false;
        _isPaused = false;
        _position = 0f;
    }

    /// <summary>Holds a playing sound where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_isPlaying) _isPaused = true;
    }

    public void UnPause() => _isPaused = false;

    protected internal override void OnEnable()
    {
        Engine.Audio.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Engine.Audio.Remove(this);
    }

    protected internal override void OnFrame()
    {
        if (!_isPlaying || _isPaused || Clip == null) return;
        _position += Time.UnscaledDeltaTime * MathF.Max(0f, Pitch);
        float length = Clip.Length;
        if (_position < length) return;
        if (Loop && length > 0f) _position %= length;
        else Stop();
    }
}
