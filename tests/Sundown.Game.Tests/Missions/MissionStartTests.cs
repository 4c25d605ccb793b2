/*
 * Checks what happens in the contact frame and after the delays for the missions past the first,
 * the race and the duel in detail. ReachDestination returns after the contact frame, so assertions
 * directly behind it describe that frame. Later events are pinned by running just short of a
 * MissionController delay and then just past it. HoldStick sets up a held touch so that the
 * release of the stick can be seen.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Tests.Missions;

public class MissionStartTests
{
    /// <summary>
    /// Down, move and up must carry the same id, or the stick would see different touches.
    /// </summary>
    private const int StickFinger = 5;

    /// <summary>Puts a finger on the stick and pushes it forward, as a walking player would.</summary>
    private static OnScreenStick HoldStick(MissionRun run)
    {
        var stick = run.Gm.joystick!;
        var rect = stick.GetBehaviour<RectTransform>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        run.Engine.Input.PointerDown(StickFinger, centre.X, centre.Y);
        // The press gets a frame of its own so that the stick is held before the finger moves.
        run.Game.Frame();
        // Screen Y grows downwards, so subtracting pushes the stick forward. On a stick 200 pixels
        // high the finger travels 60, taken from the centre.
        run.Engine.Input.PointerMove(StickFinger, centre.X, centre.Y - rect.Height * 0.3f);
        run.Game.Frame();
        Assert.True(stick.IsHeld);
        return stick;
    }

    /// <summary>
    /// Level 0 is left out because its mission opens in aim mode without a fade.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Missions_past_the_first_open_with_the_dip_to_black_and_the_stick_let_go_in_the_contact_frame(int level)
    {
        var run = MissionRun.Play(level);
        var stick = HoldStick(run);
        Assert.Equal(level, run.Destination().missionIndex);

        run.ReachDestination();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.RawDeflection);
        Assert.True(run.Gm.fadeController!.fadeTween!.IsPlaying);
        Assert.False(run.Destination().GetBehaviour<BoxCollider>()!.Enabled);

        // The finger still down no longer moves the stick.
        run.Game.Frame();
        // No PointerUp has been sent yet, so a zero here shows that the stick has dropped the
        // touch and not merely been reset for one frame.
        Assert.Equal(Vector2.Zero, stick.RawDeflection);
        run.Engine.Input.PointerUp(StickFinger);
    }

    [Fact]
    public void The_race_comes_on_a_second_after_the_contact_and_the_train_is_heard_ten_seconds_later()
    {
        var run = MissionRun.Play(Level1.Index);
        var m = run.Missions;
        run.ReachDestination();
        run.Game.Run(MissionController.HorseCamDelay - 0.1f);
        Assert.False(m.horses!.ActiveSelf);
        Assert.True(m.controlsUI!.ActiveSelf);

        run.Game.Run(0.2f);
        Assert.True(m.horseCam!.ActiveSelf);
        Assert.True(m.horses.ActiveSelf);
        Assert.True(m.horseUI!.ActiveSelf);
        Assert.True(m.trainModel!.ActiveInHierarchy);
        Assert.False(m.controlsUI.ActiveSelf);
        Assert.False(m.miniMapUI!.ActiveSelf);
        Assert.True(run.Gm.horseRaceSound!.IsPlaying);
        Assert.True(run.Gm.horseRunSound!.IsPlaying);
        Assert.False(run.Gm.trainSound!.IsPlaying);

        // The waits add up to both delays less 0.2 s, and 0.3 s more goes past them. With delays
        // of 1 s and 10 s that is silence at 10.8 s and sound at 11.1 s after the contact.
        run.Game.Run(MissionController.TrainSoundDelay - 0.3f);
        Assert.False(run.Gm.trainSound.IsPlaying);
        run.Game.Run(0.3f);
        Assert.True(run.Gm.trainSound.IsPlaying);
    }

    [Fact]
    public void The_duel_closes_the_ground_puts_the_destination_away_and_the_boss_steps_out_two_seconds_later()
    {
        var run = MissionRun.Play(Level4.Index);
        var m = run.Missions;
        var destination = run.Destination();
        run.ReachDestination();
        Assert.True(m.borderCollider!.ActiveSelf);
        Assert.False(destination.SceneObject.ActiveSelf);
        Assert.False(run.Player.GetBehaviourInChildren<LineRenderer>()!.Enabled);
        Assert.False(m.cowBoyEnemy!.ActiveSelf);

        run.Game.Run(MissionController.CowBoyFightDelay + 0.1f);
        Assert.True(m.cowBoyEnemy.ActiveSelf);
        Assert.True(run.Gm.aimBool);

        m.cowBoyEnemy.GetBehaviour<HealthManager>()!.TakeDamage(1000);
        // No frame is run after the damage, so the boss's death has to complete the level within
        // the TakeDamage call.
        Assert.True(run.Gm.levelCompleteBar!.ActiveSelf);
        Assert.Equal(Level4.Index, run.Engine.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void The_duel_border_keeps_the_player_on_the_duel_ground()
    {
        var run = MissionRun.Play(Level4.Index);
        run.ReachDestination();
        // The ray starts one unit above the feet so that it does not begin at ground level.
        var from = run.Player.Transform.Position + Vector3.UnitY;
        bool blocked = run.Engine.Physics.Raycast(from, -Vector3.UnitZ, 30f, out var hit);
        Assert.True(blocked);
        // A hit alone could come from any wall within the 30 units; the parent check makes sure
        // that the border is what stops the player.
        Assert.True(hit.Collider.SceneObject.Transform.IsChildOf(run.Missions.borderCollider!.Transform));
    }
}
