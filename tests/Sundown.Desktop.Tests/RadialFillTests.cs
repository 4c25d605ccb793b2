/*
 * Checks the triangle fan that RadialFill.Fan writes for a partly filled rectangle of unit size.
 * Fan fills the caller's span and returns how many points it used; point 0 belongs to each
 * triangle, and the others are taken in neighbouring pairs. The tests add up the area and probe
 * single points for the direction of the sweep.
 */
using System.Numerics;
using Sundown.Desktop.Rendering;

namespace Sundown.Desktop.Tests;

public class RadialFillTests
{
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void WholeEighthsOfATurnCoverThatShareOfTheRectangle(float amount)
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Fan(amount, clockwise: true, fan);
        float area = 0f;
        // n points make n - 2 triangles, and half the cross product of two edges is a triangle's
        // area. Abs makes the winding irrelevant, so both sweep directions would measure alike.
        for (int i = 1; i + 1 < n; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        // One eighth is the triangle from the centre (0.5, 0.5) to the top middle and a top
        // corner: 0.5 × 0.5 / 2 = 0.125. Between whole eighths the share of the area differs from
        // the share of the turn.
        Assert.Equal(amount, area, 3);
    }

    /// <summary>
    /// Fewer than three points make no triangle, so nothing would be drawn.
    /// </summary>
    [Fact]
    public void NothingIsFilledAtZero() => Assert.True(RadialFill.Fan(0f, true, stackalloc Vector2[RadialFill.MaxPoints]) < 3);

    // Points given with y up; the sweep starts straight up from the centre.
    [Theory]
    [InlineData(0.25f, true, 0.75f, 0.75f, true)]
    [InlineData(0.25f, true, 0.25f, 0.75f, false)]
    [InlineData(0.25f, false, 0.25f, 0.75f, true)]
    [InlineData(0.25f, false, 0.75f, 0.75f, false)]
    [InlineData(0.5f, true, 0.75f, 0.25f, true)]
    [InlineData(0.5f, true, 0.25f, 0.25f, false)]
    [InlineData(0.75f, true, 0.25f, 0.25f, true)]
    [InlineData(0.75f, true, 0.25f, 0.75f, false)]
    [InlineData(0.1f, true, 0.52f, 0.95f, true)]
    [InlineData(0.1f, true, 0.48f, 0.95f, false)]
    public void TheSliceSweepsFromTheTopInItsDirection(float amount, bool clockwise, float x, float y, bool inside)
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Fan(amount, clockwise, fan);
        bool covered = false;
        // Being inside any one triangle is enough. The points at x = 0.52 and 0.48 lie on either
        // side of the starting line at 0.5, so a clockwise tenth covers just the first.
        for (int i = 1; i + 1 < n; i++) covered |= InTriangle(new Vector2(x, y), fan[0], fan[i], fan[i + 1]);
        Assert.Equal(inside, covered);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        // The point is outside only if the three signs are mixed. Zero counts as neither sign, so
        // points on an edge are inside, and either winding of the triangle works.
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
