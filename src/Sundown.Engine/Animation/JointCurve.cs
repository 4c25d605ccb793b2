using System.Numerics;

namespace Sundown.Engine.Animation;

/// <summary>
/// Keyframes of one joint: rotations away from its rest pose, and optionally offsets from its rest
/// position. Between keys the pose is interpolated; before the first and after the last it holds.
/// </summary>
public sealed class JointCurve
{
    private readonly List<float> _rotationTimes = new();
    private readonly List<Quaternion> _rotations = new();
    private readonly List<float> _offsetTimes = new();
    private readonly List<Vector3> _offsets = new();

    public JointCurve(string joint) => Joint = joint;

    public string Joint { get; }

    public bool HasRotation => _rotations.Count > 0;

    public bool HasOffset => _offsets.Count > 0;

    /// <summary>Adds a rotation key; keys must come in time order.</summary>
    public void AddRotation(float time, Quaternion rotation)
    {
        if (_rotationTimes.Count > 0 && time < _rotationTimes[^1]) throw new ArgumentException("rotation keys must come in time order");
        _rotationTimes.Add(time);
        _rotations.Add(Quaternion.Normalize(rotation));
    }

    public void AddOffset(float time, Vector3 offset)
    {
        if (_offsetTimes.Count > 0 && time < _offsetTimes[^1]) throw new ArgumentException("offset keys must come in time order");
        _offsetTimes.Add(time);
        _offsets.Add(offset);
    }

    public Quaternion SampleRotation(float time)
    {
        if (_rotations.Count == 0) return Quaternion.Identity;
        int i = FindSpan(_rotationTimes, time, out float t);
        return i < 0 ? _rotations[~i] : Quaternion.Slerp(_rotations[i], _rotations[i + 1], t);
    }

    public Vector3 SampleOffset(float time)
    {
        if (_offsets.Count == 0) return Vector3.Zero;
        int i = FindSpan(_offsetTimes, time, out float t);
        return i < 0 ? _offsets[~i] : Vector3.Lerp(_offsets[i], _offsets[i + 1], t);
    }

    /// <summary>The key index i such that time lies between keys i and i+1 (with the fraction), or ~k when key k holds.</summary>
    private static int FindSpan(List<float> times, float time, out float fraction)
    {
        fraction = 0f;
        int n = times.Count;
        if (n == 1 || time <= times[0]) return ~0;
        if (time >= times[n - 1]) return ~(n - 1);
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = times[hi] - times[lo];
        fraction = span <= 0f ? 1f : (time - times[lo]) / span;
        return lo;
    }
}
