/*
 * Gathers transparent sub-meshes and sprites into one reused list, so a single sort interleaves
 * both kinds by distance, then draws them between BeginWorld and EndWorld.
 */
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>Faded and see-through surfaces and sprites, farthest first, blended over the world without writing depth.</summary>
public sealed class TransparentPass : IRenderPass
{
    private readonly List<DrawItem> _items = new();

    public void Draw(RenderFrame frame)
    {
        if (frame.Camera == null || !frame.DrawsOverlays) return;
        _items.Clear();
        SurfaceDrawer.Collect(frame, _items, transparent: true);
        SpriteSurfaces.Collect(frame, _items);
        if (_items.Count == 0) return;
        SurfaceDrawer.Sort(_items, farthestFirst: true);
        frame.Surfaces.BeginWorld(frame);
        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)) frame.Surfaces.Draw(frame, item);
        // Flushes whatever rlgl still has queued while the depth mask is off; flushed after the
        // next line, it would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        frame.Surfaces.EndWorld();
    }
}
