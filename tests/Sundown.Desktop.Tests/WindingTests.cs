/*
 * Checks that GpuCache.WindsOutwardByRightHandRule judges triangle order against the stored
 * normals, using one quad whose indices can be flipped.
 */
using System.Numerics;
using Sundown.Desktop.Rendering;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Tests;

public class WindingTests
{
    private static Mesh Quad(bool flip)
    {
        Vector3[] v = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uv = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];
        // Edges (0, 0, 1) and (1, 0, 1) of triangle 0, 1, 2 cross to (0, 1, 0), along the normals;
        // the flipped order gives (0, -1, 0).
        return new Mesh("quad", v, n, uv, flip ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3]);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheWindingOfAMeshIsReadFromItsNormals(bool flip, bool outwardByRightHandRule)
        => Assert.Equal(outwardByRightHandRule, GpuCache.WindsOutwardByRightHandRule(Quad(flip)));
}
