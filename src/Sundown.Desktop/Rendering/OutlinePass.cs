using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Draws every outline surface (see <see cref="OutlineStyle"/>) before the solid world: the mesh
/// grown about its centre by "_Scale", front faces culled, unlit in "_Color", writing depth. The
/// object drawn afterwards covers the middle, so only a rim shows around it.
/// </summary>
public sealed class OutlinePass : IRenderPass
{
    private readonly Sundown.Engine.Rendering.Material _paint = new("Outline", Color.White) { Unlit = true };

    public void Draw(RenderFrame frame)
    {
        var camera = frame.Camera;
        if (camera == null || !frame.DrawsSingles) return;
        var renderers = frame.Engine.Rendering.Renderers;
        bool begun = false;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.Mesh;
            if (mesh == null || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var materials = renderer.Materials;
            int parts = Math.Min(mesh.SubMeshes.Length, materials.Length);
            for (int i = 0; i < parts; i++)
            {
                if (materials[i] == null || !OutlineStyle.TryRead(materials[i], out float scale, out var color)) continue;
                if (!begun)
                {
                    frame.Surfaces.BeginWorld(frame);
                    begun = true;
                }
                var center = mesh.Bounds.Center;
                var model = Matrix4x4.CreateScale(scale, center) * renderer.Transform.LocalToWorld;
                _paint.Color = color;
                frame.Surfaces.Draw(frame, new DrawItem(frame.Gpu.Mesh(mesh), i, _paint, model, 0f), insideOut: true);
            }
        }
        if (begun) frame.Surfaces.EndWorld();
    }
}
