/*
 * Keeps routines and delayed calls in one list, in start order, and resumes those that are due
 * when the engine calls RunDue. Stopping or cancelling only marks an entry; Compact removes marked
 * entries after the pass, which lets running code start, stop or cancel work without shifting the
 * list under the loop. An entry's frame number keeps it from running again in the frame in which
 * it was started or last ran.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sundown.Engine.Core;

/// <summary>
/// Runs timed routines and delayed calls by name. Both wait in game time (or real time where
/// asked) and resume in the order they were started, after the frame's per-frame calls.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Tolerance for rounding in summed times: a wait due at 1.0 counts as over at 0.9999995.
    /// </summary>
    private const double Epsilon = 1e-6;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> OperationCache = new();

    private readonly GameEngine _engine;
    private readonly List<object> _items = new();

    internal RoutineScheduler(GameEngine engine) => _engine = engine;

    /// <summary>Routines and delayed calls still waiting.</summary>
    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var item in _items)
                if (item is TimedRoutine { Done: false } or DelayedCall { Cancelled: false }) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="body"/> on <paramref name="owner"/>: its steps up to the first wait
    /// run now. An owner whose object is inactive cannot run routines; the call is refused with an error line.
    /// </summary>
    public TimedRoutine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new TimedRoutine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {owner}: its object is inactive");
            routine.Done = true;
            routine.Body = null;
            return routine;
        }
        // Counted and listed before the first step runs, because StopAll returns early on a zero
        // count and the body may call it. It also puts routines started by the body after this
        // one.
        owner.RoutineCount++;
        _items.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var item in _items)
            if (item is TimedRoutine r && r.Owner == owner) r.Stop();
    }

    internal void CallLater(Behaviour owner, string operation, float delay, float interval)
    {
        // Finds a parameterless method on the owner's run-time type, public or not; a failed
        // lookup is cached as null too. The method must return void, or binding it to Action
        // throws.
        var method = OperationCache.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"{owner.GetType().Name} has no operation {operation} to call");
            return;
        }
        var call = method.CreateDelegate<Action>(owner);
        // A negative delay counts as zero, and even then the call waits for a later frame. A
        // negative interval means a single call; zero repeats once per frame.
        _items.Add(new DelayedCall(owner, operation, call, _engine.Time.TimeExact + Math.Max(0f, delay), interval)
        {
            StartFrame = _engine.Time.FrameCount,
        });
    }

    internal void CancelCalls(Behaviour owner, string? operation)
    {
        foreach (var item in _items)
            if (item is DelayedCall d && d.Owner == owner && (operation == null || d.Operation == operation))
                d.Cancelled = true;
    }

    internal bool IsCalling(Behaviour owner, string? operation)
    {
        // A single call is marked cancelled before it runs, so from inside its own operation it no
        // longer counts here.
        foreach (var item in _items)
            if (item is DelayedCall { Cancelled: false } d && d.Owner == owner && (operation == null || d.Operation == operation))
                return true;
        return false;
    }

    /// <summary>Resumes every routine and delayed call whose wait is over, in start order.</summary>
    internal void RunDue()
    {
        var time = _engine.Time;
        // The count is taken once, so entries added during the pass wait for the next one. Done
        // and Cancelled are checked at each entry because an earlier one may have just ended it.
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            switch (_items[i])
            {
                case TimedRoutine r when !r.Done:
                    if (IsDue(r, time)) Advance(r);
                    break;
                case DelayedCall d when !d.Cancelled:
                    if (time.FrameCount > d.StartFrame && time.TimeExact + Epsilon >= d.DueAt) Fire(d, time);
                    break;
            }
        }
        Compact();
    }

    private static bool IsDue(TimedRoutine r, GameTime time)
    {
        if (time.FrameCount <= r.StartFrame) return false;
        return r.Pending.Kind switch
        {
            WaitKind.Seconds => time.TimeExact + Epsilon >= r.ResumeAt,
            WaitKind.RealSeconds => time.UnscaledTimeExact + Epsilon >= r.ResumeAt,
            WaitKind.Until => r.Pending.Condition == null || r.Pending.Condition(),
            _ => true,
        };
    }

    private void Advance(TimedRoutine r)
    {
        bool more;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception e) when (_engine.CatchBehaviourErrors)
        {
            Log.Error($"Routine on {r.Owner} failed: {e}");
            more = false;
        }
        // The body may have stopped its own routine during the step; no new wait may be stored
        // then.
        if (r.Done) return;
        if (!more)
        {
            r.Stop();
            return;
        }
        var wait = r.Body!.Current;
        var time = _engine.Time;
        r.Pending = wait;
        r.StartFrame = time.FrameCount;
        // Counted from the current time, not from the previous due time, so lateness adds up: a
        // 0.5 second wait begun at 1.02 ends at 1.52.
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => time.TimeExact + wait.Amount,
            WaitKind.RealSeconds => time.UnscaledTimeExact + wait.Amount,
            _ => 0,
        };
    }

    private void Fire(DelayedCall d, GameTime time)
    {
        if (!d.Owner.IsAlive)
        {
            d.Cancelled = true;
            return;
        }
        // State is updated before the call, so the operation can cancel its own repetition, and a
        // repeating call that throws stays scheduled.
        if (d.Interval < 0f) d.Cancelled = true;
        else
        {
            // Keeps the beat when slightly late and drops missed beats when far behind. With due
            // time 1.0 and interval 0.5, firing at 1.02 gives 1.5, while firing at 3.0 gives 3.0,
            // so one call follows next frame instead of a burst.
            d.DueAt = Math.Max(d.DueAt + d.Interval, time.TimeExact);
            d.StartFrame = time.FrameCount;
        }
        try
        {
            d.Call();
        }
        catch (Exception e) when (_engine.CatchBehaviourErrors)
        {
            Log.Error($"Delayed call {d.Operation} on {d.Owner} failed: {e}");
        }
    }

    /// <summary>Drops a destroyed behaviour's routines and calls.</summary>
    internal void Forget(Behaviour owner)
    {
        StopAll(owner);
        CancelCalls(owner, null);
    }

    private void Compact()
    {
        // Moves live entries forward in place, keeping start order, then cuts the tail.
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            bool dead = item is TimedRoutine { Done: true } or DelayedCall { Cancelled: true };
            if (!dead) _items[w++] = item;
        }
        if (w < _items.Count) _items.RemoveRange(w, _items.Count - w);
    }
}
