/*
 * Checks the props that move by themselves: a train that runs on at a constant velocity and a
 * bottle that swings between two points. Both are placed in a game from TestGame and moved by
 * running game time, and both must stand still at a time scale of 0. The bottle's swing is a tween
 * held by the engine, so its end is checked through the tween count.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Props;

public class MovingPropTests
{
    public static TheoryData<Vector3, float, Vector3> Trains => new()
    {
        { Vector3.UnitZ, 15f, new Vector3(0, 0, 15f) },
        { new Vector3(1, 0, 1), 2f, new Vector3(2f, 0, 2f) },   // not normalised: its length scales the speed
        { Vector3.Zero, 15f, Vector3.Zero },
        { Vector3.UnitX, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Trains))]
    public void A_train_moves_by_direction_times_speed_each_second(Vector3 direction, float speed, Vector3 afterOneSecond)
    {
        var game = TestGame.Start();
        var start = new Vector3(-32f, 0.4f, -200f);
        var train = game.Engine.CreateObject("Train", start).AddBehaviour<TrainController>(t =>
        {
            t.direction = direction;
            t.trainSpeed = speed;
        });
        game.Run(1f);
        AssertNear(start + afterOneSecond, train.Transform.Position);

        // A time scale of 0 lets frames run while no game time passes, so a second pause-length
        // run must add nothing.
        game.Engine.Time.TimeScale = 0f;
        game.Run(1f);
        AssertNear(start + afterOneSecond, train.Transform.Position);
    }

    /// <summary>
    /// One leg takes 2 s, so a full swing takes 4 s and 5 s is again half way out. The field named
    /// direction holds an end point in world space, not an offset: with y at 1 in both places the
    /// height stays 1, where an offset would raise it towards 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]   // half a leg: half way (the in-out sine is symmetric)
    [InlineData(2f, 4f)]   // out
    [InlineData(3f, 2f)]
    [InlineData(4f, 0f)]   // and back
    [InlineData(5f, 2f)]   // without end
    public void A_moving_bottle_swings_between_its_start_and_its_end_point(float seconds, float expectedX)
    {
        var game = TestGame.Start();
        var bottle = game.Engine.CreateObject("Bottle", new Vector3(0f, 1f, 0f));
        bottle.AddBehaviour<BottleMover>(b => b.direction = new Vector3(4f, 1f, 0f));
        game.Frame();   // its first frame starts the swing
        game.Run(seconds);
        AssertNear(new Vector3(expectedX, 1f, 0f), bottle.Transform.Position);
    }

    [Fact]
    public void A_bottle_swing_stands_still_while_paused_and_ends_when_the_bottle_is_shot()
    {
        var game = TestGame.Start();
        var bottle = game.Engine.CreateObject("Bottle");
        bottle.AddBehaviour<BottleMover>(b => b.direction = new Vector3(0f, 0f, 3f));
        var still = game.Engine.CreateObject("Still Bottle", new Vector3(5f, 1f, 5f));
        // The end point equals the start, so this tween runs without moving anything.
        still.AddBehaviour<BottleMover>(b => b.direction = new Vector3(5f, 1f, 5f));
        game.Frame();
        game.Run(0.5f);
        var at = bottle.Transform.Position;

        game.Engine.Time.TimeScale = 0f;
        game.Run(1f);
        Assert.Equal(at, bottle.Transform.Position);
        game.Engine.Time.TimeScale = 1f;

        Assert.Equal(2, game.Engine.Tweens.Count);
        game.Engine.Destroy(bottle);
        // The count is read only after some frames, so the tween need not vanish at the moment of
        // Destroy.
        game.Run(0.1f);
        Assert.Equal(1, game.Engine.Tweens.Count);   // the bottle that goes nowhere still swings
        Assert.Equal(new Vector3(5f, 1f, 5f), still.Transform.Position);
    }

    /// <summary>
    /// The small tolerance absorbs the rounding that builds up when a position is advanced over
    /// many frames.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
