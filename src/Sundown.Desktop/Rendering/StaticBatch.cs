using System.Numerics;
using EngineMesh = Sundown.Engine.Rendering.Mesh;
using EngineMaterial = Sundown.Engine.Rendering.Material;

namespace Sundown.Desktop.Rendering;

/// <summary>Still surfaces of one material, layer and patch of ground baked into one world-space mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(EngineMesh mesh, EngineMaterial material, int layer, bool outwardByRightHandRule)
    {
        Mesh = mesh;
        Material = material;
        Layer = layer;
        OutwardByRightHandRule = outwardByRightHandRule;
        var bounds = mesh.Bounds;
        Center = bounds.Center;
        Radius = bounds.Size.Length() * 0.5f;
    }

    public EngineMesh Mesh { get; }
    public EngineMaterial Material { get; }
    public int Layer { get; }

    /// <summary>The winding of the meshes it was baked from, so faces are culled as they were one by one.</summary>
    public bool OutwardByRightHandRule { get; }

    public Vector3 Center { get; }
    public float Radius { get; }

    /// <summary>The uploaded mesh; set by the renderer on first draw.</summary>
    internal GpuMesh? Gpu { get; set; }
}
