using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sundown.Engine.Core;

namespace Sundown.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this are cut here.</summary>
    public const float MaxRayLength = 1e6f;

    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly SphereShape _querySphere = new(1f);
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    private int _queryMask;
    private bool _queryTriggers;
    private bool _queryStaticOnly;
    private Collider? _queryIgnore;

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>. A collider that contains the origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = Layers.DefaultQueryMask, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        hit = default;
        float length = direction.Length();
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        // With a unit direction, lambda is a world distance: direction (0, 0, 4) and a surface 6
        // units away give Distance 6, not 1.5.
        var dir = direction / length;
        BeginQuery(layerMask, triggers, null);
        _rayPre ??= AcceptCandidate;
        // An origin inside a shape shows up as lambda 0 with a zero normal. Refusing it in the
        // filter, not after the cast, lets the search go on to colliders farther along.
        _rayPost ??= static r => r.Lambda > 0f || r.Normal != JVector.Zero;
        bool found = Tree.RayCast(origin.ToJ(), dir.ToJ(), MathF.Min(maxDistance, MaxRayLength), _rayPre, _rayPost,
            out var proxy, out var normal, out float lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, shape.Owner);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance,
        int layerMask = Layers.DefaultQueryMask, TriggerQuery triggers = TriggerQuery.UseGlobal)
        => Raycast(origin, direction, maxDistance, out _, layerMask, triggers);

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> would touch moving from
    /// <paramref name="origin"/> along <paramref name="direction"/> within <paramref name="maxDistance"/>,
    /// on a layer of <paramref name="layerMask"/>; with <paramref name="staticOnly"/> only colliders that
    /// never move (no rigid body, no character controller) count. The hit's distance is how far the
    /// sphere's centre travels before it touches; a collider the sphere starts in is hit at distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = Layers.DefaultQueryMask, TriggerQuery triggers = TriggerQuery.UseGlobal, bool staticOnly = false)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f) || !(radius > 0f)) return false;
        var dir = direction / length;
        BeginQuery(layerMask, triggers, null);
        _queryStaticOnly = staticOnly;
        try
        {
            _sweepPre ??= AcceptCandidate;
            var pos = origin.ToJ();
            var d = dir.ToJ();
            if (!Tree.SweepCastSphere(radius, pos, d, MathF.Min(maxDistance, MaxRayLength), _sweepPre, null,
                    out var proxy, out _, out var pointB, out var n, out float lambda)) return false;
            if (proxy is not ColliderShape shape) return false;
            hit = new RaycastHit(pointB.ToNumerics(), -n.ToNumerics(), lambda, shape.Owner);
            return true;
        }
        finally
        {
            _queryStaticOnly = false;
        }
    }

    /// <summary>
    /// Every collider on a layer of <paramref name="layerMask"/> that overlaps the sphere, written into
    /// <paramref name="results"/> (cleared first) in the order the colliders were made. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Layers.DefaultQueryMask, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        results.Clear();
        CollectSphere(center, radius, layerMask, triggers, results, firstOnly: false);
        // The tree returns candidates in an order of its own, so sorting by Order is what makes
        // the result repeatable.
        if (results.Count > 1) results.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return results.Count;
    }

    /// <summary>As the list form, into a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius,
        int layerMask = Layers.DefaultQueryMask, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Whether any collider on a layer of <paramref name="layerMask"/> overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius,
        int layerMask = Layers.DefaultQueryMask, TriggerQuery triggers = TriggerQuery.UseGlobal)
        => CollectSphere(center, radius, layerMask, triggers, null, firstOnly: true);

    /// <summary>
    /// Shared by the overlap and check forms: results may be null when only the answer matters, and
    /// firstOnly stops at the first overlap.
    /// </summary>
    private bool CollectSphere(Vector3 center, float radius, int layerMask, TriggerQuery triggers, List<Collider>? results, bool firstOnly)
    {
        if (!(radius > 0f)) return false;
        BeginQuery(layerMask, triggers, null);
        _querySphere.Radius = radius;
        var c = center.ToJ();
        var r = new JVector(radius, radius, radius);
        // The box only narrows the search. With radius 2 at the origin, a tiny collider at (1.9,
        // 1.9, 1.9) lies inside the box but about 3.29 away, so NarrowPhase.Overlap rejects it.
        var box = new JBoundingBox(c - r, c + r);
        _queryCandidates.Clear();
        Tree.Query(_queryCandidates, box);
        bool any = false;
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var proxy = _queryCandidates[i];
            // The cheap filter runs before the exact test, and it also guarantees that the cast on
            // the next line succeeds.
            if (!AcceptCandidate(proxy)) continue;
            var shape = (ColliderShape)proxy;
            var body = shape.RigidBody!;
            if (!NarrowPhase.Overlap(_querySphere, shape, identity, body.Orientation, c, body.Position)) continue;
            any = true;
            if (firstOnly) break;
            results?.Add(shape.Owner);
        }
        _queryCandidates.Clear();
        return any;
    }

    /// <summary>
    /// Sweeps an upright capsule and reports the first solid collider it would touch (the one it starts in
    /// does not count). <paramref name="normal"/> faces back toward the capsule.
    /// </summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 center, Vector3 direction, float distance, Collider ignore,
        out float hitDistance, out Vector3 normal, out Collider? hitCollider)
    {
        hitDistance = 0f;
        normal = default;
        hitCollider = null;
        // Movement sweeps look at all layers and pass through triggers, whatever
        // QueriesHitTriggers says.
        BeginQuery(Layers.Everything, TriggerQuery.Ignore, ignore);
        _sweepPre ??= AcceptCandidate;
        _sweepPost ??= static r => r.Lambda > 0f || r.Normal != JVector.Zero;
        var rot = JQuaternion.Identity;
        var pos = center.ToJ();
        // The direction is not normalized here, unlike in Raycast; pass a unit vector so that
        // hitDistance reads as a world distance.
        var dir = direction.ToJ();
        if (!Tree.SweepCastCapsule(radius, halfLength, rot, pos, dir, distance, _sweepPre, _sweepPost,
                out var proxy, out _, out _, out var n, out float lambda)) return false;
        if (proxy is not ColliderShape shape) return false;
        hitDistance = lambda;
        normal = -n.ToNumerics();
        hitCollider = shape.Owner;
        return true;
    }

    /// <summary>Solid colliders whose bounds touch the box, for a character's push-out pass.</summary>
    internal void SolidCandidates(JBoundingBox box, Collider ignore, List<ColliderShape> results)
    {
        results.Clear();
        // Must come before the tree query, and ignore keeps the character from finding its own
        // shape.
        BeginQuery(Layers.Everything, TriggerQuery.Ignore, ignore);
        _queryCandidates.Clear();
        // No exact test follows, so a result may have touching bounds without touching the box
        // itself; the caller has to test the shapes.
        Tree.Query(_queryCandidates, box);
        foreach (var proxy in _queryCandidates)
            if (AcceptCandidate(proxy)) results.Add((ColliderShape)proxy);
        _queryCandidates.Clear();
    }

    private void BeginQuery(int layerMask, TriggerQuery triggers, Collider? ignore)
    {
        // Runs before the tree is read, because syncing can move bodies and replace shapes in it.
        SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = triggers switch
        {
            TriggerQuery.Collide => true,
            TriggerQuery.Ignore => false,
            _ => QueriesHitTriggers,
        };
        _queryIgnore = ignore;
    }

    private bool AcceptCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Owner;
        if (c == _queryIgnore) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        if (_queryStaticOnly && c.Moves) return false;
        return (_queryMask & (1 << c.SceneObject.Layer)) != 0;
    }
}
