using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tweening;

/// <summary>
/// A value moving from where it is to an end value over a duration of scaled game time (or real
/// time with <see cref="SetUnscaled"/>), shaped by an ease, optionally looping. It takes its start
/// value when it starts, first advances in the frame after the one that made it, and ends silently
/// when the object it is linked to is destroyed. Settings are chained:
/// <code>Tween.Alpha(image, 0f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).OnComplete(done);</code>
/// </summary>
public abstract class Tween
{
    private readonly long _createdFrame;
    private List<Action>? _onComplete;
    private object? _link;
    private double _elapsed;
    private float _delayLeft;
    private bool _started;

    private protected Tween(TweenRunner runner, float duration, object? link)
    {
        Duration = MathF.Max(0f, duration);
        _link = link;
        _createdFrame = runner.CurrentFrame;
    }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Loops to play; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool Unscaled { get; private set; }

    /// <summary>Running: neither finished, killed nor ended by its target's destruction.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Reached its end (its completion callbacks have run).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played so far, over all loops, after any delay.</summary>
    public float Elapsed => (float)_elapsed;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end), each loop restarting or going back.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        _delayLeft = MathF.Max(0f, seconds);
        if (_delayLeft > 0f) _started = false;
        return this;
    }

    /// <summary>Counts real time, so it runs on while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Ends the tween silently once this object (a scene object, transform or behaviour) is destroyed.</summary>
    public Tween SetLink(object target)
    {
        _link = target;
        return this;
    }

    /// <summary>Adds a callback for the end; several run in the order added. A killed tween runs none.</summary>
    public Tween OnComplete(Action callback)
    {
        (_onComplete ??= new List<Action>(2)).Add(callback);
        return this;
    }

    /// <summary>Stops where it stands. With <paramref name="complete"/> it jumps to its end and runs its completion callbacks first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        if (complete && LinkAlive())
        {
            EnsureStarted();
            Apply(EndProgress());
            Finish();
            return;
        }
        IsPlaying = false;
    }

    // ------------------------------------------------------------- statics for targets that know their engine

    public static Tween Alpha<T>(T target, float to, float duration) where T : Behaviour, IAlphaTarget
        => target.Engine.Tweens.Alpha(target, to, duration);

    public static Tween Value(Slider slider, float to, float duration) => slider.Engine.Tweens.Value(slider, to, duration);

    public static Tween Move(Transform transform, Vector3 to, float duration)
        => transform.SceneObject.Engine.Tweens.Move(transform, to, duration);

    public static Tween Scale(Transform transform, Vector3 to, float duration)
        => transform.SceneObject.Engine.Tweens.Scale(transform, to, duration);

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    // ------------------------------------------------------------- running

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; beyond for overshooting eases).</summary>
    private protected abstract void Apply(float eased);

    internal void StartNow()
    {
        Capture();
        _started = true;
    }

    /// <summary>One frame; false once the tween is over.</summary>
    internal bool Advance(float scaledDt, float unscaledDt, long frame)
    {
        if (!IsPlaying) return false;
        if (!LinkAlive())
        {
            IsPlaying = false;
            return false;
        }
        if (frame == _createdFrame) return true;
        float step = Unscaled ? unscaledDt : scaledDt;
        if (_delayLeft > 0f)
        {
            _delayLeft -= step;
            if (_delayLeft > 0f) return true;
            step = -_delayLeft;
            _delayLeft = 0f;
        }
        EnsureStarted();
        _elapsed += step;

        double total = Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
        if (Duration <= 0f || _elapsed >= total)
        {
            Apply(EndProgress());
            Finish();
            return false;
        }
        long loop = (long)(_elapsed / Duration);
        float t = (float)((_elapsed - loop * (double)Duration) / Duration);
        if (t <= 0f && loop > 0)
        {
            // Exactly on a loop's end: show that end, not the next loop's start.
            loop--;
            t = 1f;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t));
        return true;
    }

    private void EnsureStarted()
    {
        if (!_started) StartNow();
    }

    // A yoyo with an even number of loops ends back at its start.
    private float EndProgress() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private void Finish()
    {
        IsPlaying = false;
        IsComplete = true;
        if (_onComplete == null) return;
        foreach (var callback in _onComplete)
        {
            try { callback(); }
            catch (Exception e) { Log.Error($"Tween completion callback {callback.Method.Name} failed: {e}"); }
        }
    }

    private bool LinkAlive() => _link switch
    {
        null => true,
        Behaviour b => b.IsAlive,
        SceneObject o => o.IsAlive,
        Transform t => t.SceneObject.IsAlive,
        _ => true,
    };
}
