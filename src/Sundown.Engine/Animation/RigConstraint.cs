using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>
/// A constraint of a rig layer: it bends joints after the animator has posed them. Where no
/// animator rewrote a joint since the last frame, the joint is first put back as it was before the
/// constraint touched it, so a constraint never piles up on its own result.
/// </summary>
public abstract class RigConstraint : Behaviour
{
    private float _weight = 1f;
    [NotCopied] private Transform?[] _joints = [];
    [NotCopied] private Quaternion[] _before = [];
    [NotCopied] private Quaternion[] _written = [];

    /// <summary>How strongly the constraint acts, 0..1 (values outside are clamped).</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = MathX.Clamp01(value);
    }

    /// <summary>Bends the joints with the layer's weight times this constraint's own.</summary>
    internal void Apply(float layerWeight)
    {
        var joints = Joints();
        if (_joints.Length != joints.Length) Remember(joints);
        for (int i = 0; i < joints.Length; i++)
        {
            var j = joints[i];
            if (j == null) continue;
            if (_joints[i] == j && j.LocalRotation == _written[i]) j.LocalRotation = _before[i];
            _joints[i] = j;
            _before[i] = j.LocalRotation;
        }
        float w = _weight * MathX.Clamp01(layerWeight);
        if (w > 0f) Solve(w);
        for (int i = 0; i < joints.Length; i++)
            if (joints[i] is { } j) _written[i] = j.LocalRotation;
    }

    private void Remember(Transform?[] joints)
    {
        _joints = new Transform?[joints.Length];
        _before = new Quaternion[joints.Length];
        _written = new Quaternion[joints.Length];
    }

    /// <summary>The joints this constraint turns, always the same array for the same set-up.</summary>
    protected abstract Transform?[] Joints();

    /// <summary>Bends the joints with weight <paramref name="weight"/> (above 0).</summary>
    protected abstract void Solve(float weight);

    /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    protected static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
