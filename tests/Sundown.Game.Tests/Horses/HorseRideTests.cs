/*
 * Plays the horse-ride cut on a loaded gameplay scene and checks its stages against elapsed game
 * time. Start loads the scene, adds a destination and optionally a mount trigger to level 0, and
 * hands the pieces back in a Ride. A ride then begins either through WalkIntoTheMount, which stops
 * at the moment the fade tween starts, or through a direct GotoDestination call. From that moment
 * the Run calls add up: the switch to the ride falls between 0.9 and 1.1 s, the closing dip
 * between 7.9 and 8.1 s, and the game is back by 9.1 s. Inserting a Run into a test therefore
 * shifts the checks after it.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Content;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay;
using Sundown.Game.Gameplay.Horses;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Horses;

/// <summary>The horse-ride cut, started by walking into a mount trigger or by the scene-bound operation.</summary>
public class HorseRideTests
{
    private sealed class Ride
    {
        public TestGame Game = null!;
        public GameManager Manager = null!;
        public ThirdPersonController Player = null!;
        public Transform Destination = null!;
        /// <summary>
        /// Taken from the builder's constant, not from the live model, so the distance run and the
        /// return to the start are both measured from the built position.
        /// </summary>
        public Vector3 ModelStart;

        public bool CanvasShown => Manager.gameCanvas!.ActiveSelf;
        /// <summary>
        /// Needs camera and model together, so a false result may mean that just one of them is
        /// off. The mounting test therefore checks the two separately once the ride is over.
        /// </summary>
        public bool RideShown => Manager.horseRideCam!.ActiveSelf && Manager.horseRideModel!.ActiveSelf;
    }

    /// <summary>Level 0 with a destination far down the street and, when asked, a mount trigger a few steps ahead of the player.</summary>
    private static Ride Start(bool withMount = false, bool isLevelComplete = false)
    {
        var game = TestGame.Start();
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        var ride = new Ride { Game = game, Manager = GameManager.instance!, ModelStart = HorseRideBuilder.RideStart };
        ride.Player = ride.Manager.thirdPersonController!;
        var level = ride.Manager.levels[0];
        // The half turn gives the destination a heading of its own, which the mounting test later
        // compares with the camera's view.
        var destination = level.CreateChild("Ride Destination", new Vector3(0f, 0f, 20f));
        destination.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        ride.Destination = destination.Transform;
        if (withMount)
        {
            // Three units along the player's own heading, so a stick pushed straight up leads into
            // the trigger whichever way the player faces.
            var ahead = ride.Player.Transform.Position + ride.Player.Transform.Forward * 3f;
            HorseRideBuilder.MountTrigger(level, "Mount", ahead, 0f, ride.Destination, isLevelComplete);
        }
        game.Frame();
        return ride;
    }

    /// <summary>Walks the player forward with the on-screen stick until the ride's dip begins.</summary>
    private static void WalkIntoTheMount(Ride ride)
    {
        // The stick is pushed and not released here. The mounting test relies on that: its zero
        // deflection right afterwards can come only from the mounting itself.
        var stick = ride.Manager.joystick!;
        stick.SetInput(new Vector2(0f, 1f));
        ride.Game.RunUntil(() => ride.Manager.fadeController!.fadeTween is { IsPlaying: true }, limitSeconds: 5f);
    }

    [Fact]
    public void Mounting_dips_switches_the_ride_in_carries_the_player_and_brings_the_game_back_nine_seconds_later()
    {
        var ride = Start(withMount: true);
        var missionSound = ride.Manager.missionSound!;
        WalkIntoTheMount(ride);

        // These four checks run with no time added after the dip begins, so the stop, the stick
        // reset and the mission sound belong to the mounting and not to the later switch.
        Assert.Equal(0f, ride.Player.SprintSpeed);
        Assert.Equal(Vector2.Zero, ride.Manager.joystick!.RawDeflection);
        Assert.Equal(1, missionSound.PlayCount);
        // 0.9 s in, the dip is still closing and the game's canvas must remain; the next 0.2 s
        // carry the clock across the switch at about one second.
        ride.Game.Run(0.9f);
        Assert.True(ride.CanvasShown);
        Assert.False(ride.RideShown);

        ride.Game.Run(0.2f);
        Assert.False(ride.CanvasShown);
        Assert.True(ride.RideShown);
        Assert.True(ride.Manager.horseRunSound!.IsPlaying);
        Assert.Equal(1, ride.Manager.horseRideSound!.PlayCount);
        // Setting Y to 0 leaves the player's standing height out of the comparison, so it is the
        // place on the ground that counts.
        Placement.AssertNear(ride.Destination.Position, ride.Player.Transform.Position with { Y = 0f });
        Assert.True(ride.Player.GetBehaviour<CharacterController>()!.Enabled);

        ride.Game.Run(6.8f);      // 7.9 s after mounting: the ride model has run on
        Assert.True(ride.RideShown);
        Assert.True(Vector3.Distance(ride.ModelStart, ride.Manager.horseRideModel!.Transform.Position) > 20f);
        // Now 8.1 s in: the hoof sound has stopped and the second dip is running, but the canvas
        // waits for that dip to cover the screen.
        ride.Game.Run(0.2f);
        Assert.False(ride.Manager.horseRunSound.IsPlaying);
        Assert.True(ride.Manager.fadeController!.fadeTween is { IsPlaying: true });
        Assert.False(ride.CanvasShown);

        ride.Game.Run(1f);
        Assert.True(ride.CanvasShown);
        Assert.False(ride.Manager.horseRideCam!.ActiveSelf);
        Assert.False(ride.Manager.horseRideModel.ActiveSelf);
        // The model has to return exactly to its start, otherwise a further ride would set off
        // from where this one ended.
        Assert.Equal(ride.ModelStart, ride.Manager.horseRideModel.Transform.Position);
        Assert.Equal(GameManager.RideEndSprintSpeed, ride.Player.SprintSpeed);

        // Back on foot, the view looks along the destination's heading and stays there.
        ride.Game.Run(1f);
        // For unit vectors a dot product above 0.95 means less than about 18 degrees between the
        // two headings.
        var view = ride.Game.Engine.FindWithTag(Tags.MainCamera)!.Transform.Forward;
        Assert.True(Vector3.Dot(ride.Destination.Forward, view) > 0.95f, $"the view looks along {view}");
    }

    [Fact]
    public void A_level_ending_ride_logs_start_and_completes_the_level_five_seconds_in_while_the_ride_is_on()
    {
        var ride = Start(withMount: true, isLevelComplete: true);
        // Capturing starts before the walk because "start" is logged at the moment of mounting.
        using var log = Log.Capture();
        WalkIntoTheMount(ride);
        Assert.True(log.Contains("start"));
        Assert.False(log.Contains("complete"));

        // 4.9 s and then 5.1 s bracket the five-second mark, so completing too early fails as
        // surely as completing too late.
        ride.Game.Run(4.9f);
        Assert.False(log.Contains("Level Complete"));
        ride.Game.Run(0.2f);
        // "omplete" without its first letter matches both "Level Complete" and "complete", so one
        // list checks that each is logged once and in which order.
        Assert.Equal(["Level Complete", "complete"], log.Lines.Select(l => l.Text).Where(t => t.Contains("omplete")));
        Assert.True(ride.RideShown);
    }

    [Fact]
    public void The_scene_bound_ride_leaves_the_sprint_speed_sounds_and_stick_alone_until_it_ends()
    {
        var ride = Start();
        // 8 differs from the 5.335 the player starts with and from the 0 that mounting sets, so
        // either of those being written would show.
        ride.Player.SprintSpeed = 8f;
        using var log = Log.Capture();
        ride.Manager.GotoDestination(ride.Destination);

        ride.Game.Run(1.1f);
        Assert.True(ride.RideShown);
        Assert.Equal(8f, ride.Player.SprintSpeed);
        Assert.Equal(0, ride.Manager.missionSound!.PlayCount);
        Placement.AssertNear(ride.Destination.Position, ride.Player.Transform.Position with { Y = 0f });

        // A pause holds the ride where it is.
        ride.Manager.GamePause();
        // Twenty seconds would outlast the whole nine-second ride, so the ride can still be
        // showing only if its clock stood still.
        ride.Game.Run(20f);
        Assert.True(ride.RideShown);
        ride.Manager.GameResume();

        // 1.1 s before the pause plus 8 s after it make 9.1 s of ride time, just past the end.
        ride.Game.Run(8f);
        Assert.True(ride.CanvasShown);
        Assert.False(ride.RideShown);
        Assert.Equal(GameManager.RideEndSprintSpeed, ride.Player.SprintSpeed);
        Assert.DoesNotContain(log.Lines, l => l.IsError);
    }

    [Fact]
    public void Only_the_player_mounts_and_a_ride_without_a_level_controller_skips_what_needs_it()
    {
        var ride = Start(withMount: true);
        var mount = ride.Manager.levels[0].Transform.Find("Mount")!.SceneObject.GetBehaviour<HorseRideController>()!;
        // The stranger has a character controller and stands in the middle of the trigger, so its
        // tag is what sets it apart from the player.
        var stranger = ride.Game.Engine.CreateObject("Stranger");
        stranger.Tag = Sundown.Game.Gameplay.Tags.Enemy;
        stranger.Transform.Position = mount.Transform.Position;
        stranger.AddBehaviour<CharacterController>();
        ride.Game.Run(0.5f);
        Assert.False(ride.Manager.fadeController!.fadeTween is { IsPlaying: true });
        Assert.Equal(5.335f, ride.Player.SprintSpeed);

        // The Ride keeps its own reference to the manager, so CanvasShown can still be read after
        // the static instance is cleared.
        GameManager.instance = null;
        using var log = Log.Capture();
        // Without a level controller the player's input is shut off: carry it into the trigger.
        var controller = ride.Player.GetBehaviour<CharacterController>()!;
        // The controller is off while the position is written and on again before the frames that
        // must notice the player inside the trigger.
        controller.Enabled = false;
        ride.Player.Transform.Position = mount.Transform.Position;
        controller.Enabled = true;
        ride.Game.Run(0.1f);
        Assert.Equal(0f, ride.Player.SprintSpeed);
        // Two more seconds go well past the one-second switch, so a canvas still showing means the
        // cut was skipped and not merely late.
        ride.Game.Run(2f);
        Assert.True(ride.CanvasShown);
        Assert.DoesNotContain(log.Lines, l => l.IsError);
    }
}
