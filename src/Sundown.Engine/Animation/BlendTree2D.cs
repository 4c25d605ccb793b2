/*
 * Turns two animator parameters into a point and gives each member motion a share by where that
 * point lies. Length, sampling and the choice of event clip each work the shares out again through
 * WeightsFor, so they follow the current parameter values. The shares sit in one array that each
 * calculation overwrites.
 */
using System.Numerics;

namespace Sundown.Engine.Animation;

/// <summary>
/// Blends motions placed on a plane of two float parameters (say "moveX" and "moveY" for aimed
/// strafing). Each member's share falls off linearly toward every other member (gradient bands),
/// so the member at the parameters' point plays alone and points between mix their neighbours.
/// </summary>
public sealed class BlendTree2D : Motion
{
    private readonly List<(Vector2 Position, Motion Motion)> _members = new();
    private float[] _weights = [];

    public BlendTree2D(string name, string parameterX, string parameterY) : base(name)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
        ParameterXId = Animator.StringToId(parameterX);
        ParameterYId = Animator.StringToId(parameterY);
    }

    public string ParameterX { get; }

    public string ParameterY { get; }

    internal int ParameterXId { get; }

    internal int ParameterYId { get; }

    public BlendTree2D Add(Vector2 position, Motion motion)
    {
        // Two members at one point would have a zero distance between them, which Weights divides
        // by.
        foreach (var (p, _) in _members)
            if (p == position) throw new ArgumentException("two blend members cannot share a position");
        _members.Add((position, motion));
        // Kept at exactly one slot per member, since the loops over the weights also index the
        // members.
        _weights = new float[_members.Count];
        return this;
    }

    /// <summary>
    /// The first member added decides for the whole tree.
    /// </summary>
    public override bool IsLooping => _members.Count > 0 && _members[0].Motion.IsLooping;

    /// <summary>The members' shares at point <paramref name="p"/>, summing to 1; the span is reused.</summary>
    public ReadOnlySpan<float> Weights(Vector2 p)
    {
        int n = _members.Count;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var pi = _members[i].Position;
            float w = 1f;
            for (int j = 0; j < n; j++)
            {
                if (j == i) continue;
                var d = _members[j].Position - pi;
                // Falls from 1 at member i to 0 at member j, measured along the line between them;
                // the smallest value over all j is the share. With members at (0,0) and (1,0) and
                // p at (0.25,0), the shares are 0.75 and 0.25.
                float h = 1f - Vector2.Dot(p - pi, d) / d.LengthSquared();
                if (h < w) w = h;
            }
            w = MathF.Max(0f, w);
            _weights[i] = w;
            sum += w;
        }
        if (sum <= 0f)
        {
            // Outside every band: give the nearest member the whole pose.
            int best = 0;
            for (int i = 1; i < n; i++)
                if (Vector2.DistanceSquared(p, _members[i].Position) < Vector2.DistanceSquared(p, _members[best].Position)) best = i;
            for (int i = 0; i < n; i++) _weights[i] = i == best ? 1f : 0f;
        }
        else
        {
            // With three or more members the raw shares need not add up to 1, so they are scaled.
            for (int i = 0; i < n; i++) _weights[i] /= sum;
        }
        return _weights;
    }

    private ReadOnlySpan<float> WeightsFor(Animator animator)
        => Weights(new Vector2(animator.GetFloat(ParameterXId), animator.GetFloat(ParameterYId)));

    public override float GetLength(Animator animator)
    {
        if (_members.Count == 0) return 1f;
        var w = WeightsFor(animator);
        float length = 0f;
        for (int i = 0; i < w.Length; i++)
            if (w[i] > 0f) length += w[i] * _members[i].Motion.GetLength(animator);
        return length;
    }

    internal override void Sample(Animator animator, float normalizedTime, float weight, AnimationPose pose)
    {
        if (_members.Count == 0) return;
        var w = WeightsFor(animator);
        // Members are sampled at the same normalized time, so motions of different length stay in
        // step.
        for (int i = 0; i < w.Length; i++)
            if (w[i] > 0f) _members[i].Motion.Sample(animator, normalizedTime, weight * w[i], pose);
    }

    internal override AnimationClip? EventClip(Animator animator)
    {
        if (_members.Count == 0) return null;
        var w = WeightsFor(animator);
        int best = 0;
        // The strict comparison leaves a tie with the member added first.
        for (int i = 1; i < w.Length; i++)
            if (w[i] > w[best]) best = i;
        return _members[best].Motion.EventClip(animator);
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        foreach (var (_, m) in _members) m.CollectClips(clips);
    }
}
