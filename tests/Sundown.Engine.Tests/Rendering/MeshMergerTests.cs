/*
 * Checks how MeshMerger bakes placed copies of a mesh into one. Each test feeds the mesh from Quad
 * to a fresh merger through Add, with a sub-mesh number and a world matrix, then reads the result
 * of Build. Build also empties the merger, so counts and limits are about what was added since the
 * last build.
 */
using System.Numerics;
using Sundown.Engine.Rendering;

namespace Sundown.Engine.Tests.Rendering;

public class MeshMergerTests
{
    /// <summary>Two triangles on y = 0 facing up, sharing an edge; a third, unused vertex at the end.</summary>
    private static Mesh Quad()
    {
        // Vertex 4 is in no triangle, so a merger that copied whole vertex arrays would give 10
        // vertices for two copies instead of 8.
        Vector3[] v = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(9, 9, 9)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitX];
        Vector2[] uv = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, Vector2.One];
        return new Mesh("quad", v, n, uv, [0, 1, 2, 0, 2, 3]);
    }

    [Fact]
    public void PlacedCopiesLandInWorldCoordinatesWithOnlyTheVerticesTheyUse()
    {
        var merger = new MeshMerger();
        merger.Add(Quad(), 0, Matrix4x4.Identity);
        merger.Add(Quad(), 0, Matrix4x4.CreateTranslation(10, 0, 0));
        var merged = merger.Build("both");

        Assert.Equal(8, merged.Vertices.Length);
        Assert.Single(merged.SubMeshes);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], merged.SubMeshes[0]);
        // Vertex 6 is the third vertex of the second copy: (1, 0, 1) moved by 10 along X. That
        // copy's indices are shifted by the 4 vertices before it.
        Assert.Equal(new Vector3(11, 0, 1), merged.Vertices[6]);
        Assert.Equal(new Vector2(1, 1), merged.Uvs[6]);
        Assert.Equal(0, merger.VertexCount); // building empties it
    }

    [Fact]
    public void NormalsFollowStretchedAndTurnedObjectsAndStayUnitLength()
    {
        // Tipped 90 degrees about Z and stretched: the up-facing normal must end up along -X, unit length.
        var toWorld = Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var merger = new MeshMerger();
        merger.Add(Quad(), 0, toWorld);
        var n = merger.Build("turned").Normals[0];
        // Scale applies first, then the turn, which takes +Y to -X.
        Assert.Equal(-1f, n.X, 4);
        Assert.Equal(0f, n.Y, 4);
        Assert.Equal(1f, n.Length(), 4);
    }

    [Fact]
    public void ASubsetOfTrianglesCopiesOnlyThoseAndCountsTowardTheLimit()
    {
        var quad = Quad();
        var merger = new MeshMerger();
        // The 3 is a position in the index list, where the second triangle (0, 2, 3) starts; its
        // corners are renumbered 0, 1, 2 in the merged mesh.
        Assert.Equal(3, merger.VerticesUsed(quad, 0, [3]));
        Assert.Equal(4, merger.VerticesUsed(quad, 0));
        merger.Add(quad, 0, [3], Matrix4x4.Identity);
        var merged = merger.Build("half");
        Assert.Equal([new(0, 0, 0), new(1, 0, 1), new(1, 0, 0)], merged.Vertices);
        Assert.Equal([0, 1, 2], merged.SubMeshes[0]);
        Assert.True(merger.Fits(quad, 0));
    }
}
