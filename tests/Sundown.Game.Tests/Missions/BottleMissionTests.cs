/*
 * Plays the bottle mission of Level0 through MissionRun, from the contact with the destination to
 * a win or a loss. Hitting a bottle destroys it, and a check 0.1 s later drops it from
 * woodBottles, swaps the static bottles for the moving ones once few enough are left, and
 * completes the level when the list is empty. A countdown runs against this and fails the level.
 * Some tests fire real shots, while others destroy bottles and start CheckBottlesAfterTime
 * themselves to control the timing. Waits are therefore chosen to fall just before or just after
 * that 0.1 s.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Tests.Missions;

public class BottleMissionTests
{
    private static float FadeAlpha(MissionRun run) => run.Gm.fadeController!.GetBehaviour<CanvasGroup>()!.Alpha;

    [Fact]
    public void Reaching_the_destination_turns_to_aim_mode_on_the_shooting_spot_a_tenth_of_a_second_later_without_a_fade()
    {
        var run = MissionRun.Play(Level0.Index);
        var m = run.Missions;
        run.ReachDestination();
        run.Game.Frame();
        // ReachDestination has already run the contact frame, so this is one frame later and still
        // inside the 0.1 s delay.
        Assert.False(run.Gm.aimBool);
        Assert.True(m.joystick!.ActiveSelf);

        run.Game.Run(0.1f);
        Assert.True(run.Gm.aimBool);
        Assert.False(m.joystick.ActiveSelf);
        Assert.False(m.aimButton!.ActiveSelf);
        Assert.True(m.staticBottles!.ActiveInHierarchy);
        Assert.False(m.moveBottles!.ActiveInHierarchy);
        Assert.True(m.bottleTimer!.ActiveInHierarchy);
        Assert.Same(m, run.Engine.FindByType<ThirdPersonController>()!.missionController);
        var spot = m.shootPos!.LocalPosition;
        var at = run.Player.Transform.LocalPosition;
        // The horizontal position must match to 0.001, while the height may differ by up to 0.1.
        Assert.True(Vector2.Distance(new(spot.X, spot.Z), new(at.X, at.Z)) < 1e-3f && MathF.Abs(spot.Y - at.Y) < 0.1f, $"the player stands at {at}");
        // A dot product near 1 means the two unit quaternions describe nearly the same rotation.
        Assert.True(Quaternion.Dot(m.shootPos.LocalRotation, run.Player.Transform.LocalRotation) > 0.9999f);
        Assert.Equal(0f, FadeAlpha(run));
        // The destination stays where it is, spent.
        Assert.True(run.Destination().SceneObject.ActiveSelf);
        Assert.False(run.Destination().GetBehaviour<Engine.Physics.BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Shooting_every_bottle_moves_on_to_the_swinging_ones_then_stops_the_clock_and_completes_the_level()
    {
        var run = MissionRun.Play(Level0.Index);
        var m = run.Missions;
        run.ReachDestination();
        run.Game.Run(0.2f);
        // The list holds the static bottles first and the moving ones last, and woodBottlesCount
        // is both the number of movers and the count at which the phases switch. Both parts are
        // copied to arrays before any shot, because woodBottles shrinks as bottles go down.
        var statics = m.woodBottles.Take(m.woodBottles.Count - m.woodBottlesCount).ToArray();
        var movers = m.woodBottles.Skip(statics.Length).ToArray();

        foreach (var bottle in statics) run.ShootDown(bottle!);
        // Longer than the 0.1 s delay, so the check for the last bottle has run before the
        // asserts.
        run.Game.Run(0.2f);
        Assert.False(m.staticBottles!.ActiveInHierarchy);
        Assert.True(m.moveBottles!.ActiveInHierarchy);
        Assert.Equal(movers.Length, m.woodBottles.Count);

        foreach (var bottle in movers) run.ShootDown(bottle!);
        run.Game.Run(0.2f);
        Assert.Empty(m.woodBottles);
        Assert.True(m.bottleTimer!.GetBehaviour<ReviveTimer>()!.stopTimeBool);
        Assert.True(run.Gm.levelCompleteBar!.ActiveSelf);
        Assert.False(run.Gm.levelFailedBar!.ActiveSelf);
        // Winning Level0 stores 1 as the progress; the tests that lose expect 0 here.
        Assert.Equal(1, run.Engine.Store.GetInt(ProgressKeys.Level));

        // The stopped clock never runs out into a failure.
        run.Game.Run(Level0.BottleSeconds);
        Assert.False(run.Gm.levelFailedBar.ActiveSelf);
        Assert.False(m.timesUpText!.ActiveSelf);
    }

    [Fact]
    public void The_clock_running_out_shows_the_notice_and_fails_the_level()
    {
        var run = MissionRun.Play(Level0.Index);
        var m = run.Missions;
        run.ReachDestination();
        // Stops about a second short of the limit; the 1.5 s run below then carries the clock
        // about half a second past it.
        run.Game.Run(Level0.BottleSeconds - 1f);
        Assert.False(m.timesUpText!.ActiveSelf);

        using var log = Log.Capture();
        run.Game.Run(1.5f);
        Assert.True(m.timesUpText.ActiveSelf);
        Assert.True(run.Gm.levelFailedBar!.ActiveSelf);
        // Running out of time shows the level-failed bar, not the game-over panel.
        Assert.False(run.Gm.gameOverPanel!.ActiveSelf);
        Assert.True(log.Contains("Level Failed"));
        Assert.Equal(0, run.Engine.Store.GetInt(ProgressKeys.Level));
    }

    /// <summary>
    /// Bottles are destroyed in batches; each batch gets one check 0.1 s later. Expected: entries
    /// left after each check, and whether the moving bottles were on after it.
    /// </summary>
    [Theory]
    [InlineData(3, 6, new[] { 2, 1 }, new[] { 4, 3 }, new[] { false, true })]   // the threshold counts: 3 left is the switch
    [InlineData(6, 4, new[] { 1 }, new[] { 3 }, new[] { true })]                // a threshold above the start switches at once
    [InlineData(2, 4, new[] { 4 }, new[] { 0 }, new[] { true })]                // one check both switches and empties
    public void Each_check_drops_the_shot_bottles_and_switches_at_the_threshold(int threshold, int bottles, int[] batches, int[] left, bool[] moving)
    {
        // The destination is never reached here, so the static bottles are switched on by hand
        // below, and the list and threshold are replaced to suit the case.
        var run = MissionRun.Play(Level0.Index);
        var m = run.Missions;
        var list = m.woodBottles.Take(bottles).ToList();
        m.woodBottles = [.. list];
        m.woodBottlesCount = threshold;
        m.staticBottles!.SetActive(true);
        var shooter = run.Engine.FindByType<ShootController>()!;

        int next = 0;
        // For threshold 3 and 6 bottles, the first batch of 2 leaves 4, which is above 3, so the
        // static bottles stay. The next batch of 1 leaves 3, which meets the threshold, and the
        // moving ones come on.
        for (int b = 0; b < batches.Length; b++)
        {
            for (int k = 0; k < batches[b]; k++) run.Engine.Destroy(list[next++]);
            shooter.StartRoutine(m.CheckBottlesAfterTime(0.1f));
            run.Game.Run(0.06f);
            // next already includes this batch, so adding the batch back gives the count before
            // it: 6 - 2 + 2 = 6, then 6 - 3 + 1 = 4. Destroyed bottles stay in the list until the
            // check runs.
            Assert.Equal(bottles - next + batches[b], m.woodBottles.Count);   // not before its 0.1 s
            // Brings the wait to 0.12 s, just past the check.
            run.Game.Run(0.06f);
            Assert.Equal(left[b], m.woodBottles.Count);
            Assert.Equal(moving[b], m.moveBottles!.ActiveSelf);
            Assert.Equal(!moving[b], m.staticBottles.ActiveSelf);
        }
        // Completion depends on an empty list, not on the switch: of the three cases, just the
        // last ends with 0 left.
        Assert.Equal(left[^1] == 0, run.Gm.levelCompleteBar!.ActiveSelf);
    }

    [Fact]
    public void Two_hits_in_quick_succession_are_both_dropped_by_the_first_check_and_the_late_check_finds_the_level_over()
    {
        var run = MissionRun.Play(Level0.Index);
        var m = run.Missions;
        var pair = m.woodBottles.Take(2).ToList();
        m.woodBottles = [.. pair];
        m.woodBottlesCount = 0;
        var shooter = run.Engine.FindByType<ShootController>()!;

        run.Engine.Destroy(pair[0]);
        shooter.StartRoutine(m.CheckBottlesAfterTime(0.1f));
        // These two frames separate the checks, so the first comes due while the second is still
        // waiting.
        run.Game.Frame();
        run.Game.Frame();
        run.Engine.Destroy(pair[1]);
        shooter.StartRoutine(m.CheckBottlesAfterTime(0.1f));

        using var log = Log.Capture();
        // Together with the two frames this passes the first check's 0.1 s but stays short of the
        // second's. The first check must therefore have dropped both bottles.
        run.Game.Run(0.08f);
        Assert.Empty(m.woodBottles);
        Assert.Equal(1, log.Count("Level Complete"));
        // Now 0.14 s after the second check was started, so it has run as well and must not report
        // completion again.
        run.Game.Run(0.06f);
        Assert.Equal(1, log.Count("Level Complete"));
    }

    [Fact]
    public void A_bottle_check_pending_when_time_runs_out_finds_the_level_lost_and_reports_nothing()
    {
        var run = MissionRun.Play(Level0.Index);
        var m = run.Missions;
        run.ReachDestination();
        run.Game.Run(0.2f);
        var timer = m.bottleTimer!.GetBehaviour<ReviveTimer>()!;
        var bottles = m.woodBottles.Take(m.woodBottles.Count - m.woodBottlesCount).ToList();
        foreach (var bottle in bottles.SkipLast(1)) run.ShootDown(bottle!);
        // Leaves one bottle and a threshold of 0, so shooting it would win the level if its check
        // still counted.
        m.woodBottles = [bottles[^1]];
        m.woodBottlesCount = 0;
        run.Game.RunUntil(() => timer.remainingDuration == 0, limitSeconds: Level0.BottleSeconds);
        // The countdown ends about a second after remainingDuration reaches 0. Stopping 0.06 s
        // short lets the last shot land before the loss and its check fall after it.
        run.Game.Run(1f - 0.06f);

        using var log = Log.Capture();
        run.ShootDown(bottles[^1]!);   // its check runs 0.1 s later, after the countdown's end
        run.Game.Run(0.2f);

        // The log was captured before the last shot, so this one entry also proves that the loss
        // came after the capture began.
        Assert.Equal(1, log.Count("Level Failed"));
        Assert.Equal(0, log.Count("Level Complete"));
        Assert.False(run.Gm.levelCompleteBar!.ActiveSelf);
        Assert.Equal(0, run.Engine.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void After_times_up_the_bottles_left_cannot_be_shot_into_a_win()
    {
        var run = MissionRun.Play(Level0.Index);
        var m = run.Missions;
        run.ReachDestination();
        run.Game.Run(0.2f);
        // The extra second covers the gap between the clock's last count and the notice.
        run.Game.RunUntil(() => m.timesUpText!.ActiveSelf, limitSeconds: Level0.BottleSeconds + 1f);
        using var log = Log.Capture();

        // Both phases: the moving bottles come on once the static ones are gone.
        for (int tries = 0; tries < 40; tries++)
        {
            // Destroyed bottles can still be listed until a check drops them, and the moving ones
            // are inactive until the switch, so both kinds are passed over.
            var bottle = m.woodBottles.Find(b => b.Exists() && b.ActiveInHierarchy);
            if (bottle == null) break;
            // HoldFireAt is used because ShootDown would fail the test if the bottle survived.
            run.HoldFireAt(bottle, seconds: 0.5f);
        }
        run.Game.Run(0.2f);

        Assert.Equal(0, log.Count("Level Complete"));
        Assert.False(run.Gm.levelCompleteBar!.ActiveSelf);
        Assert.Equal(0, run.Engine.Store.GetInt(ProgressKeys.Level));
    }
}
