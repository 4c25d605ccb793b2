/*
 * Checks the selection of triangles that face an eye point, using a small town of four boxes and
 * three slanted triangles. Town builds the mesh, the selector is created from its positions and
 * indices, and each query returns the indices to send plus a flag telling whether they changed.
 * Triangles turns index lists back into corner triples, so the tests can compare what was sent
 * with the whole mesh. The selector remembers its last answer between queries, which is why the
 * change flag is tested on one instance.
 */
using System.Numerics;
using Sundown.Desktop.Rendering;

namespace Sundown.Desktop.Tests;

public class FacingTrianglesTests
{
    /// <summary>A row of closed boxes (each face with its own corners, outward by the right-hand rule) and a few slanted triangles.</summary>
    private static (Vector3[] Positions, ushort[] Indices) Town()
    {
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        // Corners go counter-clockwise as seen from outside. The two triangles share the diagonal
        // from a to c, and each face gets four fresh corners, so the first face yields 0, 1, 2 and
        // 0, 2, 3.
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int i = positions.Count;
            positions.AddRange([a, b, c, d]);
            indices.AddRange([(ushort)i, (ushort)(i + 1), (ushort)(i + 2), (ushort)i, (ushort)(i + 2), (ushort)(i + 3)]);
        }
        for (int k = 0; k < 4; k++)
        {
            // Boxes are 4 wide with gaps of 2 between them: for k = 1 the box spans X 6 to 10, Y 0
            // to 4 and Z 0.5 to 5.5. The Z shift gives each front wall a plane of its own. Four
            // boxes make 48 triangles.
            var lo = new Vector3(k * 6f, 0, 0.5f * k);
            var hi = lo + new Vector3(4, 3 + k, 5);
            Quad(new(lo.X, lo.Y, hi.Z), new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z)); // +Z
            Quad(new(hi.X, lo.Y, lo.Z), new(lo.X, lo.Y, lo.Z), new(lo.X, hi.Y, lo.Z), new(hi.X, hi.Y, lo.Z)); // -Z
            Quad(new(hi.X, lo.Y, hi.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z)); // +X
            Quad(new(lo.X, lo.Y, lo.Z), new(lo.X, lo.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, hi.Y, lo.Z)); // -X
            Quad(new(lo.X, hi.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, hi.Y, lo.Z), new(lo.X, hi.Y, lo.Z)); // +Y
            Quad(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(lo.X, lo.Y, hi.Z)); // -Y
        }
        for (int k = 0; k < 3; k++) // a slanted roof piece each, in a direction of its own
        {
            int i = positions.Count;
            positions.AddRange([new(k * 6f, 8, 0), new(k * 6f + 4, 8 + k * 0.3f, 1), new(k * 6f + 1, 9, 4)]);
            indices.AddRange([(ushort)i, (ushort)(i + 1), (ushort)(i + 2)]);
        }
        return (positions.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// The last two eyes are the edge cases. X = 4 lies exactly in the first box's +X wall, so its
    /// distance to that plane is zero, and (2, 1, 2) is inside the first box, where all six faces
    /// turn away.
    /// </summary>
    public static TheoryData<string, Vector3> Eyes => new()
    {
        { "in the street in front", new Vector3(9, 1.7f, 14) },
        { "between two boxes", new Vector3(5, 1.5f, 2) },
        { "above the roofs", new Vector3(10, 30, 3) },
        { "far away behind", new Vector3(-300, 40, -500) },
        { "on the plane of a wall", new Vector3(4, 1, 9) },
        { "inside a box", new Vector3(2, 1, 2) },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void EveryTriangleThatFacesTheEyeIsSentAndOnlyFacingAwayOnesAreLeftOut(string _, Vector3 eye)
    {
        var (positions, indices) = Town();
        var facing = FacingTriangles.Of(positions, indices, outwardByRightHandRule: true)!;

        var sent = facing.For(eye, out bool changed).ToArray();

        // The first query on a new selector must report a change, since nothing was sent before
        // it.
        Assert.True(changed);
        var all = Triangles(indices).ToList();
        var kept = Triangles(sent).ToList();
        Assert.Equal(kept.Count, kept.Distinct().Count());
        // Triples are compared in corner order, so a triangle sent with its corners rotated or its
        // winding flipped would fail here.
        Assert.All(kept, t => Assert.Contains(t, all));
        foreach (var t in all)
        {
            var (a, b, c) = (positions[t.A], positions[t.B], positions[t.C]);
            // Signed distance of the eye from the triangle's plane, positive on the outer side.
            // For the first box's front at Z = 5 and an eye at Z = 14 it is 9.
            float toward = Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), eye - a);
            // Checked one way only: a facing triangle must be sent, but one that faces away may be
            // sent as well.
            if (toward > 0) Assert.Contains(t, kept); // culling would keep it
        }
        Assert.True(kept.Count < all.Count, "some of the boxes' faces turn away from every eye");
        // Boxes' faces in one plane keep their first order, so equal depths resolve as before.
        var order = kept.Select(t => all.IndexOf(t)).ToList();
        // Triangles 0 to 11 are the first box: six faces of two triangles each.
        var wall = order.Where(i => i < 12).ToList();
        Assert.Equal(wall.OrderBy(i => i), wall);
    }

    [Fact]
    public void TheSameEyeAgainChangesNothingAndAStepAcrossAWallDoes()
    {
        var (positions, indices) = Town();
        var facing = FacingTriangles.Of(positions, indices, outwardByRightHandRule: true)!;
        int before = facing.For(new Vector3(9, 1.7f, 14), out _).Length;

        facing.For(new Vector3(9, 1.7f, 14), out bool again);
        int after = facing.For(new Vector3(9, 1.7f, -14), out bool crossed).Length;

        Assert.False(again);
        Assert.True(crossed);
        Assert.Equal(before, after); // the mirror view of the row sees as many faces
    }

    [Fact]
    public void TheOtherWindingSendsTheOtherSide()
    {
        var (positions, indices) = Town();
        var eye = new Vector3(9, 1.7f, 14);
        var outward = Triangles(FacingTriangles.Of(positions, indices, true)!.For(eye, out _).ToArray()).ToHashSet();
        var inward = Triangles(FacingTriangles.Of(positions, indices, false)!.For(eye, out _).ToArray()).ToHashSet();

        // The first triangle of the first box's +Z wall. The eye at Z 14 is in front of that wall
        // at Z 5, so reading the winding the other way must drop it.
        var frontOfFirstBox = (A: (ushort)0, B: (ushort)1, C: (ushort)2);
        Assert.Contains(frontOfFirstBox, outward);
        Assert.DoesNotContain(frontOfFirstBox, inward);
    }

    private static IEnumerable<(ushort A, ushort B, ushort C)> Triangles(ushort[] indices)
    {
        // An incomplete triple at the end would be skipped.
        for (int i = 0; i + 2 < indices.Length; i += 3) yield return (indices[i], indices[i + 1], indices[i + 2]);
    }
}
