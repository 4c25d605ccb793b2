using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Meshes;

/// <summary>
/// Collects flat-shaded triangles into sub-meshes and builds one <see cref="Mesh"/>. Geometry is
/// placed through a stack of placements (<see cref="Place(Vector3, Quaternion, Vector3)"/>), so a
/// whole building can go into one mesh with one sub-mesh per material.
/// <para>
/// Winding: a front face runs counter-clockwise as seen from outside, looking at it in our
/// left-handed world (+X right, +Y up, +Z forward). Because System.Numerics' cross product follows
/// the right-hand rule, that means Cross(b - a, c - a) points into the shape, so the outward face
/// normal is Cross(c - a, b - a) (see <see cref="FaceNormal"/>).
/// </para>
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<List<int>> _subMeshes = new();
    private readonly Stack<Matrix4x4> _placements = new();
    private Matrix4x4 _current = Matrix4x4.Identity;

    public MeshBuilder(int subMeshCount = 1)
    {
        for (int i = 0; i < Math.Max(1, subMeshCount); i++) _subMeshes.Add(new List<int>());
    }

    /// <summary>The sub-mesh that added geometry goes into.</summary>
    public int SubMesh { get; set; }

    /// <summary>Metres of surface one texture repeat covers (texture coordinates come from world-space box mapping).</summary>
    public float UvScale { get; set; } = 1f;

    public int VertexCount => _positions.Count;

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>The outward normal of triangle a, b, c under this builder's winding.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        float len = n.Length();
        return len < 1e-12f ? Vector3.UnitY : n / len;
    }

    /// <summary>The material of each sub-mesh, for builders that pick sub-meshes by material.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>Sends what is added next into the sub-mesh drawn with <paramref name="material"/> (one is made for a new material).</summary>
    public MeshBuilder Use(Material material)
    {
        int i = Materials.IndexOf(material);
        if (i < 0)
        {
            i = Materials.Count;
            Materials.Add(material);
        }
        return Use(i);
    }

    /// <summary>Builds the mesh and puts it on a new child of <paramref name="parent"/> with a renderer for <see cref="Materials"/>.</summary>
    public MeshRenderer BuildRenderer(SceneObject parent, string name)
    {
        var mesh = Build(name);
        var mats = Materials.ToArray();
        return parent.CreateChild(name).AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Materials = mats;
        });
    }

    /// <summary>Selects the sub-mesh for what is added next and returns the builder.</summary>
    public MeshBuilder Use(int subMesh)
    {
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(new List<int>());
        SubMesh = subMesh;
        return this;
    }

    /// <summary>Places what is added until the returned scope ends (nested scopes combine).</summary>
    public PlacementScope Place(Vector3 position, Quaternion rotation, Vector3 scale)
        => Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public PlacementScope Place(Vector3 position, Quaternion rotation) => Place(position, rotation, Vector3.One);

    public PlacementScope Place(Vector3 position) => Place(position, Quaternion.Identity, Vector3.One);

    public PlacementScope Push(Matrix4x4 local)
    {
        _placements.Push(_current);
        _current = local * _current;
        return new PlacementScope(this);
    }

    internal void Pop() => _current = _placements.Pop();

    /// <summary>A triangle in the current placement, counter-clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, _current);
        b = Vector3.Transform(b, _current);
        c = Vector3.Transform(c, _current);
        var n = FaceNormal(a, b, c);
        if (MirroredPlacement) (b, c, n) = (c, b, -n);
        var list = _subMeshes[SubMesh];
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            list.Add(_positions.Count);
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(BoxUv(p, n));
        }
    }

    /// <summary>
    /// A triangle of a convex solid around <paramref name="inside"/> (a local point inside it): the
    /// winding is chosen so the front faces away from that point.
    /// </summary>
    public void AddTriangleAround(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        if (Vector3.Dot(FaceNormal(a, b, c), (a + b + c) / 3f - inside) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A planar quad of a convex solid around <paramref name="inside"/>, corners in order round its edge.</summary>
    public void AddQuadAround(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        AddTriangleAround(a, b, c, inside);
        AddTriangleAround(a, c, d, inside);
    }

    /// <summary>A quad a, b, c, d (counter-clockwise seen from its front) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies a mesh's triangles into sub-mesh <paramref name="subMesh"/> (all of its sub-meshes merge into it).</summary>
    public void AddMesh(Mesh mesh, int subMesh)
    {
        Use(subMesh);
        foreach (var indices in mesh.SubMeshes)
            for (int i = 0; i + 2 < indices.Length; i += 3)
                AddTriangle(mesh.Vertices[indices[i]], mesh.Vertices[indices[i + 1]], mesh.Vertices[indices[i + 2]]);
    }

    /// <summary>The mesh so far. Sub-meshes picked by material keep only those with a material.</summary>
    public Mesh Build(string name)
    {
        var subs = _subMeshes.Select(s => s.ToArray());
        if (Materials.Count > 0) subs = subs.Take(Materials.Count);
        return new Mesh(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), subs.ToArray());
    }

    // A mirroring placement (negative scale) turns the winding inside out; flip it back.
    private bool MirroredPlacement => _current.GetDeterminant() < 0f;

    private Vector2 BoxUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        var uv = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z)
            : a.X >= a.Z ? new Vector2(p.Z, -p.Y)
            : new Vector2(p.X, -p.Y);
        return uv / UvScale;
    }
}
