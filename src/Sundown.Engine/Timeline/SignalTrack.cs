/*
 * Holds scene calls keyed by time and, as playback advances, invokes those whose time falls in the
 * window just crossed.
 */
using Sundown.Engine.Core;

namespace Sundown.Engine.Timeline;

/// <summary>Makes scene calls at set times, each once per pass.</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<(float Time, SceneCall Call)> _signals = new();

    public SignalTrack Signal(float time, SceneCall call)
    {
        _signals.Add((time, call));
        return this;
    }

    public SignalTrack Signal(float time, object target, string operation) => Signal(time, SceneCall.To(target, operation));

    public override float End => _signals.Count == 0 ? 0f : _signals.Max(s => s.Time);

    internal override void Evaluate(float previous, float now)
    {
        // When one step crosses several signals, they run in the order added, not by time.
        foreach (var (time, call) in _signals)
        {
            if (!Passed(time, previous, now)) continue;
            // A failing call is only logged, so the signals after it still run.
            try { call.Invoke(); }
            catch (Exception e) { Log.Error($"Timeline signal {call} failed: {e.InnerException ?? e}"); }
        }
    }
}
