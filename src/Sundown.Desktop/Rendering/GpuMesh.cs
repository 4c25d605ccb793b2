namespace Sundown.Desktop.Rendering;

/// <summary>An engine mesh on the GPU: one raylib mesh per sub-mesh.</summary>
public sealed class GpuMesh
{
    internal GpuMesh(Raylib_cs.Mesh[] parts, int version, bool outwardByRightHandRule, int triangles)
    {
        Parts = parts;
        Version = version;
        OutwardByRightHandRule = outwardByRightHandRule;
        Triangles = triangles;
    }

    internal Raylib_cs.Mesh[] Parts { get; }

    public int Version { get; }

    /// <summary>
    /// True when cross(b - a, c - a) of its triangles points along the normals (outward). Such
    /// triangles appear clockwise on screen through the mirrored view, so the opposite face is culled.
    /// </summary>
    public bool OutwardByRightHandRule { get; }

    public int Triangles { get; }
}
