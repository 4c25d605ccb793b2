using System.Numerics;
using Raylib_cs;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Image = Sundown.Engine.UI.Image;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The interface over the world: every canvas in sort order, each element in its laid-out (and
/// possibly turned) rectangle. Images are flat colour or a sprite, whole or filled horizontally,
/// vertically or radially; raw images show a texture; texts are drawn with the fonts the engine
/// measured them with.
/// </summary>
public sealed class CanvasPass : IRenderPass, IDisposable
{
    private readonly List<UiDrawItem> _items = new();
    private bool _itemsCollected;
    private readonly List<TextLine> _lines = new();
    private readonly uint _white;
    private float _screenHeight;

    /// <summary>Loads the fonts and hands the engine their measuring; needs the window open.</summary>
    public CanvasPass(GameEngine engine)
    {
        Fonts = new HostFonts();
        engine.UI.FontMetrics = Fonts;
        _white = Rlgl.GetTextureIdDefault();
    }

    public HostFonts Fonts { get; }

    public void Draw(RenderFrame frame)
    {
        // The cover pass earlier in the frame has already collected them when it ran.
        if (!_itemsCollected) frame.Engine.UI.CollectDrawItems(_items);
        _itemsCollected = false;
        if (_items.Count == 0) return;
        _screenHeight = frame.Engine.Screen.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling(); // turned and mirrored elements wind either way
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var tint = Bytes(item.Graphic.DrawColor(item.GroupAlpha));
            switch (item.Graphic)
            {
                case Image image: DrawImage(frame, image, tint); break;
                case RawImage raw: DrawRawImage(frame, raw, tint); break;
                case Text text: DrawText(text, tint); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        frame.DrawCalls++;
    }

    /// <summary>
    /// Writes the nearest depth where plain, wholly opaque interface images will cover the
    /// screen, before the world is drawn: the world then shades no pixel that the interface hides.
    /// </summary>
    public void DrawCover(RenderFrame frame)
    {
        frame.Engine.UI.CollectDrawItems(_items);
        _itemsCollected = true;
        if (_items.Count == 0) return;
        _screenHeight = frame.Engine.Screen.Height;
        Span<Vector2> corners = stackalloc Vector2[4];
        bool begun = false;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Graphic is not Image { Sprite: null } image || image.FillMethod == ImageFillMethod.Radial360) continue;
            if (Bytes(image.DrawColor(item.GroupAlpha)).A != 255) continue;
            var (x0, y0, x1, y1) = image.LinearFillBounds();
            if (x1 <= x0 || y1 <= y0) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
                Rlgl.EnableDepthMask();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.DisableBackfaceCulling();
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }
            Corners(image, corners);
            CoverVertex(corners, new Vector2(x0, y1));
            CoverVertex(corners, new Vector2(x0, y0));
            CoverVertex(corners, new Vector2(x1, y0));
            CoverVertex(corners, new Vector2(x1, y1));
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        frame.DrawCalls++;
    }

    /// <summary>A corner on the near plane (depth 0) of the screen's 2D projection.</summary>
    private void CoverVertex(ReadOnlySpan<Vector2> corners, Vector2 f)
    {
        var p = corners[0] + (corners[1] - corners[0]) * f.X + (corners[3] - corners[0]) * f.Y;
        Rlgl.Vertex3f(p.X, _screenHeight - p.Y, 0f);
    }

    private void DrawImage(RenderFrame frame, Image image, Raylib_cs.Color tint)
    {
        uint texture = image.Sprite == null ? _white : frame.Gpu.Texture(image.Sprite).Id;
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(image, corners);
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
            int n = RadialFill.Fan(image.FillAmount, image.FillClockwise, fan);
            if (n < 3) return;
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (int i = 1; i + 1 < n; i++)
            {
                Vertex(corners, fan[0], flipped: false);
                Vertex(corners, fan[i], flipped: false);
                Vertex(corners, fan[i + 1], flipped: false);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        var (x0, y0, x1, y1) = image.LinearFillBounds();
        if (x1 <= x0 || y1 <= y0) return;
        Quad(texture, corners, x0, y0, x1, y1, tint, flipped: false);
    }

    private void DrawRawImage(RenderFrame frame, RawImage raw, Raylib_cs.Color tint)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        if (raw.Texture != null)
        {
            Corners(raw, corners);
            Quad(frame.Gpu.Texture(raw.Texture).Id, corners, 0, 0, 1, 1, tint, flipped: false);
        }
        else if (raw.SourceCamera != null)
        {
            // Left out until the camera has drawn into its target; render targets hold their bottom row first.
            if (!frame.Targets.TryGet(raw.SourceCamera, out var picture) || picture.Id == 0) return;
            Corners(raw, corners);
            Quad(picture.Id, corners, 0, 0, 1, 1, tint, flipped: true);
        }
        else
        {
            Corners(raw, corners);
            Quad(_white, corners, 0, 0, 1, 1, tint, flipped: false);
        }
    }

    private void DrawText(Text text, Raylib_cs.Color tint)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        float size = text.Layout(_lines);
        if (size <= 0f) return;
        var face = Fonts.Face(text.Font);
        var frame = TextFrame(text);
        foreach (var line in _lines)
            if (line.Length > 0) face.DrawLine(text.Value.AsSpan(line.Start, line.Length), frame, line.X, line.Y, size, tint);
    }

    /// <summary>The part (x0, y0)..(x1, y1) of the rectangle, as fractions with y up, textured to match.</summary>
    private void Quad(uint texture, ReadOnlySpan<Vector2> corners, float x0, float y0, float x1, float y1, Raylib_cs.Color tint, bool flipped)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(corners, new Vector2(x0, y1), flipped);
        Vertex(corners, new Vector2(x0, y0), flipped);
        Vertex(corners, new Vector2(x1, y0), flipped);
        Vertex(corners, new Vector2(x1, y1), flipped);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A point given as fractions of the rectangle (y up), with the texture's rows running top down unless flipped.</summary>
    private void Vertex(ReadOnlySpan<Vector2> corners, Vector2 f, bool flipped)
    {
        var p = corners[0] + (corners[1] - corners[0]) * f.X + (corners[3] - corners[0]) * f.Y;
        Rlgl.TexCoord2f(f.X, flipped ? f.Y : 1f - f.Y);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    /// <summary>The element's corners on screen (y up): lower left, lower right, upper right, upper left.</summary>
    private void Corners(Graphic graphic, Span<Vector2> corners)
    {
        var rect = NearestRect(graphic.SceneObject);
        if (rect != null)
        {
            rect.GetScreenCorners(corners);
            return;
        }
        float w = graphic.Engine.Screen.Width, h = _screenHeight;
        corners[0] = Vector2.Zero;
        corners[1] = new Vector2(w, 0);
        corners[2] = new Vector2(w, h);
        corners[3] = new Vector2(0, h);
    }

    /// <summary>Text pixels (x right, y down from the rectangle's upper-left corner) to raylib's screen.</summary>
    private UiFrame TextFrame(Text text)
    {
        var rect = NearestRect(text.SceneObject);
        if (rect == null) return new UiFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var scale = ScaleBelowCanvas(rect.SceneObject);
        float turn = rect.ScreenRotation * MathX.Deg2Rad;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        return new UiFrame(
            new Vector2(corners[3].X, _screenHeight - corners[3].Y),
            new Vector2(cos, -sin) * scale.X,
            new Vector2(sin, cos) * scale.Y);
    }

    /// <summary>The rectangle an element is laid out in: its own, or else the nearest one above it (none directly on a canvas).</summary>
    private static RectTransform? NearestRect(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetBehaviour<RectTransform>() is { } rect) return rect;
            if (t.SceneObject.GetBehaviour<Canvas>() != null) return null;
        }
        return null;
    }

    private static Vector2 ScaleBelowCanvas(SceneObject obj)
    {
        var scale = Vector2.One;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetBehaviour<Canvas>() != null) break;
            if (t.SceneObject.GetBehaviour<RectTransform>() != null) scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }
        return scale;
    }

    private static Raylib_cs.Color Bytes(Sundown.Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose() => Fonts.Dispose();
}
