/*
 * Checks how the player enters and leaves the saloon in the loaded gameplay scene. Standing in a
 * detector shows a button and, if the detector carries a door tag, adds a listener to it; pressing
 * the button swaps the two triggers at once and moves the player after
 * SaloonBarController.MoveDelay. Tests use StandIn to put the player in a trigger, press the
 * button by its path and run game time past the delay. Listeners added at run time are counted
 * apart from calls bound in the scene, because leaving a detector clears only the former.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.UI;
using Sundown.Game.Content.Gameplay.Props;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Props;

public class SaloonTests
{
    private const string ButtonPath = "Game Canvas/Gameplay UI/" + MissionProps.SaloonButtonName;

    private static (TestGame Game, SaloonBarController Saloon, SceneObject Player) Level()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        return (game, game.Engine.FindByType<SaloonBarController>()!, game.Engine.FindWithTag("Player")!);
    }

    /// <summary>Sets the player down (controller off, place, on) and lets one physics step see it.</summary>
    private static void StandIn(TestGame game, SceneObject player, Vector3 feet)
    {
        var controller = player.GetBehaviour<CharacterController>()!;
        controller.Enabled = false;
        player.Transform.Position = feet;
        controller.Enabled = true;
        // Callers read the button straight after this method, so the frames that let the trigger
        // react have to run here.
        game.Frame();
        game.Frame();
    }

    /// <summary>
    /// Takes the trigger's position as its centre and goes down half its height, which puts the
    /// feet at its base.
    /// </summary>
    private static Vector3 FeetIn(SceneObject trigger) => trigger.Transform.Position - Vector3.UnitY * MissionProps.TriggerSize.Y * 0.5f;

    /// <summary>On the spot, give or take what gravity and the ground do to the feet.</summary>
    private static void AssertStandsAt(Vector3 expected, SceneObject player)
    {
        var at = player.Transform.Position;
        Assert.True(Vector2.Distance(new(expected.X, expected.Z), new(at.X, at.Z)) < 1e-3f && MathF.Abs(expected.Y - at.Y) < 0.1f,
            $"expected the player at {expected}, was at {at}");
    }

    private static Button ButtonOf(SaloonBarController saloon) => saloon.saloonButton!;

    [Fact]
    public void The_saloon_button_takes_the_player_in_and_out_behind_a_dip_to_black_keeping_the_heading()
    {
        var (game, saloon, player) = Level();
        var heading = player.Transform.Rotation;
        Assert.False(game.IsShown(ButtonPath));

        StandIn(game, player, FeetIn(saloon.inTrigger!));
        Assert.True(game.IsShown(ButtonPath));
        game.Press(ButtonPath);
        // Button and triggers change within the press itself, with no frame in between; only the
        // fade and the move need time.
        Assert.False(game.IsShown(ButtonPath));
        Assert.False(saloon.inTrigger!.ActiveSelf);
        Assert.True(saloon.outTrigger!.ActiveSelf);
        game.Frame();
        Assert.True(saloon.fadeController!.canvasGroup!.Alpha > 0f);

        // Just short of the delay the player must still be outside, so the move happens behind the
        // dark screen and not at the press.
        game.Run(SaloonBarController.MoveDelay - 0.1f);
        Assert.NotEqual(saloon.saloonInPos!.Position, player.Transform.Position);
        game.Run(0.1f);
        AssertStandsAt(saloon.saloonInPos.Position, player);
        Assert.Equal(heading, player.Transform.Rotation);
        // The controller has to be enabled again after the move, or the player could no longer
        // walk.
        Assert.True(player.GetBehaviour<CharacterController>()!.Enabled);

        // The entrance was switched off under the player, so its listener is still on the button:
        // a click now runs both moves, and the later one, out, decides.
        game.Run(1f);   // the screen clears
        StandIn(game, player, FeetIn(saloon.outTrigger));
        Assert.Equal(2, ButtonOf(saloon).OnClick.ListenerCount);
        game.Press(ButtonPath);
        Assert.True(saloon.inTrigger.ActiveSelf);
        Assert.False(saloon.outTrigger.ActiveSelf);
        game.Run(SaloonBarController.MoveDelay);
        AssertStandsAt(saloon.saloonOutPos!.Position, player);
    }

    /// <summary>
    /// The same entrance trigger is retagged for each case. The button shows up in all three, but
    /// only the two door tags add a listener, so an untagged detector offers a button without a
    /// move of its own.
    /// </summary>
    [Theory]
    [InlineData(SaloonDetector.SaloonInTag, 1)]
    [InlineData(SaloonDetector.SaloonOutTag, 1)]
    [InlineData("Untagged", 0)]
    public void Walking_through_a_detector_shows_the_button_and_leaving_it_clears_the_run_time_listeners(string tag, int listenersInside)
    {
        var (game, saloon, player) = Level();
        var detector = saloon.inTrigger!;
        detector.Tag = tag;
        var button = ButtonOf(saloon);
        var bound = game.Engine.CreateObject("Bound Target");
        bound.SetActive(false);
        // A scene-bound call is counted in SceneCallCount and not in ListenerCount, and must
        // survive the clearing when the player leaves.
        button.OnClick.Bind(SceneCall.To(bound, nameof(SceneObject.SetActive), true));
        // Taken before the player is moved, as a place known to lie outside the detector.
        var away = player.Transform.Position;

        StandIn(game, player, FeetIn(detector));
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(listenersInside, button.OnClick.ListenerCount);

        StandIn(game, player, away);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(0, button.OnClick.ListenerCount);
        Assert.Equal(1, button.OnClick.SceneCallCount);
        Assert.True(saloon.inTrigger!.ActiveSelf);
        // The button was never pressed, so showing and hiding it must not have run the bound call.
        Assert.False(bound.ActiveSelf);
    }

    [Fact]
    public void A_detector_without_a_door_tag_offers_only_the_scene_bound_calls()
    {
        var (game, saloon, player) = Level();
        saloon.inTrigger!.Tag = "Untagged";
        var bound = game.Engine.CreateObject("Bound Target");
        bound.SetActive(false);
        ButtonOf(saloon).OnClick.Bind(SceneCall.To(bound, nameof(SceneObject.SetActive), true));
        var at = FeetIn(saloon.inTrigger);

        StandIn(game, player, at);
        game.Press(ButtonPath);
        // Waits beyond the delay, so a move that had been scheduled by mistake would show in the
        // position below.
        game.Run(SaloonBarController.MoveDelay + 0.1f);

        Assert.True(bound.ActiveSelf);
        Assert.True(saloon.inTrigger.ActiveSelf);
        AssertStandsAt(at, player);
    }

    [Fact]
    public void A_collider_that_is_not_the_player_leaves_the_button_alone()
    {
        var (game, saloon, _) = Level();
        var horse = game.Engine.CreateObject("Stray Horse");
        horse.Transform.Position = FeetIn(saloon.inTrigger!);
        // A character controller, as the player has, but on an object that isn't the player: the
        // detector has to go by who enters, not by the kind of collider.
        horse.AddBehaviour<CharacterController>();
        game.Run(0.1f);
        Assert.False(ButtonOf(saloon).SceneObject.ActiveSelf);
        Assert.Equal(0, ButtonOf(saloon).OnClick.ListenerCount);
    }

    [Fact]
    public void Pausing_holds_the_move_until_the_game_resumes()
    {
        var (game, saloon, player) = Level();
        StandIn(game, player, FeetIn(saloon.inTrigger!));
        var before = player.Transform.Position;
        game.Press(ButtonPath);
        game.Engine.Time.TimeScale = 0f;
        // The delay counts game time, so these 3 s at a time scale of 0 use up none of it, and the
        // full MoveDelay still has to run after resuming.
        game.Run(3f);
        Assert.Equal(before, player.Transform.Position);
        game.Engine.Time.TimeScale = 1f;
        game.Run(SaloonBarController.MoveDelay);
        AssertStandsAt(saloon.saloonInPos!.Position, player);
    }
}
