using System.Numerics;
using Sundown.Game.Gameplay.Horses;

namespace Sundown.Game.Tests.Horses;

/// <summary>A horse's run along its heading, its fall and ground check, and its stop in "HorseIdle".</summary>
public class HorseMovementTests
{
    /// <summary>A character controller rests this far above what it stands on.</summary>
    private const float SkinWidth = 0.1f;

    public static TheoryData<Vector3, Vector3> Headings => new()
    {
        { new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 6f) },          // only the direction counts
        { new Vector3(-3f, 0f, 0f), new Vector3(-6f, 0f, 0f) },
        { new Vector3(1f, 0f, 1f), new Vector3(6f / MathF.Sqrt(2f), 0f, 6f / MathF.Sqrt(2f)) },
        { Vector3.Zero, Vector3.Zero },                                 // no heading, no forward motion
        { new Vector3(0f, 0f, 0.000001f), Vector3.Zero },                // too short to be a heading
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_horse_runs_a_second_at_its_default_speed_along_its_heading(Vector3 heading, Vector3 expectedTravel)
    {
        var f = new HorseFixture(heading);
        f.Run(0.2f);
        var from = f.Position;
        f.Run(1f);
        var travel = f.Position - from;
        Assert.True(Vector3.Distance(expectedTravel, travel with { Y = 0f }) < 0.05f, $"travelled {travel}");
        Assert.True(f.Horse.isGrounded);
        Assert.InRange(f.Position.Y, 0f, SkinWidth);
    }

    [Fact]
    public void A_horse_above_the_ground_falls_onto_it_and_is_then_pressed_down_from_a_small_constant_speed()
    {
        var f = new HorseFixture(Vector3.Zero, startHeight: 3f);
        f.Run(0.1f);
        Assert.False(f.Horse.isGrounded);
        Assert.True(f.Horse.velocity.Y < 0f);
        Assert.Equal(0f, f.Horse.velocity.X);

        f.Run(1.5f);
        Assert.True(f.Horse.isGrounded);
        Assert.InRange(f.Position.Y, 0f, SkinWidth);
        // Grounded: -2 each frame before this frame's gravity is added.
        Assert.Equal(HorseController.GroundedFallSpeed + f.Horse.gravity * HorseFixture.FrameTime, f.Horse.velocity.Y, 4);
        Assert.Equal(0f, f.Horse.velocity.Z);
    }

    [Fact]
    public void A_horse_in_HorseIdle_stands_still_until_its_speed_is_written_again()
    {
        var f = new HorseFixture(Vector3.UnitZ);
        f.Run(0.2f);
        f.Animator.Play(HorseController.IdleState);
        f.Run(0.1f);
        Assert.Equal(0f, f.Horse.speed);
        var stood = f.Position;
        f.Run(1f);
        Assert.True(Vector3.Distance(stood, f.Position) < 0.01f);
        Assert.True(f.Horse.isGrounded);

        f.Animator.SetBool("Walk", true);       // leaves the idle state; the speed stays 0 until written
        f.Run(0.6f);
        Assert.Equal(0f, f.Horse.speed);
        f.Horse.speed = 4f;
        var before = f.Position;
        f.Run(1f);
        Assert.InRange(f.Position.Z - before.Z, 3.9f, 4.1f);
    }
}
