/*
 * Turns each basic solid into a mesh of its own, for callers that want one shape and not a
 * composite. Every factory starts a new MeshBuilder, adds a single shape at the origin and builds
 * it under a fixed name, so nothing carries over between calls and two calls build two meshes.
 * ClosedSolids stores the factories rather than finished meshes, so a solid is built only when its
 * entry is invoked.
 */
using System.Numerics;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Meshes;

/// <summary>Each basic solid as a mesh of its own, at a unit-ish size.</summary>
public static class ShapeMeshes
{
    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Vector3.Zero, size).Build("Box");

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int sides = 10) => new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, sides).Build("Cylinder");

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int sides = 10) => new MeshBuilder().AddCone(Vector3.Zero, radius, height, sides).Build("Cone");

    public static Mesh Sphere(float radius = 0.5f, int sides = 12, int rings = 8) => new MeshBuilder().AddSphere(Vector3.Zero, radius, sides, rings).Build("Sphere");

    /// <summary>
    /// Height counts the round ends, so the straight part is what remains after both radii: the
    /// defaults give 2 - 2 × 0.5 = 1. A height below the diameter leaves 0, which gives a sphere 2
    /// × radius tall.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int sides = 12, int rings = 8)
        => new MeshBuilder().AddCapsule(Vector3.Zero, radius, MathF.Max(0f, height - 2f * radius), sides, rings).Build("Capsule");

    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 1) => new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(width, depth), cells).Build("Plane");

    /// <summary>
    /// The base lies at y = 0 and the ridge at y = height, so this solid is not centred vertically.
    /// </summary>
    public static Mesh WedgeRoof(float width = 4f, float height = 1.5f, float depth = 6f) => new MeshBuilder().AddWedgeRoof(Vector3.Zero, width, height, depth).Build("WedgeRoof");

    public static Mesh Plank(float length = 2f, float thickness = 0.05f, float width = 0.2f) => new MeshBuilder().AddPlank(Vector3.Zero, length, thickness, width).Build("Plank");

    public static Mesh Log(float radius = 0.15f, float length = 3f, int sides = 7) => new MeshBuilder().AddLog(Vector3.Zero, radius, length, sides).Build("Log");

    /// <summary>The closed solids, by name (everything here but the one-sided plane).</summary>
    public static IReadOnlyDictionary<string, Func<Mesh>> ClosedSolids { get; } = new Dictionary<string, Func<Mesh>>
    {
        ["Box"] = () => Box(new Vector3(1f, 2f, 0.5f)),
        ["Cylinder"] = () => Cylinder(),
        ["Cone"] = () => Cone(),
        ["Sphere"] = () => Sphere(),
        ["Capsule"] = () => Capsule(),
        ["WedgeRoof"] = () => WedgeRoof(),
        ["Plank"] = () => Plank(),
        ["Log"] = () => Log(),
    };
}
