using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Draws each enabled line as a ribbon through its points that turns about its own length to face
/// the camera; width and colour run from start to end by distance along the line, tinted by the
/// line's material (whose texture stretches along it).
/// </summary>
public sealed class LinePass : IRenderPass
{
    public void Draw(RenderFrame frame)
    {
        if (frame.Camera == null || !frame.DrawsOverlays) return;
        var lines = frame.Engine.Rendering.Lines;
        bool begun = false;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (line.PositionCount < 2 || !ImmediateQuads.Sees(frame, line.SceneObject.Layer)) continue;
            if (!begun)
            {
                ImmediateQuads.Begin(frame);
                begun = true;
            }
            DrawLine(frame, line);
        }
        if (begun) ImmediateQuads.End(frame);
    }

    private static void DrawLine(RenderFrame frame, LineRenderer line)
    {
        var points = line.Points;
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        if (length <= 1e-6f) return;
        var tint = line.Material?.Color ?? Color.White;
        uint texture = ImmediateQuads.TextureId(frame, line.Material?.Texture);
        var eye = frame.View.Position;

        float along = 0f, from = 0f;
        var (left, right) = Edges(points, 0, line.WidthAt(0f), eye, line.FlatOnGround);
        var color = line.ColorAt(0f) * tint;
        for (int i = 1; i < points.Length; i++)
        {
            along += Vector3.Distance(points[i - 1], points[i]);
            float t = along / length;
            var (nextLeft, nextRight) = Edges(points, i, line.WidthAt(t), eye, line.FlatOnGround);
            var nextColor = line.ColorAt(t) * tint;
            ImmediateQuads.Quad(texture, left, right, nextRight, nextLeft, color, nextColor, from, t);
            (left, right, color, from) = (nextLeft, nextRight, nextColor, t);
        }
    }

    /// <summary>How far a flat line floats above the points it follows, so the street does not hide it.</summary>
    private const float GroundLift = 0.08f;

    /// <summary>The ribbon's two edge points at point <paramref name="i"/>, across the line's direction there and the view (or the up axis, for a flat line).</summary>
    private static (Vector3 Left, Vector3 Right) Edges(ReadOnlySpan<Vector3> points, int i, float width, Vector3 eye, bool flat)
    {
        var tangent = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(tangent, flat ? Vector3.UnitY : eye - points[i]);
        float n = side.Length();
        side = n > 1e-6f ? side * (0.5f * width / n) : Vector3.Zero;
        var at = flat ? points[i] + new Vector3(0f, GroundLift, 0f) : points[i];
        return (at - side, at + side);
    }
}
