/*
 * Plays the figure animators on simple joint hierarchies and judges them by where joints end up,
 * which state is active and how often the gun fires. Cowboy builds a figure without meshes, since
 * the clips only need joints with the right names and parents. Run and the local stride helper
 * step the engine at 60 frames a second, so blends and clip events happen as in play. Within a
 * test the phases share one animator, so each begins from the pose and parameters the last one
 * left.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Game.Content.Animation;
using J = Sundown.Game.Content.Figures.FigureJoints;

namespace Sundown.Game.Tests.Content;

public class FigureAnimatorTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A stick figure with the cowboy's joint names in the cowboy's hierarchy.</summary>
    private static (GameEngine Engine, SceneObject Root) Cowboy()
    {
        var engine = new GameEngine { CatchBehaviourErrors = false };
        var root = engine.CreateObject("Cowboy");
        // Rest heights add up down the chain: hips at 1.0, spine at 1.1 and head at 1.65, while
        // the foot is at 1.0 - 0.45 - 0.45 = 0.1. The height limits in the tests are measured
        // against these.
        var hips = root.CreateChild(J.Hips, new Vector3(0, 1f, 0));
        var spine = hips.CreateChild(J.Spine, new Vector3(0, 0.1f, 0));
        spine.CreateChild(J.Head, new Vector3(0, 0.55f, 0));
        foreach (var (upper, lower, hand, x) in new[] { (J.UpperArmL, J.LowerArmL, J.HandL, -0.2f), (J.UpperArmR, J.LowerArmR, J.HandR, 0.2f) })
            spine.CreateChild(upper, new Vector3(x, 0.45f, 0)).CreateChild(lower, new Vector3(0, -0.3f, 0)).CreateChild(hand, new Vector3(0, -0.25f, 0));
        foreach (var (upper, lower, foot, x) in new[] { (J.UpperLegL, J.LowerLegL, J.FootL, -0.1f), (J.UpperLegR, J.LowerLegR, J.FootR, 0.1f) })
            hips.CreateChild(upper, new Vector3(x, 0, 0)).CreateChild(lower, new Vector3(0, -0.45f, 0)).CreateChild(foot, new Vector3(0, -0.45f, 0));
        return (engine, root);
    }

    /// <summary>
    /// Steps in whole frames until the time is reached, so the run may last up to about one frame
    /// longer than asked.
    /// </summary>
    private static void Run(GameEngine engine, float seconds)
    {
        for (float t = 0; t < seconds; t += Dt) engine.Step(Dt);
    }

    [Fact]
    public void Walking_running_jumping_and_dying_give_readable_poses()
    {
        var (engine, root) = Cowboy();
        var animator = root.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Player());
        var foot = root.Transform.Find(J.FootL)!;
        var hips = root.Transform.Find(J.Hips)!;

        // Returns the farthest the left foot gets from the origin along Z, forward or back, over
        // 90 steps or 1.5 s. The blend out of the previous speed falls inside the window, so
        // speeds are measured from slow to fast; running before walking would inflate the walk's
        // result.
        float StrideReach(float speed)
        {
            animator.SetFloat("Speed", speed);
            float reach = 0f;
            for (int i = 0; i < 90; i++)
            {
                engine.Step(Dt);
                reach = MathF.Max(reach, MathF.Abs(foot.Position.Z));
            }
            return reach;
        }

        float idle = StrideReach(0f);
        float walk = StrideReach(2f);
        float run = StrideReach(6f);
        Assert.True(idle < 0.05f, $"idle reach {idle}");
        Assert.True(walk > 0.2f && run > walk, $"walk {walk}, run {run}");

        animator.SetBool("Jump", true);
        Run(engine, 0.1f);
        // After 0.1 s the blend into the jump may still be going on, when Jump is the next state
        // and not yet the current one, so either is accepted.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump") || animator.GetNextStateInfo(0).IsName("Jump"));

        animator.SetBool("Jump", false);
        // Dead is entered by name from its first frame, not through a parameter, so Jump is
        // cleared first to keep it from pulling the figure back into the jump.
        animator.Play("Dead", 0, 0f);
        Run(engine, 1.2f);
        // The hips rest at 1.0, so below 0.4 means the body is down; after the revive they must be
        // back above 0.9.
        Assert.True(hips.Position.Y < 0.4f, $"hips at {hips.Position.Y}");

        animator.SetTrigger("Revive");
        Run(engine, 2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Locomotion"));
        Assert.True(hips.Position.Y > 0.9f);
    }

    [Fact]
    public void Enemy_shooting_loop_calls_GunShoot_until_told_to_idle()
    {
        var (engine, root) = Cowboy();
        var animator = root.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Enemy());
        var gun = root.AddBehaviour<GunCounter>();
        animator.SetBool("Shoot", true);
        // This is 2.7 s, three spans of 0.8 s and a little more, and the range allows for a fourth
        // shot falling in the remainder.
        Run(engine, 0.8f * 3 + 0.3f);
        Assert.InRange(gun.Shots, 3, 4);

        animator.SetBool("EnemyIdle", true);
        // Half a second lets the blend to idle finish, as a shot may still fall inside it; the
        // count is taken only after that.
        Run(engine, 0.5f);
        int shots = gun.Shots;
        Run(engine, 2f);
        Assert.Equal(shots, gun.Shots);
    }

    [Fact]
    public void Horse_stands_in_HorseIdle_until_Walk_and_the_door_swings_open()
    {
        var engine = new GameEngine { CatchBehaviourErrors = false };
        var horse = engine.CreateObject("Horse");
        horse.CreateChild(J.HorseBody);
        var horseAnimator = horse.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Horse(startIdle: true));
        var door = engine.CreateObject("Door");
        // The child must carry the name the door clip animates, or the hinge would not turn.
        var hinge = door.CreateChild(DoorClips.Hinge).Transform;
        var doorAnimator = door.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Door());

        Run(engine, 0.5f);
        Assert.True(horseAnimator.GetCurrentStateInfo(0).IsName("HorseIdle"));
        horseAnimator.SetBool("Walk", true);
        doorAnimator.SetBool("isOpen", true);
        Run(engine, 1f);
        Assert.True(horseAnimator.GetCurrentStateInfo(0).IsName("Walk"));
        // DeltaAngle gives the turn as a signed angle, so a yaw reported as 265 degrees is
        // compared as -95.
        Assert.InRange(MathX.DeltaAngle(0f, MathX.ToEuler(hinge.LocalRotation).Y), -100f, -90f);
    }
}

/// <summary>
/// Sits on the same object as the animator and counts the shots. The shooting clip's event finds
/// GunShoot by its name, so the method must keep that name even though no code here calls it.
/// </summary>
internal sealed class GunCounter : Behaviour
{
    public int Shots;

    public void GunShoot() => Shots++;
}
