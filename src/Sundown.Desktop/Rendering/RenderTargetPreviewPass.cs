/*
 * Lays the pictures out from right to left at their own pixel size, in camera order, reading what
 * was drawn into the targets earlier this frame.
 */
using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>Shows this frame's off-screen pictures side by side in the top right corner (developer view).</summary>
public sealed class RenderTargetPreviewPass : IRenderPass
{
    private const int Margin = 12;

    public void Draw(RenderFrame frame)
    {
        var cameras = frame.Engine.Rendering.TextureCameras;
        int right = frame.Width - Margin;
        for (int i = 0; i < cameras.Count; i++)
        {
            // A camera without a picture this frame takes up no room.
            if (!frame.Targets.TryGet(cameras[i], out var picture)) continue;
            var place = new Rectangle(right - picture.Width, Margin, picture.Width, picture.Height);
            Raylib.DrawTexturePro(picture, RenderTargets.Source(picture), place, Vector2.Zero, 0f, Raylib_cs.Color.White);
            // At frame width 1000, a 200-wide picture starts at 788 and the next one ends at 776.
            right -= picture.Width + Margin;
        }
    }
}
