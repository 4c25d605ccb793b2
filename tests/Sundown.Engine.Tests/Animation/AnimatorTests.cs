/*
 * Drives an Animator through a small state machine and checks the state it reports, the pose it
 * gives an arm joint and the events it raises. Figure builds the shared setup: clips, parameters,
 * states and transitions go into a controller, which is then attached to an object together with a
 * ShotCounter. Tests set parameters or call Play, and step the engine so that the transitions are
 * evaluated. The blend test builds its own two-state controller, because the transitions in Figure
 * have no blend duration.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Animation;

/// <summary>Receives animation events.</summary>
internal sealed class ShotCounter : Behaviour
{
    public int Shots;

    /// <summary>
    /// Reached by name from the Shoot clip's event, so renaming it must go through the nameof in
    /// Figure.
    /// </summary>
    public void GunShoot() => Shots++;
}

public class AnimatorTests
{
    private const float Dt = 0.02f;

    /// <summary>A figure with an arm joint, and a controller with Idle, Run (by "Speed"), Jump (trigger), Shoot (event) and Dead (from any state).</summary>
    private static (GameEngine Engine, Animator Animator, Transform Arm, ShotCounter Counter) Figure()
    {
        var engine = TestEngines.Create();
        var root = engine.CreateObject("Figure");
        var arm = root.CreateChild("Arm").Transform;
        var idle = new AnimationClip("Idle", 1f, loop: true).Rotate("Arm", (0f, new Vector3(0, 0, 0)));
        // Both keys hold 40 degrees, so the arm reads 40 at any point of the loop and the tests
        // need not care about the phase.
        var run = new AnimationClip("Run", 0.5f, loop: true).Rotate("Arm", (0f, new Vector3(40, 0, 0)), (0.5f, new Vector3(40, 0, 0)));
        var jump = new AnimationClip("Jump", 0.4f, loop: false).Rotate("Arm", (0f, new Vector3(0, 0, 90)));
        // The event time is a fraction of the clip: 0.5 of a 0.5 s clip fires at 0.25 s.
        var shoot = new AnimationClip("Shoot", 0.5f, loop: true).Event(0.5f, nameof(ShotCounter.GunShoot));
        var dead = new AnimationClip("Dead", 1f, loop: false);

        var c = new AnimatorController("Test").AddFloat("Speed").AddTrigger("Jump").AddBool("Shoot").AddTrigger("Die");
        var layer = c.AddLayer("Base");
        // Idle is added first, and it is the state the figure is in before any parameter is set.
        var sIdle = layer.AddState("Idle", idle);
        var sRun = layer.AddState("Run", run);
        var sJump = layer.AddState("Jump", jump);
        var sShoot = layer.AddState("Shoot", shoot);
        var sDead = layer.AddState("Dead", dead);
        // Run is entered above 0.1 and left below it, so the two conditions cannot both hold and
        // the states do not flicker.
        sIdle.To(sRun).When("Speed", ConditionMode.Greater, 0.1f);
        sRun.To(sIdle).When("Speed", ConditionMode.Less, 0.1f);
        sIdle.To(sJump).When("Jump");
        // An exit time of 1 is one full pass of the clip, here 0.4 s, and needs no parameter.
        sJump.To(sIdle).AfterExitTime(1f);
        sIdle.To(sShoot).When("Shoot");
        sShoot.To(sIdle).WhenNot("Shoot");
        layer.FromAnyState(sDead).When("Die");

        var animator = root.AddBehaviour<Animator>(a => a.Controller = c);
        var counter = root.AddBehaviour<ShotCounter>();
        return (engine, animator, arm, counter);
    }

    [Fact]
    public void Transitions_follow_their_conditions_and_pose_the_joints()
    {
        var (engine, animator, arm, _) = Figure();
        engine.Run(2, Dt);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // A state answers to its bare name and to the name prefixed with its layer.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base.Idle"));

        // Sets the parameter by hashed id here and by name further down; both must reach the same
        // value.
        animator.SetFloat(Animator.StringToId("Speed"), 3f);
        engine.Run(2, Dt);
        Assert.Equal("Run", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(40f, MathX.ToEuler(arm.LocalRotation).X, 1);

        animator.SetFloat("Speed", 0f);
        engine.Run(1, Dt);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_exit_time_returns()
    {
        var (engine, animator, _, _) = Figure();
        engine.Run(1, Dt);
        animator.SetTrigger("Jump");
        engine.Run(1, Dt);
        Assert.Equal("Jump", animator.GetCurrentStateInfo(0).Name);
        // GetBool also reads a trigger, and false shows that the transition has used it up.
        Assert.False(animator.GetBool("Jump"));

        engine.RunFor(0.45f, Dt); // past the end of the 0.4 s clip
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        engine.Run(5, Dt);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name); // no second jump from a stale trigger
    }

    [Fact]
    public void Any_state_transition_fires_from_every_state_once()
    {
        var (engine, animator, _, _) = Figure();
        // Speed takes the figure into Run first, so Die is fired from a state other than Idle.
        animator.SetFloat("Speed", 5f);
        engine.Run(3, Dt);
        animator.SetTrigger("Die");
        engine.Run(1, Dt);
        Assert.Equal("Dead", animator.GetCurrentStateInfo(0).Name);
        float t = animator.GetCurrentStateInfo(0).NormalizedTime;
        engine.Run(5, Dt);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > t); // not restarted every frame
    }

    [Fact]
    public void Play_at_time_zero_restarts_a_state_that_is_playing()
    {
        var (engine, animator, _, _) = Figure();
        animator.Play("Run", 0, 0f);
        // Speed starts at zero, which meets the condition from Run back to Idle, so it has to be
        // raised for Run to last.
        animator.SetFloat("Speed", 5f);
        engine.RunFor(0.3f, Dt);
        // 0.3 s of a 0.5 s clip is 0.6 of a pass.
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 0.5f);

        animator.Play("Run", 0, 0f);
        // Play resets the time at once, without waiting for a step. The next step then adds 0.02 /
        // 0.5 = 0.04.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        engine.Run(1, Dt);
        Assert.Equal(Dt / 0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void An_animation_event_calls_its_operation_once_per_loop()
    {
        var (engine, animator, _, counter) = Figure();
        animator.SetBool("Shoot", true);
        engine.Run(1, Dt);
        Assert.Equal("Shoot", animator.GetCurrentStateInfo(0).Name);

        // The events fall at 0.25, 0.75 and 1.25 s, well clear of the end at 1.5 s, so a frame
        // more or less does not change the count.
        engine.RunFor(0.5f * 3, Dt); // three passes of the 0.5 s loop, event at the middle of each
        Assert.Equal(3, counter.Shots);

        animator.SetBool("Shoot", false);
        engine.RunFor(1f, Dt);
        Assert.Equal(3, counter.Shots);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_once()
    {
        var (engine, animator, _, _) = Figure();
        using var log = Log.Capture();
        animator.SetBool("Walk", true);
        // The repeated call must add no second line, since real callers may set a parameter every
        // frame.
        animator.SetBool("Walk", true);
        animator.Play("Gallop");
        Assert.Equal(1, log.Count("Animator on \"Figure\" has no parameter \"Walk\""));
        Assert.True(log.ContainsError("Animator on \"Figure\" has no state \"Gallop\""));
        // A failed Play leaves the current state as it was.
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_blend_duration_mixes_the_two_poses_until_it_ends()
    {
        var engine = TestEngines.Create();
        var root = engine.CreateObject("Figure");
        var arm = root.CreateChild("Arm").Transform;
        var c = new AnimatorController("Blend").AddBool("Up");
        var layer = c.AddLayer("Base");
        var down = layer.AddState("Down", new AnimationClip("Down", 1f, true).Rotate("Arm", (0f, Vector3.Zero)));
        var up = layer.AddState("Up", new AnimationClip("Up", 1f, true).Rotate("Arm", (0f, new Vector3(80, 0, 0))));
        down.To(up).When("Up").Blend(0.4f);
        var animator = root.AddBehaviour<Animator>(a => a.Controller = c);
        engine.Run(1, Dt);
        animator.SetBool("Up", true);
        engine.Run(1, Dt); // transition starts
        engine.RunFor(0.2f, Dt);
        Assert.True(animator.IsInTransition(0));
        // While a blend runs, the state being left stays the current one and the target is
        // reported as the next one.
        Assert.Equal("Down", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal("Up", animator.GetNextStateInfo(0).Name);
        // Halfway through the 0.4 s blend the arm is near 40 of its 80 degrees. One frame is worth
        // 4 degrees, so the range leaves room for where the blend starts counting.
        Assert.InRange(MathX.ToEuler(arm.LocalRotation).X, 30f, 50f);
        engine.RunFor(0.3f, Dt);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(80f, MathX.ToEuler(arm.LocalRotation).X, 1);
    }
}
