using System.Numerics;
using EngineMesh = Sundown.Engine.Rendering.Mesh;

namespace Sundown.Desktop.Rendering;

/// <summary>The vertices one sub-mesh uses, renumbered from 0, with texture rows flipped as the GPU reads them.</summary>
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
    public int Version { get; }
    public int VertexCount => Positions.Length;

    public static PartGeometry Of(EngineMesh mesh, int part)
    {
        var source = mesh.SubMeshes[part];
        var slotOf = new Dictionary<int, int>();
        var indices = new int[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            if (!slotOf.TryGetValue(source[i], out int slot)) slotOf.Add(source[i], slot = slotOf.Count);
            indices[i] = slot;
        }
        var positions = new Vector3[slotOf.Count];
        var normals = new Vector3[slotOf.Count];
        var uvs = new Vector2[slotOf.Count];
        foreach (var (from, to) in slotOf)
        {
            positions[to] = mesh.Vertices[from];
            normals[to] = mesh.Normals[from];
            var uv = mesh.Uvs[from];
            uvs[to] = new Vector2(uv.X, 1f - uv.Y);
        }
        return new PartGeometry(positions, normals, uvs, indices, mesh.Version);
    }
}
