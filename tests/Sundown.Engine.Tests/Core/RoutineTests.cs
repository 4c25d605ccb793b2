/*
 * Checks routines, which are iterators that yield waits, and delayed calls made by method name.
 * The tests start them on a Recorder or Counter, advance the engine with RunFor or Step, and then
 * look at the journal, the counters or the routine's IsRunning flag. Both kinds of work belong to
 * the behaviour they were started on and end with it. Refused starts and unknown names show up as
 * logged errors, so those tests open a log capture first.
 */
using Sundown.Engine.Core;

namespace Sundown.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void Steps_before_the_first_wait_run_inside_the_start_call()
    {
        var engine = TestEngines.Create();
        var r = engine.CreateObject("a").AddBehaviour<Recorder>();
        r.StartRoutine(r.WaitThenNote(1f, "w"));
        // No step has run yet, so the note can only come from StartRoutine itself advancing the
        // body to its first yield.
        Assert.Equal("r.w:start", r.Journal[^1]);
    }

    [Fact]
    public void A_routine_ends_for_good_when_its_object_is_deactivated()
    {
        var engine = TestEngines.Create();
        var r = engine.CreateObject("a").AddBehaviour<Recorder>();
        var routine = r.StartRoutine(r.WaitThenNote(0.1f, "w"));
        r.SceneObject.SetActive(false);
        // Reactivating does not revive the routine: 0.5 s is well past its 0.1 s wait, yet no end
        // note appears.
        r.SceneObject.SetActive(true);
        engine.RunFor(0.5f);
        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("r.w:end", r.Journal);
    }

    [Fact]
    public void A_routine_started_on_another_behaviour_belongs_to_that_behaviour()
    {
        var engine = TestEngines.Create();
        var maker = engine.CreateObject("maker").AddBehaviour<Recorder>();
        var host = engine.CreateObject("host").AddBehaviour<Recorder>();
        // Calling the method merely builds the iterator; the behaviour that StartRoutine is called
        // on becomes the owner. The notes still go to the maker's journal, because the body runs
        // on the maker's instance.
        var body = maker.WaitThenNote(0.1f, "w"); // made by one class, not yet started
        host.StartRoutine(body);
        maker.SceneObject.SetActive(false); // the maker's object going away does not matter
        engine.RunFor(0.2f);
        Assert.Contains("r.w:end", maker.Journal);

        var second = host.StartRoutine(maker.WaitThenNote(0.1f, "x"));
        host.SceneObject.SetActive(false);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Waits_resume_in_start_order_and_a_wait_shorter_than_a_frame_ends_at_the_next_frame()
    {
        var engine = TestEngines.Create();
        var order = new List<string>();
        var r = engine.CreateObject("a").AddBehaviour<Recorder>();
        // Both waits fall due within the single 0.02 s step. Start order decides, not due time, so
        // "long" comes before "short" despite its longer wait.
        r.StartRoutine(Note(order, "long", 0.011f));
        r.StartRoutine(Note(order, "short", 0.001f));
        Assert.Empty(order);
        engine.Step(0.02f);
        Assert.Equal(["long", "short"], order);

        static IEnumerator<Wait> Note(List<string> order, string name, float wait)
        {
            yield return Wait.Seconds(wait);
            order.Add(name);
        }
    }

    [Fact]
    public void A_change_of_time_scale_affects_running_waits_at_once()
    {
        var engine = TestEngines.Create();
        var r = engine.CreateObject("a").AddBehaviour<Recorder>();
        r.StartRoutine(r.WaitThenNote(1f, "w"));
        engine.RunFor(0.5f);
        engine.Time.TimeScale = 2f;
        // RunFor rounds up to 16 steps, about 0.53 s of game time at scale 2. With the first 0.5 s
        // that passes the 1 s wait; at scale 1 the total would be about 0.77 s.
        engine.RunFor(0.26f); // 0.52 s of game time
        Assert.Contains("r.w:end", r.Journal);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var engine = TestEngines.Create();
        var r = engine.CreateObject("a").AddBehaviour<Recorder>();
        bool done = false;
        r.StartRoutine(Body());
        engine.Time.TimeScale = 0f;
        // Real time here is the unscaled length of the steps: 33 steps of 1/60 s give 0.55 s while
        // the game clock stands still.
        engine.RunFor(0.55f);
        Assert.True(done);

        IEnumerator<Wait> Body()
        {
            yield return Wait.RealSeconds(0.5f);
            done = true;
        }
    }

    [Fact]
    public void StopAllRoutines_stops_only_that_behaviours_routines()
    {
        var engine = TestEngines.Create();
        var a = engine.CreateObject("a").AddBehaviour<Recorder>();
        var b = engine.CreateObject("b").AddBehaviour<Recorder>();
        var ra = a.StartRoutine(a.WaitThenNote(1f, "w"));
        var rb = b.StartRoutine(b.WaitThenNote(1f, "w"));
        a.StopAllRoutines();
        Assert.False(ra.IsRunning);
        Assert.True(rb.IsRunning);
        // Unlike StopAllRoutines, stopping one routine by its handle also works through a
        // behaviour that does not own it.
        a.StopRoutine(rb);
        Assert.False(rb.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_an_error()
    {
        using var log = Log.Capture();
        var engine = TestEngines.Create();
        var r = engine.CreateObject("a").AddBehaviour<Recorder>();
        r.SceneObject.SetActive(false);
        // A refused start still returns a handle, one that is not running, so callers need no null
        // check.
        var routine = r.StartRoutine(r.WaitThenNote(1f, "w"));
        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("r.w:start", r.Journal);
        Assert.Contains(log.Lines, l => l.IsError);
    }

    [Fact]
    public void Delayed_and_repeating_calls_by_name_fire_on_time_and_can_be_cancelled()
    {
        var engine = TestEngines.Create();
        var r = engine.CreateObject("a").AddBehaviour<Counter>();
        r.CallLater(nameof(Counter.Once), 0.5f);
        // The first number is the delay before the first call, the second the interval after it:
        // ticks fall at 0.25, 0.75, then 1.25 s.
        r.CallRepeating(nameof(Counter.Tick), 0.25f, 0.5f);
        Assert.True(r.IsCalling(nameof(Counter.Tick)));

        engine.RunFor(0.3f);
        Assert.Equal((0, 1), (r.Once_, r.Ticks));
        engine.RunFor(0.5f); // 0.8 s: once at 0.5, ticks at 0.25 and 0.75
        Assert.Equal((1, 2), (r.Once_, r.Ticks));
        // A one-time call is no longer pending once it has fired.
        Assert.False(r.IsCalling(nameof(Counter.Once)));

        r.CancelCalls(nameof(Counter.Tick));
        engine.RunFor(2f);
        Assert.Equal(2, r.Ticks);
    }

    [Fact]
    public void Delayed_calls_end_with_their_behaviour_and_unknown_names_are_logged()
    {
        using var log = Log.Capture();
        var engine = TestEngines.Create();
        var r = engine.CreateObject("a").AddBehaviour<Counter>();
        r.CallRepeating(nameof(Counter.Tick), 0.1f, 0.1f);
        r.CallLater("NoSuchOperation", 0.1f);
        // The unknown name is reported by CallLater itself, as no step has run yet.
        Assert.Contains(log.Lines, l => l.IsError && l.Text.Contains("NoSuchOperation"));
        // Destruction completes in the first step, about 0.017 s in, before the first tick is due
        // at 0.1 s.
        engine.Destroy(r.SceneObject);
        engine.RunFor(1f);
        Assert.Equal(0, r.Ticks);
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// The underscore keeps the field apart from the method Once, since C# does not allow both
        /// to share a name.
        /// </summary>
        public int Once_;
        public int Ticks;

        public void Once() => Once_++;

        public void Tick() => Ticks++;
    }
}
