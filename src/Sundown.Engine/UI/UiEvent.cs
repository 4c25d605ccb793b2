using Sundown.Engine.Core;

namespace Sundown.Engine.UI;

/// <summary>
/// An interface event (a click, a press, a release) with two kinds of listener: calls bound by the
/// scene, and listeners added by code at run time. They run together in the order they were added;
/// <see cref="RemoveAllListeners"/> removes only the run-time ones.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Entry> _entries = new();

    /// <summary>Adds a call bound in scene data.</summary>
    public UiEvent Bind(SceneCall call)
    {
        _entries.Add(new Entry { Call = call });
        return this;
    }

    public void AddListener(Action listener) => _entries.Add(new Entry { Listener = listener });

    /// <summary>Removes one run-time listener (the first one added that is the same delegate).</summary>
    public void RemoveListener(Action listener)
    {
        int i = _entries.FindIndex(e => e.Listener == listener);
        if (i >= 0) _entries.RemoveAt(i);
    }

    /// <summary>Removes every run-time listener; the scene-bound calls stay.</summary>
    public void RemoveAllListeners() => _entries.RemoveAll(static e => e.Call == null);

    public int SceneCallCount => _entries.Count(static e => e.Call != null);

    public int ListenerCount => _entries.Count(static e => e.Listener != null);

    /// <summary>Runs every listener in order; one that throws is logged and the rest still run.</summary>
    public void Invoke() => Run(skipDestroyed: false);

    /// <summary>
    /// Runs the listeners whose target still exists and quietly passes over those destroyed with
    /// the sender (a scene being unloaded takes both the control and what it calls).
    /// </summary>
    public void InvokeOnLiving() => Run(skipDestroyed: true);

    private void Run(bool skipDestroyed)
    {
        int n = _entries.Count;
        for (int i = 0; i < n && i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (skipDestroyed && !IsLiving(e)) continue;
            try
            {
                if (e.Call != null) e.Call.Invoke();
                else e.Listener?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Error($"Interface listener {(e.Call?.ToString() ?? e.Listener?.Method.Name)} failed: {ex.InnerException ?? ex}");
            }
        }
    }

    private static bool IsLiving(Entry e) => e.Call?.TargetIsAlive ?? SceneCall.IsAlive(e.Listener?.Target);

    // A copied tree keeps the scene-bound calls (retargeted) but not run-time listeners: their
    // entries come across empty and are skipped.
    [Serializable]
    private sealed class Entry
    {
        public SceneCall? Call;
        public Action? Listener;
    }
}
