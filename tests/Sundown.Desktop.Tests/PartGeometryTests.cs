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
