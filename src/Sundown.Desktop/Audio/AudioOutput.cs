using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;

namespace Sundown.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through the sound device. Each source gets its own voice (an
/// alias of its clip's sound), so the same clip can sound from many sources at once.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>
    /// Converted sounds stay here until Dispose, because the aliases play from their sample data.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    /// <summary>
    /// Filled and emptied within one Update, so voices are removed after the walk over _voices and
    /// no new list is needed per frame.
    /// </summary>
    private readonly List<AudioSource> _finished = new();

    /// <summary>The device's channels: raylib mixes in stereo.</summary>
    private const int DeviceChannels = 2;
    private const int DeviceSampleRate = 44100;

    // The mixed-output callback runs on the sound device's thread and is static; it reaches the one open limiter here.
    private static MixLimiter? _limiter;

    /// <summary>Opens the sound device with the limiter on the whole mix; null (with one log line) when there is none.</summary>
    public static unsafe AudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device: the game runs silent");
            return null;
        }
        _limiter = new MixLimiter(DeviceSampleRate);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        return new AudioOutput();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames)
    {
        var limiter = _limiter;
        if (limiter == null || buffer == null) return;
        limiter.Process(new Span<float>(buffer, checked((int)frames * DeviceChannels)), DeviceChannels);
    }

    /// <summary>
    /// Brings the voices in line with the engine's sources. With <paramref name="startVoices"/> off
    /// (a scene that was just built and has had no frame, so its sound switch is not applied yet)
    /// nothing new starts; voices whose sources stopped or went are still stopped.
    /// </summary>
    public void Update(GameEngine engine, bool startVoices = true)
    {
        var audio = engine.Audio;
        var listener = audio.Listener;
        var sources = audio.Sources;
        for (int i = 0; startVoices && i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying || source.Clip == null) continue;
            var voice = VoiceFor(source, source.Clip);
            if (source.IsPaused)
            {
                if (!voice.Paused && voice.PlayCount == source.PlayCount) Raylib.PauseSound(voice.Sound);
                voice.Paused = true;
                continue;
            }
            if (voice.PlayCount != source.PlayCount)
            {
                voice.PlayCount = source.PlayCount;
                voice.Paused = false;
                Raylib.StopSound(voice.Sound);
                Raylib.PlaySound(voice.Sound);
            }
            else if (voice.Paused)
            {
                voice.Paused = false;
                Raylib.ResumeSound(voice.Sound);
            }
            else if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
            float gain = listener == null ? 0f : Math.Clamp(source.Volume, 0f, 1f);
            float pan = 0.5f;
            if (listener != null && source.Spatial)
            {
                var (g, side) = SpatialMix.Compute(listener.Transform.Position, listener.Transform.Right, source.Transform.Position, source.MinDistance, source.MaxDistance);
                gain *= g;
                pan = 0.5f - 0.5f * side; // raylib: 1 is fully left
            }
            Raylib.SetSoundVolume(voice.Sound, gain);
            Raylib.SetSoundPan(voice.Sound, pan);
            Raylib.SetSoundPitch(voice.Sound, MathF.Max(0.05f, source.Pitch));
        }
        foreach (var (source, voice) in _voices)
            if (!source.IsPlaying || !source.IsAlive) _finished.Add(source);
        foreach (var source in _finished)
        {
            var voice = _voices[source];
            Raylib.StopSound(voice.Sound);
            if (!source.IsAlive)
            {
                Raylib.UnloadSoundAlias(voice.Sound);
                _voices.Remove(source);
            }
        }
        _finished.Clear();
    }

    /// <summary>
    /// If the source has switched clips, the old alias is unloaded and a new voice takes its place.
    /// The new voice's play count starts at 0, so a source that has been played at least once
    /// starts sounding in the same Update.
    /// </summary>
    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip) return voice;
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        voice = new Voice(clip, Raylib.LoadSoundAlias(SoundFor(clip)));
        _voices[source] = voice;
        return voice;
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        int n = clip.Samples.Length;
        // At least one element is requested, so an empty clip still gets a valid buffer.
        var data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, n), sizeof(short));
        try
        {
            // Clamping comes before the cast because a sample beyond 1 would not fit a short; 1.5
            // becomes 32767.
            for (int i = 0; i < n; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice.Sound);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _clips.Clear();
        unsafe { Raylib.DetachAudioMixedProcessor(&LimitMix); }
        Raylib.CloseAudioDevice();
        _limiter = null;
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public int PlayCount { get; set; }
        public bool Paused { get; set; }
    }
}
