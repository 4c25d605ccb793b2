namespace Sundown.Desktop.Rendering;

/// <summary>The solid world, nearest first, with depth writes.</summary>
public sealed class OpaquePass : IRenderPass
{
    private readonly List<DrawItem> _items = new();

    public void Draw(RenderFrame frame)
    {
        if (frame.Camera == null) return;
        _items.Clear();
        SurfaceDrawer.Collect(frame, _items, transparent: false);
        SurfaceDrawer.Sort(_items, farthestFirst: false);
        frame.Surfaces.BeginWorld(frame);
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)) frame.Surfaces.Draw(frame, item);
        frame.Surfaces.EndWorld();
    }
}
