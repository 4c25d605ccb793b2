using System.Numerics;
using Sundown.Engine.Rendering;
using EngineMesh = Sundown.Engine.Rendering.Mesh;
using EngineMaterial = Sundown.Engine.Rendering.Material;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Draws the solid parts of renderers that move (animated figures, riders, thrown bullets) in one
/// call per material and layer instead of one per part: each frame their sub-meshes are placed
/// in world space on the processor and written into one mesh per material. The picture is the
/// same as drawing them one by one. See-through and outline parts are left to their own passes,
/// still renderers to the <see cref="StaticBatcher"/>.
/// </summary>
public sealed class MovingBatcher
{
    /// <summary>An empty batch keeps its buffers this long, so bullets coming and going do not remake them each time.</summary>
    public const int ForgetAfterIdleFrames = 120;

    private readonly Dictionary<BatchKey, List<MovingBatch>> _byKey = new();
    private readonly List<MovingBatch> _batches = new();
    private readonly HashSet<MeshRenderer> _covered = new();
    private readonly Dictionary<(EngineMesh Mesh, int Part), PartGeometry> _geometry = new();
    private readonly Dictionary<EngineMesh, (int Version, bool Outward)> _winding = new();

    /// <summary>Counts the changes to <see cref="Batches"/>, so a view drawn over several frames can tell the list stayed the same.</summary>
    public int Version { get; private set; }

    /// <summary>The batches to draw this frame (some may be empty).</summary>
    public IReadOnlyList<MovingBatch> Batches => _batches;

    /// <summary>True when the solid parts of <paramref name="renderer"/> are drawn by a batch this frame.</summary>
    public bool Covers(MeshRenderer renderer) => _covered.Contains(renderer);

    /// <summary>Gathers this frame's moving renderers into the batches and writes them to the GPU.</summary>
    public void Update(IReadOnlyList<MeshRenderer> moving)
    {
        _covered.Clear();
        foreach (var batch in _batches) batch.BeginFrame();
        for (int r = 0; r < moving.Count; r++)
        {
            var renderer = moving[r];
            var mesh = renderer.Mesh;
            var materials = renderer.Materials;
            if (mesh == null || materials.Length == 0) continue;
            var model = renderer.Transform.LocalToWorld;
            int parts = Math.Min(mesh.SubMeshes.Length, materials.Length);
            bool outward = Outward(mesh);
            for (int i = 0; i < parts; i++)
            {
                var material = materials[i];
                if (material == null || material.IsTransparent || mesh.SubMeshes[i].Length == 0 || OutlineStyle.Is(material)) continue;
                var geometry = Geometry(mesh, i);
                BatchFor(new BatchKey(material, renderer.SceneObject.Layer, outward), geometry.VertexCount).Add(renderer, geometry, model);
            }
            _covered.Add(renderer);
        }
        for (int b = _batches.Count - 1; b >= 0; b--)
        {
            var batch = _batches[b];
            batch.Upload();
            if (batch.IdleFrames < ForgetAfterIdleFrames) continue;
            batch.Release();
            _batches.RemoveAt(b);
            Version++;
            _byKey[new BatchKey(batch.Material, batch.Layer, batch.OutwardByRightHandRule)].Remove(batch);
        }
    }

    /// <summary>Frees the GPU buffers and forgets the meshes seen (the scene or the window is going away).</summary>
    public void Clear()
    {
        foreach (var batch in _batches) batch.Release();
        _batches.Clear();
        Version++;
        _byKey.Clear();
        _covered.Clear();
        _geometry.Clear();
        _winding.Clear();
    }

    private MovingBatch BatchFor(BatchKey key, int vertices)
    {
        if (!_byKey.TryGetValue(key, out var list)) _byKey.Add(key, list = new List<MovingBatch>(1));
        foreach (var b in list)
            if (b.Fits(vertices)) return b;
        var batch = new MovingBatch(key.Material, key.Layer, key.OutwardByRightHandRule);
        list.Add(batch);
        _batches.Add(batch);
        Version++;
        return batch;
    }

    private PartGeometry Geometry(EngineMesh mesh, int part)
    {
        if (!_geometry.TryGetValue((mesh, part), out var g) || g.Version != mesh.Version)
            _geometry[(mesh, part)] = g = PartGeometry.Of(mesh, part);
        return g;
    }

    private bool Outward(EngineMesh mesh)
    {
        if (_winding.TryGetValue(mesh, out var w) && w.Version == mesh.Version) return w.Outward;
        bool outward = GpuCache.WindsOutwardByRightHandRule(mesh);
        _winding[mesh] = (mesh.Version, outward);
        return outward;
    }

    private readonly record struct BatchKey(EngineMaterial Material, int Layer, bool OutwardByRightHandRule);
}
