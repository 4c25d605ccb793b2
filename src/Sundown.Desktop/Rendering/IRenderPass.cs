namespace Sundown.Desktop.Rendering;

/// <summary>One step of drawing a frame (the sky, the opaque world, the transparent world, overlays...).</summary>
public interface IRenderPass
{
    void Draw(RenderFrame frame);
}
