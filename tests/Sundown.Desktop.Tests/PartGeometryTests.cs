using System.Numerics;
using Sundown.Desktop.Rendering;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Tests;

public class PartGeometryTests
{
    [Fact]
    public void APartKeepsOnlyTheVerticesItsTrianglesUseRenumberedFromZero()
    {
        Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];
        var n = Enumerable.Repeat(Vector3.UnitY, 5).ToArray();
        Vector2[] uv = [new(0, 0), new(0.1f, 0.2f), new(0.3f, 0.4f), new(0.5f, 0.6f), new(0.7f, 0.8f)];
        var mesh = new Mesh("two parts", v, n, uv, [0, 1, 2], [4, 3, 1]);

        var part = PartGeometry.Of(mesh, 1);

        Assert.Equal(new[] { new Vector3(4, 0, 0), new Vector3(3, 0, 0), new Vector3(1, 0, 0) }, part.Positions);
        Assert.Equal(new[] { 0, 1, 2 }, part.Indices);
        Assert.Equal(new Vector2(0.7f, 1f - 0.8f), part.Uvs[0]); // rows flipped as the GPU reads them
        Assert.Equal(mesh.Version, part.Version);
    }
}

public class CornerWeldingTests
{
    public static TheoryData<string, Vector3, Vector2, int> SecondQuadCorner => new()
    {
        // A quad stored as two triangles with their own corners: the two shared corners are kept once.
        { "same corner", Vector3.UnitY, new Vector2(1, 0), 4 },
        // A corner where two faces meet keeps one vertex per face, and a seam keeps one per side.
        { "other normal", Vector3.UnitX, new Vector2(1, 0), 5 },
        { "other texture coordinate", Vector3.UnitY, new Vector2(0.5f, 0), 5 },
    };

    [Theory]
    [MemberData(nameof(SecondQuadCorner))]
    public void CornersAreKeptOnceOnlyWhenPositionNormalAndTextureCoordinateAllMatch(string _, Vector3 normal, Vector2 uv, int kept)
    {
        // Triangle (0, 1, 2) and triangle (3, 4, 5); 3 lies on 2 and 4 on 1, with normal and uv of the case for 3.
        Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(1, 0, 1), new(1, 0, 0), new(0, 0, 1)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, normal, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 0), uv, new(1, 0), new(0, 1)];
        var mesh = new Mesh("quad", v, n, uvs, [0, 1, 2, 3, 4, 5]);

        var (indices, sources) = CornerWelding.Of(mesh, mesh.SubMeshes[0]);

        Assert.Equal(kept, sources.Length);
        for (int i = 0; i < indices.Length; i++)
        {
            int from = mesh.SubMeshes[0][i], to = sources[indices[i]];
            Assert.Equal((v[from], n[from], uvs[from]), (v[to], n[to], uvs[to]));
        }
        Assert.Equal(1, indices[4]); // corner 4 is corner 1 in every case
    }
}
