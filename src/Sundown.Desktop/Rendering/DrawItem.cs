using System.Numerics;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Rendering;

/// <summary>One sub-mesh of one renderer to draw this frame.</summary>
public readonly record struct DrawItem(GpuMesh Mesh, int Part, Material Material, Matrix4x4 Model, float DistanceSquared);
