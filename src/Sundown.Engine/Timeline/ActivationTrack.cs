/*
 * Ranges added through Active decide, at each Evaluate, whether the target is on; OnStopped then
 * applies AfterStop, so the last evaluated state stays only under LeaveAsIs.
 */
using Sundown.Engine.Core;

namespace Sundown.Engine.Timeline;

/// <summary>Keeps an object active during its time ranges and inactive outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(float Start, float End)> _ranges = new();

    public ActivationTrack(SceneObject target) => Target = target;

    public SceneObject Target { get; }

    /// <summary>What the object is left as once playback stops.</summary>
    public ActivationAfterStop AfterStop { get; set; } = ActivationAfterStop.LeaveAsIs;

    public ActivationTrack Active(float start, float end)
    {
        // Equal start and end pass: such a range never activates the target but still counts
        // towards End.
        if (end < start) throw new ArgumentException("a range cannot end before it starts");
        _ranges.Add((start, end));
        return this;
    }

    public override float End => _ranges.Count == 0 ? 0f : _ranges.Max(r => r.End);

    internal override void Evaluate(float previous, float now)
    {
        if (!Target.Exists()) return;
        bool active = false;
        // Start is inclusive and end exclusive: a range from 1 to 3 is on at 1 and off at 3.
        // Overlapping ranges combine, since one match is enough.
        foreach (var (start, end) in _ranges)
            if (now >= start && now < end) active = true;
        Target.SetActive(active);
    }

    internal override void OnStopped()
    {
        if (!Target.Exists()) return;
        if (AfterStop == ActivationAfterStop.Active) Target.SetActive(true);
        else if (AfterStop == ActivationAfterStop.Inactive) Target.SetActive(false);
    }
}
