/*
 * Exercises the waypoint icons, the guide line that follows a navigation path, the minimap marker
 * clamp and two followers, each alone on a headless Stage. A test creates its objects, sets the
 * component's fields in the AddBehaviour callback, steps a number of frames and then compares
 * transforms or line points. The guide line tests share the small town built by LineAcrossTown,
 * whose path has to bend. The frame length is 0.02 s unless a test passes its own, so the times
 * and counts expected here follow from that step.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Tests.Presentation;

public class GuideTests
{
    /// <summary>
    /// Three calls on three icons: the first hides icon 0 and shows 1, the second shows 2, and the
    /// third leaves 2 in place. iconIndex still counts that third call and ends at 3, beyond the
    /// last array position, while SetupNewTransform keeps returning the last icon. The index
    /// therefore can't be used unchecked to read the array.
    /// </summary>
    [Fact]
    public void Each_waypoint_shows_the_next_icon_and_the_last_icon_stays()
    {
        var stage = new Stage();
        var icons = Enumerable.Range(0, 3).Select(i => stage.Create($"icon {i}")).ToArray();
        // Only icon 0 is left showing, which is the state the controller's first step moves on
        // from.
        icons[1].SetActive(false);
        icons[2].SetActive(false);
        var guide = stage.Create("icons").AddBehaviour<IconController>(c => c.destinations = icons);

        (int active, int current)[] expected = [(1, 1), (2, 2), (2, 2)];
        foreach (var (active, current) in expected)
        {
            guide.SetupIconindex();
            Assert.Equal(new[] { active == 0, active == 1, active == 2 }, icons.Select(i => i.ActiveSelf));
            Assert.Same(icons[current].Transform, guide.SetupNewTransform());
        }
        Assert.Equal(3, guide.iconIndex);
    }

    [Fact]
    public void Without_icons_there_is_no_destination()
    {
        // destinations keeps its default here, so both calls have to cope with having no icons to
        // choose from.
        var guide = new Stage().Create("icons").AddBehaviour<IconController>();
        guide.SetupIconindex();
        Assert.Null(guide.SetupNewTransform());
    }

    /// <summary>Open ground with a building between the player and the icon, so the line has to bend.</summary>
    private static (Stage Stage, SceneObject Player, PathFinder Finder, LineRenderer Line, SceneObject Icon) LineAcrossTown(float fireRate = 2f)
    {
        var stage = new Stage();
        var engine = stage.Engine;
        engine.CreateObject("ground").AddBehaviour<GroundPlane>();
        // Centred at z 10 with a size of 10, the box covers x -5 to 5 and z 5 to 15, right across
        // the straight line from the player at z 0 to the icon at z 20.
        engine.CreateObject("building", new Vector3(0f, 3f, 10f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(10f, 6f, 10f));
        // The bake follows the ground and the building because the path has to take both into
        // account; the icon and the player come later and are no part of it.
        engine.Navigation.Bake();
        var icon = engine.CreateObject("icon", new Vector3(0f, 0f, 20f));
        icon.Tag = PathFinder.IconTag;
        var player = engine.CreateObject("player", Vector3.Zero);
        var lineObject = player.CreateChild("line");
        // The agent sits on the child, so it moves the start of the line along the route and
        // leaves the player where it is.
        lineObject.AddBehaviour<NavAgent>(a => { a.Speed = 8f; a.Acceleration = 40f; a.UpdateRotation = false; });
        var line = lineObject.AddBehaviour<LineRenderer>();
        var finder = lineObject.AddBehaviour<PathFinder>(p => p.fireRate = fireRate);
        return (stage, player, finder, line, icon);
    }

    [Fact]
    public void The_line_starts_at_its_own_place_and_follows_the_path_corners_to_the_icon()
    {
        var (stage, _, finder, line, icon) = LineAcrossTown();
        stage.Frames(1);
        Assert.Same(icon.Transform, finder.destination);
        Assert.Equal(3f, line.StartWidth);
        Assert.Equal(3f, line.EndWidth);

        // The destination is set after one frame; these further frames give the agent time to have
        // its path corners.
        stage.Frames(3);
        var corners = finder.agent!.Corners;
        Assert.True(corners.Count >= 3, "the path bends round the building");
        // Drawn again by hand so that the points match the corners and the position read at this
        // very moment.
        finder.DrawPath();
        Assert.Equal(corners.Count, line.PositionCount);
        Assert.Equal(finder.Transform.Position, line.GetPosition(0));
        // Starts at 1 because point 0 is the line object's own position, checked above, and not
        // the first corner.
        for (int i = 1; i < corners.Count; i++) Assert.Equal(corners[i], line.GetPosition(i));
        Assert.Equal(icon.Transform.Position.X, line.GetPosition(line.PositionCount - 1).X, 2);
        Assert.Equal(icon.Transform.Position.Z, line.GetPosition(line.PositionCount - 1).Z, 2);
    }

    [Fact]
    public void The_line_object_is_put_back_on_the_player_at_the_first_step_and_then_every_half_second()
    {
        var (stage, _, finder, _, _) = LineAcrossTown(fireRate: 2f);
        var resets = new List<float>();
        // No real firing time is negative, so the first frame always counts as a change and gets
        // recorded.
        float last = -1f;
        for (int frame = 0; frame < 150; frame++)
        {
            stage.Frames(1);
            if (finder.nextTimeToFire != last)
            {
                resets.Add(stage.Engine.Time.Time);
                last = finder.nextTimeToFire;
            }
        }
        Assert.Equal(0.02f, resets[0], 3);
        Assert.InRange(resets.Count, 6, 7);
        // A fireRate of 2 means 1/2 s between resets, or 25 frames of 0.02 s. A reset can only
        // fall on a frame, so rounding may push it one frame later, to 0.52 s, which the upper
        // bound admits.
        for (int i = 1; i < resets.Count; i++) Assert.InRange(resets[i] - resets[i - 1], 0.499f, 0.521f);
    }

    [Fact]
    public void Between_resets_the_line_start_runs_ahead_and_a_reset_brings_it_back()
    {
        var (stage, player, finder, _, _) = LineAcrossTown();
        // 20 frames are 0.4 s, which ends before the second reset is due at about 0.52 s, so the
        // agent's lead is still there to measure.
        stage.Frames(20);
        Assert.True(finder.Transform.LocalPosition.Length() > 0.5f, "the agent carries the line's start along the route");
        float next = finder.nextTimeToFire;
        // Stops on the very frame of the reset, before the agent can run ahead again. The limit of
        // 100 frames, or 2 s, turns a missing reset into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 100 && finder.nextTimeToFire == next; i++) stage.Frames(1);
        Assert.Equal(Vector3.Zero, finder.Transform.LocalPosition);
        Assert.Equal(player.Transform.Position, finder.Transform.Position);
    }

    [Fact]
    public void Without_an_icon_the_line_waits_and_a_new_icon_is_taken_when_asked()
    {
        var (stage, _, finder, line, icon) = LineAcrossTown();
        // Hidden before the first frame, so the finder's own lookup at the start comes up empty.
        icon.SetActive(false);
        stage.Frames(5);
        Assert.Null(finder.destination);
        Assert.Equal(0, line.PositionCount);

        finder.SetDestinationIcon();
        Assert.Null(finder.destination);
        icon.SetActive(true);
        finder.SetDestinationIcon();
        Assert.Same(icon.Transform, finder.destination);
        stage.Frames(2);
        Assert.True(line.PositionCount >= 2);

        // A lookup that finds no icon keeps the previous destination; it does not clear it.
        icon.SetActive(false);
        finder.SetDestinationIcon();
        Assert.Same(icon.Transform, finder.destination);
    }

    [Theory]
    [InlineData(10f, 0f, 10f)]   // exactly on the rim: stays
    [InlineData(20f, 0f, 10f)]   // twice as far: halfway in
    [InlineData(3f, 4f, 5f)]     // inside: stays
    public void A_marker_is_kept_within_the_rim_of_the_minimap(float x, float z, float expectedDistance)
    {
        var stage = new Stage();
        var cam = stage.Create("minimap camera");
        cam.Transform.Position = new Vector3(0f, 50f, 0f);
        var owner = stage.Create("owner");
        owner.Transform.Position = new Vector3(x, 0f, z);
        var marker = owner.CreateChild("marker", new Vector3(0f, 30f, 0f));
        // The camera stands over the origin, so the marker's distance on the ground is simply the
        // length of (x, z). With a size of 10, a marker at (20, 0) is pulled in to (10, 0), while
        // (3, 4) lies at 5 and is left alone.
        marker.AddBehaviour<MiniMapBoundaryClamp>(c => { c.MinimapCam = cam.Transform; c.MinimapSize = 10f; c.distance = 20f; });

        stage.Frames(2);
        var p = marker.Transform.Position;
        Assert.Equal(30f, p.Y, 4);
        Assert.Equal(expectedDistance, new Vector2(p.X, p.Z).Length(), 4);
        // Comparing the angles shows that the marker slides straight towards the centre and keeps
        // its bearing.
        Assert.Equal(MathF.Atan2(z, x), MathF.Atan2(p.Z, p.X), 4);
    }

    [Fact]
    public void A_marker_comes_back_over_its_owner_once_the_owner_is_near_again()
    {
        var stage = new Stage();
        var cam = stage.Create("minimap camera");
        cam.Transform.Position = new Vector3(0f, 50f, 0f);
        var owner = stage.Create("owner");
        owner.Transform.Position = new Vector3(40f, 0f, 0f);
        var marker = owner.CreateChild("marker", new Vector3(0f, 30f, 0f));
        marker.AddBehaviour<MiniMapBoundaryClamp>(c => { c.MinimapCam = cam.Transform; c.MinimapSize = 10f; c.distance = 20f; });
        stage.Frames(2);
        // From 40 away, outside the rim, to about 4.5 away, inside it. The marker must land
        // exactly 30 above its owner, so nothing of the earlier clamping may remain in its offset.
        owner.Transform.Position = new Vector3(4f, 0f, -2f);
        stage.Frames(1);
        Assert.Equal(new Vector3(4f, 30f, -2f), marker.Transform.Position);
    }

    /// <summary>
    /// The share is speed times frame time, capped at 1: 2 × 1/60 gives 1/30, 2 × 0.5 gives 1, and
    /// 2 × 0.8 = 1.6 is held at 1 so that a long frame can't overshoot the target.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 30f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.8f, 1f)]
    public void The_minimap_follower_closes_a_share_of_the_gap_per_frame(float frameTime, float share)
    {
        var stage = new Stage();
        var target = stage.Create("target");
        var cam = stage.Create("cam");
        cam.Transform.Position = new Vector3(0f, 0f, 100f);
        var follower = stage.Create("follower");
        follower.Transform.Position = new Vector3(0f, 7f, 0f);
        follower.AddBehaviour<FollowMiniMap>(f => { f.target = target.Transform; f.cam = cam.Transform; f.speed = 2f; });
        target.Transform.Position = new Vector3(30f, -3f, 60f);

        stage.Frames(1, frameTime);
        var p = follower.Transform.Position;
        // Height stays at the follower's own 7; the target's -3 is ignored.
        Assert.Equal(new Vector3(30f * share, 7f, 60f * share), p);
        // The follower faces the camera as seen from its new position, so the turn has to come
        // after the move.
        var towardsCam = Vector3.Normalize(cam.Transform.Position - p);
        Assert.True(Vector3.Dot(towardsCam, follower.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void Follow_keeps_its_offset_exactly_whatever_the_player_does()
    {
        var stage = new Stage();
        var player = stage.Create("player");
        var offset = new Vector3(0f, 60f, -2f);
        var follower = stage.Create("camera");
        follower.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        follower.AddBehaviour<Follow>(f => { f.player = player.Transform; f.offset = offset; });
        // The yaws of 90 and 200 degrees would swing the offset's -2 in z if it were applied in
        // the player's space. The exact match after a single frame also rules out any smoothing.
        foreach (var (at, yaw) in new[] { (new Vector3(5f, 0f, 5f), 90f), (new Vector3(-40f, 2f, 13f), 200f) })
        {
            player.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
            stage.Frames(1);
            Assert.Equal(at + offset, follower.Transform.Position);
            Assert.True(MathX.AngleBetween(MathX.Euler(90f, 0f, 0f), follower.Transform.Rotation) < 0.01f);
        }
    }
}
