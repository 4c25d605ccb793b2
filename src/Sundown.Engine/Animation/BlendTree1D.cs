namespace Sundown.Engine.Animation;

/// <summary>
/// Blends motions placed along one float parameter: the two members either side of its value
/// share the pose in proportion; past the ends the end member plays alone.
/// <code>new BlendTree1D("Locomotion", "Speed").Add(0f, idle).Add(2f, walk).Add(6f, run)</code>
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float Threshold, Motion Motion)> _members = new();
    private readonly float[] _weights = new float[2];

    public BlendTree1D(string name, string parameter) : base(name)
    {
        Parameter = parameter;
        ParameterId = Animator.StringToId(parameter);
    }

    public string Parameter { get; }

    internal int ParameterId { get; }

    public int Count => _members.Count;

    /// <summary>Adds a member; thresholds must rise.</summary>
    public BlendTree1D Add(float threshold, Motion motion)
    {
        if (_members.Count > 0 && threshold <= _members[^1].Threshold) throw new ArgumentException("blend thresholds must rise");
        _members.Add((threshold, motion));
        return this;
    }

    public override bool IsLooping => _members.Count > 0 && _members[0].Motion.IsLooping;

    /// <summary>The pair of members that share the pose at value <paramref name="v"/>, and the second one's share.</summary>
    public (int A, int B, float T) Span(float v)
    {
        int n = _members.Count;
        if (n == 0) return (-1, -1, 0f);
        if (n == 1 || v <= _members[0].Threshold) return (0, 0, 0f);
        if (v >= _members[n - 1].Threshold) return (n - 1, n - 1, 0f);
        int i = 0;
        while (_members[i + 1].Threshold < v) i++;
        float a = _members[i].Threshold, b = _members[i + 1].Threshold;
        return (i, i + 1, (v - a) / (b - a));
    }

    public override float GetLength(Animator animator)
    {
        var (a, b, t) = Span(animator.GetFloat(ParameterId));
        if (a < 0) return 1f;
        return _members[a].Motion.GetLength(animator) * (1f - t) + _members[b].Motion.GetLength(animator) * t;
    }

    internal override void Sample(Animator animator, float normalizedTime, float weight, AnimationPose pose)
    {
        var (a, b, t) = Span(animator.GetFloat(ParameterId));
        if (a < 0) return;
        _members[a].Motion.Sample(animator, normalizedTime, weight * (1f - t), pose);
        if (b != a) _members[b].Motion.Sample(animator, normalizedTime, weight * t, pose);
    }

    internal override AnimationClip? EventClip(Animator animator)
    {
        var (a, b, t) = Span(animator.GetFloat(ParameterId));
        if (a < 0) return null;
        _weights[0] = 1f - t;
        _weights[1] = t;
        return _members[_weights[1] > _weights[0] ? b : a].Motion.EventClip(animator);
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        foreach (var (_, m) in _members) m.CollectClips(clips);
    }
}
