/*
 * Checks the physics queries: rays, sphere casts and sphere overlaps. FieldWith puts one collider
 * of a chosen shape, layer and trigger state at z = 10, and the tests query towards it from the
 * origin along +Z at its height. Other tests build their own scenes to check nearest hits,
 * disabled and moved colliders, and the order of results. No test steps the engine, so a query has
 * to see colliders as they stand at the moment of the call.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The number of spheres in the overlap test. Its expected indices, up to the trigger at 6,
    /// rely on there being at least 7.
    /// </summary>
    private const int Walls = 8;

    /// <summary>
    /// The shapes share a near face at z = 9 for a ray at height 1: the box has a half size of 1,
    /// and the sphere and the upright capsule a radius of 1. Any kind other than box or sphere
    /// gives a capsule.
    /// </summary>
    private static (GameEngine Engine, Collider Target) FieldWith(string kind, bool trigger = false, int layer = 0)
    {
        var engine = TestEngines.Create();
        var obj = engine.CreateObject(kind, new Vector3(0f, 1f, 10f));
        obj.Layer = layer;
        Collider c = kind switch
        {
            "box" => obj.AddBehaviour<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f)),
            "sphere" => obj.AddBehaviour<SphereCollider>(s => s.Radius = 1f),
            _ => obj.AddBehaviour<CapsuleCollider>(c => { c.Radius = 1f; c.Height = 4f; }),
        };
        c.IsTrigger = trigger;
        return (engine, c);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_ray_hits_the_near_face_of_each_shape(string kind)
    {
        var (engine, target) = FieldWith(kind);
        Assert.True(engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Equal(9f, hit.Distance, 2);
        // The point and distance are compared with a tolerance, since curved shapes give results
        // with rounding. The normal faces back along the ray, hence -1 in z.
        Assert.Equal(new Vector3(0f, 1f, 9f), hit.Point, new Vector3Comparer(0.01f));
        Assert.Equal(-1f, hit.Normal.Z, 2);
        Assert.Same(target.SceneObject, hit.SceneObject);
    }

    /// <summary>
    /// The face is 9 away, so a range of 8.5 falls just short. The mask 1 &lt;&lt; 9 holds only
    /// layer 9, while the target is on layer 0.
    /// </summary>
    [Theory]
    [InlineData(100f, Layers.DefaultQueryMask, false, TriggerQuery.UseGlobal, true)]
    [InlineData(8.5f, Layers.DefaultQueryMask, false, TriggerQuery.UseGlobal, false)] // out of range
    [InlineData(100f, 1 << 9, false, TriggerQuery.UseGlobal, false)]                  // layer not in the mask
    [InlineData(100f, Layers.DefaultQueryMask, true, TriggerQuery.UseGlobal, false)]  // triggers unseen by default
    [InlineData(100f, Layers.DefaultQueryMask, true, TriggerQuery.Collide, true)]
    public void Range_mask_and_triggers_decide_whether_a_ray_hits(float range, int mask, bool trigger, TriggerQuery q, bool expected)
    {
        var (engine, _) = FieldWith("box", trigger);
        Assert.Equal(expected, engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, range, mask, q));
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels: the face at 9 less the radius of 0.5
    /// gives 8.5. An expected -1 stands for no hit, while 0 is a real hit for a cast that begins in
    /// touch.
    /// </summary>
    [Theory]
    [InlineData(0f, "static", Layers.DefaultQueryMask, true, 8.5f)]
    [InlineData(0f, "static", 1 << 9, true, -1f)]          // layer not in the mask
    [InlineData(0f, "moving", Layers.DefaultQueryMask, true, -1f)] // a rigid body is not scenery
    [InlineData(0f, "moving", Layers.DefaultQueryMask, false, 8.5f)]
    [InlineData(9.5f, "static", Layers.DefaultQueryMask, true, 0f)] // starts inside the box
    public void A_sphere_cast_stops_where_the_sphere_first_touches(float startZ, string body, int mask, bool staticOnly, float expected)
    {
        var (engine, target) = FieldWith("box");
        // A Rigidbody on the object is what makes it count as moving; it does not have to be in
        // motion. Only staticOnly turns it away, as the last two "moving" cases show.
        if (body == "moving") target.SceneObject.AddBehaviour<Rigidbody>(r => r.UseGravity = false);
        bool hit = engine.Physics.SphereCast(new Vector3(0f, 1f, startZ), 0.5f, Vector3.UnitZ, 20f, out var h, mask, staticOnly: staticOnly);
        Assert.Equal(expected >= 0f, hit);
        if (hit) Assert.Equal(expected, h.Distance, 2);
    }

    [Fact]
    public void The_global_setting_lets_queries_see_triggers_and_the_ignore_layer_is_skipped_by_default()
    {
        var (engine, _) = FieldWith("box", trigger: true);
        engine.Physics.QueriesHitTriggers = true;
        Assert.True(engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f));
        // A choice made in the call wins over the global setting.
        Assert.False(engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f, triggers: TriggerQuery.Ignore));

        var (other, c) = FieldWith("box", layer: Layers.IgnoreRaycast);
        Assert.False(other.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f));
        // The same ray hits once the mask includes the layer, so the miss before it came from the
        // default mask and not from the collider.
        Assert.True(other.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f, Layers.Everything));
    }

    [Fact]
    public void A_door_whose_box_is_disabled_no_longer_stops_the_ray_and_a_moved_collider_is_hit_where_it_is()
    {
        var engine = TestEngines.Create();
        var wall = engine.CreateObject("wall", new Vector3(0f, 1f, 20f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(4f, 4f, 1f));
        var door = engine.CreateObject("door", new Vector3(0f, 1f, 10f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 0.2f));
        var origin = new Vector3(0f, 1f, 0f);

        // Both boxes lie on the ray, so the nearer door must be reported although the wall was
        // created first.
        Assert.True(engine.Physics.Raycast(origin, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(door, hit.Collider);
        door.Enabled = false;
        Assert.True(engine.Physics.Raycast(origin, Vector3.UnitZ, 100f, out hit));
        Assert.Same(wall, hit.Collider);

        wall.Transform.Position = new Vector3(0f, 1f, 30f);
        Assert.True(engine.Physics.Raycast(origin, Vector3.UnitZ, 100f, out hit));
        // The wall is 1 thick, so its near face is at 30 - 0.5 = 29.5. A stale position would give
        // 19.5.
        Assert.Equal(29.5f, hit.Distance, 2);
        wall.SceneObject.SetActive(false);
        Assert.False(engine.Physics.Raycast(origin, Vector3.UnitZ, 100f));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it()
    {
        var engine = TestEngines.Create();
        // The capsule stands around the ray's origin. Were it reported, a ray cast from inside a
        // character would hit that character first.
        engine.CreateObject("self").AddBehaviour<CapsuleCollider>();
        var far = engine.CreateObject("far", new Vector3(0f, 0f, 5f)).AddBehaviour<SphereCollider>();
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void Sphere_overlap_lists_colliders_in_creation_order_filtered_by_mask_and_triggers()
    {
        var engine = TestEngines.Create();
        var made = new List<Collider>();
        // The centres run from z = 7 down to z = 0, at most 3.5 from the query's centre. Even
        // indices are on layer 8 and odd ones on layer 9, and number 6 is a trigger.
        for (int i = 0; i < Walls; i++)
        {
            // Placed far to near so that creation order differs from distance and tree order.
            var o = engine.CreateObject($"c{i}", new Vector3(0f, 0f, 7f - i));
            o.Layer = i % 2 == 0 ? 8 : 9;
            made.Add(o.AddBehaviour<SphereCollider>(s => s.IsTrigger = i == 6));
        }
        engine.CreateObject("far", new Vector3(50f, 0f, 0f)).AddBehaviour<SphereCollider>();
        var results = new List<Collider>();

        engine.Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 5f, results);
        Assert.Equal(made.Where(c => !c.IsTrigger), results);
        // The same list is passed again and must hold only the new results, so the query empties
        // it before filling it. Number 6 appears now because triggers are asked for.
        engine.Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 5f, results, 1 << 8, TriggerQuery.Collide);
        Assert.Equal([made[0], made[2], made[4], made[6]], results);

        // The nearest centre on layer 9 is number 3 at z = 4, which is 0.5 away, so the hit
        // depends on the collider's default radius making up the remaining 0.3.
        Assert.True(engine.Physics.CheckSphere(new Vector3(0f, 0f, 3.5f), 0.2f, 1 << 9));
        Assert.False(engine.Physics.CheckSphere(new Vector3(20f, 0f, 0f), 1f));
    }

    internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares by the distance between the vectors, so the tolerance covers the three axes
        /// together and not each one alone.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must have equal hashes, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
