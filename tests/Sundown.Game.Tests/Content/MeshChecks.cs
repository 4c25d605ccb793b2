/*
 * Breaks a mesh into triangles and derives from them whether its surface is closed, how much it
 * encloses and where its middle lies. The edge check and the volume both go through Triangles, so
 * they see the same corners and normals.
 */
using System.Numerics;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Tests.Content;

/// <summary>Geometry facts about meshes that the tests assert on.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Gives the first corner's normal for the whole triangle, which suits flat-shaded meshes. One
    /// or two indices left over at the end of a sub-mesh are skipped.
    /// </summary>
    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 N)> Triangles(Mesh mesh)
    {
        foreach (var sub in mesh.SubMeshes)
            for (int i = 0; i + 2 < sub.Length; i += 3)
                yield return (mesh.Vertices[sub[i]], mesh.Vertices[sub[i + 1]], mesh.Vertices[sub[i + 2]], mesh.Normals[sub[i]]);
    }

    /// <summary>Directed edges (by welded position) that are not matched by exactly one reverse edge.</summary>
    public static List<string> OpenOrInconsistentEdges(Mesh mesh)
    {
        var directed = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c, _) in Triangles(mesh))
        {
            // Faces keep their own copies of shared corners, so corners are matched by position
            // rounded to four decimals and not by index.
            var (qa, qb, qc) = (Weld(a), Weld(b), Weld(c));
            foreach (var e in new[] { (qa, qb), (qb, qc), (qc, qa) })
                directed[e] = directed.GetValueOrDefault(e) + 1;
        }
        var bad = new List<string>();
        // In a closed surface neighbours run along a shared edge in opposite directions, so each
        // direction occurs once. A missing triangle leaves three edges with no reverse, and a
        // flipped one doubles its three.
        foreach (var ((from, to), count) in directed)
            if (count != 1 || directed.GetValueOrDefault((to, from)) != 1)
                bad.Add($"{from}->{to} x{count}, reverse x{directed.GetValueOrDefault((to, from))}");
        return bad;
    }

    /// <summary>Volume enclosed, counted positive when the stored normals face outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        float v = 0f;
        foreach (var (a, b, c, n) in Triangles(mesh))
        {
            float area = Vector3.Cross(b - a, c - a).Length() * 0.5f;
            // Each triangle adds the signed volume of the pyramid from the origin to it. A unit
            // cube centred there has six faces of 0.5 * 1 / 3, which add up to 1.
            v += Vector3.Dot((a + b + c) / 3f, n) * area / 3f;
        }
        return v;
    }

    /// <summary>
    /// Averages the stored vertices, so a corner repeated for several faces counts several times.
    /// </summary>
    public static Vector3 Centroid(Mesh mesh) => mesh.Vertices.Aggregate(Vector3.Zero, (s, p) => s + p) / mesh.Vertices.Length;

    private static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
