using System.Numerics;

namespace Sundown.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavSurface"/> (eight neighbours, no corner cutting), then string pulling to the
/// few corners a walker needs. Its buffers are sized once per surface, so planning allocates nothing.
/// When the goal cannot be reached the path ends at the reachable cell nearest to it.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly (int Dx, int Dz, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    private readonly NavSurface _surface;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private int _generation;

    public NavPathfinder(NavSurface surface)
    {
        _surface = surface;
        _cost = new float[surface.CellCount];
        _parent = new int[surface.CellCount];
        _stamp = new int[surface.CellCount];
    }

    public NavSurface Surface => _surface;

    /// <summary>Fills <paramref name="corners"/> from <paramref name="from"/> toward <paramref name="to"/>; false when no walkable cell is near.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var s = _surface;
        int start = s.NearestWalkableCell(from);
        int goal = s.NearestWalkableCell(to);
        if (start < 0 || goal < 0) return false;
        var end = s.IsWalkable(to) ? new Vector3(to.X, s.Height, to.Z) : s.CenterOf(goal);
        var begin = new Vector3(from.X, s.Height, from.Z);
        if (start == goal || s.StraightWalkable(begin, end))
        {
            corners.Add(begin);
            corners.Add(end);
            return true;
        }

        int reached = Search(start, goal);
        if (reached != goal) end = s.CenterOf(reached);
        _cells.Clear();
        for (int c = reached; c != start; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        KeepTurns();
        Pull(begin, end, corners);
        return true;
    }

    /// <summary>Leans the search toward the goal: far fewer cells are opened, and string pulling straightens what is lost.</summary>
    private const float GoalWeight = 1.3f;

    private int Search(int start, int goal)
    {
        var s = _surface;
        int width = s.Width;
        if (++_generation == int.MaxValue) { Array.Clear(_stamp); _generation = 1; }
        int gen = _generation;
        int gx = goal % width, gz = goal / width;
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = start;
        _stamp[start] = gen;
        _open.Enqueue(start, GoalWeight * Heuristic(start % width, start / width, gx, gz));
        int best = start;
        float bestH = float.MaxValue;
        while (_open.TryDequeue(out int cell, out float priority))
        {
            if (cell == goal) return goal;
            int x = cell % width, z = cell / width;
            float g = _cost[cell];
            float h = Heuristic(x, z, gx, gz);
            if (priority > g + GoalWeight * h + 1e-3f) continue; // a stale entry
            if (h < bestH) { bestH = h; best = cell; }
            foreach (var (dx, dz, stepCost) in Steps)
            {
                int nx = x + dx, nz = z + dz;
                if (!s.IsWalkable(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!s.IsWalkable(x + dx, z) || !s.IsWalkable(x, z + dz))) continue;
                int n = nz * width + nx;
                float ng = g + stepCost;
                if (_stamp[n] == gen && _cost[n] <= ng) continue;
                _stamp[n] = gen;
                _cost[n] = ng;
                _parent[n] = cell;
                _open.Enqueue(n, ng + GoalWeight * Heuristic(nx, nz, gx, gz));
            }
        }
        return best;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Drops the cells in the middle of straight runs: only those where the path turns can become corners.</summary>
    private void KeepTurns()
    {
        int w = _surface.Width;
        int kept = 0;
        for (int i = 0; i < _cells.Count; i++)
        {
            bool last = i == _cells.Count - 1;
            if (!last && i > 0)
            {
                int a = _cells[i - 1], b = _cells[i], c = _cells[i + 1];
                if (b - a == c - b && Math.Abs(b % w - a % w) <= 1) continue;
            }
            _cells[kept++] = _cells[i];
        }
        _cells.RemoveRange(kept, _cells.Count - kept);
    }

    /// <summary>Keeps only the cells where a straight walk from the last corner would leave the surface.</summary>
    private void Pull(Vector3 begin, Vector3 end, List<Vector3> corners)
    {
        var s = _surface;
        int n = _cells.Count;
        corners.Add(begin);
        var anchor = begin;
        int i = 0;
        while (i < n && !s.StraightWalkable(anchor, end))
        {
            // The farthest cell of the path still in a straight line from the anchor becomes the next corner.
            int j = i;
            while (j + 1 < n && s.StraightWalkable(anchor, s.CenterOf(_cells[j + 1]))) j++;
            anchor = s.CenterOf(_cells[j]);
            corners.Add(anchor);
            i = j + 1;
        }
        corners.Add(end);
    }
}
