using System.Numerics;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The triangles of a still batch grouped by the way they face, so that a view is sent only those
/// that may face it. The software rasteriser runs the vertex program on every triangle it is
/// given and only then culls the half that faces away; a town of boxes seen from its street
/// turns about a third of its triangles away. Triangles of one direction are kept in the order of
/// their planes, so the ones in front of the eye are always a leading run of them, found by a
/// search. What is left out is only what culling would drop: the picture is the same.
/// </summary>
internal sealed class FacingTriangles
{
    /// <summary>Triangles of a direction shared by fewer than this many go to the ones always sent.</summary>
    internal const int MinimumGroup = 4;

    /// <summary>Normals are grouped on a grid this fine.</summary>
    private const float DirectionSteps = 1000f;

    /// <summary>Plane offsets are sorted on a grid this fine (metres), so triangles in one plane keep their first order.</summary>
    private const float OffsetStep = 1e-3f;

    /// <summary>What rounding in the world's coordinates may add to a plane test, in metres.</summary>
    private const float Rounding = 0.05f;

    private readonly ushort[] _ordered;
    private readonly ushort[] _sent;
    private readonly Group[] _groups;
    private readonly int _alwaysTriangles;
    private readonly Vector3 _center;
    private readonly float _radius;
    private bool _written;
    private int _indexCount;

    private FacingTriangles(ushort[] ordered, Group[] groups, int alwaysTriangles, Vector3 center, float radius)
    {
        _ordered = ordered;
        _sent = new ushort[ordered.Length];
        _groups = groups;
        _alwaysTriangles = alwaysTriangles;
        _center = center;
        _radius = radius;
    }

    /// <summary>
    /// The triangles (three indices each) that may face an eye at <paramref name="eye"/>;
    /// <paramref name="changed"/> is false when they are the ones the last call gave.
    /// </summary>
    public ReadOnlySpan<ushort> For(Vector3 eye, out bool changed)
    {
        float reach = Vector3.Distance(eye, _center) + _radius;
        changed = !_written;
        for (int g = 0; g < _groups.Length; g++)
        {
            ref var group = ref _groups[g];
            float limit = Vector3.Dot(group.Direction, eye) + group.Slack * reach + Rounding;
            int kept = CountBelow(group.Offsets, limit);
            if (kept == group.Sent) continue;
            group.Sent = kept;
            changed = true;
        }
        if (changed)
        {
            int at = _alwaysTriangles * 3;
            Array.Copy(_ordered, _sent, at);
            foreach (var group in _groups)
            {
                Array.Copy(_ordered, group.Start * 3, _sent, at, group.Sent * 3);
                at += group.Sent * 3;
            }
            _indexCount = at;
            _written = true;
        }
        return new ReadOnlySpan<ushort>(_sent, 0, _indexCount);
    }

    /// <summary>Groups the triangles of <paramref name="indices"/> (three a triangle, into <paramref name="positions"/>); null when no group is worth it.</summary>
    public static FacingTriangles? Of(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, bool outwardByRightHandRule)
    {
        int triangles = indices.Length / 3;
        var normals = new Vector3[triangles];
        var groupOf = new int[triangles];
        var ids = new Dictionary<(int, int, int), int>();
        var counts = new List<int>();
        for (int t = 0; t < triangles; t++)
        {
            var (a, b, c) = (positions[indices[t * 3]], positions[indices[t * 3 + 1]], positions[indices[t * 3 + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            float length = cross.Length();
            if (!(length > 1e-12f))
            {
                groupOf[t] = -1; // no area: nothing to cull
                continue;
            }
            var n = (outwardByRightHandRule ? cross : -cross) / length;
            normals[t] = n;
            var key = ((int)MathF.Round(n.X * DirectionSteps), (int)MathF.Round(n.Y * DirectionSteps), (int)MathF.Round(n.Z * DirectionSteps));
            if (!ids.TryGetValue(key, out int id))
            {
                ids.Add(key, id = counts.Count);
                counts.Add(0);
            }
            groupOf[t] = id;
            counts[id]++;
        }

        // Each group's direction is its first triangle's normal; its slack the farthest any other strays from it.
        var direction = new Vector3[counts.Count];
        var slack = new float[counts.Count];
        var seen = new bool[counts.Count];
        var members = new List<(float Offset, int Triangle)>[counts.Count];
        var always = new List<int>();
        for (int t = 0; t < triangles; t++)
        {
            int id = groupOf[t];
            if (id < 0 || counts[id] < MinimumGroup)
            {
                always.Add(t);
                continue;
            }
            if (!seen[id])
            {
                seen[id] = true;
                direction[id] = normals[t];
                members[id] = new List<(float, int)>(counts[id]);
            }
            var d = direction[id];
            slack[id] = MathF.Max(slack[id], (normals[t] - d).Length());
            // A triangle faces away from every eye whose offset along the direction is below its
            // own highest corner's, less the slack: its leading edge on the grid sorts it.
            float offset = MathF.Max(Vector3.Dot(d, positions[indices[t * 3]]), MathF.Max(Vector3.Dot(d, positions[indices[t * 3 + 1]]), Vector3.Dot(d, positions[indices[t * 3 + 2]])));
            members[id].Add((MathF.Floor(offset / OffsetStep) * OffsetStep, t));
        }
        if (always.Count == triangles) return null;

        var ordered = new ushort[indices.Length];
        int at = 0;
        foreach (int t in always) Put(ordered, ref at, indices, t);
        var groups = new List<Group>();
        for (int id = 0; id < counts.Count; id++)
        {
            if (members[id] == null) continue;
            var list = members[id];
            list.Sort(static (x, y) => x.Offset != y.Offset ? x.Offset.CompareTo(y.Offset) : x.Triangle.CompareTo(y.Triangle));
            var offsets = new float[list.Count];
            int start = at / 3;
            for (int i = 0; i < list.Count; i++)
            {
                offsets[i] = list[i].Offset;
                Put(ordered, ref at, indices, list[i].Triangle);
            }
            groups.Add(new Group(direction[id], slack[id], start, offsets));
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ushort i in indices)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return new FacingTriangles(ordered, groups.ToArray(), always.Count, (min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    private static void Put(ushort[] ordered, ref int at, ReadOnlySpan<ushort> indices, int triangle)
    {
        ordered[at++] = indices[triangle * 3];
        ordered[at++] = indices[triangle * 3 + 1];
        ordered[at++] = indices[triangle * 3 + 2];
    }

    /// <summary>How many of the ascending <paramref name="offsets"/> lie below <paramref name="limit"/>.</summary>
    private static int CountBelow(float[] offsets, float limit)
    {
        int low = 0, high = offsets.Length;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (offsets[mid] < limit) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    private struct Group(Vector3 direction, float slack, int start, float[] offsets)
    {
        public readonly Vector3 Direction = direction;
        public readonly float Slack = slack;
        public readonly int Start = start;
        public readonly float[] Offsets = offsets;
        public int Sent = -1;
    }
}
