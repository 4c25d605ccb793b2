using System.Numerics;

namespace Sundown.Engine.Animation;

/// <summary>
/// A weighted sum of joint poses for one layer. Joints that a blended motion leaves alone count as
/// resting for that motion's share, so blending a leg clip with a spine clip keeps both halves.
/// </summary>
internal sealed class AnimationPose
{
    private readonly Vector4[] _rotationSums;
    private readonly Vector3[] _offsetSums;
    private readonly float[] _weights;
    private float _total;

    public AnimationPose(int jointCount)
    {
        _rotationSums = new Vector4[jointCount];
        _offsetSums = new Vector3[jointCount];
        _weights = new float[jointCount];
    }

    public void Clear()
    {
        Array.Clear(_rotationSums);
        Array.Clear(_offsetSums);
        Array.Clear(_weights);
        _total = 0f;
    }

    public void Add(int joint, Quaternion rotation, Vector3 offset, float weight)
    {
        var q = new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);
        var sum = _rotationSums[joint];
        // Keep every contribution in the same hemisphere as the identity rest pose.
        if (q.W < 0f) q = -q;
        _rotationSums[joint] = sum + q * weight;
        _offsetSums[joint] += offset * weight;
        _weights[joint] += weight;
    }

    public void AddTotal(float weight) => _total += weight;

    public bool Touches(int joint) => _weights[joint] > 0f;

    /// <summary>The blended pose of a joint the layer touches.</summary>
    public (Quaternion Rotation, Vector3 Offset) Resolve(int joint)
    {
        float total = MathF.Max(_total, _weights[joint]);
        var sum = _rotationSums[joint] + new Vector4(0f, 0f, 0f, total - _weights[joint]);
        var q = Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
        return (q, _offsetSums[joint] / total);
    }
}
