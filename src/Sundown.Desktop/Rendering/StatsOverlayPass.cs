using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>Frame time, frames per second and draw counts in the top left corner (F3 or --stats).</summary>
public sealed class StatsOverlayPass : IRenderPass
{
    private string _text = "";
    private double _sinceRefresh = double.MaxValue;
    private double _worst;

    public bool Visible { get; set; }

    public void Draw(RenderFrame frame)
    {
        if (!Visible) return;
        _worst = Math.Max(_worst, frame.LastFrameSeconds);
        _sinceRefresh += frame.LastFrameSeconds;
        if (_sinceRefresh >= 0.5)
        {
            // Rebuilt twice a second so the overlay itself does not allocate every frame.
            _text = $"{Raylib.GetFPS()} fps  {frame.LastFrameSeconds * 1000:0.0} ms (worst {_worst * 1000:0.0})  {frame.DrawCalls} draws  {frame.Triangles} tris";
            _sinceRefresh = 0;
            _worst = 0;
        }
        Raylib.DrawRectangle(6, 6, 12 + Raylib.MeasureText(_text, 18), 28, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText(_text, 12, 11, 18, new Raylib_cs.Color(255, 236, 200, 255));
    }
}
