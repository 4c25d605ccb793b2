using System.Numerics;
using EngineMesh = Sundown.Engine.Rendering.Mesh;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Renumbers the corners a sub-mesh uses from 0, keeping corners that share position, normal and
/// texture coordinate once. The software rasteriser runs the vertex program once per stored
/// vertex, and meshes built face by face repeat most corners; the picture is the same.
/// </summary>
internal static class CornerWelding
{
    /// <summary>The new number of each of <paramref name="indices"/>, and for each new vertex the mesh vertex it copies.</summary>
    public static (int[] Indices, int[] Sources) Of(EngineMesh mesh, int[] indices)
    {
        var slotOfIndex = new Dictionary<int, int>();
        var slotOfCorner = new Dictionary<(Vector3, Vector3, Vector2), int>();
        var sources = new List<int>();
        var renumbered = new int[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            int index = indices[i];
            if (!slotOfIndex.TryGetValue(index, out int slot))
            {
                var corner = (mesh.Vertices[index], mesh.Normals[index], mesh.Uvs[index]);
                if (!slotOfCorner.TryGetValue(corner, out slot))
                {
                    slot = sources.Count;
                    slotOfCorner.Add(corner, slot);
                    sources.Add(index);
                }
                slotOfIndex.Add(index, slot);
            }
            renumbered[i] = slot;
        }
        return (renumbered, sources.ToArray());
    }
}
