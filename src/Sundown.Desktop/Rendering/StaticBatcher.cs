using System.Numerics;
using Sundown.Engine.Rendering;
using EngineMesh = Sundown.Engine.Rendering.Mesh;
using EngineMaterial = Sundown.Engine.Rendering.Material;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Merges renderers that have stood still for a while into a few world-space meshes, one per
/// material, layer, winding and patch of ground, so the software rasteriser gets a handful of
/// draw calls instead of hundreds. Nothing in the scene changes: a renderer that moves, changes
/// mesh, material or layer, turns see-through or goes away drops out of its batch at once (the
/// batch's other members are drawn one by one until it is rebuilt) and is never batched again.
/// Steady frames allocate nothing; only rebuilds do.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Frames a renderer must keep its place and looks before it is merged.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames between two rebuilds at most, so objects settling one after another do not rebuild every frame.</summary>
    public const int RebuildInterval = 30;

    /// <summary>Batches are split into square patches this wide, so cameras still cull what they do not see.</summary>
    public const float CellSize = 40f;

    private readonly Dictionary<MeshRenderer, Tracked> _tracked = new();
    private readonly Dictionary<GroupKey, Group> _groups = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<StaticBatch> _retired = new();
    private readonly List<Tracked> _pending = new();
    private readonly List<MeshRenderer> _moving = new();
    private readonly MeshMerger _merger = new();
    private int _stamp;
    private int _sinceRebuild = RebuildInterval;
    private bool _anyDirty;

    /// <summary>
    /// True where a GPU is at hand (the window's renderer): each batch goes to the GPU straight
    /// from the merger as it is baked and keeps no mesh on the processor.
    /// </summary>
    internal bool UploadsAsBaked { get; init; }

    /// <summary>Counts the changes to <see cref="Batches"/>, so a view drawn over several frames can tell the list stayed the same.</summary>
    public int Version { get; private set; }

    /// <summary>The batches in force, to draw in place of the renderers they cover.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Batches dropped since the renderer last emptied this list; their GPU meshes are to be freed.</summary>
    internal List<StaticBatch> Retired => _retired;

    /// <summary>This frame's renderers that have changed place or looks since first seen and are in no batch (figures, bullets, opened doors).</summary>
    public IReadOnlyList<MeshRenderer> Moving => _moving;

    /// <summary>True when <paramref name="renderer"/> is drawn by the batches in force and must be skipped.</summary>
    public bool Covers(MeshRenderer renderer)
    {
        if (!_tracked.TryGetValue(renderer, out var t) || t.Groups.Count == 0) return false;
        foreach (var g in t.Groups)
            if (g.Dirty) return false;
        return true;
    }

    /// <summary>Checks every enabled renderer once a frame and rebuilds batches when due.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _stamp++;
        _moving.Clear();
        bool anyPending = false;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!_tracked.TryGetValue(renderer, out var t))
            {
                t = new Tracked(renderer);
                _tracked.Add(renderer, t);
            }
            t.Seen = _stamp;
            bool known = t.StableFrames >= 0;
            if (t.Refresh())
            {
                t.HasMoved |= known;
                if (t.Groups.Count > 0)
                {
                    Evict(t);
                    t.Restless = true;
                }
            }
            else if (t.StableFrames < SettleFrames) t.StableFrames++;
            if (t.Groups.Count == 0 && !t.Restless && t.Eligible && t.StableFrames >= SettleFrames) anyPending = true;
            if (t.HasMoved && t.Groups.Count == 0) _moving.Add(renderer);
        }
        foreach (var (renderer, t) in _tracked)
        {
            if (t.Seen == _stamp) continue;
            if (t.Groups.Count > 0) Evict(t);
            _tracked.Remove(renderer);
        }
        if (++_sinceRebuild >= RebuildInterval && (anyPending || _anyDirty)) Rebuild();
    }

    /// <summary>Drops every batch (the scene is going away or the GPU resources are).</summary>
    public void Clear()
    {
        _retired.AddRange(_batches);
        _batches.Clear();
        Version++;
        _groups.Clear();
        _tracked.Clear();
        _moving.Clear();
        _anyDirty = false;
    }

    private void Evict(Tracked t)
    {
        foreach (var g in t.Groups)
        {
            g.Members.RemoveAll(m => m.Owner == t);
            Retire(g);
            g.Dirty = true;
        }
        t.Groups.Clear();
        _anyDirty = true;
    }

    private void Retire(Group g)
    {
        foreach (var b in g.Batches)
        {
            _retired.Add(b);
            _batches.Remove(b);
            Version++;
        }
        g.Batches.Clear();
    }

    /// <summary>Called as a rebuild starts, before any batch of it is baked.</summary>
    internal Action? Rebuilding { get; init; }

    private void Rebuild()
    {
        Rebuilding?.Invoke();
        _sinceRebuild = 0;
        _pending.Clear();
        foreach (var t in _tracked.Values)
            if (t.Groups.Count == 0 && !t.Restless && t.Eligible && t.StableFrames >= SettleFrames) _pending.Add(t);
        foreach (var t in _pending) Join(t);
        _pending.Clear();

        List<GroupKey>? empty = null;
        foreach (var (key, g) in _groups)
        {
            if (!g.Dirty) continue;
            Retire(g);
            Bake(g);
            g.Dirty = false;
            if (g.Members.Count == 0) (empty ??= new()).Add(key);
        }
        if (empty != null)
            foreach (var key in empty) _groups.Remove(key);
        _anyDirty = false;
    }

    private void Join(Tracked t)
    {
        var renderer = t.Renderer;
        var mesh = renderer.Mesh!;
        var model = t.Model;
        bool winding = GpuCache.WindsOutwardByRightHandRule(mesh);
        for (int i = 0; i < t.Parts; i++)
        {
            var indices = mesh.SubMeshes[i];
            if (indices.Length == 0) continue;
            // Large meshes (a whole desert of rocks) are cut along the cells so cameras can skip what they do not see.
            var cells = new Dictionary<(int X, int Z), List<int>>();
            for (int tri = 0; tri + 2 < indices.Length; tri += 3)
            {
                var centroid = (mesh.Vertices[indices[tri]] + mesh.Vertices[indices[tri + 1]] + mesh.Vertices[indices[tri + 2]]) / 3f;
                var cell = CellOf(Vector3.Transform(centroid, model));
                if (!cells.TryGetValue(cell, out var list)) cells.Add(cell, list = new List<int>());
                list.Add(tri);
            }
            // A patch with only a few triangles of this mesh (the open desert far around the town)
            // goes to a coarser patch, so the far ground does not cost one draw per patch.
            if (cells.Count > 1)
            {
                Dictionary<(int X, int Z), List<int>>? coarse = null;
                foreach (var (cell, triangles) in cells)
                {
                    if (triangles.Count >= SparseTriangles) continue;
                    coarse ??= new();
                    var wide = (X: CoarseCell(cell.X), Z: CoarseCell(cell.Z));
                    if (!coarse.TryGetValue(wide, out var list)) coarse.Add(wide, list = new List<int>());
                    list.AddRange(triangles);
                    cells.Remove(cell);
                }
                if (coarse != null)
                    foreach (var (wide, triangles) in coarse) cells.Add((wide.X, wide.Z + CoarseMark), triangles);
            }
            foreach (var (cell, triangles) in cells)
            {
                var key = new GroupKey(t.Materials[i]!, t.Layer, winding, cell.X, cell.Z);
                if (!_groups.TryGetValue(key, out var g))
                {
                    g = new Group(key);
                    _groups.Add(key, g);
                }
                g.Members.Add(new Member(t, i, cells.Count == 1 ? null : [.. triangles]));
                g.Dirty = true;
                if (!t.Groups.Contains(g)) t.Groups.Add(g);
            }
        }
    }

    /// <summary>Patches holding fewer of a mesh's triangles than this join a patch <see cref="CoarseFactor"/> times as wide.</summary>
    public const int SparseTriangles = 48;

    public const int CoarseFactor = 4;

    /// <summary>Set apart the coarse patches' keys from the fine ones' (no scene reaches this many patches).</summary>
    private const int CoarseMark = 1 << 20;

    private static int CoarseCell(int cell) => (int)MathF.Floor(cell / (float)CoarseFactor);

    private static (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private void Bake(Group g)
    {
        _merger.Clear();
        int chunk = 0;
        foreach (var m in g.Members)
        {
            var mesh = m.Owner.Renderer.Mesh!;
            if (m.Triangles == null)
            {
                if (!_merger.Fits(mesh, m.Part)) Flush(g, chunk++);
                _merger.Add(mesh, m.Part, m.Owner.Model);
            }
            else
            {
                if (!_merger.Fits(mesh, m.Part, m.Triangles)) Flush(g, chunk++);
                _merger.Add(mesh, m.Part, m.Triangles, m.Owner.Model);
            }
        }
        if (_merger.VertexCount > 0) Flush(g, chunk);
    }

    private void Flush(Group g, int chunk)
    {
        var key = g.Key;
        StaticBatch batch;
        if (UploadsAsBaked)
        {
            var gpu = GpuCache.UploadMerged(_merger, key.OutwardByRightHandRule);
            batch = new StaticBatch(gpu, BoundingBox.Of(_merger.Positions), key.Material, key.Layer, key.OutwardByRightHandRule);
            _merger.Clear();
        }
        else
        {
            var mesh = _merger.Build($"Static {key.Material.Name} {key.CellX},{key.CellZ} #{chunk}");
            batch = new StaticBatch(mesh, key.Material, key.Layer, key.OutwardByRightHandRule);
        }
        g.Batches.Add(batch);
        _batches.Add(batch);
        Version++;
    }

    private readonly record struct GroupKey(EngineMaterial Material, int Layer, bool OutwardByRightHandRule, int CellX, int CellZ);

    /// <summary>A sub-mesh of a renderer in a group: all of it, or only the triangles (by first index) in the group's cell.</summary>
    private readonly record struct Member(Tracked Owner, int Part, int[]? Triangles);

    private sealed class Group(GroupKey key)
    {
        public GroupKey Key { get; } = key;
        public List<Member> Members { get; } = new();
        public List<StaticBatch> Batches { get; } = new();
        public bool Dirty { get; set; }
    }

    /// <summary>What a renderer looked like when last seen, and how long it has looked so.</summary>
    private sealed class Tracked(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public List<Group> Groups { get; } = new(1);
        public Matrix4x4 Model;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public int Layer;
        public EngineMaterial?[] Materials = [];
        public int Parts;
        public bool Eligible;
        public int StableFrames = -1;
        public bool Restless;
        public bool HasMoved;
        public int Seen;

        /// <summary>Reads the renderer again; true when anything that a batch bakes in has changed.</summary>
        public bool Refresh()
        {
            var r = Renderer;
            var model = r.Transform.LocalToWorld;
            var mesh = r.Mesh;
            var materials = r.Materials;
            int layer = r.SceneObject.Layer;
            bool changed = StableFrames < 0 || model != Model || !ReferenceEquals(mesh, Mesh) || (mesh != null && mesh.Version != MeshVersion)
                           || layer != Layer || materials.Length != Materials.Length;
            if (!changed)
                for (int i = 0; i < materials.Length; i++)
                    if (!ReferenceEquals(materials[i], Materials[i])) changed = true;
            bool eligible = IsEligible(mesh, materials);
            changed |= eligible != Eligible;
            if (!changed) return false;

            Model = model;
            Mesh = mesh;
            MeshVersion = mesh?.Version ?? 0;
            Layer = layer;
            if (Materials.Length != materials.Length) Materials = new EngineMaterial?[materials.Length];
            Array.Copy(materials, Materials, materials.Length);
            Parts = mesh == null ? 0 : Math.Min(mesh.SubMeshes.Length, materials.Length);
            Eligible = eligible;
            StableFrames = 0;
            return true;
        }

        /// <summary>Only wholly solid, plainly drawn renderers are merged; see-through and outline surfaces keep their own passes.</summary>
        private static bool IsEligible(EngineMesh? mesh, EngineMaterial[] materials)
        {
            if (mesh == null || materials.Length == 0) return false;
            int parts = Math.Min(mesh.SubMeshes.Length, materials.Length);
            for (int i = 0; i < parts; i++)
            {
                var m = materials[i];
                if (m == null || m.IsTransparent || OutlineStyle.Is(m)) return false;
            }
            return true;
        }
    }
}
