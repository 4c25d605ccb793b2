using System.Numerics;
using Sundown.Engine.Rendering;
using EngineMesh = Sundown.Engine.Rendering.Mesh;
using EngineMaterial = Sundown.Engine.Rendering.Material;

namespace Sundown.Desktop.Rendering;

/// <summary>Still surfaces of one material, layer and patch of ground baked into one world-space mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(EngineMesh mesh, EngineMaterial material, int layer, bool outwardByRightHandRule)
        : this(mesh.Bounds, material, layer, outwardByRightHandRule) => Mesh = mesh;

    /// <summary>A batch already on the GPU, with no copy of its mesh on the processor.</summary>
    internal StaticBatch(GpuMesh gpu, BoundingBox bounds, EngineMaterial material, int layer, bool outwardByRightHandRule)
        : this(bounds, material, layer, outwardByRightHandRule) => Gpu = gpu;

    private StaticBatch(BoundingBox bounds, EngineMaterial material, int layer, bool outwardByRightHandRule)
    {
        Material = material;
        Layer = layer;
        OutwardByRightHandRule = outwardByRightHandRule;
        Center = bounds.Center;
        Radius = bounds.Size.Length() * 0.5f;
    }

    /// <summary>The baked mesh, uploaded on first draw; null for a batch uploaded as it was baked.</summary>
    public EngineMesh? Mesh { get; }
    public EngineMaterial Material { get; }
    public int Layer { get; }

    /// <summary>The winding of the meshes it was baked from, so faces are culled as they were one by one.</summary>
    public bool OutwardByRightHandRule { get; }

    public Vector3 Center { get; }
    public float Radius { get; }

    /// <summary>The uploaded mesh; set by the renderer on first draw.</summary>
    internal GpuMesh? Gpu { get; set; }
}
