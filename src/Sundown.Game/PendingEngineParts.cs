// Stand-ins for the audio source and listener until they reach main; they go as soon as the
// real ones land.
using Sundown.Engine.Core;

namespace Sundown.Engine.Audio
{
    public class AudioSource : Behaviour { public bool Loop { get; set; } public bool PlayOnEnable { get; set; } public AudioClip? Clip { get; set; } public bool IsPlaying { get; private set; } public void Play() => IsPlaying = true; public void Stop() => IsPlaying = false; }
    public class AudioListener : Behaviour { }
}
