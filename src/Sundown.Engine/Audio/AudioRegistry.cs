using Sundown.Engine.Rendering;

namespace Sundown.Engine.Audio;

/// <summary>The enabled audio sources and listeners, kept by their enable and disable calls, in creation order.</summary>
public sealed class AudioRegistry
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener in use: the first enabled one, or null (silence).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public bool IsAudible => _listeners.Count > 0;

    internal void Add(AudioSource s) => CreationOrder.Insert(_sources, s);
    internal void Remove(AudioSource s) => _sources.Remove(s);
    internal void Add(AudioListener l) => CreationOrder.Insert(_listeners, l);
    internal void Remove(AudioListener l) => _listeners.Remove(l);
}
