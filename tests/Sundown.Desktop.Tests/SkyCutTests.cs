using System.Numerics;
using Sundown.Desktop.Rendering;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Tests;

public class SkyCutTests
{
    public static TheoryData<string, Vector3, float, float> Views => new()
    {
        // A ground 1000 m across, its top at y = 0; the eye 2 m up in its middle sees it out to 500 m.
        { "middle", new Vector3(0, 2, 0), 1000f, -2f / MathF.Sqrt(4f + 500f * 500f) },
        // Nearer an edge the ground stops covering sooner.
        { "near the east edge", new Vector3(400, 2, 0), 1000f, -2f / MathF.Sqrt(4f + 100f * 100f) },
        // A far plane nearer than the edge: rays beyond it show the sky whatever lies there.
        { "short far plane", new Vector3(0, 2, 0), 50f, -2f / 50f },
        { "beside the ground", new Vector3(600, 2, 0), 1000f, -1f },
        { "under the ground", new Vector3(0, -1, 0), 1000f, -1f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void FlatGroundCoversTheViewDownToTheHeightOfItsNearestEdgeOrTheFarPlane(string _, Vector3 eye, float far, float expected)
    {
        float covered = GroundCover.Covered(eye, far, new Vector3(-500, 0, -500), new Vector3(500, 0, 500));

        Assert.Equal(expected, covered, 5);
    }

    public static TheoryData<string, Mesh, bool> Grounds => new()
    {
        { "plane of four quads", Grid(2, [0, 1, 2, 3], Vector3.UnitY), true },
        { "one quad missing", Grid(2, [0, 1, 2], Vector3.UnitY), false },
        { "facing down", Grid(2, [0, 1, 2, 3], -Vector3.UnitY), false },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void OnlyAWholeUpwardRectangleCountsAsGround(string name, Mesh mesh, bool isGround)
    {
        Assert.True(isGround == GroundCover.IsRectangle(mesh, mesh.SubMeshes[0], out _, out _), name);
    }

    [Fact]
    public void TheDomeIsDrawnFromTheBandThatReachesAboveTheCoveredHeight()
    {
        var (directions, indices) = SkyDome.Build();
        Assert.All(directions, d => Assert.Equal(1f, d.Length(), 4));

        foreach (float covered in new[] { -1f, -0.5f, -0.005f, -0.0003f, 0f })
        {
            int first = SkyDome.FirstIndex(covered);
            // The first triangle drawn starts at or under the covered height, and nothing drawn lies wholly below it.
            float lowest = indices.Skip(first).Min(i => directions[i].Y);
            Assert.True(lowest <= covered + 1e-6f, $"{covered}: drawn from {lowest}");
            int band = first / (SkyDome.Segments * 6);
            Assert.True(SkyDome.Heights[band + 1] > covered, $"{covered}: band {band} lies wholly below it");
        }
        Assert.Equal(0, SkyDome.FirstIndex(-1f));
    }

    /// <summary>A square of 2 x 2 quads, 100 m across, with the quads listed in <paramref name="cells"/>.</summary>
    private static Mesh Grid(int n, int[] cells, Vector3 normal)
    {
        var vertices = new List<Vector3>();
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++) vertices.Add(new Vector3(x * 50f, 0, z * 50f));
        var triangles = new List<int>();
        foreach (int cell in cells)
        {
            int x = cell % n, z = cell / n, a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
            triangles.AddRange([a, c, b, b, c, d]);
        }
        return new Mesh("ground", [.. vertices], [.. Enumerable.Repeat(normal, vertices.Count)], new Vector2[vertices.Count], [.. triangles]);
    }
}
