/*
 * Copies one sub-mesh out of an engine mesh into compact arrays of its own, which MovingBatcher
 * caches per mesh and part and MovingBatch appends to a shared buffer by adding a vertex offset to
 * the indices.
 */
using System.Numerics;
using EngineMesh = Sundown.Engine.Rendering.Mesh;

namespace Sundown.Desktop.Rendering;

/// <summary>The vertices one sub-mesh uses, welded and renumbered from 0, with texture rows flipped as the GPU reads them.</summary>
internal sealed class PartGeometry
{
    private PartGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, int version)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Version = version;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    /// <summary>
    /// The mesh's version when the copy was made; MovingBatcher builds the geometry again once the
    /// two differ.
    /// </summary>
    public int Version { get; }
    public int VertexCount => Positions.Length;

    public static PartGeometry Of(EngineMesh mesh, int part)
    {
        var (indices, sources) = CornerWelding.Of(mesh, mesh.SubMeshes[part]);
        var positions = new Vector3[sources.Length];
        var normals = new Vector3[sources.Length];
        var uvs = new Vector2[sources.Length];
        for (int to = 0; to < sources.Length; to++)
        {
            // Reading all three attributes from the same source vertex keeps the arrays parallel,
            // so one index serves them all.
            int from = sources[to];
            positions[to] = mesh.Vertices[from];
            normals[to] = mesh.Normals[from];
            var uv = mesh.Uvs[from];
            // V is not wrapped: 0.25 becomes 0.75, and a tiled 2 becomes -1.
            uvs[to] = new Vector2(uv.X, 1f - uv.Y);
        }
        return new PartGeometry(positions, normals, uvs, indices, mesh.Version);
    }
}
