using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The directions the sky is drawn on: a sphere of unit vectors round the eye, in rings of equal
/// height. The sky's colour depends on height alone and is worked out at the corners, so the rings
/// lie closest where it changes fastest, at the horizon; between two rings it differs from the
/// exact gradient by less than one percent of the way from horizon to zenith.
/// </summary>
internal static class SkyDome
{
    /// <summary>The heights (the y of a unit direction) of the rings from the horizon up; the same rings lie below it.</summary>
    internal static readonly float[] RingHeights =
    [
        0f, 0.0003f, 0.001f, 0.003f, 0.006f, 0.01f, 0.016f, 0.024f, 0.035f, 0.05f, 0.07f, 0.09f, 0.11f, 0.135f,
        0.16f, 0.18f, 0.21f, 0.25f, 0.31f, 0.38f, 0.46f, 0.55f, 0.65f, 0.75f, 0.85f, 0.93f, 0.98f, 1f,
    ];

    /// <summary>Corners round each ring.</summary>
    internal const int Segments = 32;

    /// <summary>The heights of all rings, from the bottom pole to the top one.</summary>
    internal static readonly float[] Heights = [.. RingHeights.Skip(1).Reverse().Select(h => -h), .. RingHeights];

    /// <summary>
    /// Where in the dome's indices to start so that only the bands reaching above
    /// <paramref name="coveredBelow"/> are drawn (the band across it too): the bands run bottom to top.
    /// </summary>
    internal static int FirstIndex(float coveredBelow)
    {
        int ring = 0;
        while (ring + 1 < Heights.Length && Heights[ring + 1] <= coveredBelow) ring++;
        return ring * Segments * 6;
    }

    /// <summary>The rings from the bottom pole to the top one, each <see cref="Segments"/> + 1 corners long (the seam twice), and the triangles between them.</summary>
    internal static (Vector3[] Directions, ushort[] Indices) Build()
    {
        var heights = Heights;
        int perRing = Segments + 1;
        var directions = new Vector3[heights.Length * perRing];
        for (int r = 0; r < heights.Length; r++)
        {
            float y = heights[r], across = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            for (int s = 0; s < perRing; s++)
            {
                float angle = s * MathF.Tau / Segments;
                directions[r * perRing + s] = new Vector3(MathF.Cos(angle) * across, y, MathF.Sin(angle) * across);
            }
        }
        var indices = new List<ushort>();
        for (int r = 0; r + 1 < heights.Length; r++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int a = r * perRing + s, b = a + 1, c = a + perRing, d = c + 1;
                indices.AddRange([(ushort)a, (ushort)c, (ushort)b, (ushort)b, (ushort)c, (ushort)d]);
            }
        }
        return (directions, indices.ToArray());
    }

    /// <summary>Uploads the dome: positions only, indexed.</summary>
    public static unsafe Mesh Upload()
    {
        var (directions, indices) = Build();
        var mesh = new Mesh(directions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocIndices();
        for (int i = 0; i < directions.Length; i++)
        {
            mesh.Vertices[i * 3] = directions[i].X;
            mesh.Vertices[i * 3 + 1] = directions[i].Y;
            mesh.Vertices[i * 3 + 2] = directions[i].Z;
        }
        for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = indices[i];
        GpuCache.Send(ref mesh);
        return mesh;
    }
}
