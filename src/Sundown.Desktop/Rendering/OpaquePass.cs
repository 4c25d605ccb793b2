namespace Sundown.Desktop.Rendering;

/// <summary>The solid world, nearest first, with depth writes.</summary>
public sealed class OpaquePass : IRenderPass
{
    /// <summary>
    /// Surfaces issued between two flushes, so the rasteriser's threads start on the world while
    /// the rest is issued; short runs also keep the rasteriser's sorted triangles (several
    /// megabytes for the whole world at once) small.
    /// </summary>
    public const int FlushEvery = 25;

    private readonly List<DrawItem> _items = new();

    public void Draw(RenderFrame frame)
    {
        if (frame.Camera == null) return;
        _items.Clear();
        SurfaceDrawer.Collect(frame, _items, transparent: false);
        SurfaceDrawer.Sort(_items, farthestFirst: false);
        frame.Surfaces.BeginWorld(frame);
        int issued = 0;
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items))
        {
            frame.Surfaces.Draw(frame, item);
            if (++issued % FlushEvery == 0) GpuFlush.Now();
        }
        frame.Surfaces.EndWorld();
        GpuFlush.Now();
    }
}
