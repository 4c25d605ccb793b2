/*
 * Checks how button presses turn into a level, a meter reading and a running speed for the
 * player's horse, on a HorseFixture whose frames the tests run themselves. An accepted press adds
 * 2 to valueIndex, up to the meter's maximum, and sets nextSpeed, before which further presses do
 * not count, and nextPress, at which the level starts to drain. While playerRun is on, each frame
 * turns the level into the horse's speed, and below level 2 the speed is left as it was. The tests
 * therefore run a few frames after changing the level before they read the speed.
 */
using Sundown.Game.Gameplay.Horses;

namespace Sundown.Game.Tests.Horses;

/// <summary>The boost meter of the player's horse: presses, decay, the cap and the speed ladder.</summary>
public class PlayerHorseTests
{
    /// <summary>
    /// A level between two rungs takes the lower one: 3 gives 5 just as 2 does, and 12 stays at the
    /// 13 of level 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]       // below the first rung nothing is written: the horse's own speed
    [InlineData(1.9f, 6f)]
    [InlineData(2f, 5f)]       // the first rung is slower than the default
    [InlineData(3f, 5f)]
    [InlineData(4f, 7f)]
    [InlineData(6f, 9f)]
    [InlineData(8f, 11f)]
    [InlineData(10f, 13f)]
    [InlineData(12f, 13f)]
    public void The_meter_level_picks_the_horse_speed_from_the_ladder(float level, float speed)
    {
        var f = new HorseFixture(Forward, playerHorse: true);
        f.Run(0.04f);
        var p = f.Player!;
        p.nextPress = float.MaxValue;       // no decay
        // Set directly because presses move in steps of 2 and could not reach 1.9 or 3 from zero.
        p.valueIndex = level;
        f.Run(0.04f);
        Assert.Equal(speed, f.Horse.speed);

        // The level is left where it was, so at level 10 a ladder still at work would put the
        // speed back to 13 within these frames.
        p.playerRun = false;
        f.Horse.speed = 3f;
        f.Run(0.04f);
        Assert.Equal(3f, f.Horse.speed);   // the ladder is off
    }

    [Fact]
    public void Presses_count_only_after_the_press_rate_and_every_press_tweens_the_meter()
    {
        var f = new HorseFixture(Forward, playerHorse: true);
        f.Run(0.04f);
        var p = f.Player!;
        p.horseRacePressed();
        Assert.Equal(2f, p.valueIndex);
        float accepted = f.Engine.Time.Time;
        Assert.Equal(accepted + HorseFixture.SpeedRate, p.nextSpeed, 4);
        Assert.Equal(accepted + HorseFixture.PressRate, p.nextPress, 4);
        f.Run(0.2f);
        Assert.Equal(2f, f.Meter!.Value, 3);

        // With the level set to 3 by hand while the meter shows 2, the refused press has something
        // to display: the meter moves to 3 though level and timer stay.
        p.valueIndex = 3f;                  // a press too soon changes nothing but still moves the meter
        p.horseRacePressed();
        Assert.Equal(3f, p.valueIndex);
        Assert.Equal(accepted + HorseFixture.SpeedRate, p.nextSpeed, 4);
        f.Run(0.2f);
        Assert.Equal(3f, f.Meter.Value, 3);

        // 0.6 s after the accepted press the wait is over, so this one counts: 3 + 2 = 5.
        f.Run(0.2f);
        p.horseRacePressed();
        Assert.Equal(5f, p.valueIndex);
    }

    [Fact]
    public void Without_presses_the_level_drains_by_two_each_press_rate_and_rests_at_zero()
    {
        var f = new HorseFixture(Forward, playerHorse: true);
        f.Run(0.04f);
        var p = f.Player!;
        for (int i = 0; i < 3; i++)
        {
            // Waiting slightly longer than the press rate lets all three presses count, 2, 4, 6,
            // and is short enough that nothing drains in between.
            f.Run(HorseFixture.SpeedRate + 0.02f);
            p.horseRacePressed();
        }
        Assert.Equal(6f, p.valueIndex);
        float lastPress = f.Engine.Time.Time;
        var drops = new List<(float Level, float At)>();
        // Stepping one frame at a time pins each drop to the frame in which it happened.
        for (int i = 0; i < 300; i++)
        {
            float before = p.valueIndex;
            f.Run(HorseFixture.FrameTime);
            if (p.valueIndex != before) drops.Add((p.valueIndex, f.Engine.Time.Time - lastPress));
        }
        Assert.Equal([4f, 2f, 0f], drops.Select(d => d.Level));
        // A drain is noticed on a frame and can be up to one frame late, and the delays add up:
        // the third drop may come three frames after three full press rates.
        for (int i = 0; i < drops.Count; i++)
            Assert.InRange(drops[i].At, (i + 1) * HorseFixture.PressRate, (i + 1) * (HorseFixture.PressRate + HorseFixture.FrameTime) + 0.001f);
        Assert.Equal(0f, f.Meter!.Value, 3);
        // The last speed written was the 5 of level 2; at level 0 no rung applies, so it stays.
        Assert.Equal(5f, f.Horse.speed);    // a reached rung is never undercut by the drain
    }

    [Theory]
    [InlineData(10f, 10f, 13f)]
    [InlineData(7f, 7f, 9f)]                // a short meter never reaches the upper rungs
    public void Presses_stop_at_the_meters_maximum_but_still_renew_the_timers(float max, float expectedLevel, float expectedSpeed)
    {
        var f = new HorseFixture(Forward, playerHorse: true, meterMax: max);
        f.Run(0.04f);
        var p = f.Player!;
        // Eight presses would make 16 without the cap. With a maximum of 7 the level goes 2, 4, 6,
        // 7, and 7 still earns only the speed of rung 6.
        for (int i = 0; i < 8; i++)
        {
            p.horseRacePressed();
            f.Run(HorseFixture.SpeedRate + 0.02f);
        }
        Assert.Equal(expectedLevel, p.valueIndex);
        p.horseRacePressed();
        Assert.Equal(expectedLevel, p.valueIndex);
        Assert.Equal(f.Engine.Time.Time + HorseFixture.SpeedRate, p.nextSpeed, 4);
        Assert.Equal(f.Engine.Time.Time + HorseFixture.PressRate, p.nextPress, 4);
        f.Run(0.04f);
        Assert.Equal(expectedSpeed, f.Horse.speed);
    }

    private static readonly System.Numerics.Vector3 Forward = System.Numerics.Vector3.UnitZ;
}
