namespace Sundown.Desktop.Rendering;

/// <summary>Before the world: marks where opaque interface panels will cover it, so those pixels are not shaded (see <see cref="CanvasPass.DrawCover"/>).</summary>
public sealed class InterfaceCoverPass(CanvasPass canvas) : IRenderPass
{
    public void Draw(RenderFrame frame)
    {
        if (frame.Camera != null) canvas.DrawCover(frame);
    }
}
