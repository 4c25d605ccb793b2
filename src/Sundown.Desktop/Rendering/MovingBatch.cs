using System.Numerics;
using Sundown.Engine.Rendering;
using EngineMaterial = Sundown.Engine.Rendering.Material;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The solid parts of one material and layer on moving renderers, baked into world space anew
/// each frame and drawn as one mesh. Its vertex and index buffers stay on the GPU and are
/// rewritten in place; they are made anew only when they must grow.
/// </summary>
public sealed class MovingBatch
{
    /// <summary>16-bit indices address this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    internal readonly List<Member> Members = new();
    private readonly List<Member> _drawn = new();
    private Raylib_cs.Mesh _mesh;
    private int _vertexCapacity;
    private int _indexCapacity;

    internal MovingBatch(EngineMaterial material, int layer, bool outwardByRightHandRule)
    {
        Material = material;
        Layer = layer;
        OutwardByRightHandRule = outwardByRightHandRule;
    }

    public EngineMaterial Material { get; }
    public int Layer { get; }
    public bool OutwardByRightHandRule { get; }

    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }

    public int VertexCount { get; private set; }

    internal int IndexCount { get; private set; }

    /// <summary>Frames in a row it has had nothing to draw.</summary>
    internal int IdleFrames { get; private set; }

    /// <summary>The mesh to draw this frame; null while the batch is empty.</summary>
    internal GpuMesh? Gpu { get; private set; }

    /// <summary>A sub-mesh of a renderer in the batch, with the matrix it is placed by this frame.</summary>
    internal readonly record struct Member(MeshRenderer Renderer, PartGeometry Geometry, Matrix4x4 Model);

    /// <summary>True when one more part of <paramref name="vertices"/> vertices still fits.</summary>
    internal bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    internal void Add(MeshRenderer renderer, PartGeometry geometry, in Matrix4x4 model)
    {
        Members.Add(new Member(renderer, geometry, model));
        VertexCount += geometry.VertexCount;
        IndexCount += geometry.Indices.Length;
    }

    internal void BeginFrame()
    {
        Members.Clear();
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Writes this frame's world-space vertices (and, when the members changed, the indices and texture coordinates) to the GPU.</summary>
    internal unsafe void Upload()
    {
        if (VertexCount == 0)
        {
            _drawn.Clear();
            IdleFrames++;
            return;
        }
        IdleFrames = 0;
        bool grown = Grow();
        bool sameMembers = !grown && SameMembersAsLastFrame();
        var positions = (Vector3*)_mesh.Vertices;
        var normals = (Vector3*)_mesh.Normals;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int at = 0;
        foreach (var m in Members)
        {
            var g = m.Geometry;
            var model = m.Model;
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            for (int v = 0; v < g.Positions.Length; v++)
            {
                var p = Vector3.Transform(g.Positions[v], model);
                positions[at + v] = p;
                normals[at + v] = Vector3.TransformNormal(g.Normals[v], normalMatrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            at += g.Positions.Length;
        }
        Center = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 0, positions, VertexCount * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 2, normals, VertexCount * sizeof(Vector3), 0);
        if (!sameMembers) UploadLayout();
        Gpu!.Parts[0].TriangleCount = IndexCount / 3;
        Gpu.Parts[0].VertexCount = VertexCount;
    }

    private bool SameMembersAsLastFrame()
    {
        if (_drawn.Count != Members.Count) return false;
        for (int i = 0; i < Members.Count; i++)
            if (!ReferenceEquals(_drawn[i].Renderer, Members[i].Renderer) || !ReferenceEquals(_drawn[i].Geometry, Members[i].Geometry)) return false;
        return true;
    }

    private unsafe void UploadLayout()
    {
        var uvs = (Vector2*)_mesh.TexCoords;
        var indices = _mesh.Indices;
        int vertex = 0, index = 0;
        foreach (var m in Members)
        {
            var g = m.Geometry;
            for (int v = 0; v < g.Uvs.Length; v++) uvs[vertex + v] = g.Uvs[v];
            foreach (int i in g.Indices) indices[index++] = (ushort)(vertex + i);
            vertex += g.VertexCount;
        }
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 1, uvs, VertexCount * sizeof(Vector2), 0);
        Raylib_cs.Rlgl.UpdateVertexBufferElements(_mesh.VboId[SurfaceDrawer.IndexBuffer], indices, IndexCount * sizeof(ushort), 0);
        _drawn.Clear();
        _drawn.AddRange(Members);
    }

    /// <summary>Makes the buffers anew, with room to spare, when this frame's parts do not fit; true when it did.</summary>
    private bool Grow()
    {
        if (Gpu != null && VertexCount <= _vertexCapacity && IndexCount <= _indexCapacity) return false;
        Release();
        _vertexCapacity = Math.Min(MaxVertices, Math.Max(256, VertexCount + VertexCount / 2));
        _indexCapacity = Math.Max(768, IndexCount + IndexCount / 2);
        var mesh = new Raylib_cs.Mesh(_vertexCapacity, _indexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
        Gpu = new GpuMesh([mesh], 0, OutwardByRightHandRule, 0);
        return true;
    }

    internal void Release()
    {
        if (Gpu == null) return;
        Raylib_cs.Raylib.UnloadMesh(_mesh);
        _mesh = default;
        Gpu = null;
        _drawn.Clear();
    }
}
