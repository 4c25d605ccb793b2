/*
 * Plays the bank mission of level 3 through MissionRun and checks what each stage switches on and
 * off. The order is fixed: reaching the destination starts the cut-scene, its end brings a second
 * dip, and then play resumes inside the bank. Taking the cash opens the way to the door trigger,
 * and the door brings on the gang. A second test uses the navigation mesh to confirm that the cash
 * can be reached on foot.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Timeline;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Tests.Missions;

public class BankMissionTests
{
    /// <summary>How close the walk must bring the feet to the cash's middle for its volume to take them.</summary>
    private const float CashReach = 0.5f;

    [Fact]
    public void The_robbery_runs_from_the_cut_scene_through_the_cash_to_the_gang_at_the_door()
    {
        var run = MissionRun.Play(Level3.Index);
        var m = run.Missions;
        run.ReachDestination();
        run.Game.Run(MissionController.TimelineDelay + 0.1f);
        Assert.True(m.timeline!.ActiveSelf);
        Assert.False(m.gameUI!.ActiveSelf);
        Assert.True(run.Gm.bankSound!.IsPlaying);

        // Fetched while the timeline object is active, and used below to wait for the real end of
        // the cut-scene instead of a fixed time.
        var cutscene = m.timeline.GetBehaviour<TimelinePlayer>()!;
        // The cut-scene hands back at its end, behind a second dip.
        run.Game.RunUntil(() => !cutscene.IsPlaying, 10f);
        Assert.True(run.Gm.fadeController!.fadeTween!.IsPlaying);
        Assert.False(m.gameUI.ActiveSelf);
        // The hand-over happens behind the dip, so the game UI comes back only after this further
        // delay.
        run.Game.Run(MissionController.BankGameplayDelay + 0.1f);
        Assert.True(m.gameUI.ActiveSelf);
        Assert.False(m.timeline.ActiveSelf);
        Assert.False(m.playerAI!.ActiveSelf);
        Assert.False(m.playerAiCam!.ActiveSelf);
        var at = run.Player.Transform.Position;
        // Compares X and Z alone, as the height of the player's feet may differ from that of the
        // marker.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(m.playerDestination!.Position.X, m.playerDestination.Position.Z)) < 0.05f, $"the player stands at {at}");
        Assert.True(run.Gm.aimBool);
        Assert.Equal(MissionController.BankCameraYaw, run.Player.GetBehaviour<ThirdPersonController>()!.cameraTargetYaw, 3);
        Assert.True(m.shootText!.ActiveSelf);
        // The guide line and its icon led to the bank and have to be gone once play goes on
        // inside.
        Assert.False(run.Player.GetBehaviourInChildren<LineRenderer>()!.Enabled);
        Assert.Null(run.Engine.FindWithTag(PathFinder.IconTag));

        // The door trigger stays off until the cash is taken, so the player cannot set off the
        // gang without it.
        Assert.False(m.outDoorCollider!.ActiveSelf);
        run.StandAt(m.cashObj!.Transform.Position);
        // One frame is enough for the cash's volume to notice the player standing in it.
        run.Game.Frame();
        Assert.False(m.cashObj.ActiveSelf);
        Assert.True(m.outDoorCollider.ActiveSelf);
        Assert.True(m.warningPanel!.ActiveSelf);
        Assert.True(run.Gm.missionSound!.IsPlaying);

        run.StandAt(m.outDoorCollider.Transform.Position);
        run.Game.Frame();
        Assert.False(m.outDoorCollider.ActiveSelf);
        Assert.True(m.level3EnemyGroup!.ActiveSelf);
        Assert.Equal(MissionController.ExitNotice, m.warningText!.Value);
        Assert.False(run.Gm.bankSound.IsPlaying);
        // An active group object alone would not do: its first group must really hold enemies.
        Assert.NotEmpty(m.level3EnemyGroup.GetBehaviour<GroupController>()!.groups[0].GetBehavioursInChildren<EnemyAI>());
    }

    [Fact]
    public void The_cash_taken_from_behind_the_counter_is_reachable_on_foot_from_where_play_resumes()
    {
        var run = MissionRun.Play(Level3.Index);
        var m = run.Missions;
        var path = new List<Vector3>();
        Assert.True(run.Engine.Navigation.CalculatePath(m.playerDestination!.Position, m.cashObj!.Transform.Position, path), "a path from the door to the cash");
        // The path's last point is where the walk ends. Measured without height, it must lie
        // within CashReach of the cash, since a path that stops short would leave the cash out of
        // reach.
        Assert.True(Vector3.Distance(path[^1] with { Y = 0f }, m.cashObj.Transform.Position with { Y = 0f }) < CashReach);
    }
}
