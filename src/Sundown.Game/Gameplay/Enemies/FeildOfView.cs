using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Game.Gameplay.Enemies;

/// <summary>
/// Lists what the object can see, every <see cref="SearchInterval"/> seconds: colliders of the target
/// layers within reach, inside the view cone and with no obstacle on the line of sight.
/// </summary>
public sealed class FeildOfView : Behaviour
{
    public const float SearchInterval = 0.2f;

    /// <summary>Reach of the search, in metres.</summary>
    public float viewRadius = 10f;

    /// <summary>Full opening angle of the view cone around the forward axis, 0..360 degrees.</summary>
    public float viewAngle = 90f;

    public int targetMask;
    public int obstacleMask;

    /// <summary>The result of the last search, one entry per collider that passed.</summary>
    [NotCopied] public List<Transform> visibleTargets = new();

    /// <summary>Every candidate of the last search, before the angle and sight tests.</summary>
    [NotCopied] public List<Collider> targetsInViewRadius = new();

    protected override void OnFirstFrame() => StartRoutine(FindTargetsWithDelay(SearchInterval));

    public IEnumerator<Wait> FindTargetsWithDelay(float delay)
    {
        while (true)
        {
            yield return Wait.Seconds(delay);
            findVisibleTargets();
        }
    }

    public void findVisibleTargets()
    {
        visibleTargets.Clear();
        var own = Transform.Position;
        Engine.Physics.OverlapSphere(own, viewRadius, targetsInViewRadius, targetMask);
        var forward = Transform.Forward;
        foreach (var candidate in targetsInViewRadius)
        {
            var t = candidate.Transform;
            var offset = t.Position - own;
            float distance = offset.Length();
            var dir = distance > 0.00001f ? offset / distance : Vector3.Zero;
            if (MathX.Angle(forward, dir) >= viewAngle * 0.5f) continue;
            if (!Engine.Physics.Raycast(own, dir, distance, obstacleMask)) visibleTargets.Add(t);
        }
    }
}
