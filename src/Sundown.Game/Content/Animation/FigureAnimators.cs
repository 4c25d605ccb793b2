using System.Numerics;
using Sundown.Engine.Animation;

namespace Sundown.Game.Content.Animation;

/// <summary>The state machines of the figures, the horse and the door, over the clips of this folder.</summary>
public static class FigureAnimators
{
    /// <summary>
    /// The player's body: "Locomotion" blends idle, walk and run by "Speed"; "Aim" blends the aimed
    /// strafe by "moveX" and "moveY"; "Jump" and "FreeFall" come from their parameters and land on
    /// "Grounded"; "Dead" is played directly and the "Revive" trigger gets the figure up again.
    /// </summary>
    public static AnimatorController Player()
    {
        var c = new AnimatorController("Player")
            .AddFloat("Speed").AddFloat("MotionSpeed", 1f).AddBool("Grounded", true).AddBool("Jump").AddBool("FreeFall")
            .AddBool("Aim").AddFloat("moveX").AddFloat("moveY").AddTrigger("Revive");
        var layer = c.AddLayer("Base");
        var move = layer.AddState("Locomotion", Locomotion());
        var aim = layer.AddState("Aim", new BlendTree2D("AimMove", "moveX", "moveY")
            .Add(Vector2.Zero, FigureClips.AimIdle)
            .Add(new Vector2(0, 1), FigureClips.AimForward)
            .Add(new Vector2(0, -1), FigureClips.AimBack)
            .Add(new Vector2(-1, 0), FigureClips.AimLeft)
            .Add(new Vector2(1, 0), FigureClips.AimRight));
        var jump = layer.AddState("Jump", FigureClips.Jump);
        var fall = layer.AddState("FreeFall", FigureClips.FreeFall);
        var dead = layer.AddState("Dead", FigureClips.Dead);
        var revive = layer.AddState("Revive", FigureClips.Revive);

        move.To(jump).When("Jump").Blend(0.1f);
        move.To(fall).When("FreeFall").Blend(0.2f);
        move.To(aim).When("Aim").Blend(0.2f);
        aim.To(move).WhenNot("Aim").Blend(0.2f);
        aim.To(jump).When("Jump").Blend(0.1f);
        jump.To(fall).When("FreeFall").Blend(0.2f);
        jump.To(move).When("Grounded").WhenNot("Jump").AfterExitTime(1f).Blend(0.15f);
        fall.To(move).When("Grounded").Blend(0.15f);
        dead.To(revive).When("Revive").Blend(0.1f);
        revive.To(move).AfterExitTime(1f).Blend(0.2f);
        return c;
    }

    /// <summary>An enemy: runs by "Run" (squared speed), shoots in a loop whose event calls GunShoot while "Shoot", idles while "EnemyIdle".</summary>
    public static AnimatorController Enemy()
    {
        var c = new AnimatorController("Enemy").AddFloat("Run").AddBool("Shoot").AddBool("EnemyIdle");
        var layer = c.AddLayer("Base");
        var move = layer.AddState("Locomotion", new BlendTree1D("EnemyMove", "Run")
            .Add(0f, FigureClips.Idle).Add(4f, FigureClips.Walk).Add(25f, FigureClips.Run));
        var shoot = layer.AddState("Shoot", FigureClips.ShootLoop);
        var idle = layer.AddState("EnemyIdle", FigureClips.Idle);
        layer.AddState("Dead", FigureClips.Dead);
        move.To(shoot).When("Shoot").WhenNot("EnemyIdle").Blend(0.15f);
        shoot.To(move).WhenNot("Shoot").Blend(0.15f);
        // Only the living go idle: a body lying in "Dead" stays down when the player's death idles the rest.
        move.To(idle).When("EnemyIdle").Blend(0.2f);
        shoot.To(idle).When("EnemyIdle").Blend(0.2f);
        idle.To(move).WhenNot("EnemyIdle").Blend(0.2f);
        return c;
    }

    /// <summary>A horse: "HorseIdle" until the bool "Walk", then walking; "Gallop" runs.</summary>
    public static AnimatorController Horse(bool startIdle)
    {
        var c = new AnimatorController("Horse").AddBool("Walk").AddBool("Gallop", !startIdle);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("HorseIdle", HorseClips.HorseIdle);
        var gallop = layer.AddState("Gallop", HorseClips.HorseGallop);
        var walk = layer.AddState("Walk", HorseClips.HorseWalk);
        layer.DefaultState = startIdle ? idle : gallop;
        idle.To(gallop).When("Gallop").WhenNot("Walk").Blend(0.3f);
        idle.To(walk).When("Walk").Blend(0.3f);
        gallop.To(walk).When("Walk").Blend(0.4f);
        return c;
    }

    /// <summary>A door that swings open when its bool "isOpen" is set.</summary>
    public static AnimatorController Door()
    {
        var c = new AnimatorController("Door").AddBool("isOpen");
        var layer = c.AddLayer("Base");
        var closed = layer.AddState("Closed", DoorClips.DoorClosed);
        var open = layer.AddState("Open", DoorClips.DoorOpen);
        closed.To(open).When("isOpen");
        open.To(closed).WhenNot("isOpen").Blend(0.3f);
        return c;
    }

    private static BlendTree1D Locomotion() => new BlendTree1D("Locomotion", "Speed")
        .Add(0f, FigureClips.Idle)
        .Add(2f, FigureClips.Walk)
        .Add(6f, FigureClips.Run);
}
