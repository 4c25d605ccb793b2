using System.Numerics;

namespace Sundown.Game.Content.Meshes;

/// <summary>
/// The basic low-poly solids, added to a <see cref="MeshBuilder"/> in its current placement.
/// Every solid is closed and centred on its local origin unless said otherwise.
/// </summary>
public static class MeshShapes
{
    /// <summary>A box of the given size around <paramref name="center"/>.</summary>
    public static MeshBuilder AddBox(this MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(int x, int y, int z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        b.AddQuadAround(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), center);   // back
        b.AddQuadAround(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), center);       // front
        b.AddQuadAround(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), center);   // left
        b.AddQuadAround(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), center);       // right
        b.AddQuadAround(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), center);       // top
        b.AddQuadAround(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), center);   // bottom
        return b;
    }

    /// <summary>A box turned by <paramref name="rotation"/> about its centre.</summary>
    public static MeshBuilder AddBox(this MeshBuilder b, Vector3 center, Vector3 size, Quaternion rotation)
    {
        using (b.Place(center, rotation)) b.AddBox(Vector3.Zero, size);
        return b;
    }

    /// <summary>A flat rectangle facing +Y, <paramref name="cells"/> quads a side (open: one face only).</summary>
    public static MeshBuilder AddPlane(this MeshBuilder b, Vector3 center, Vector2 size, int cells = 1)
    {
        cells = Math.Max(1, cells);
        var step = size / cells;
        var origin = center - new Vector3(size.X * 0.5f, 0f, size.Y * 0.5f);
        for (int i = 0; i < cells; i++)
        for (int j = 0; j < cells; j++)
        {
            var p = origin + new Vector3(i * step.X, 0f, j * step.Y);
            b.AddQuadAround(p, p + new Vector3(step.X, 0, 0), p + new Vector3(step.X, 0, step.Y), p + new Vector3(0, 0, step.Y), p - Vector3.UnitY);
        }
        return b;
    }

    /// <summary>
    /// A gable roof: a triangular prism whose ridge runs along Z. The base (width × depth) sits at
    /// <paramref name="baseCenter"/>, the ridge <paramref name="height"/> above it.
    /// </summary>
    public static MeshBuilder AddWedgeRoof(this MeshBuilder b, Vector3 baseCenter, float width, float height, float depth)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        var inside = baseCenter + new Vector3(0, height / 3f, 0);
        Vector3 P(float px, float py, float pz) => baseCenter + new Vector3(px, py, pz);
        b.AddQuadAround(P(-x, 0, -z), P(0, height, -z), P(0, height, z), P(-x, 0, z), inside);   // left slope
        b.AddQuadAround(P(x, 0, -z), P(0, height, -z), P(0, height, z), P(x, 0, z), inside);     // right slope
        b.AddQuadAround(P(-x, 0, -z), P(x, 0, -z), P(x, 0, z), P(-x, 0, z), inside);             // underside
        b.AddTriangleAround(P(-x, 0, -z), P(x, 0, -z), P(0, height, -z), inside);                // gables
        b.AddTriangleAround(P(-x, 0, z), P(x, 0, z), P(0, height, z), inside);
        return b;
    }

    /// <summary>
    /// A sawn plank along X: length × thickness × width, its two long top edges chamfered so that
    /// boards read apart on a boardwalk.
    /// </summary>
    public static MeshBuilder AddPlank(this MeshBuilder b, Vector3 center, float length, float thickness, float width)
    {
        float hx = length * 0.5f, hy = thickness * 0.5f, hz = width * 0.5f, c = MathF.Min(hy, hz) * 0.5f;
        // The cross-section (in Y, Z), going round the plank; the top corners are cut.
        Vector2[] section = [new(-hy, -hz), new(hy - c, -hz), new(hy, -hz + c), new(hy, hz - c), new(hy - c, hz), new(-hy, hz)];
        return b.AddExtrusionX(center, hx, section);
    }

    /// <summary>A prism along X with a convex cross-section given in (Y, Z), from -halfLength to +halfLength.</summary>
    public static MeshBuilder AddExtrusionX(this MeshBuilder b, Vector3 center, float halfLength, ReadOnlySpan<Vector2> section)
    {
        int n = section.Length;
        var left = new Vector3[n];
        var right = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            left[i] = center + new Vector3(-halfLength, section[i].X, section[i].Y);
            right[i] = center + new Vector3(halfLength, section[i].X, section[i].Y);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.AddQuadAround(left[i], left[j], right[j], right[i], center);
        }
        b.AddCap(left, center);
        b.AddCap(right, center);
        return b;
    }

    /// <summary>A cylinder standing on Y, <paramref name="sides"/> flat sides.</summary>
    public static MeshBuilder AddCylinder(this MeshBuilder b, Vector3 center, float radius, float height, int sides = 8)
        => b.AddFrustum(center, radius, radius, height, sides);

    /// <summary>A cone standing on Y: base ring at the bottom, tip at the top.</summary>
    public static MeshBuilder AddCone(this MeshBuilder b, Vector3 center, float radius, float height, int sides = 8)
    {
        var ring = Ring(center - new Vector3(0, height * 0.5f, 0), radius, sides);
        var tip = center + new Vector3(0, height * 0.5f, 0);
        var inside = center - new Vector3(0, height * 0.25f, 0);
        for (int i = 0; i < sides; i++) b.AddTriangleAround(ring[i], ring[(i + 1) % sides], tip, inside);
        b.AddCap(ring, inside);
        return b;
    }

    /// <summary>A truncated cone standing on Y (bottom and top radius may differ; equal gives a cylinder).</summary>
    public static MeshBuilder AddFrustum(this MeshBuilder b, Vector3 center, float bottomRadius, float topRadius, float height, int sides = 8)
    {
        var bottom = Ring(center - new Vector3(0, height * 0.5f, 0), bottomRadius, sides);
        var top = Ring(center + new Vector3(0, height * 0.5f, 0), topRadius, sides);
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            b.AddQuadAround(bottom[i], bottom[j], top[j], top[i], center);
        }
        b.AddCap(bottom, center);
        b.AddCap(top, center);
        return b;
    }

    /// <summary>A low-poly globe: <paramref name="rings"/> bands from pole to pole, <paramref name="sides"/> around.</summary>
    public static MeshBuilder AddSphere(this MeshBuilder b, Vector3 center, float radius, int sides = 10, int rings = 6)
        => b.AddCapsule(center, radius, 0f, sides, rings);

    /// <summary>
    /// A capsule standing on Y: a cylinder of <paramref name="straight"/> length with half-globes on
    /// both ends (total height straight + 2 × radius). Straight 0 gives a sphere.
    /// </summary>
    public static MeshBuilder AddCapsule(this MeshBuilder b, Vector3 center, float radius, float straight, int sides = 10, int rings = 6)
    {
        rings = Math.Max(2, rings + rings % 2);   // an even count puts a ring on the equator
        var bands = new List<Vector3[]>();
        for (int r = 1; r < rings; r++)
        {
            float polar = MathF.PI * r / rings;
            float y = MathF.Cos(polar) * radius;
            float shift = r <= rings / 2 ? straight * 0.5f : -straight * 0.5f;
            if (r == rings / 2 && straight > 0f)
            {
                bands.Add(Ring(center + new Vector3(0, shift, 0), radius, sides));
                bands.Add(Ring(center - new Vector3(0, shift, 0), radius, sides));
                continue;
            }
            bands.Add(Ring(center + new Vector3(0, y + shift, 0), MathF.Sin(polar) * radius, sides));
        }
        var top = center + new Vector3(0, radius + straight * 0.5f, 0);
        var bottom = center - new Vector3(0, radius + straight * 0.5f, 0);
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            b.AddTriangleAround(top, bands[0][i], bands[0][j], center);
            for (int k = 0; k + 1 < bands.Count; k++)
                b.AddQuadAround(bands[k][i], bands[k][j], bands[k + 1][j], bands[k + 1][i], center);
            b.AddTriangleAround(bottom, bands[^1][i], bands[^1][j], center);
        }
        return b;
    }

    /// <summary>
    /// A rough-hewn log lying along X: a many-sided cylinder that narrows slightly towards one end,
    /// with flat cut ends.
    /// </summary>
    public static MeshBuilder AddLog(this MeshBuilder b, Vector3 center, float radius, float length, int sides = 7)
    {
        using (b.Place(center, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)))
            b.AddFrustum(Vector3.Zero, radius, radius * 0.88f, length, sides);
        return b;
    }

    /// <summary>Closes a planar convex ring of points with a fan, facing away from <paramref name="inside"/>.</summary>
    public static MeshBuilder AddCap(this MeshBuilder b, IReadOnlyList<Vector3> ring, Vector3 inside)
    {
        for (int i = 1; i + 1 < ring.Count; i++) b.AddTriangleAround(ring[0], ring[i], ring[i + 1], inside);
        return b;
    }

    /// <summary>Points round a horizontal circle; the same index always gives the same point, so seams close exactly.</summary>
    public static Vector3[] Ring(Vector3 center, float radius, int sides)
    {
        var ring = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            ring[i] = center + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        return ring;
    }
}
