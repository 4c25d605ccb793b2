using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>
/// Turns a chain of joints (say spine, chest, neck) so that the last one's aim axis points at the
/// aim source. Each joint takes an even share of the turn that is still left, so the bend spreads
/// up the chain; every joint turns at most <see cref="MaxAngle"/> degrees.
/// </summary>
public sealed class MultiAimConstraint : RigConstraint
{
    private List<Transform> _chain = new();
    [NotCopied] private Transform?[] _jointArray = [];

    /// <summary>Joints from the root of the chain to its tip.</summary>
    public List<Transform> Chain
    {
        get => _chain;
        set
        {
            _chain = value;
            _jointArray = [];
        }
    }

    /// <summary>What to look at.</summary>
    public Transform? AimSource { get; set; }

    /// <summary>The tip's pointing direction in its own space.</summary>
    public Vector3 AimAxis { get; set; } = Vector3.UnitZ;

    public float MaxAngle { get; set; } = 180f;

    protected override Transform?[] Joints()
    {
        if (_jointArray.Length != _chain.Count) _jointArray = _chain.ToArray();
        return _jointArray;
    }

    protected override void Solve(float weight)
    {
        if (!AimSource.Exists() || _chain.Count == 0) return;
        var tip = _chain[^1];
        var target = AimSource.Position;
        int n = _chain.Count;
        for (int i = 0; i < n; i++)
        {
            var joint = _chain[i];
            if (!joint.Exists()) continue;
            var aim = tip.TransformDirection(AimAxis);
            var want = target - tip.Position;
            if (want.LengthSquared() < 1e-8f) return;
            var turn = FromTo(aim, want);
            float share = weight / (n - i);
            float angle = MathX.AngleBetween(Quaternion.Identity, turn);
            if (angle * share > MaxAngle) share = MaxAngle / angle;
            var partial = Quaternion.Slerp(Quaternion.Identity, turn, share);
            joint.Rotation = partial * joint.Rotation;
        }
    }
}
