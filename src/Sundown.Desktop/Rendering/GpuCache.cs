/*
 * Keeps GPU copies of engine meshes and textures, keyed by the engine object and reused while the
 * version stored with the copy equals the object's. A mismatch frees the old copy before the new
 * upload. Each sub-mesh becomes one raylib mesh: its corners are welded, written into raylib's
 * arrays, sent to the GPU and dropped from main memory. Meshes made by UploadOwned or UploadMerged
 * for other callers never enter the dictionaries, so those callers must release them. Uploading
 * and freeing both need raylib's window to be open.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Sundown.Engine.Rendering.Mesh;
using EngineTexture = Sundown.Engine.Rendering.Texture;

namespace Sundown.Desktop.Rendering;

/// <summary>Meshes and textures uploaded once and again only when their Version changes.</summary>
public sealed class GpuCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new();
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version)> _textures = new();

    public int MeshCount => _meshes.Count;

    /// <summary>
    /// The cache owns the result, so callers must not release it. It stays valid until the mesh's
    /// version changes, FreeMeshes runs or the cache is disposed.
    /// </summary>
    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu;
            Unload(gpu);
        }
        gpu = Upload(mesh);
        _meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Uploads a mesh that the caller owns and frees with <see cref="Release"/>, culled with the given winding.</summary>
    internal static GpuMesh UploadOwned(EngineMesh mesh, bool outwardByRightHandRule)
    {
        // Part s is built from sub-mesh s, so a part's index also serves as its sub-mesh index.
        var parts = new Raylib_cs.Mesh[mesh.SubMeshes.Length];
        for (int s = 0; s < parts.Length; s++) parts[s] = UploadPart(mesh, mesh.SubMeshes[s]);
        return new GpuMesh(parts, mesh.Version, outwardByRightHandRule, mesh.TriangleCount);
    }

    /// <summary>Uploads what a merger holds as one part, straight from its lists.</summary>
    internal static GpuMesh UploadMerged(Sundown.Engine.Rendering.MeshMerger merger, bool outwardByRightHandRule)
    {
        // Merged meshes are not looked up by version, so 0 only fills the field.
        var part = UploadCorners(merger.Positions, merger.Normals, merger.Uvs, merger.Indices);
        return new GpuMesh([part], 0, outwardByRightHandRule, merger.Indices.Length / 3);
    }

    internal static void Release(GpuMesh gpu) => Unload(gpu);

    public Texture2D Texture(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        var gpu = Upload(texture);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Frees every cached mesh; the ones still drawn are uploaded again when next drawn.</summary>
    public void FreeMeshes()
    {
        foreach (var m in _meshes.Values) Unload(m);
        _meshes.Clear();
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Unload(m);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        _meshes.Clear();
        _textures.Clear();
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) Raylib.UnloadMesh(part);
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        // The generated image has four bytes per pixel, so Pixels must be laid out the same way: a
        // 2 by 2 texture takes 16 bytes. Copying into raylib's own allocation lets UnloadImage
        // free it afterwards.
        new ReadOnlySpan<byte>(texture.Pixels).CopyTo(new Span<byte>(image.Data, texture.Pixels.Length));
        var gpu = texture.Smooth ? MipmappedTexture.Load(image) : Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static GpuMesh Upload(EngineMesh mesh) => UploadOwned(mesh, WindsOutwardByRightHandRule(mesh));

    private static Raylib_cs.Mesh UploadPart(EngineMesh mesh, int[] indices)
        => UploadCorners(mesh.Vertices, mesh.Normals, mesh.Uvs, indices);

    /// <summary>Copies the corners a list of triangles uses, welded; past 16-bit indices the triangles go unindexed.</summary>
    private static unsafe Raylib_cs.Mesh UploadCorners(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        // Sources lists the original vertex behind each welded slot, and welded gives the slot for
        // each triangle corner. A quad of two triangles whose shared corners match has 6 indices
        // but only 4 slots.
        var (welded, sources) = CornerWelding.Of(positions, normals, uvs, indices);
        // With 65535 slots the highest index is 65534, which fits a ushort. One slot more and
        // every triangle corner gets a vertex of its own, so 30000 triangles take 90000 vertices.
        bool indexed = sources.Length <= ushort.MaxValue;
        int vertexCount = indexed ? sources.Length : indices.Length;
        var m = new Raylib_cs.Mesh(vertexCount, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (indexed)
        {
            for (int slot = 0; slot < sources.Length; slot++)
            {
                int source = sources[slot];
                Put(ref m, slot, positions[source], normals[source], uvs[source]);
            }
            m.AllocIndices();
            for (int i = 0; i < welded.Length; i++) m.Indices[i] = (ushort)welded[i];
        }
        else
        {
            for (int i = 0; i < indices.Length; i++) Put(ref m, i, positions[indices[i]], normals[indices[i]], uvs[indices[i]]);
        }
        Send(ref m);
        return m;
    }

    private static unsafe void Put(ref Raylib_cs.Mesh m, int slot, Vector3 p, Vector3 n, Vector2 uv)
    {
        m.Vertices[slot * 3] = p.X; m.Vertices[slot * 3 + 1] = p.Y; m.Vertices[slot * 3 + 2] = p.Z;
        m.Normals[slot * 3] = n.X; m.Normals[slot * 3 + 1] = n.Y; m.Normals[slot * 3 + 2] = n.Z;
        // Texture rows run top to bottom; texture coordinates have v = 0 at the bottom.
        m.TexCoords[slot * 2] = uv.X; m.TexCoords[slot * 2 + 1] = 1f - uv.Y;
    }

    /// <summary>Uploads a filled raylib mesh and frees its processor-side arrays.</summary>
    internal static unsafe void Send(ref Raylib_cs.Mesh m)
    {
        Raylib.UploadMesh(ref m, false);
        // The GPU holds its own copy; keeping raylib's would hold every mesh twice in memory.
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        // Unindexed meshes have null here, which freeing ignores.
        Raylib.MemFree(m.Indices);
        // UnloadMesh frees these arrays too, so leaving the old pointers would free them twice.
        m.Vertices = m.Normals = m.TexCoords = null;
        m.Indices = null;
    }

    /// <summary>
    /// Each triangle votes on whether its cross product agrees with its summed corner normals.
    /// Corners (0,0,0), (1,0,0), (0,0,1) with normals up give a cross of (0,-1,0) and d = -3, a
    /// vote against.
    /// </summary>
    internal static bool WindsOutwardByRightHandRule(EngineMesh mesh)
    {
        int votes = 0;
        foreach (var sub in mesh.SubMeshes)
        {
            // A lead of 64 either way settles it, and the remaining sub-meshes are then skipped
            // too.
            for (int t = 0; t + 2 < sub.Length && Math.Abs(votes) < 64; t += 3)
            {
                var a = mesh.Vertices[sub[t]];
                var cross = Vector3.Cross(mesh.Vertices[sub[t + 1]] - a, mesh.Vertices[sub[t + 2]] - a);
                float d = Vector3.Dot(cross, mesh.Normals[sub[t]] + mesh.Normals[sub[t + 1]] + mesh.Normals[sub[t + 2]]);
                // Triangles with almost no area, or normals square to the cross product, abstain.
                if (d > 1e-9f) votes++;
                else if (d < -1e-9f) votes--;
            }
        }
        // A tie, including a mesh without triangles, counts as outward.
        return votes >= 0;
    }
}
