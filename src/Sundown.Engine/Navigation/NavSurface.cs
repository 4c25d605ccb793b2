using System.Numerics;
using Sundown.Engine.Physics;

namespace Sundown.Engine.Navigation;

/// <summary>
/// The walkable ground as a grid of square cells at one height, baked from static solid colliders: a
/// cell is blocked when a collider that stands higher than a step comes within the agent radius of its
/// centre. Paths are found on it by <see cref="NavPathfinder"/>.
/// </summary>
public sealed class NavSurface
{
    private readonly bool[] _blocked;

    internal NavSurface(Vector2 origin, int width, int depth, float cellSize, float height)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Height = height;
        _blocked = new bool[width * depth];
    }

    /// <summary>World x and z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    /// <summary>The ground height; path corners lie at it.</summary>
    public float Height { get; }

    public int CellCount => _blocked.Length;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !_blocked[z * Width + x];

    public bool IsWalkable(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return IsWalkable(x, z) && Contains(p);
    }

    internal bool IsWalkable(int cell) => !_blocked[cell];

    public bool Contains(Vector3 p)
        => p.X >= Origin.X && p.Z >= Origin.Y && p.X < Origin.X + Width * CellSize && p.Z < Origin.Y + Depth * CellSize;

    public (int X, int Z) CellOf(Vector3 p)
        => ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Y) / CellSize));

    public Vector3 CenterOf(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Height, Origin.Y + (z + 0.5f) * CellSize);

    internal Vector3 CenterOf(int cell) => CenterOf(cell % Width, cell / Width);

    /// <summary>The walkable cell nearest to <paramref name="p"/> (searching rings outward), or -1.</summary>
    internal int NearestWalkableCell(Vector3 p, int maxRings = 64)
    {
        var (cx, cz) = CellOf(p);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        if (IsWalkable(cx, cz)) return cz * Width + cx;
        int best = -1;
        float bestDist = float.MaxValue;
        for (int ring = 1; ring <= maxRings; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            for (int dx = -ring; dx <= ring; dx++)
            {
                if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                int x = cx + dx, z = cz + dz;
                if (!IsWalkable(x, z)) continue;
                var c = CenterOf(x, z);
                float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                if (d < bestDist) { bestDist = d; best = z * Width + x; }
            }
            if (best >= 0) return best;
        }
        return -1;
    }

    /// <summary>Whether a straight walk from a to b stays on walkable cells (sampled at a quarter cell).</summary>
    public bool StraightWalkable(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        for (int i = 0; i <= samples; i++)
        {
            float t = (float)i / samples;
            var (x, z) = CellOf(new Vector3(a.X + dx * t, 0f, a.Z + dz * t));
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>Bakes a surface over the footprint of the given static solid colliders.</summary>
    public static NavSurface Bake(IEnumerable<Collider> colliders, NavBakeSettings settings)
    {
        var solids = colliders.Where(c => !c.IsTrigger && c.AttachedRigidbody == null && c is not CharacterController).ToList();
        var grounds = solids.OfType<GroundPlane>().ToList();
        float height = grounds.Count > 0 ? grounds.Min(g => g.Transform.Position.Y + g.Center.Y) : 0f;
        var obstacles = solids.Where(c => c is not GroundPlane && c.Bounds.Max.Y > height + settings.StepHeight && c.Bounds.Min.Y < height + settings.AgentHeight).ToList();

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in obstacles)
        {
            var b = c.Bounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        if (obstacles.Count == 0) { min = new Vector2(-settings.Margin); max = new Vector2(settings.Margin); }
        else { min -= new Vector2(settings.Margin); max += new Vector2(settings.Margin); }
        if (settings.Area is { } area)
        {
            min = area.Min;
            max = area.Max;
        }
        float cell = settings.CellSize;
        int width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / cell), 1, settings.MaxCellsPerSide);
        int depth = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / cell), 1, settings.MaxCellsPerSide);
        var surface = new NavSurface(min, width, depth, cell, height);
        foreach (var c in obstacles) surface.Stamp(c, settings.AgentRadius);
        return surface;
    }

    /// <summary>Blocks every cell whose centre lies within <paramref name="radius"/> of the collider's footprint.</summary>
    private void Stamp(Collider c, float radius)
    {
        var b = c.Bounds;
        var (x0, z0) = CellOf(new Vector3(b.Min.X - radius, 0f, b.Min.Z - radius));
        var (x1, z1) = CellOf(new Vector3(b.Max.X + radius, 0f, b.Max.Z + radius));
        x0 = Math.Max(x0, 0); z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1); z1 = Math.Min(z1, Depth - 1);
        var toLocal = c.Transform.WorldToLocal;
        var scale = c.Transform.LossyScale;
        var half = c is BoxCollider box ? box.Size * 0.5f : Vector3.Zero;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            var p = CenterOf(x, z);
            bool hit;
            if (c is BoxCollider)
            {
                // Distance in the box's own horizontal plane (boxes turned about the vertical axis).
                var local = Vector3.Transform(new Vector3(p.X, c.Transform.Position.Y, p.Z), toLocal) - c.Center;
                float ox = MathF.Max(0f, MathF.Abs(local.X) - half.X) * MathF.Abs(scale.X);
                float oz = MathF.Max(0f, MathF.Abs(local.Z) - half.Z) * MathF.Abs(scale.Z);
                hit = ox * ox + oz * oz <= radius * radius;
            }
            else
            {
                hit = p.X >= b.Min.X - radius && p.X <= b.Max.X + radius && p.Z >= b.Min.Z - radius && p.Z <= b.Max.Z + radius;
            }
            if (hit) _blocked[z * Width + x] = true;
        }
    }
}
