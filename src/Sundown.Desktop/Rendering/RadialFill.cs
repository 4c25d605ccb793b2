using System.Numerics;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The shape of a radially filled image: a pie slice of its rectangle, starting straight up from
/// the centre and sweeping clockwise (or counter-clockwise) over the filled fraction of a turn.
/// </summary>
public static class RadialFill
{
    /// <summary>Room for the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the slice as a fan into <paramref name="points"/> (fractions of the rectangle, origin
    /// at the lower left, y up): the centre first, then the edge points in sweep order. Returns how
    /// many were written; fewer than 3 means nothing is filled.
    /// </summary>
    public static int Fan(float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        float end = amount * MathF.Tau;
        points[n++] = Edge(0f, clockwise);
        // The corners lie an eighth, three eighths, five and seven eighths of a turn from the top.
        for (int corner = 0; corner < 4; corner++)
        {
            float at = (corner * 2 + 1) * MathF.PI / 4f;
            if (at < end) points[n++] = Edge(at, clockwise);
        }
        points[n++] = Edge(end, clockwise);
        return n;
    }

    /// <summary>Where a ray from the centre at this angle from straight up leaves the unit square.</summary>
    private static Vector2 Edge(float angle, bool clockwise)
    {
        var d = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), MathF.Cos(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f, 0.5f) + d * reach;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
