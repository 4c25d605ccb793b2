/*
 * Follows the enemy fight of Level2 from contact to the ride out of town, with GroupController
 * switching on one wave after another. Enemies are mostly destroyed directly; their removal
 * reports to the controller, which either logs that some are left or raises groupIndex and brings
 * on the next wave. After the last wave the level completes at once if levelCompleteBool is set,
 * otherwise the player is sent to a leave destination. Removals take a frame to be reported, so a
 * test has to run a frame before it reads the index or the log.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Missions;

public class EnemyWaveTests
{
    /// <summary>Level 2 with its fight started: the enemies are on 2 s after the contact.</summary>
    private static (MissionRun Run, GroupController Waves) Fight()
    {
        var run = MissionRun.Play(Level2.Index);
        run.ReachDestination();
        // The extra 0.1 s puts the run safely past the delay, so the waves can be read straight
        // away.
        run.Game.Run(MissionController.EnemyDelay + 0.1f);
        return (run, run.Missions.enemyGroup!.GetBehaviour<GroupController>()!);
    }

    /// <summary>
    /// Waves that have not come on yet are inactive, so without includeInactive their enemies would
    /// be missed.
    /// </summary>
    private static EnemyAI[] EnemiesOf(SceneObject wave) => wave.GetBehavioursInChildren<EnemyAI>(includeInactive: true);

    [Fact]
    public void The_fight_comes_on_two_seconds_after_the_contact_in_aim_mode_with_the_guide_put_away()
    {
        var run = MissionRun.Play(Level2.Index);
        var m = run.Missions;
        var line = run.Player.GetBehaviourInChildren<LineRenderer>()!;
        run.ReachDestination();
        Assert.True(run.Gm.fadeController!.fadeTween!.IsPlaying, "the dip to black starts in the contact's frame");
        Assert.False(line.Enabled);

        // This stops 0.1 s short of the delay and the next run ends 0.1 s past it, which pins the
        // start of the fight between the two.
        run.Game.Run(MissionController.EnemyDelay - 0.1f);
        Assert.False(m.enemyGroup!.ActiveSelf);
        Assert.NotNull(run.Engine.FindWithTag(PathFinder.IconTag));
        run.Game.Run(0.2f);
        Assert.True(m.enemyGroup.ActiveSelf);
        Assert.True(run.Gm.aimBool);
        Assert.Null(run.Engine.FindWithTag(PathFinder.IconTag));
        var waves = m.enemyGroup.GetBehaviour<GroupController>()!;
        Assert.Equal([true, false, false], waves.groups.Select(g => g.ActiveSelf));
    }

    /// <summary>Removes every enemy of the current wave, one frame each, the last in a frame of its own.</summary>
    private static void ClearWave(MissionRun run, GroupController waves, LogCapture log)
    {
        // The index is copied first because it moves on when the wave is cleared, and the later
        // comparisons need the old value.
        int w = waves.groupIndex;
        var enemies = EnemiesOf(waves.groups[w]);
        // These removals share the single frame below. With four enemies, three go here and the
        // log must hold three lines saying that some are left; the wave must still be the current
        // one.
        foreach (var enemy in enemies.SkipLast(1)) run.Engine.Destroy(enemy.SceneObject);
        run.Game.Frame();
        Assert.Equal(w, waves.groupIndex);
        Assert.Equal(enemies.Length - 1, log.Count(GroupController.WaveLeftLog));

        run.Engine.Destroy(enemies[^1].SceneObject);
        run.Game.Frame();
        Assert.Equal(w + 1, waves.groupIndex);
    }

    [Fact]
    public void Clearing_each_wave_brings_on_the_next_and_the_last_sends_the_player_out_of_town_to_the_level_end()
    {
        var (run, waves) = Fight();
        var m = run.Missions;
        for (int w = 0; w < waves.groups.Length - 1; w++)
        {
            // A new capture for every wave keeps the counts in ClearWave from including lines of
            // the wave before.
            using var log = Log.Capture();
            ClearWave(run, waves, log);
            Assert.True(waves.groups[w + 1].ActiveSelf);
        }
        using (var log = Log.Capture())
        {
            ClearWave(run, waves, log);
            Assert.Equal(1, log.Count(GroupController.FightOverLog));
            Assert.False(log.Contains("Level Complete"));
        }
        Assert.Equal(MissionController.LeaveNotice, m.warningText!.Value);
        Assert.True(m.leaveDestination!.ActiveSelf);
        Assert.True(run.Player.GetBehaviourInChildren<LineRenderer>()!.Enabled);
        var horse = run.Engine.FindWithTag(PathFinder.IconTag)!;
        Assert.True(horse.Transform.IsChildOf(m.leaveDestination.Transform));
        // The guide picks up its new target a frame after the leave destination has come on.
        run.Game.Frame();
        Assert.Same(horse.Transform, run.Player.GetBehaviourInChildren<PathFinder>()!.destination);

        // A late report neither gives the order again nor ends the level.
        m.warningText.Value = "";
        waves.CheckGroupIsNull();
        Assert.Equal("", m.warningText.Value);

        run.StandAt(horse.Transform.Position);
        run.Game.RunUntil(() => run.Gm.levelCompleteBar!.ActiveSelf, 10f);
        Assert.Equal(Level2.Index + 1, run.Engine.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void With_the_complete_flag_set_the_last_wave_completes_the_level_at_once()
    {
        var (run, waves) = Fight();
        // With this flag the end of the last wave completes the level itself, and the leave
        // destination stays off.
        waves.levelCompleteBool = true;
        foreach (var wave in waves.groups)
        {
            foreach (var enemy in EnemiesOf(wave)) run.Engine.Destroy(enemy.SceneObject);
            // The frame delivers the reports and switches on the following wave before the loop
            // reaches it.
            run.Game.Frame();
        }
        // After the last wave the index equals the number of waves, one past the final entry, so
        // the late CheckGroupIsNull below runs with an index that has no wave behind it.
        Assert.Equal(waves.groups.Length, waves.groupIndex);
        Assert.True(run.Gm.levelCompleteBar!.ActiveSelf);
        Assert.False(run.Missions.leaveDestination!.ActiveSelf);

        using var late = Log.Capture();
        waves.CheckGroupIsNull();
        Assert.False(late.Contains("Level Complete"));
    }

    [Fact]
    public void Two_enemies_removed_in_one_frame_report_one_after_the_other()
    {
        var (run, waves) = Fight();
        var enemies = EnemiesOf(waves.groups[0]);
        // Two enemies are kept, and the capture opens after this frame so that the lines from
        // these removals are not counted.
        foreach (var enemy in enemies.Skip(2)) run.Engine.Destroy(enemy.SceneObject);
        run.Game.Frame();

        using var log = Log.Capture();
        run.Engine.Destroy(enemies[0].SceneObject);
        run.Engine.Destroy(enemies[1].SceneObject);
        run.Game.Frame();
        // The first report still finds one enemy and logs a line, the second finds none and moves
        // on. Had both been taken as gone at the first report, there would be no such line.
        Assert.Equal(1, log.Count(GroupController.WaveLeftLog));
        Assert.Equal(1, waves.groupIndex);
    }

    [Fact]
    public void A_shot_down_enemy_reports_to_its_wave_when_its_body_is_removed_three_seconds_later()
    {
        var (run, waves) = Fight();
        var enemies = EnemiesOf(waves.groups[0]);
        foreach (var enemy in enemies.Skip(1)) run.Engine.Destroy(enemy.SceneObject);
        run.Game.Frame();

        // The damage kills the enemy but leaves its body in the scene, and the wave counts bodies:
        // the index stays 0 until the removal delay has passed.
        enemies[0].GetBehaviour<HealthManager>()!.TakeDamage(1000);
        run.Game.Run(HealthManager.EnemyRemoveDelay - 0.2f);
        Assert.Equal(0, waves.groupIndex);
        run.Game.Run(0.4f);
        Assert.False(enemies[0].SceneObject.IsAlive);
        Assert.Equal(1, waves.groupIndex);
        Assert.True(waves.groups[1].ActiveSelf);
    }

    [Fact]
    public void Leaving_the_level_mid_fight_sends_no_reports()
    {
        var (run, _) = Fight();
        using var log = Log.Capture();
        // Changing the scene also takes the enemies away, which must not be mistaken for a cleared
        // wave or store any progress.
        run.Engine.LoadSceneNow(GameScenes.Menu);
        run.Game.Frame();
        Assert.False(log.Contains(GroupController.WaveLeftLog));
        Assert.False(log.Contains(GroupController.FightOverLog));
        Assert.Equal(0, run.Engine.Store.GetInt(ProgressKeys.Level));
    }
}
