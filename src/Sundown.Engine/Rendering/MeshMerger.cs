using System.Numerics;
using System.Runtime.InteropServices;

namespace Sundown.Engine.Rendering;

/// <summary>
/// Bakes sub-meshes placed in the world into one single-part mesh in world coordinates, so that
/// many still objects sharing a material can be drawn at once. Only the vertices a sub-mesh uses
/// are copied; normals are carried through the inverse transpose, so stretched objects stay lit right.
/// </summary>
public sealed class MeshMerger
{
    /// <summary>The most vertices one merged mesh takes, so its indices fit in 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();
    private int[] _slots = [];

    public int VertexCount => _vertices.Count;

    /// <summary>The merged positions so far, valid until the merger changes (for uploading without a copy).</summary>
    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);

    public ReadOnlySpan<Vector2> Uvs => CollectionsMarshal.AsSpan(_uvs);

    /// <summary>Three a triangle, each below <see cref="VertexCount"/>.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public int TriangleCount => _indices.Count / 3;

    /// <summary>The distinct vertices sub-mesh <paramref name="subMesh"/> of <paramref name="mesh"/> uses.</summary>
    public int VerticesUsed(Mesh mesh, int subMesh)
    {
        var slots = Slots(mesh.Vertices.Length);
        int count = 0;
        foreach (int i in mesh.SubMeshes[subMesh])
        {
            if (slots[i] >= 0) continue;
            slots[i] = 0;
            count++;
        }
        return count;
    }

    /// <summary>The distinct vertices the listed triangles (by first index) of a sub-mesh use.</summary>
    public int VerticesUsed(Mesh mesh, int subMesh, ReadOnlySpan<int> triangles)
    {
        var slots = Slots(mesh.Vertices.Length);
        var indices = mesh.SubMeshes[subMesh];
        int count = 0;
        foreach (int t in triangles)
        {
            for (int k = 0; k < 3; k++)
            {
                int i = indices[t + k];
                if (slots[i] >= 0) continue;
                slots[i] = 0;
                count++;
            }
        }
        return count;
    }

    /// <summary>True when the sub-mesh still fits under <see cref="MaxVertices"/>.</summary>
    public bool Fits(Mesh mesh, int subMesh) => VertexCount + VerticesUsed(mesh, subMesh) <= MaxVertices;

    /// <summary>True when the listed triangles still fit under <see cref="MaxVertices"/>.</summary>
    public bool Fits(Mesh mesh, int subMesh, ReadOnlySpan<int> triangles) => VertexCount + VerticesUsed(mesh, subMesh, triangles) <= MaxVertices;

    /// <summary>Appends sub-mesh <paramref name="subMesh"/> of <paramref name="mesh"/> moved by <paramref name="toWorld"/>.</summary>
    public void Add(Mesh mesh, int subMesh, in Matrix4x4 toWorld)
    {
        var slots = Slots(mesh.Vertices.Length);
        var normalMatrix = NormalMatrix(toWorld);
        foreach (int i in mesh.SubMeshes[subMesh]) Put(mesh, i, slots, toWorld, normalMatrix);
    }

    /// <summary>Appends only the listed triangles (each given by the position of its first index in the sub-mesh).</summary>
    public void Add(Mesh mesh, int subMesh, ReadOnlySpan<int> triangles, in Matrix4x4 toWorld)
    {
        var slots = Slots(mesh.Vertices.Length);
        var normalMatrix = NormalMatrix(toWorld);
        var indices = mesh.SubMeshes[subMesh];
        foreach (int t in triangles)
            for (int k = 0; k < 3; k++) Put(mesh, indices[t + k], slots, toWorld, normalMatrix);
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 toWorld)
    {
        Matrix4x4.Invert(toWorld, out var inverse);
        return Matrix4x4.Transpose(inverse);
    }

    private void Put(Mesh mesh, int i, int[] slots, in Matrix4x4 toWorld, in Matrix4x4 normalMatrix)
    {
        if (slots[i] < 0)
        {
            slots[i] = _vertices.Count;
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], toWorld));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n);
            _uvs.Add(mesh.Uvs[i]);
        }
        _indices.Add(slots[i]);
    }

    /// <summary>The merged mesh so far; the merger is then empty again.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name, [.. _vertices], [.. _normals], [.. _uvs], [.. _indices]);
        Clear();
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    /// <summary>A scratch table from source vertex to merged vertex, all unset.</summary>
    private int[] Slots(int count)
    {
        if (_slots.Length < count) _slots = new int[count];
        Array.Fill(_slots, -1, 0, count);
        return _slots;
    }
}
