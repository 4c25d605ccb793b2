/*
 * Checks that the guided way to each mission can be walked in reasonable time by an imprecise
 * player. The navigation length from spawn through the waypoints to the destination, divided by
 * the player's move speed, gives an exact time, and HumanPlayer gets a multiple of it as its
 * limit. Further checks cover where the race horses stand on arrival and where the bank's beacon
 * lies relative to its door.
 */
using System.Globalization;
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Xunit.Abstractions;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>
/// Each level's way to its mission walked by <see cref="HumanPlayer"/>, who follows the guide line
/// it is shown with a few metres of wander: nothing on the way may hold it up for long.
/// </summary>
public class RouteFindingTests(ITestOutputHelper output)
{
    private const int Seeds = 3;
    /// <summary>
    /// Multiplies the exact walking time: a way that takes 30 s exactly may take the wandering
    /// player up to 60 s.
    /// </summary>
    private const float FairFactor = 2f;
    private const float NearHorse = 5f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Following_the_guide_with_drift_reaches_the_mission_start_within_twice_the_exact_walk(int level)
    {
        // Each seed enters the level afresh, so one walk leaves nothing behind for the next.
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var p = LevelPlayer.EnterFromMenu(level, FightStart.Budget);
            var root = p.Gm.levels[level].Transform;
            var destination = root.SceneObject.GetBehaviourInChildren<DestinationController>(includeInactive: true)!;
            var volume = destination.GetBehaviour<Engine.Physics.BoxCollider>()!;
            // The list opens with the player's position at the spawn, so it must be filled before
            // anyone walks.
            var stops = new List<Vector3> { p.Feet };
            // Waypoints are numbered from 0 without gaps; the first missing number ends the list.
            for (int i = 0; root.Find($"Waypoint {i}") is { } waypoint; i++) stops.Add(waypoint.Position);
            stops.Add(destination.Transform.Position);
            float exact = ExactWalk(p, stops) / p.Player.GetBehaviour<ThirdPersonController>()!.MoveSpeed;

            var human = new HumanPlayer(p, seed);
            float took = human.FollowGuide(() => !volume.Enabled, limitSeconds: FairFactor * exact);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: {took:0.0} s against an exact walk of {exact:0.0} s, arriving at {p.Feet}"));
            // Only the race level has this check, made at the spot where the walk ended.
            if (level == 1) HorsesStandWhereThePlayerArrives(p);
        }
    }

    /// <summary>At the race's start the horses wait within a few steps, on the same side of the track's fence as the player.</summary>
    private static void HorsesStandWhereThePlayerArrives(LevelPlayer p)
    {
        var horses = p.Missions.horses!.Transform.Children.Select(h => h.Position).ToArray();
        // The distance is taken to the closest horse, so the others may stand farther off.
        float nearest = horses.Min(h => LevelPlayer.Flat(h - p.Feet).Length());
        Assert.True(nearest < NearHorse, $"the nearest horse is {nearest} m from the player at the race's start");
        float westFence = RaceBuilder.TrackWestX;
        Assert.True(p.Feet.X > westFence, $"the player arrives at {p.Feet}, outside the track's west fence at x = {westFence}");
    }

    [Fact]
    public void The_bank_robbery_is_guided_to_the_street_straight_out_from_the_bank_door()
    {
        var p = LevelPlayer.EnterFromMenu(3, FightStart.Budget);
        var door = p.Engine.FindByName(TownSet.Bank)!.Transform.Find(BuildingBuilder.DoorMarker)!.Position;
        var beacon = p.Gm.levels[3].GetBehaviourInChildren<DestinationController>(includeInactive: true)!.Transform.Position;
        // The bank door's line out to the street runs along X, so beacon and door must share Z to
        // within half a metre.
        Assert.True(MathF.Abs(beacon.Z - door.Z) < 0.5f, $"the beacon at {beacon} is not in line with the bank door at {door}");
        // The street's middle is at X = 0 for this test: a smaller absolute X means farther out
        // from the building, on whichever side the bank stands.
        Assert.True(MathF.Abs(beacon.X) < MathF.Abs(door.X), $"the beacon at {beacon} is not out in the street before the door at {door}");
        Assert.True(p.Engine.Navigation.CalculatePath(beacon, door, new List<Vector3>()), "no way from the beacon in through the door");
    }

    /// <summary>The length of the navigation way through <paramref name="stops"/>, in metres.</summary>
    private static float ExactWalk(LevelPlayer p, List<Vector3> stops)
    {
        // One list serves all legs, so the sum relies on CalculatePath replacing its contents.
        var path = new List<Vector3>();
        float length = 0f;
        for (int i = 1; i < stops.Count; i++)
        {
            Assert.True(p.Engine.Navigation.CalculatePath(stops[i - 1], stops[i], path), $"no way from {stops[i - 1]} to {stops[i]}");
            var from = stops[i - 1];
            foreach (var corner in path)
            {
                // Adds up corner to corner, starting at the previous stop. From (0, 0) with
                // corners (3, 0) and (3, 4), the leg adds 3 + 4 = 7.
                length += LevelPlayer.Flat(corner - from).Length();
                from = corner;
            }
        }
        return length;
    }
}
