/*
 * Covers copying of object trees, scene loading and object lookups in the engine core. Holder has
 * a field for each kind of reference that a copy must handle, Singleton keeps one instance alive
 * across scenes, and Looker reports what it sees when it is created. Scenes are registered as
 * builder callbacks under an index; LoadSceneNow runs one at once, while LoadScene waits for the
 * next step. When OnCreate runs matters throughout: at once for a behaviour added to an active
 * object, but after the builder has finished during a scene load.
 */
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Tests.Core;

public class CopyAndSceneTests
{
    /// <summary>
    /// A plain class inside an array, used to check that copying goes into such objects and
    /// redirects the references they hold.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public SceneObject? Item;
        public string Label = "";
    }

    private sealed class Holder : Behaviour
    {
        public Transform? Inside;
        public SceneObject? Outside;
        public Holder? Sibling;
        public List<SceneObject> Parts = new();
        public SceneObject[] Array = [];
        public Slot[] Slots = [];
        public int[] Numbers = [];
        /// <summary>
        /// Private state has to be copied too; Secret exists so that the test can set and read it.
        /// </summary>
        private int _secret;
        /// <summary>
        /// The counter is itself a copied field, so a copy starts from its template's count and not
        /// from zero.
        /// </summary>
        public int CreateCalls;

        public int Secret { get => _secret; set => _secret = value; }

        protected internal override void OnCreate() => CreateCalls++;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var engine = TestEngines.Create();
        var outside = engine.CreateObject("outside");
        var template = engine.CreateObject("template");
        var part = template.CreateChild("part", new Vector3(1, 2, 3));
        part.Tag = "Enemy";
        // A second Holder inside the tree, so that Sibling can test a reference from one behaviour
        // to another.
        var other = part.AddBehaviour<Holder>();
        var holder = template.AddBehaviour<Holder>(h =>
        {
            h.Inside = part.Transform;
            h.Outside = outside;
            h.Parts.Add(part);
            h.Parts.Add(outside);
            h.Array = [part];
            h.Slots = [new Slot { Item = part, Label = "x" }];
            h.Numbers = [1, 2];
            h.Secret = 42;
        });
        holder.Sibling = other;
        // Switched off only now, so the template has had its own creation call while the copy,
        // made inactive, has not.
        template.SetActive(false);

        var copy = engine.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var c = copy.GetBehaviour<Holder>()!;
        var copiedPart = copy.Transform.Find("part")!.SceneObject;

        Assert.NotSame(template, copy);
        Assert.False(copy.ActiveSelf);
        // The part keeps its local offset (1, 2, 3) under a copy placed at X 10, which gives (11,
        // 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), copiedPart.Transform.Position);
        Assert.Equal("Enemy", copiedPart.Tag);
        Assert.Same(copiedPart.Transform, c.Inside);
        // An object outside the copied tree is shared, not duplicated. The list below holds one
        // reference of each kind, in the original order.
        Assert.Same(outside, c.Outside);
        Assert.Same(copiedPart.GetBehaviour<Holder>(), c.Sibling);
        Assert.Equal([copiedPart, outside], c.Parts);
        Assert.NotSame(holder.Parts, c.Parts);
        Assert.Same(copiedPart, c.Array[0]);
        Assert.Same(copiedPart, c.Slots[0].Item);
        Assert.NotSame(holder.Slots[0], c.Slots[0]);
        Assert.Equal("x", c.Slots[0].Label);
        // Writes to the copy's array and reads the template's, which shows that the two do not
        // share storage.
        c.Numbers[0] = 9;
        Assert.Equal(1, holder.Numbers[0]);
        Assert.Equal(42, c.Secret);

        Assert.Equal(holder.CreateCalls, c.CreateCalls); // inactive copy: no creation call of its own yet
        copy.SetActive(true);
        Assert.Equal(holder.CreateCalls + 1, c.CreateCalls);
    }

    [Fact]
    public void A_live_object_can_copy_itself()
    {
        var engine = TestEngines.Create();
        var obj = engine.CreateObject("live");
        var h = obj.AddBehaviour<Holder>();
        // The new parent is the very object being copied, so the copy ends up inside its own
        // source.
        var copy = engine.Instantiate(obj, obj.Transform);
        Assert.Equal(2, copy.GetBehaviour<Holder>()!.CreateCalls); // the copied count plus its own creation
        Assert.Same(obj.Transform, copy.Transform.Parent);
        Assert.Equal(1, h.CreateCalls);
    }

    private sealed class Singleton : Behaviour
    {
        public static Singleton? Instance;

        protected internal override void OnCreate()
        {
            // A later arrival gives way by destroying its whole object, and returns before it can
            // take over Instance or be marked persistent.
            if (Instance.Exists() && Instance != this)
            {
                Destroy(SceneObject);
                return;
            }
            Instance = this;
            // Without this mark, a replacing load would destroy the object together with its
            // scene.
            SceneObject.MarkPersistent();
        }
    }

    [Fact]
    public void A_replacing_load_destroys_the_old_scene_with_its_routines_and_keeps_persistent_objects()
    {
        var engine = TestEngines.Create();
        Recorder? inFirst = null;
        engine.Scenes.Register(0, "first", s =>
        {
            inFirst = s.CreateObject("thing").AddBehaviour<Recorder>();
            s.CreateObject("service").AddBehaviour<Singleton>();
        });
        engine.Scenes.Register(1, "second", s =>
        {
            s.CreateObject("other");
            s.CreateObject("service copy").AddBehaviour<Singleton>();
        });
        // The static field outlives a test's engine, so it is cleared to make the first service
        // register itself.
        Singleton.Instance = null;

        engine.LoadSceneNow(0);
        engine.Step(TestEngines.Dt);
        // The wait of 5 s is far longer than the few frames stepped here, so it is the unload that
        // stops the routine.
        var routine = inFirst!.StartRoutine(inFirst.WaitThenNote(5f, "w"));
        var service = Singleton.Instance!;

        engine.LoadScene(1);
        Assert.True(inFirst.IsAlive); // takes effect at the end of the frame
        engine.Step(TestEngines.Dt);

        Assert.False(inFirst.IsAlive);
        Assert.True(inFirst.SawUnload);
        Assert.False(routine.IsRunning);
        Assert.Equal(1, engine.ActiveScene.BuildIndex);
        Assert.NotNull(engine.FindByName("other"));
        Assert.True(service.IsAlive);
        Assert.Same(service, Singleton.Instance);
        // The service copy asked to be destroyed when it was created during the load; this further
        // step lets that happen before the lookup.
        engine.Step(TestEngines.Dt);
        Assert.Null(engine.FindByName("service copy"));
        Assert.Single(engine.FindAllByType<Singleton>());
    }

    [Fact]
    public void An_additive_load_keeps_the_open_scene_and_unknown_scenes_are_logged()
    {
        using var log = Log.Capture();
        var engine = TestEngines.Create();
        engine.Scenes.Register(0, "base", s => s.CreateObject("base"));
        engine.Scenes.Register(3, "extra", s => s.CreateObject("extra"));
        engine.LoadSceneNow(0);
        engine.LoadScene(3, additive: true);
        engine.Step(TestEngines.Dt);
        Assert.NotNull(engine.FindByName("base"));
        Assert.NotNull(engine.FindByName("extra"));
        // An additive load opens the second scene beside the first but does not make it the active
        // one.
        Assert.Equal(0, engine.ActiveScene.BuildIndex);

        // No scene is registered under 7. The request is logged as an error that names the index,
        // and the open scene stays loaded.
        engine.LoadScene(7);
        engine.Step(TestEngines.Dt);
        Assert.Contains(log.Lines, l => l.IsError && l.Text.Contains('7'));
        Assert.NotNull(engine.FindByName("base"));
    }

    [Fact]
    public void Scene_data_set_by_the_builder_is_in_place_before_creation_calls()
    {
        var engine = TestEngines.Create();
        SceneObject? seen = null;
        engine.Scenes.Register(2, "s", s =>
        {
            var target = s.CreateObject("target");
            var looker = s.CreateObject("looker").AddBehaviour<Looker>();
            looker.Target = target; // assigned after AddBehaviour, as builders do
            looker.Seen = o => seen = o;
        });
        engine.LoadSceneNow(2);
        // Seen is also assigned after AddBehaviour, so a creation call made too early would find
        // no callback and leave this null.
        Assert.NotNull(seen);
        Assert.Equal("target", seen!.Name);
    }

    private sealed class Looker : Behaviour
    {
        public SceneObject? Target;
        public Action<SceneObject?>? Seen;

        protected internal override void OnCreate() => Seen?.Invoke(Target);
    }

    [Fact]
    public void Lookups_see_active_objects_only_in_creation_order()
    {
        var engine = TestEngines.Create();
        var first = engine.CreateObject("1");
        first.Tag = "Player";
        var second = engine.CreateObject("2");
        second.Tag = "Player";
        var r1 = first.AddBehaviour<Recorder>();
        var r2 = second.AddBehaviour<Recorder>();
        Assert.Same(first, engine.FindWithTag("Player"));
        Assert.Same(r1, engine.FindByType<Recorder>());
        // Deactivating the first object makes each lookup pass on to the next in creation order.
        first.SetActive(false);
        Assert.Same(second, engine.FindWithTag("Player"));
        Assert.Same(r2, engine.FindByType<Recorder>());
        Assert.Single(engine.FindAllWithTag("Player"));

        var child = second.CreateChild("c");
        // The child has no Recorder of its own, so the search climbs to its parent. The search
        // through children below starts with the object itself.
        Assert.Same(r2, child.GetBehaviourInParent<Recorder>());
        Assert.Same(r2, second.GetBehaviourInChildren<Recorder>());
    }
}
