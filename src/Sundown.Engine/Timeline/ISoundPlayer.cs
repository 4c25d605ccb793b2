using Sundown.Engine.Audio;

namespace Sundown.Engine.Timeline;

/// <summary>Something an audio track can play a clip on (an audio source).</summary>
public interface ISoundPlayer
{
    AudioClip? Clip { get; set; }

    void Play();
}
