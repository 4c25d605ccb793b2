using System.Globalization;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>Frame time, frames per second and draw counts in the top left corner (F3 or --stats).</summary>
public sealed class StatsOverlayPass : IRenderPass
{
    public const double RefreshSeconds = 0.5;

    private string _text = "";
    private double _seconds;
    private int _frames;
    private double _worst;

    public bool Visible { get; set; }

    public void Draw(RenderFrame frame)
    {
        if (!Visible) return;
        Add(frame.LastFrameSeconds, frame.DrawCalls, frame.Triangles);
        Raylib.DrawRectangle(6, 6, 12 + Raylib.MeasureText(_text, 18), 28, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText(_text, 12, 11, 18, new Raylib_cs.Color(255, 236, 200, 255));
    }

    /// <summary>The line shown; rebuilt twice a second so the overlay itself does not allocate every frame.</summary>
    internal string Text => _text;

    /// <summary>Counts one frame; the rate and the time shown are both the average over the same frames.</summary>
    internal void Add(double frameSeconds, int draws, int triangles)
    {
        _worst = Math.Max(_worst, frameSeconds);
        _seconds += frameSeconds;
        _frames++;
        if (_seconds < RefreshSeconds && _text.Length > 0) return;
        double average = _seconds / _frames;
        _text = string.Format(CultureInfo.InvariantCulture, "{0:0} fps  {1:0.0} ms (worst {2:0.0})  {3} draws  {4} tris",
            average > 0 ? 1.0 / average : 0, average * 1000, _worst * 1000, draws, triangles);
        _seconds = 0;
        _frames = 0;
        _worst = 0;
    }
}
