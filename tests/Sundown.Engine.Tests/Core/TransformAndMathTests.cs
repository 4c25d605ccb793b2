/*
 * Checks the transform hierarchy and the MathX helpers against values worked out by hand. The
 * transform tests set world or local values on a parent and child and read the other kind back.
 * The math tests fix the conventions the rest relies on: angles in degrees, +Z as forward,
 * positive yaw turning towards +X and positive pitch looking down. Results that pass through
 * rotations are compared with a tolerance.
 */
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Tests.Core;

public class TransformAndMathTests
{
    /// <summary>
    /// Compares by distance because rotation leaves small rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain_both_ways()
    {
        var engine = TestEngines.Create();
        var parent = engine.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("c", new Vector3(0, 0, 1));

        Near(new Vector3(12, 0, 0), child.Transform.Position); // local forward turned to +X, scaled by 2
        Near(Vector3.UnitX, child.Transform.Forward);
        // The inverse undoes the steps in reverse: subtract 10 on X, turn back by 90 degrees,
        // divide by 2.
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Writing the world position recomputes the local one: an offset of 4 on Y divided by the
        // scale 2 gives 2, and yaw leaves Y alone.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // The local value stays fixed when the parent moves, so the child lands at 2 × 2 = 4 above
        // the new origin.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(0, 4, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_or_local_values(bool keepWorld)
    {
        var engine = TestEngines.Create();
        var parent = engine.CreateObject("p");
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.Rotation = MathX.Euler(0, 180, 0);
        var obj = engine.CreateObject("o");
        obj.Transform.Position = new Vector3(1, 0, 0);

        obj.Transform.SetParent(parent.Transform, keepWorld);

        // Here the local (1, 0, 0) is kept: the parent's half turn makes it (-1, 0, 0), and its
        // position adds 5 on Y.
        if (keepWorld) Near(new Vector3(1, 0, 0), obj.Transform.Position);
        else Near(new Vector3(-1, 5, 0), obj.Transform.Position);
        Assert.DoesNotContain(obj, engine.ActiveScene.Roots);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 15)]
    [InlineData(350, 90, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        // Angles are compared by their difference around the circle, since 350 and -10 are the
        // same turn.
        Assert.True(MathF.Abs(MathX.DeltaAngle(x, e.X)) < 0.01f, $"x {e}");
        Assert.True(MathF.Abs(MathX.DeltaAngle(y, e.Y)) < 0.01f, $"y {e}");
        Assert.True(MathF.Abs(MathX.DeltaAngle(z, e.Z)) < 0.01f, $"z {e}");
    }

    [Fact]
    public void Axis_conventions_yaw_turns_forward_to_the_right_and_pitch_looks_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)));
        var look = MathX.LookRotation(new Vector3(1, 0, 0));
        Assert.Equal(90f, MathX.ToEuler(look).Y, 3);
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, look));
        // The direction need not have unit length: (0, 2, 2) gives the same forward as its
        // normalized form.
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(new Vector3(0, 2, 2))));
    }

    /// <summary>
    /// These inputs are exact in binary, so the ties are real: 62.5 goes down to the even 62 and
    /// 187.5 up to the even 188.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.062f)]
    [InlineData(0.1875f, 0.188f)]
    [InlineData(2.5f, 2.5f)]
    public void Rounding_to_thousandths_goes_half_to_even(float value, float expected)
        => Assert.Equal(expected, MathX.RoundHalfEven(value * 1000f) / 1000f);

    /// <summary>
    /// A raw difference of 340 becomes -20, an exact half turn stays +180, and whole turns drop
    /// out: 810 leaves 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected)
        => Assert.Equal(expected, MathX.DeltaAngle(from, to), 4);

    [Fact]
    public void Lerps_clamp_their_fraction()
    {
        Assert.Equal(10f, MathX.Lerp(0, 10, 2f));
        Assert.Equal(0f, MathX.Lerp(0, 10, -1f));
        // A fraction of 5 is clamped to 1, so the result is the target rotation and the angle
        // between them is 0.
        Assert.Equal(0f, MathX.AngleBetween(MathX.Euler(0, 90, 0), MathX.Slerp(Quaternion.Identity, MathX.Euler(0, 90, 0), 5f)), 3);
        Assert.Equal(3f, MathX.MoveTowards(0, 10, 3));
        Assert.Equal(10f, MathX.MoveTowards(9, 10, 3));
        Assert.Equal(90f, MathX.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // A zero vector has no direction; the result is 0 rather than NaN.
        Assert.Equal(0f, MathX.Angle(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void SmoothDamp_reaches_the_target_without_overshoot_and_holds_still_at_zero_frame_time()
    {
        float v = 0, rate = 0;
        float last = 0;
        for (int i = 0; i < 200; i++)
        {
            v = MathX.SmoothDamp(v, 10f, ref rate, 0.3f, 1f / 60f);
            // Each step may neither fall back nor pass 10. The 200 steps cover about 3.3 s, some
            // eleven times the smoothing time, enough to settle.
            Assert.True(v >= last - 1e-5f && v <= 10f + 1e-5f);
            last = v;
        }
        Assert.Equal(10f, v, 2);

        float held = MathX.SmoothDamp(3f, 10f, ref rate, 0.3f, 0f);
        Assert.Equal(3f, held);

        float capped = 0, r2 = 0;
        // In this longer form the maximum speed comes before the frame time: speed 1 for 0.1 s
        // allows a move of 0.1.
        capped = MathX.SmoothDamp(capped, 100f, ref r2, 0.1f, 1f, 0.1f);
        Assert.True(capped <= 0.1f + 1e-4f, $"max speed 1 allows 0.1 in 0.1 s, got {capped}");

        float angle = MathX.SmoothDampAngle(350f, 10f, ref rate, 0.1f, 1f);
        // The short way from 350 to 10 is +20, so the value climbs towards 370 instead of dropping
        // to 10.
        Assert.True(angle > 350f, "goes the short way past 360");

        var vr = Vector3.Zero;
        var p = MathX.SmoothDamp(Vector3.Zero, new Vector3(0, 0, 5), ref vr, 0.2f, float.PositiveInfinity, 2f);
        Near(new Vector3(0, 0, 5), p, 0.1f);
    }
}
