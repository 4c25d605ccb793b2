/*
 * Checks the order in which the engine calls behaviours during creation, stepping, activation and
 * destruction. Most tests follow one path: build an engine with TestEngines, attach Recorder
 * behaviours that append "label.event" strings to a journal list, step the engine, then compare
 * that list. Setup itself writes create and enable entries, so several tests clear the journal
 * before the part they measure. The private behaviours record what Recorder does not: the clock
 * inside physics steps, objects made during a first frame, and liveness during destruction.
 */
using Sundown.Engine.Core;

namespace Sundown.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_first_frame_physics_frame_routines_after_frame_then_destruction()
    {
        var engine = TestEngines.Create();
        var journal = new List<string>();
        // The configuring lambda has to run before OnCreate, because "a.create" is expected in the
        // shared list; assigned any later, that entry would land in the Recorder's own default
        // list.
        var a = engine.CreateObject("a").AddBehaviour<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        var b = engine.CreateObject("b").AddBehaviour<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        // A wait of zero seconds still yields: the start note is written inside this call, the end
        // note in the next step, between the frame and after-frame calls.
        a.StartRoutine(a.WaitThenNote(0f, "wait"));
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable", "a.wait:start"], journal);
        journal.Clear();

        // Destroy is deferred: b still gets its full round of calls in the coming step, and its
        // disable and destroy entries come last.
        engine.Destroy(b.SceneObject);
        engine.Step(0.02f);

        Assert.Equal(
            ["a.first", "b.first", "a.physics", "b.physics", "a.frame", "b.frame", "a.wait:end", "a.after", "b.after", "b.disable", "b.destroy"],
            journal);
        Assert.False(b.IsAlive);
        Assert.Null(engine.FindByName("b"));
    }

    [Fact]
    public void Physics_steps_follow_the_accumulated_game_time()
    {
        var engine = TestEngines.Create();
        var journal = new List<string>();
        engine.CreateObject("a").AddBehaviour<Recorder>(r => r.Journal = journal);

        // Sixty steps of 1/60 s make 1 s of game time, and 50 physics calls mean one per 0.02 s.
        // At half scale the same frames add 0.5 s, hence 25.
        engine.Run(60); // one second at 60 fps
        Assert.Equal(50, journal.Count(e => e == "r.physics"));

        engine.Time.TimeScale = 0.5f;
        journal.Clear();
        engine.Run(60);
        Assert.Equal(25, journal.Count(e => e == "r.physics"));
    }

    [Fact]
    public void Inside_physics_steps_the_clock_reads_each_steps_own_time()
    {
        var engine = TestEngines.Create();
        var clock = engine.CreateObject("clock").AddBehaviour<StepClock>();
        // Physics steps land at 0.02 and 0.04 while the frame clock ends at 0.05. The left-over
        // 0.01 s is carried, so the next 0.01 s step completes a third one at 0.06.
        engine.Step(0.05f); // two steps, 0.01 s left over
        Assert.Equal([0.02f, 0.04f], clock.Seen);
        Assert.Equal(0.05f, engine.Time.Time, 5);
        engine.Step(0.01f);
        Assert.Equal(0.06f, clock.Seen[^1], 5);
    }

    private sealed class StepClock : Behaviour
    {
        public readonly List<float> Seen = new();

        /// <summary>
        /// Rounding removes float noise so that the list can be compared exactly with 0.02f and
        /// 0.04f.
        /// </summary>
        protected internal override void OnPhysicsStep() => Seen.Add(MathF.Round(Time.Time, 5));
    }

    [Fact]
    public void At_time_scale_zero_frames_still_run_with_zero_frame_time_and_everything_timed_waits()
    {
        var engine = TestEngines.Create();
        var journal = new List<string>();
        var r = engine.CreateObject("a").AddBehaviour<Recorder>(x => x.Journal = journal);
        r.StartRoutine(r.WaitThenNote(0.5f, "wait"));
        r.CallLater(nameof(Recorder.Ping), 0.5f);
        // One step at normal speed gets the first-frame call out of the way, so the paused frames
        // counted below are ordinary ones.
        engine.Step(TestEngines.Dt);

        engine.Time.TimeScale = 0f;
        journal.Clear();
        engine.Run(120);
        Assert.Equal(120, journal.Count(e => e == "r.frame"));
        Assert.Equal(120, journal.Count(e => e == "r.after"));
        Assert.DoesNotContain("r.physics", journal);
        Assert.DoesNotContain("r.wait:end", journal);
        Assert.DoesNotContain("r.ping", journal);
        Assert.Equal(0f, engine.Time.DeltaTime);

        engine.Time.TimeScale = 1f;
        // Thirty more steps on top of the one taken before the pause carry both 0.5 s delays past
        // their end; the 120 paused frames added nothing to them.
        engine.RunFor(0.5f);
        Assert.Contains("r.wait:end", journal);
        Assert.Contains("r.ping", journal);
    }

    [Fact]
    public void First_frame_calls_all_come_before_any_per_frame_call_even_for_objects_made_in_a_first_frame()
    {
        var engine = TestEngines.Create();
        var journal = new List<string>();
        engine.CreateObject("spawner").AddBehaviour<Spawner>(s => s.Journal = journal);
        engine.Step(TestEngines.Dt);
        // The child is created during the first-frame phase, yet its own first-frame call still
        // comes before "spawner.frame", and it gets a frame call in the same step.
        Assert.Equal(["spawner.first", "child.create", "child.enable", "child.first", "spawner.frame", "child.frame"],
            journal.Where(e => !e.EndsWith("physics") && !e.EndsWith("after")).ToList());
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_gets_no_calls_until_enabled()
    {
        var engine = TestEngines.Create();
        var journal = new List<string>();
        // Disabling inside the configuring lambda comes early enough to suppress OnEnable, while
        // OnCreate still runs.
        var r = engine.CreateObject("a").AddBehaviour<Recorder>(x => { x.Journal = journal; x.Enabled = false; });
        engine.Run(3);
        Assert.Equal(["r.create"], journal);

        r.Enabled = true;
        Assert.Equal("r.enable", journal[^1]);
        engine.Step(TestEngines.Dt);
        // Index 2 follows create and enable, so the first-frame call is the first thing the step
        // delivers after enabling.
        Assert.Equal("r.first", journal[2]);
        Assert.Contains("r.frame", journal);
    }

    [Fact]
    public void Activation_runs_creation_and_enable_inside_the_call_and_deactivation_disables()
    {
        var engine = TestEngines.Create();
        var journal = new List<string>();
        var parent = engine.CreateObject("parent");
        var child = parent.CreateChild("child");
        parent.SetActive(false);
        // Under an inactive parent even OnCreate is held back. The child's own flag stays true; it
        // is the parent that makes ActiveInHierarchy false.
        child.AddBehaviour<Recorder>(x => x.Journal = journal);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], journal);
        parent.SetActive(true); // already active: nothing
        Assert.Equal(2, journal.Count);

        parent.SetActive(false);
        Assert.Equal("r.disable", journal[^1]);
        // Type lookup skips inactive objects unless includeInactive is passed.
        Assert.Null(engine.FindByType<Recorder>());
        Assert.Single(engine.FindAllByType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Objects_destroyed_together_see_each_other_but_not_themselves()
    {
        var engine = TestEngines.Create();
        var a = engine.CreateObject("a").AddBehaviour<Peeker>();
        var b = engine.CreateObject("b").AddBehaviour<Peeker>();
        a.Other = b;
        b.Other = a;
        // Destruction runs in request order: a still finds b alive, but by b's turn a is gone.
        // Each object already counts as gone inside its own callback.
        engine.Destroy(a.SceneObject);
        engine.Destroy(b.SceneObject);
        engine.Step(TestEngines.Dt);

        Assert.Equal((true, false), (a.OtherAliveAtDestroy, a.SelfAliveAtDestroy));
        Assert.Equal((false, false), (b.OtherAliveAtDestroy, b.SelfAliveAtDestroy));
        Assert.Equal("a", a.SceneObject.Name); // fields stay readable
    }

    [Fact]
    public void Delayed_destruction_takes_effect_after_its_game_time()
    {
        var engine = TestEngines.Create();
        var obj = engine.CreateObject("later");
        engine.Destroy(obj, 1f);
        // 54 steps reach 0.9 s, short of the 1 s delay; 12 more reach 1.1 s, past it.
        engine.RunFor(0.9f);
        Assert.True(obj.IsAlive);
        engine.RunFor(0.2f);
        Assert.False(obj.IsAlive);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = new();

        protected internal override void OnFirstFrame()
        {
            Journal.Add("spawner.first");
            // AddBehaviour runs the child's create and enable calls before it returns, which puts
            // them directly after "spawner.first".
            SceneObject.CreateChild("child").AddBehaviour<Recorder>(r => { r.Journal = Journal; r.Label = "child"; });
        }

        protected internal override void OnFrame() => Journal.Add("spawner.frame");
    }

    private sealed class Peeker : Behaviour
    {
        public Peeker? Other;
        public bool OtherAliveAtDestroy;
        public bool SelfAliveAtDestroy;

        protected internal override void OnDestroyed(bool sceneUnloading)
        {
            // Both answers must be sampled inside the callback; after the step both objects are
            // gone and the order could no longer be seen.
            OtherAliveAtDestroy = Other.Exists();
            SelfAliveAtDestroy = SceneObject.Exists();
        }
    }
}
