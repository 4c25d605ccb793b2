using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>
/// A pose over time for a figure's joints, found by name below the animator. Rotations are bends
/// away from each joint's rest pose; offsets move a joint away from its rest position. Clips are
/// shared assets built in code:
/// <code>
/// var walk = new AnimationClip("Walk", 1f, loop: true)
///     .Rotate("UpperLeg.L", (0f, new(-25, 0, 0)), (0.5f, new(25, 0, 0)), (1f, new(-25, 0, 0)))
///     .Event(0.5f, "FootStep");
/// </code>
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<JointCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly bool _loop;

    public AnimationClip(string name, float length, bool loop) : base(name)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a length above 0");
        Length = length;
        _loop = loop;
    }

    public float Length { get; }

    public override bool IsLooping => _loop;

    public IReadOnlyList<JointCurve> Curves => _curves;

    /// <summary>Events in order of their normalized time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds rotation keys for a joint: (seconds, Euler degrees).</summary>
    public AnimationClip Rotate(string joint, params (float Time, Vector3 Euler)[] keys)
    {
        var curve = CurveFor(joint);
        foreach (var (time, euler) in keys) curve.AddRotation(time, MathX.Euler(euler));
        return this;
    }

    /// <summary>Adds position offset keys for a joint: (seconds, metres from its rest position).</summary>
    public AnimationClip Move(string joint, params (float Time, Vector3 Offset)[] keys)
    {
        var curve = CurveFor(joint);
        foreach (var (time, offset) in keys) curve.AddOffset(time, offset);
        return this;
    }

    /// <summary>Adds an event that calls <paramref name="operation"/> at a normalized time (0..1) of each pass.</summary>
    public AnimationClip Event(float normalizedTime, string operation)
    {
        var e = new AnimationEvent(MathX.Clamp01(normalizedTime), operation);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].NormalizedTime > e.NormalizedTime) i--;
        _events.Insert(i, e);
        return this;
    }

    public JointCurve CurveFor(string joint)
    {
        foreach (var c in _curves)
            if (c.Joint == joint) return c;
        var curve = new JointCurve(joint);
        _curves.Add(curve);
        return curve;
    }

    /// <summary>The seconds into the clip that a normalized playback time stands for.</summary>
    public float TimeAt(float normalizedTime)
    {
        float n = _loop ? normalizedTime - MathF.Floor(normalizedTime) : MathX.Clamp01(normalizedTime);
        return n * Length;
    }

    public override float GetLength(Animator animator) => Length;

    internal override void Sample(Animator animator, float normalizedTime, float weight, AnimationPose pose)
    {
        if (weight <= 0f) return;
        var joints = animator.JointIndicesOf(this);
        float t = TimeAt(normalizedTime);
        for (int i = 0; i < _curves.Count; i++)
        {
            int j = joints[i];
            if (j < 0) continue;
            var c = _curves[i];
            pose.Add(j, c.HasRotation ? c.SampleRotation(t) : Quaternion.Identity, c.SampleOffset(t), weight);
        }
        pose.AddTotal(weight);
    }

    internal override AnimationClip? EventClip(Animator animator) => this;

    internal override void CollectClips(List<AnimationClip> clips)
    {
        if (!clips.Contains(this)) clips.Add(this);
    }
}
