using System.Numerics;
using System.Runtime.CompilerServices;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// How far below the horizon the view is surely covered by flat ground: an opaque, upward-facing
/// rectangle drawn by the camera, lying below the eye, that every ray down to that height meets
/// before the far plane. The sky need not be drawn there: on the software rasteriser even pixels
/// that fail the depth test cost as much as a plain fill.
/// </summary>
internal sealed class GroundCover
{
    /// <summary>Flatter than this (in metres, top to bottom) counts as flat.</summary>
    private const float Flatness = 0.05f;

    /// <summary>Rectangles smaller than this across are not worth looking at.</summary>
    private const float LeastWidth = 50f;

    private readonly ConditionalWeakTable<Mesh, Rectangles> _flatParts = new();

    /// <summary>
    /// The height (the y of a unit view direction, below 0) at or under which every direction meets
    /// the ground before the far plane; -1 when no ground is known to cover any of the view.
    /// </summary>
    public float CoveredBelow(RenderFrame frame)
    {
        var camera = frame.Camera;
        if (camera == null) return -1f;
        var eye = frame.View.Position;
        float far = MathF.Max(0.01f, camera.Far);
        float best = -1f;
        var renderers = frame.Engine.Rendering.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.Mesh;
            if (mesh == null || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var model = renderer.Transform.LocalToWorld;
            // Only placed, not turned: then a rectangle in the mesh stays one in the world.
            if (model.M12 != 0 || model.M13 != 0 || model.M21 != 0 || model.M23 != 0 || model.M31 != 0 || model.M32 != 0) continue;
            if (model.M11 <= 0 || model.M22 <= 0 || model.M33 <= 0) continue;
            var size = mesh.Bounds.Size;
            if (size.Y * model.M22 > Flatness || size.X * model.M11 < LeastWidth || size.Z * model.M33 < LeastWidth) continue;
            var parts = _flatParts.GetValue(mesh, static m => new Rectangles(m));
            if (parts.Version != mesh.Version) parts.Refresh(mesh);
            var materials = renderer.Materials;
            foreach (var (part, min, max) in parts.Found)
            {
                if (part >= materials.Length || materials[part] is not { IsTransparent: false } material || OutlineStyle.Is(material)) continue;
                var worldMin = Vector3.Transform(min, model);
                var worldMax = Vector3.Transform(max, model);
                best = MathF.Max(best, Covered(eye, far, worldMin, worldMax));
            }
        }
        return best;
    }

    /// <summary>
    /// The highest direction height covered by the flat rectangle from <paramref name="min"/> to
    /// <paramref name="max"/> (its top at max.Y) seen from <paramref name="eye"/>; -1 when it covers nothing.
    /// </summary>
    internal static float Covered(Vector3 eye, float far, Vector3 min, Vector3 max)
    {
        float drop = eye.Y - max.Y;
        if (drop <= 0f || eye.X <= min.X || eye.X >= max.X || eye.Z <= min.Z || eye.Z >= max.Z) return -1f;
        float toEdge = MathF.Min(MathF.Min(eye.X - min.X, max.X - eye.X), MathF.Min(eye.Z - min.Z, max.Z - eye.Z));
        // A ray is in view up to the far plane; that plane is never nearer than the far distance along the ray.
        float reach = MathF.Min(toEdge, MathF.Sqrt(MathF.Max(0f, far * far - drop * drop)));
        if (reach <= 0f) return -1f;
        return -drop / MathF.Sqrt(drop * drop + reach * reach);
    }

    /// <summary>
    /// True when the triangles face up, lie flat and together are as large as their bounding
    /// rectangle: triangles that do not overlap then cover all of it.
    /// </summary>
    internal static bool IsRectangle(Mesh mesh, int[] triangles, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (triangles.Length < 3 || mesh.Normals.Length != mesh.Vertices.Length) return false;
        double area = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = mesh.Vertices[triangles[i]];
            var b = mesh.Vertices[triangles[i + 1]];
            var c = mesh.Vertices[triangles[i + 2]];
            for (int k = 0; k < 3; k++)
                if (mesh.Normals[triangles[i + k]].Y < 0.999f) return false;
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            area += Math.Abs((b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z)) * 0.5;
        }
        double rectangle = (double)(max.X - min.X) * (max.Z - min.Z);
        return max.Y - min.Y <= Flatness && rectangle > 0 && Math.Abs(area - rectangle) <= rectangle * 1e-4;
    }

    /// <summary>The sub-meshes of a mesh that are whole, flat, upward-facing rectangles, with their corners.</summary>
    private sealed class Rectangles
    {
        public Rectangles(Mesh mesh) => Refresh(mesh);

        public int Version { get; private set; }

        public List<(int Part, Vector3 Min, Vector3 Max)> Found { get; } = new();

        public void Refresh(Mesh mesh)
        {
            Version = mesh.Version;
            Found.Clear();
            for (int p = 0; p < mesh.SubMeshes.Length; p++)
                if (IsRectangle(mesh, mesh.SubMeshes[p], out var min, out var max)) Found.Add((p, min, max));
        }
    }
}
