/*
 * Covers the volumes along a level's route and the guide that leads through them. A mission
 * destination reacts to the player once and is then spent, with its collider off, whether or not a
 * mission starts. A town waypoint switches itself off and moves IconController to its next entry,
 * which PathFinder then follows. The last class walks nobody; it asks the navigation for a path
 * over each leg of every level.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Tests.Missions;

public class RouteTriggerTests
{
    /// <summary>The marker effects on the destination and under it.</summary>
    private static ParticleSystem[] Effects(DestinationController d) => d.SceneObject.GetBehavioursInChildren<ParticleSystem>();

    /// <summary>
    /// An index past the missions, one below zero, and a valid one without a driver: three ways for
    /// the contact to find nothing to start.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_destination_with_no_mission_to_start_is_still_spent_by_the_contact(int missionIndex, bool withDriver)
    {
        var run = MissionRun.Play(Level0.Index);
        var destination = run.Destination();
        destination.missionIndex = missionIndex;
        if (!withDriver) destination.missionController = null;
        Assert.All(Effects(destination), e => Assert.True(e.IsEmitting));

        run.ReachDestination();
        Assert.All(Effects(destination), e => Assert.False(e.IsEmitting));
        Assert.True(run.Gm.missionSound!.IsPlaying);
        Assert.False(destination.GetBehaviour<BoxCollider>()!.Enabled);

        // Three seconds outlast the 0.1 s, 1 s and 2 s after which missions come on, so one that
        // had started would show by now.
        run.Game.Run(3f);
        Assert.False(run.Gm.aimBool);
        Assert.False(run.Missions.bottleTimer!.ActiveSelf);
        Assert.Equal(0f, run.Gm.fadeController!.GetBehaviour<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Only_the_player_sets_off_a_destination_and_only_once()
    {
        var run = MissionRun.Play(Level2.Index);
        var destination = run.Destination();
        var rider = run.Engine.CreateObject("Stray Outlaw");
        rider.Tag = "Enemy";
        // The outlaw gets a body and a collider so that it can touch the volume at all; being
        // ignored then comes down to what it is, not to a missing contact.
        rider.AddBehaviour<Rigidbody>(r => r.IsKinematic = true);
        rider.AddBehaviour<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        rider.Transform.Position = destination.Transform.Position;
        run.Game.Run(0.1f);
        Assert.True(destination.GetBehaviour<BoxCollider>()!.Enabled);
        // The pattern also accepts a tween that was never created, which is the state before any
        // fade.
        Assert.False(run.Gm.fadeController!.fadeTween is { IsPlaying: true });

        run.ReachDestination();
        run.Game.Run(MissionController.EnemyDelay + 0.1f);
        var group = run.Missions.enemyGroup!;
        Assert.True(group.ActiveSelf);

        // Out and in again: nothing starts a second time.
        run.StandAt(run.Level().Spawn.Position);
        // The group is switched off by hand so that a second start would show as it coming on
        // again.
        group.SetActive(false);
        run.ReachDestination();
        run.Game.Run(MissionController.EnemyDelay + 0.1f);
        Assert.False(group.ActiveSelf);
    }

    [Fact]
    public void A_town_waypoint_moves_the_guide_on_once_and_the_mission_destination_stays_in_place()
    {
        var run = MissionRun.Play(Level0.Index);
        var icons = run.Engine.FindByType<IconController>()!;
        var finder = run.Player.GetBehaviourInChildren<PathFinder>()!;
        var waypoint = run.Level().Root.Transform.Find("Waypoint 0")!.SceneObject;
        Assert.Equal(UpdateDestination.TownTag, waypoint.Tag);

        run.StandAt(waypoint.Transform.Position);
        Assert.False(waypoint.ActiveSelf);
        Assert.Equal(1, icons.iconIndex);
        Assert.True(icons.destinations[1].ActiveSelf);
        Assert.Same(icons.destinations[1].Transform, finder.destination);

        // The mission destination counts as a stop as well and raises the index from 1 to 2, yet
        // the guide stays on the last entry and the object stays on, unlike the waypoint.
        run.ReachDestination();
        Assert.Equal(2, icons.iconIndex);
        Assert.Same(icons.destinations[^1].Transform, finder.destination);
        Assert.True(run.Destination().SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_volume_with_another_tag_leaves_the_guide_alone()
    {
        var run = MissionRun.Play(Level0.Index);
        var icons = run.Engine.FindByType<IconController>()!;
        var saloonIn = run.Engine.FindByType<SaloonBarController>()!.inTrigger!;
        // StandAt places the feet, so going one unit down brings the body to the trigger's
        // position.
        run.StandAt(saloonIn.Transform.Position - Vector3.UnitY);
        Assert.Equal(0, icons.iconIndex);
        Assert.True(saloonIn.ActiveSelf);
    }
}

/// <summary>
/// Guards the layout of the levels: moving a stop or an obstacle so that a leg can no longer be
/// walked fails here, without playing the mission.
/// </summary>
public class RouteReachTests
{
    /// <summary>How close a walk must end to a volume's middle for the volume to take the player's feet.</summary>
    private const float Reach = 1.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_level_can_be_walked_from_its_spawn_through_its_waypoints_to_its_mission(int level)
    {
        var run = MissionRun.Play(level);
        var root = run.Level().Root;
        // The stops are taken in the order of the root's direct children, so that order has to be
        // the order of the route, with the mission destination last.
        var stops = root.Transform.Children.Select(c => c.SceneObject)
            .Where(o => o.CompareTag(UpdateDestination.TownTag) || o.CompareTag(DestinationController.MissionDestinationTag))
            .Select(o => o.Transform.Position).ToList();
        Assert.True(stops.Count >= 2);

        var from = run.Level().Spawn.Position;
        var path = new List<Vector3>();
        foreach (var stop in stops)
        {
            Assert.True(run.Engine.Navigation.CalculatePath(from, stop, path), $"no way from {from} to {stop}");
            // A path may be found and still end short of the stop, so its last point is measured
            // too, on the ground plane without height.
            var end = path[^1];
            Assert.True(Vector2.Distance(new(end.X, end.Z), new(stop.X, stop.Z)) < Reach, $"the way to {stop} ends at {end}");
            // The next leg starts at the stop itself, not where the path ended, so small gaps do
            // not add up along the route.
            from = stop;
        }
    }
}
