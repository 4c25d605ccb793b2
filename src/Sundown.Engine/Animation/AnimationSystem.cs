/*
 * Holds two registries that share one update pattern: compact the list, skip null or inactive
 * entries, run the rest. The rig loop starts only after the animator loop ends, so rigs work on
 * this frame's pose.
 */
namespace Sundown.Engine.Animation;

/// <summary>The engine's live animators and rigs; each frame the animators pose their figures, then the rigs bend them.</summary>
public sealed class AnimationSystem
{
    private readonly LiveList<Animator> _animators = new();
    private readonly LiveList<RigBuilder> _rigs = new();

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator a) => _animators.Add(a);

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Add(RigBuilder r) => _rigs.Add(r);

    internal void Remove(RigBuilder r) => _rigs.Remove(r);

    internal void Update(float dt)
    {
        _animators.Compact();
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a == null || !a.IsActiveAndEnabled) continue;
            // The filter decides how far a failure reaches: with CatchBehaviourErrors on it is
            // reported and the loop goes on; with it off the exception leaves Update, skipping the
            // remaining animators and all rigs.
            try { a.Advance(dt); }
            catch (Exception e) when (a.Engine.CatchBehaviourErrors) { a.Engine.ReportError(a, "animation", e); }
        }
        _rigs.Compact();
        for (int i = 0; i < _rigs.Count; i++)
        {
            var r = _rigs[i];
            if (r == null || !r.IsActiveAndEnabled) continue;
            try { r.Apply(); }
            catch (Exception e) when (r.Engine.CatchBehaviourErrors) { r.Engine.ReportError(r, "rig", e); }
        }
    }
}
