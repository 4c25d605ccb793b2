using Jitter2.Collision;
using Sundown.Engine.Core;

namespace Sundown.Engine.Physics;

/// <summary>
/// Finds, after each physics step, which trigger volumes overlap which colliders, and raises enter and
/// exit events against the previous step. A pair counts when one side is a trigger, at least one side
/// moves (a rigid body or a character controller) and the two are not parts of one object or body.
/// A pair that was there and is gone — moved apart, teleported away, switched off, deactivated or
/// destroyed — gets its exit at the next step; the side that can no longer receive it is skipped.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private List<TriggerPair> _previous = new();
    private List<TriggerPair> _current = new();
    private HashSet<ulong> _previousKeys = new();
    private HashSet<ulong> _currentKeys = new();

    public TriggerTracker(PhysicsWorld world) => _world = world;

    public void Update(GameEngine engine)
    {
        FindOverlaps();
        for (int i = 0; i < _previous.Count; i++)
        {
            var p = _previous[i];
            if (_currentKeys.Contains(p.Key)) continue;
            engine.SendTriggerExit(p.A.SceneObject, p.B);
            engine.SendTriggerExit(p.B.SceneObject, p.A);
        }
        for (int i = 0; i < _current.Count; i++)
        {
            var p = _current[i];
            if (_previousKeys.Contains(p.Key)) continue;
            engine.SendTriggerEnter(p.A.SceneObject, p.B);
            engine.SendTriggerEnter(p.B.SceneObject, p.A);
        }
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    private void FindOverlaps()
    {
        _current.Clear();
        _currentKeys.Clear();
        var colliders = _world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.Shape is not { } shape) continue;
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            _world.Tree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape other || other.Owner == trigger) continue;
                var c = other.Owner;
                if (c.IsTrigger && c.Order < trigger.Order) continue; // trigger pairs are found from their older side
                if (!trigger.Moves && !c.Moves) continue;
                if (SameBody(trigger, c)) continue;
                if (!PhysicsWorld.ShapesOverlap(shape, other)) continue;
                var pair = new TriggerPair(trigger, c);
                if (_currentKeys.Add(pair.Key)) _current.Add(pair);
            }
        }
        _candidates.Clear();
    }


    private static bool SameBody(Collider a, Collider b)
        => a.SceneObject == b.SceneObject || (a.Carrier != null && a.Carrier == b.Carrier);

    private readonly record struct TriggerPair(Collider A, Collider B)
    {
        public ulong Key { get; } = A.Order < B.Order
            ? ((ulong)A.Order << 32) | (uint)B.Order
            : ((ulong)B.Order << 32) | (uint)A.Order;
    }
}
