/*
 * Checks the pixel rectangles that anchors, offsets, canvas scale and rotation produce, and how
 * text breaks into lines. Offsets are in reference units and are multiplied by the canvas scale
 * factor; ScreenRect and the canvas's PixelRect are in screen pixels, with y growing upwards. Most
 * tests use the fixture's 1920x1080 screen, where the factor is 1 and the two units agree. Tests
 * on other sizes pass them to UiFixture.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // screen, safe area -> expected anchors
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 1920, 0, 60, 1080, 1800, 0f, 0.03125f, 1f, 0.96875f)]
    [InlineData(1920, 1080, 96, 0, 1728, 1040, 0.05f, 0f, 0.95f, 0.962963f)]
    public void A_panel_anchored_by_the_safe_area_covers_exactly_the_safe_area(
        int screenW, int screenH, float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var ui = new UiFixture(screenW, screenH);
        ui.Engine.Screen.SafeArea = new PixelRect(x, y, w, h);
        var panel = ui.Canvas.SceneObject.CreateChild("panel").AddBehaviour<RectTransform>();
        var safe = ui.Engine.Screen.SafeArea;
        var pixels = ui.Canvas.PixelRect;

        // Anchors are fractions of the parent, so the safe area is divided by the canvas's pixel
        // size: with 60 px cut off at the bottom of a 1920 px screen, the lower anchor is 60 /
        // 1920 = 0.03125 and the upper one (60 + 1800) / 1920 = 0.96875. No offsets are set, so
        // the exact cover also relies on a new rectangle adding none.
        panel.AnchorMin = new Vector2(safe.X / pixels.Width, safe.Y / pixels.Height);
        panel.AnchorMax = new Vector2(safe.XMax / pixels.Width, safe.YMax / pixels.Height);

        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin, new VectorTolerance(1e-6f));
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax, new VectorTolerance(1e-6f));
        var r = panel.ScreenRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Theory]
    // screen size, expected scale factor against the 1920x1080 reference
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1080, 1920, 1f)] // width and height blended evenly
    public void The_canvas_scales_from_the_reference_resolution(int w, int h, float expected)
    {
        // On the 1080x1920 screen the width ratio is 0.5625 and the height ratio 1.7778. Their
        // geometric mean is 1, as expected here, whereas a plain average would give about 1.17.
        var ui = new UiFixture(w, h);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new PixelRect(0, 0, w, h), ui.Canvas.PixelRect);
    }

    [Theory]
    // anchor min, anchor max, offset min, offset max on a 960x540 screen (scale 0.5) -> screen rect
    [InlineData(0f, 0f, 0f, 0f, 20f, 40f, 220f, 140f, 10f, 20f, 100f, 50f)] // fixed size at the lower left
    [InlineData(1f, 1f, 1f, 1f, -200f, -100f, 0f, 0f, 860f, 490f, 100f, 50f)] // pinned to the upper right
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 960f, 540f)] // stretched over the parent
    [InlineData(0f, 0.5f, 1f, 0.5f, 100f, -50f, -100f, 50f, 50f, 245f, 860f, 50f)] // a band across the middle
    public void Anchors_and_offsets_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float oMinX, float oMinY, float oMaxX, float oMaxY,
        float x, float y, float w, float h)
    {
        // Half the reference size, so each offset counts half. In the band case the left edge is 0
        // + 50 = 50 and the right one 960 - 50 = 910, which gives the width 860; vertically 270 -
        // 25 = 245, with a height of 50.
        var ui = new UiFixture(960, 540);
        var rt = ui.Canvas.SceneObject.CreateChild("e").AddBehaviour<RectTransform>();
        rt.Stretch(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(oMinX, oMinY), new Vector2(oMaxX, oMaxY));
        Assert.Equal(new PixelRect(x, y, w, h), rt.ScreenRect);
    }

    [Fact]
    public void A_child_lays_out_in_its_parent_and_an_object_without_a_rectangle_passes_its_parent_through()
    {
        var ui = new UiFixture();
        var parent = ui.Element("parent", 100, 100, 400, 200);
        var holder = parent.SceneObject.CreateChild("holder"); // no rectangle of its own
        var child = holder.CreateChild("child").AddBehaviour<RectTransform>();
        // The parent spans 100 to 500 across and 100 to 300 up. Anchors from the middle to the
        // right edge give 300 to 500, and the insets of 10 shrink that to 310 to 490. The same
        // numbers would not come out if the holder counted as an empty rectangle.
        child.Stretch(new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(10, 10), new Vector2(-10, -10));

        Assert.Equal(new PixelRect(310, 110, 180, 180), child.ScreenRect);

        // The size delta is what the rectangle adds to its anchored span, here -20 each way before
        // the change. At zero the child fills the span exactly: 200 by 200 from (300, 100).
        child.SizeDelta = new Vector2(0, 0); // keeps the anchored position, drops the insets
        Assert.Equal(new PixelRect(300, 100, 200, 200), child.ScreenRect);
    }

    [Fact]
    public void A_turned_element_turns_its_children_about_its_pivot_and_takes_pointers_only_inside()
    {
        var ui = new UiFixture();
        var bar = ui.Element("bar", 900, 500, 200, 20); // centre (1000, 510)
        // A quarter turn about the centre swaps the extents: 200x20 becomes 20x200, running from
        // (990, 410) to (1010, 610). ScreenRect is the upright box around the turned shape.
        bar.Transform.Rotation = MathX.Euler(0, 0, 90);
        // Its offsets count from the bar's lower-left corner, so before the turn its centre is
        // (1090, 510), 90 right of the pivot. Turned, it lies 90 above the pivot at (1000, 600),
        // and its box starts at (990, 590).
        var tip = ui.Element("tip", 180, 0, 20, 20, bar.SceneObject); // right end of the bar before the turn

        Assert.Equal(90f, bar.ScreenRotation, 3);
        var r = bar.ScreenRect;
        Assert.Equal(990f, r.X, 3);
        Assert.Equal(410f, r.Y, 3);
        Assert.Equal(20f, r.Width, 3);
        Assert.Equal(200f, r.Height, 3);
        // counter-clockwise: the right end now points up
        var t = tip.ScreenRect;
        Assert.Equal(990f, t.X, 3);
        Assert.Equal(590f, t.Y, 3);
        Assert.True(bar.ContainsScreenPoint(new Vector2(1000, 600)));
        // This point lay inside the bar before the turn, so the hit test has to use the rotated
        // shape.
        Assert.False(bar.ContainsScreenPoint(new Vector2(1090, 510)));
    }

    [Fact]
    public void Text_wraps_at_spaces_to_its_width_and_aligns_in_its_box()
    {
        var ui = new UiFixture();
        // approximate metrics: 10-unit font -> 5.5 px a character, 12 px a line
        var text = ui.Element("t", 0, 0, 60, 100).SceneObject.AddBehaviour<Text>(t =>
        {
            // "aaaa bbbb" is 9 characters, 49.5 px, and fits in 60; adding " cccc" would make 14
            // characters, 77 px, so the line breaks at that space. The newline forces the third
            // line.
            t.Value = "aaaa bbbb cccc\nd";
            t.FontSize = 10;
            t.Alignment = TextAlignment.LowerRight;
        });
        var lines = new List<TextLine>();

        float size = text.Layout(lines);

        Assert.Equal(10f, size);
        Assert.Equal(["aaaa bbbb", "cccc", "d"], lines.Select(l => text.Value.Substring(l.Start, l.Length)));
        // Right alignment leaves 60 - 49.5 = 10.5 px before the first line. Line positions run
        // down from the top of the box: three lines of 12 px at the bottom of 100 start at 64, and
        // the last one at 88.
        Assert.Equal(60f - 9 * 5.5f, lines[0].X, 3);
        Assert.Equal(100f - 3 * 12f, lines[0].Y, 3);
        Assert.Equal(100f - 12f, lines[2].Y, 3);
    }

    /// <summary>
    /// Compares each component within eps, inclusive, because expected anchors such as 0.962963 are
    /// rounded decimals.
    /// </summary>
    private sealed class VectorTolerance(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and near neighbours could hash
        /// differently, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
