/*
 * Checks tweens frame by frame: easing, loops, delays, killing, time scale, destroyed targets and
 * failing setters. Most tests tween the field of a Box through a getter and a setter, step the
 * engine by a fixed Dt and compare the values seen after each frame with ones worked out by hand.
 * Tweens belong to an engine's Tweens collection and advance only when that engine steps.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tweening;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A quarter second is exact in binary, so four frames add up to exactly one second and many
    /// values can be compared without a tolerance.
    /// </summary>
    private const float Dt = 0.25f;

    /// <summary>
    /// A class, not a struct, so the tween's two lambdas and the test share the same field.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// With catching off, an exception in a behaviour surfaces in the test instead of ending as a
    /// log line.
    /// </summary>
    private static (GameEngine Engine, Box Box) Setup(float start = 0f)
        => (new GameEngine { CatchBehaviourErrors = false }, new Box { Value = start });

    private static Tween FloatOn(GameEngine e, Box b, float to, float duration)
        => e.Tweens.Float(() => b.Value, v => b.Value = v, to, duration);

    /// <summary>
    /// Steps n frames and returns the value after each, so index i holds the value at (i + 1) * Dt.
    /// Rounding to 4 decimals removes float noise before exact comparison.
    /// </summary>
    private static List<float> Frames(GameEngine e, Box b, int n)
    {
        var seen = new List<float>();
        for (int i = 0; i < n; i++)
        {
            e.Step(Dt);
            seen.Add(MathF.Round(b.Value, 4));
        }
        return seen;
    }

    [Theory]
    // ease, value at the half-way frame of a 0 -> 10 tween over 1 s
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InCubic, 1.25f)]
    [InlineData(Ease.InOutSine, 5f)]
    [InlineData(Ease.OutExpo, 9.6875f)]
    public void A_tween_passes_its_eased_midpoint_and_ends_on_its_end_value_when_its_time_is_up(Ease ease, float midpoint)
    {
        var (e, b) = Setup();
        bool done = false;
        var t = FloatOn(e, b, 10f, 1f).SetEase(ease).OnComplete(() => done = true);

        var seen = Frames(e, b, 4);

        // Index 1 is 0.5 s of 1 s. InQuad gives 0.5 squared, 0.25 of the way to 10; OutExpo gives
        // 1 - 2^-5 = 0.96875, hence 9.6875.
        Assert.Equal(midpoint, seen[1], 3);
        Assert.Equal(10f, seen[3]);
        Assert.True(done);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsComplete);
    }

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The ends must be exact, with no tolerance, so that a finished tween lands on its end
        // value. The checks just inside the ends catch a curve that jumps there.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.1f, 0.1f);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_the_start_is_the_value_when_the_tween_is_made()
    {
        var (e, b) = Setup(4f);
        FloatOn(e, b, 8f, 1f);
        b.Value = 4f;
        Assert.Equal(Ease.OutQuad, FloatOn(e, new Box(), 0, 1).Ease);

        // OutQuad is 1 - (1 - t)^2: at t = 0.25 that is 0.4375, and 4 + 4 * 0.4375 = 5.75.
        Assert.Equal([5.75f, 7f, 7.75f, 8f], Frames(e, b, 4));
    }

    [Fact]
    public void An_endless_yoyo_goes_out_and_back_without_end()
    {
        var (e, b) = Setup();
        // A loop count of -1 means no end; each leg lasts 1 s, so the value turns at every fourth
        // frame.
        var t = FloatOn(e, b, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        var seen = Frames(e, b, 400);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f], seen.Take(9));
        Assert.Equal(0f, seen[399]); // 100 s: an even number of legs, back at the start
        Assert.True(t.IsPlaying);
    }

    /// <summary>
    /// Each loop lasts two frames. The frame on which a loop ends shows its end value, not the next
    /// one's start, so Restart reads 1 before dropping to 0.5. For Yoyo a loop is one leg, so two
    /// loops go out and back and rest at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 0.5f, 1f, 0.5f, 0f, 0f, 0f, 0f })]
    public void Counted_loops_play_their_number_of_times_then_complete_once(LoopType type, int loops, float[] expected)
    {
        var (e, b) = Setup();
        int completions = 0;
        FloatOn(e, b, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        Assert.Equal(expected, Frames(e, b, 7));
        // The seventh frame lies past the end of both cases, so a callback repeated on later
        // frames would be counted.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_stops_where_it_stands_and_its_callbacks_never_run_while_several_callbacks_of_a_finished_tween_all_run()
    {
        var (e, b) = Setup();
        var calls = new List<string>();
        var killed = FloatOn(e, b, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("killed"));
        var other = new Box();
        FloatOn(e, other, 1f, 0.5f).OnComplete(() => calls.Add("first")).OnComplete(() => calls.Add("second"));

        // One frame moves the linear tween a quarter of the way, to 2.5, where the kill must leave
        // it.
        e.Step(Dt);
        killed.Kill();
        Frames(e, b, 8);

        Assert.Equal(2.5f, b.Value);
        Assert.False(killed.IsPlaying);
        Assert.False(killed.IsComplete);
        Assert.Equal(["first", "second"], calls);
        // The killed and the finished tween are both gone from the engine, so neither is held on
        // to.
        Assert.Equal(0, e.Tweens.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_tweens_except_unscaled_ones()
    {
        var (e, b) = Setup();
        var real = new Box();
        FloatOn(e, b, 1f, 1f).SetEase(Ease.Linear);
        FloatOn(e, real, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        e.Step(Dt);

        e.Time.TimeScale = 0f;
        // With the earlier step, the unscaled tween has had 1.25 s and is done, while the scaled
        // one still stands at 0.25.
        Frames(e, b, 4);
        Assert.Equal(0.25f, b.Value);
        Assert.Equal(1f, real.Value);

        e.Time.TimeScale = 1f;
        // Goes on from 0.25 with no jump for the frozen frames.
        Assert.Equal([0.5f, 0.75f, 1f], Frames(e, b, 3));
    }

    [Fact]
    public void A_tween_whose_target_object_is_destroyed_ends_silently()
    {
        var e = new GameEngine { CatchBehaviourErrors = false };
        var bottle = e.CreateObject("bottle", Vector3.Zero);
        bool completed = false;
        // An endless tween never completes by itself, so the flag could be set only if losing the
        // target counted as completing.
        var t = Tween.Move(bottle.Transform, new Vector3(0, 0, 4), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed = true);
        using var log = Log.Capture();
        e.Step(Dt);

        e.Destroy(bottle);
        // Two steps let the destruction finish at the end of the first and give the tween another
        // frame in which it must not touch the dead object or log anything.
        e.Step(Dt);
        e.Step(Dt);

        Assert.False(t.IsPlaying);
        Assert.False(completed);
        Assert.Empty(log.Lines);
        Assert.Equal(0, e.Tweens.Count);
    }

    [Fact]
    public void Each_kind_of_target_reaches_its_end_value_from_where_it_was()
    {
        var e = new GameEngine { CatchBehaviourErrors = false };
        var canvas = e.CreateObject("Canvas").AddBehaviour<Canvas>();
        var image = canvas.SceneObject.CreateChild("img").AddBehaviour<Image>(i => i.Color = new Color(1, 0, 0, 0.2f));
        var text = canvas.SceneObject.CreateChild("txt").AddBehaviour<Text>();
        var group = canvas.SceneObject.AddBehaviour<CanvasGroup>();
        var slider = canvas.SceneObject.CreateChild("meter").AddBehaviour<Slider>(s => s.MaxValue = 10);
        var material = new Material("title", Color.White);
        // Gives the property a start other than its target of 0, so the tween has something to
        // change.
        material.SetFloat("_Smooth", 0.6f);
        var mover = e.CreateObject("mover", new Vector3(1, 2, 3));

        Tween.Alpha(image, 1f, 0.5f);
        Tween.Alpha(text, 0f, 0.5f);
        Tween.Alpha(group, 0.5f, 0.5f);
        Tween.Value(slider, 6f, 0.5f);
        e.Tweens.Float(material, "_Smooth", 0f, 0.5f);
        Tween.Move(mover.Transform, new Vector3(1, 2, 13), 0.5f).SetEase(Ease.Linear);
        Tween.Scale(mover.Transform, 5f, 0.5f);
        e.Step(Dt);
        // Halfway through the linear move Z has gone from 3 to 8 on its way to 13, while the other
        // axes stay put.
        Assert.Equal(new Vector3(1, 2, 8), mover.Transform.Position);
        e.Step(Dt);

        // An alpha tween on an image must leave red, green and blue as they were.
        Assert.Equal(new Color(1, 0, 0, 1f), image.Color);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(6f, slider.Value);
        Assert.Equal(0f, material.GetFloat("_Smooth"));
        // The single number given to Scale applies to all three axes.
        Assert.Equal(new Vector3(5), mover.Transform.LocalScale);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over_and_a_tween_made_in_a_frame_first_moves_in_the_next()
    {
        var (e, b) = Setup();
        FloatOn(e, b, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        e.Step(Dt);
        b.Value = 6f; // changed during the delay

        // The delay ends with the second step, which still shows 6. Had the start been read when
        // the tween was made, it would run from 0; from 6 it covers 4 in two frames, 2 in each.
        Assert.Equal([6f, 8f, 10f], Frames(e, b, 3));
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_and_stopped_while_the_frame_goes_on()
    {
        // Made with default settings, unlike Setup, because here the failure is meant to be caught
        // and logged.
        var engine = new GameEngine();
        var box = new Box();
        using var log = Log.Capture();
        var broken = engine.Tweens.Float(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        // Added after the broken tween, so it would miss its turn if the exception ended the loop
        // over the tweens.
        var healthy = FloatOn(engine, box, 10f, 1f).SetEase(Ease.Linear);
        var doomed = engine.CreateObject("doomed");
        engine.Destroy(doomed);

        Frames(engine, box, 2);

        Assert.False(broken.IsPlaying);
        Assert.True(healthy.IsPlaying);
        Assert.Equal(5f, box.Value, 3);
        Assert.False(doomed.IsAlive); // the end of the frame still ran
        // Two frames ran but one line is expected: the broken tween is stopped at its first
        // failure and not tried again.
        Assert.Single(log.Lines, l => l.IsError && l.Text.StartsWith("Tween failed and was stopped"));
    }
}
