using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>
/// Puts the tip of a two-bone limb (upper arm, forearm, hand) on a target by bending the middle
/// joint and turning the root, keeping the limb in the plane it is already bent in. The tip also
/// takes the target's rotation by <see cref="TargetRotationWeight"/>. Used to keep the left hand on
/// a weapon's grip.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    [NotCopied] private readonly Transform?[] _jointArray = new Transform?[3];

    public Transform? Root { get; set; }

    public Transform? Mid { get; set; }

    public Transform? Tip { get; set; }

    public Transform? Target { get; set; }

    public float TargetRotationWeight { get; set; } = 1f;

    protected override Transform?[] Joints()
    {
        _jointArray[0] = Root;
        _jointArray[1] = Mid;
        _jointArray[2] = Tip;
        return _jointArray;
    }

    protected override void Solve(float weight)
    {
        if (!Root.Exists() || !Mid.Exists() || !Tip.Exists() || !Target.Exists()) return;
        var a = Root.Position;
        var b = Mid.Position;
        var c = Tip.Position;
        var t = Vector3.Lerp(c, Target.Position, weight);

        float lab = Vector3.Distance(a, b);
        float lcb = Vector3.Distance(c, b);
        if (lab < 1e-5f || lcb < 1e-5f) return;
        const float eps = 1e-4f;
        float lat = Math.Clamp(Vector3.Distance(a, t), eps, lab + lcb - eps);

        float acAb0 = Angle(c - a, b - a);
        float baBc0 = Angle(a - b, c - b);
        float acAt0 = Angle(c - a, t - a);
        float acAb1 = MathF.Acos(Math.Clamp((lcb * lcb - lab * lab - lat * lat) / (-2f * lab * lat), -1f, 1f));
        float baBc1 = MathF.Acos(Math.Clamp((lat * lat - lab * lab - lcb * lcb) / (-2f * lab * lcb), -1f, 1f));

        var bendAxis = Vector3.Cross(c - a, b - a);
        if (bendAxis.LengthSquared() < 1e-10f) bendAxis = Vector3.Cross(c - a, Root.Up);
        if (bendAxis.LengthSquared() < 1e-10f) bendAxis = Vector3.Cross(c - a, Root.Right);
        bendAxis = Vector3.Normalize(bendAxis);
        var swingAxis = Vector3.Cross(c - a, t - a);

        var bendRoot = Quaternion.CreateFromAxisAngle(bendAxis, acAb1 - acAb0);
        var bendMid = Quaternion.CreateFromAxisAngle(bendAxis, baBc1 - baBc0);
        var swing = swingAxis.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(swingAxis), acAt0);

        Mid.Rotation = bendMid * Mid.Rotation;
        Root.Rotation = swing * bendRoot * Root.Rotation;
        float turn = weight * MathX.Clamp01(TargetRotationWeight);
        if (turn > 0f) Tip.Rotation = Quaternion.Slerp(Tip.Rotation, Target.Rotation, turn);
    }

    private static float Angle(Vector3 u, Vector3 v)
    {
        float d = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        return d < 1e-12f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / d, -1f, 1f));
    }
}
