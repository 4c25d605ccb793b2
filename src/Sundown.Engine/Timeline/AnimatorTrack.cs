/*
 * Keys added through Play are checked at each Evaluate, which starts the state of each one whose
 * time Passed accepts for the step from previous to now.
 */
using Sundown.Engine.Animation;
using Sundown.Engine.Core;

namespace Sundown.Engine.Timeline;

/// <summary>Starts animator states at set times.</summary>
public sealed class AnimatorTrack : TimelineTrack
{
    private readonly List<(float Time, string State, int Layer)> _keys = new();

    public AnimatorTrack(Animator target) => Target = target;

    public Animator Target { get; }

    public AnimatorTrack Play(float time, string state, int layer = 0)
    {
        _keys.Add((time, state, layer));
        return this;
    }

    /// <summary>
    /// The latest start time, without the length of the state: a single key at 2 gives 2.
    /// </summary>
    public override float End => _keys.Count == 0 ? 0f : _keys.Max(k => k.Time);

    internal override void Evaluate(float previous, float now)
    {
        if (!Target.Exists()) return;
        // Runs in the order added, not by time.
        foreach (var (time, state, layer) in _keys)
            if (Passed(time, previous, now)) Target.Play(state, layer, 0f);
    }
}
