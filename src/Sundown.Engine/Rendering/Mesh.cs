using System.Numerics;

namespace Sundown.Engine.Rendering;

/// <summary>
/// Triangle geometry made in code: positions, normals, texture coordinates and one index list per
/// sub-mesh (a renderer draws sub-mesh i with its material i). Meshes are shared assets.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, params int[][] subMeshes)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("normals and uvs must match the vertex count");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        SubMeshes = subMeshes.Length == 0 ? [Array.Empty<int>()] : subMeshes;
        Bounds = BoundingBox.Of(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }

    /// <summary>Triangle index lists, three indices a triangle.</summary>
    public int[][] SubMeshes { get; }

    public BoundingBox Bounds { get; }

    /// <summary>Bumped by whoever changes the arrays in place, so the host re-uploads.</summary>
    public int Version { get; set; }

    public int TriangleCount => SubMeshes.Sum(s => s.Length) / 3;

    public override string ToString() => Name;
}
