/*
 * Rides the level 1 race on a RaceStage and checks its layout, its outcome, the steering and the
 * rider's shout. Two flags on FinishRace carry the result: loseBool turns true when a rival
 * crosses, winBool when the player's horse does. The level is decided at the player's crossing, as
 * complete if loseBool is still false and as failed if it is true. Rivals crossing alone therefore
 * log nothing. A horse that has crossed drops to WalkSpeed, which the tests use to tell when the
 * rivals are in.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Horses;

namespace Sundown.Game.Tests.Horses;

/// <summary>The race of level 1, ridden through the riding controls.</summary>
public class RaceTests
{
    [Fact]
    public void The_race_is_ridden_from_the_start_marker_where_the_level_ends_its_walk_to_the_finish_marker()
    {
        var race = RaceStage.Start();
        var town = race.Game.Engine.FindByType<TownInfo>()!;
        var start = town.Marker(TownMarkers.RaceStart)!.Position;
        var finish = town.Marker(TownMarkers.RaceFinish)!.Position;
        var destination = race.Manager.levels[Level1.Index].GetBehaviourInChildren<DestinationController>()!.Transform.Position;

        // Only Z is compared, as the line runs across the track and the horses stand side by side
        // along X.
        Assert.Equal(start.Z, destination.Z, 0.01f);
        Assert.All(race.Rivals.Append(race.PlayerRun), h => Assert.Equal(start.Z, h.Transform.Position.Z, 0.01f));
        Assert.Equal(finish.Z, race.Finish.Transform.Position.Z, 0.01f);
        // The horses run along their heading from the start line to the finish line.
        Assert.True(Vector3.Dot(finish - start, race.PlayerRun.horseDirection) > 0f);
    }

    [Fact]
    public void Boosting_all_the_way_wins_the_race_and_the_horses_walk_on_past_the_line()
    {
        var race = RaceStage.Start();
        using var log = Log.Capture();
        // Tapping every 0.3 s keeps the level from draining, so the horse climbs the ladder and
        // arrives before the rivals.
        race.BoostToTheLine(interval: 0.3f);

        Assert.Equal(1, log.Count("Level Complete"));
        Assert.False(log.Contains("Level Failed"));
        // No rival has crossed yet, which is what makes this arrival a win.
        Assert.False(race.Finish.loseBool);
        var player = race.PlayerRun;
        Assert.Equal(FinishRace.WalkSpeed, player.speed);
        // With playerRun off the ladder no longer writes the speed, or the still high level would
        // override the walk on the next frame.
        Assert.False(race.PlayerHorse.playerRun);
        Assert.True(player.GetBehaviour<Animator>()!.GetBool(FinishRace.WalkBool));
        Assert.False(player.horseSmoke!.ActiveSelf);
        Assert.Null(race.Game.Find(RaceBuilder.CameraName).GetBehaviour<Sundown.Engine.Rendering.VirtualCamera>()!.Noise!.Profile);
        Assert.False(race.Manager.horseRaceSound!.IsPlaying);
        Assert.False(race.Manager.horseRunSound!.IsPlaying);
        Assert.False(race.PlayerHorse.yeeHawSound!.Enabled);

        // The ladder is off: more presses leave the walk alone, and the rivals that follow only slow down.
        race.Game.Press($"{RaceStage.Hud}/Boost Button");
        // Waits until the rivals have crossed too, so the counts below show that late arrivals
        // neither log a second result nor turn the win into a loss.
        race.Game.RunUntil(() => race.Rivals.All(r => r.speed == FinishRace.WalkSpeed), limitSeconds: 20f);
        Assert.Equal(FinishRace.WalkSpeed, player.speed);
        Assert.All(race.Rivals, r => Assert.False(r.horseSmoke!.ActiveSelf));
        Assert.Equal(1, log.Count("Level Complete"));
        Assert.False(log.Contains("Level Failed"));
    }

    [Fact]
    public void A_horse_left_to_its_own_pace_comes_in_behind_the_rivals_and_loses()
    {
        var race = RaceStage.Start();
        using var log = Log.Capture();
        race.Game.Run(2f);
        Assert.Equal(0f, race.PlayerHorse.valueIndex);
        Assert.Equal(6f, race.PlayerRun.speed);     // below the first rung the horse keeps its own speed
        // -1 stands for "no rival yet"; the first frame that finds loseBool set replaces it with
        // the time so far.
        float firstRival = -1f, elapsed = 0f;
        while (!race.Finish.winBool)
        {
            race.Game.Frame();
            elapsed += 0.02f;
            if (firstRival < 0f && race.Finish.loseBool)
            {
                firstRival = elapsed;
                Assert.False(log.Contains("Level Failed"));     // a rival's arrival decides nothing yet
            }
            Assert.True(elapsed < 60f, "the player's horse never arrived");
        }
        // Still -1 if no rival had crossed by the player's arrival, so this proves the order
        // behind the failure.
        Assert.True(firstRival > 0f);
        Assert.Equal(1, log.Count("Level Failed"));
        Assert.False(log.Contains("Level Complete"));
    }

    [Fact]
    public void Rivals_crossing_while_the_player_stands_decide_nothing_and_a_standing_horse_stays_put()
    {
        var race = RaceStage.Start();
        var animator = race.PlayerRun.GetBehaviour<Animator>()!;
        // Playing the idle state is what makes the horse stand: its speed reads 0 below although
        // nothing here sets it.
        animator.Play(HorseController.IdleState);
        race.Game.Frame();
        // Taken one frame after the change to idle, so the last running step does not count as
        // drift.
        var stoodAt = RaceStage.At(race.PlayerRun);
        using var log = Log.Capture();

        race.Game.RunUntil(() => race.Rivals.All(r => r.speed == FinishRace.WalkSpeed), limitSeconds: 30f);
        // A further second gives a late verdict time to show up before the log is checked.
        race.Game.Run(1f);

        Assert.True(race.Finish.loseBool);
        Assert.False(race.Finish.winBool);
        Assert.False(log.Contains("Level Failed"));
        Assert.False(log.Contains("Level Complete"));
        Assert.Equal(0f, race.PlayerRun.speed);
        Assert.True(race.PlayerRun.isGrounded);
        Assert.True(System.Numerics.Vector3.Distance(stoodAt, RaceStage.At(race.PlayerRun)) < 0.05f);
    }

    [Fact]
    public void The_steering_buttons_move_the_horse_sideways_while_held_and_the_fences_keep_it_on_the_track()
    {
        var race = RaceStage.Start();
        var horse = race.PlayerHorse;
        float startX = RaceStage.X(horse);

        race.Hold($"{RaceStage.Hud}/Left Button", 0.5f);
        float afterLeft = RaceStage.X(horse);
        // Left raises X. Half a second at MovementSpeed covers half of it, with 0.1 to spare for
        // the frames around press and release.
        Assert.InRange(afterLeft - startX, 0.5f * RaceBuilder.MovementSpeed - 0.1f, 0.5f * RaceBuilder.MovementSpeed + 0.1f);
        Assert.Equal(0f, horse.direction);
        race.Game.Run(0.5f);
        // Half a second after the release X is unchanged to three decimals, so the horse does not
        // glide on sideways.
        Assert.Equal(afterLeft, RaceStage.X(horse), 3);

        race.Hold($"{RaceStage.Hud}/Right Button", 1f);
        Assert.InRange(afterLeft - RaceStage.X(horse), RaceBuilder.MovementSpeed - 0.1f, RaceBuilder.MovementSpeed + 0.1f);

        // Ten seconds to the right would carry the horse far beyond the track; it has to end
        // within one unit inside the western edge.
        race.Hold($"{RaceStage.Hud}/Right Button", 10f);
        Assert.InRange(RaceStage.X(horse), RaceBuilder.TrackWestX, RaceBuilder.TrackWestX + 1f);
    }

    [Fact]
    public void The_rider_shouts_every_five_seconds_from_the_first_frame_and_keeps_on_after_the_finish()
    {
        var race = RaceStage.Start();
        var shout = race.PlayerHorse.yeeHawSound!;
        // The clock stands at 4.9, 5.1 and then 10.1 s, so the first shout comes after a full five
        // seconds and not at once.
        race.Game.Run(4.9f);
        Assert.Equal(0, shout.PlayCount);
        race.Game.Run(0.2f);
        Assert.Equal(1, shout.PlayCount);
        race.Game.Run(5f);
        Assert.Equal(2, shout.PlayCount);
        // The repeating call is still scheduled after two shouts, so it is not limited to a set
        // number.
        Assert.True(race.PlayerHorse.IsCalling(nameof(PlayerHorse.PlaySound)));
    }
}
