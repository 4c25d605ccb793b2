using System.Buffers;
using System.Numerics;
using EngineMesh = Sundown.Engine.Rendering.Mesh;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Renumbers the corners a sub-mesh uses from 0, keeping corners that share position, normal and
/// texture coordinate once. The software rasteriser runs the vertex program once per stored
/// vertex, and meshes built face by face repeat most corners; the picture is the same. Runs for
/// every mesh on its first upload, so it works in borrowed arrays rather than dictionaries.
/// </summary>
internal static class CornerWelding
{
    private const int Empty = -1;

    /// <summary>The new number of each of <paramref name="indices"/>, and for each new vertex the mesh vertex it copies.</summary>
    public static (int[] Indices, int[] Sources) Of(EngineMesh mesh, int[] indices) => Of(mesh.Vertices, mesh.Normals, mesh.Uvs, indices);

    /// <summary>As <see cref="Of(EngineMesh, int[])"/>, for corners held in lists of their own.</summary>
    public static (int[] Indices, int[] Sources) Of(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        int most = Math.Min(indices.Length, positions.Length);
        int tableSize = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(4, most * 2));
        int mask = tableSize - 1;
        var slotOfIndex = ArrayPool<int>.Shared.Rent(positions.Length);
        var table = ArrayPool<int>.Shared.Rent(tableSize);
        var sources = ArrayPool<int>.Shared.Rent(Math.Max(1, most));
        try
        {
            Array.Fill(slotOfIndex, Empty, 0, positions.Length);
            Array.Fill(table, Empty, 0, tableSize);
            var renumbered = new int[indices.Length];
            int count = 0;
            for (int i = 0; i < indices.Length; i++)
            {
                int index = indices[i];
                int slot = slotOfIndex[index];
                if (slot == Empty)
                {
                    var (p, n, uv) = (positions[index], normals[index], uvs[index]);
                    int at = HashCode.Combine(p, n, uv) & mask;
                    while ((slot = table[at]) != Empty)
                    {
                        int other = sources[slot];
                        if (positions[other] == p && normals[other] == n && uvs[other] == uv) break;
                        at = (at + 1) & mask;
                    }
                    if (slot == Empty)
                    {
                        slot = count++;
                        sources[slot] = index;
                        table[at] = slot;
                    }
                    slotOfIndex[index] = slot;
                }
                renumbered[i] = slot;
            }
            return (renumbered, sources.AsSpan(0, count).ToArray());
        }
        finally
        {
            ArrayPool<int>.Shared.Return(slotOfIndex);
            ArrayPool<int>.Shared.Return(table);
            ArrayPool<int>.Shared.Return(sources);
        }
    }
}
