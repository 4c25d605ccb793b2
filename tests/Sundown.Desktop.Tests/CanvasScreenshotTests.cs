using System.Numerics;
using Raylib_cs;
using Sundown.Desktop.Developer;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Xunit.Abstractions;
using EngineColor = Sundown.Engine.Core.Color;

namespace Sundown.Desktop.Tests;

/// <summary>
/// The real program draws the interface sample under a virtual X server; the same scene laid out
/// by a headless engine at that size says where each element must appear in the picture.
/// </summary>
public class CanvasScreenshotTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(900, 1000)]
    public void TheSampleIsDrawnWhereTheEngineLaysItOut(int width, int height)
    {
        TestTools.Require([TestTools.WindowTools]);
        var work = Directory.CreateTempSubdirectory("sundown-canvas-").FullName;
        var shot = Path.Combine(work, "canvas.png");
        try
        {
            var (code, text) = ProgramRun.Run(underXvfb: true,
                ["--ui-sample", "--size", $"{width}x{height}", "--frames", "3", "--screenshot", shot, "--fixed-dt", "--mute", "--data-dir", work]);
            output.WriteLine(text);
            Assert.Equal(0, code);
            using var picture = Picture.Load(shot);
            Assert.Equal((width, height), (picture.Width, picture.Height));
            var layout = Layout(width, height);

            var bar = layout[UiSampleScene.BarFill];
            AssertColour(picture, At(bar, 0.1f, 0.5f), UiSampleScene.BarColor);
            AssertColour(picture, At(bar, UiSampleScene.BarAmount - 0.05f, 0.5f), UiSampleScene.BarColor);
            AssertColour(picture, At(bar, UiSampleScene.BarAmount + 0.05f, 0.5f), UiSampleScene.BarBackColor);

            var vertical = layout[UiSampleScene.VerticalFill];
            AssertColour(picture, At(vertical, 0.5f, UiSampleScene.VerticalAmount - 0.05f), UiSampleScene.VerticalColor);
            AssertColour(picture, At(vertical, 0.5f, UiSampleScene.VerticalAmount + 0.05f), UiSampleScene.Backdrop);

            // Three quarters clockwise from the top: only the upper-left quarter stays empty.
            var radial = layout[UiSampleScene.RadialFill];
            AssertColour(picture, At(radial, 0.75f, 0.75f), UiSampleScene.RadialColor);
            AssertColour(picture, At(radial, 0.75f, 0.25f), UiSampleScene.RadialColor);
            AssertColour(picture, At(radial, 0.25f, 0.25f), UiSampleScene.RadialColor);
            AssertColour(picture, At(radial, 0.25f, 0.75f), UiSampleScene.Backdrop);

            // Turned by 45 degrees: the centre is covered, the corners of its bounds are not.
            var turned = layout[UiSampleScene.Turned];
            AssertColour(picture, At(turned, 0.5f, 0.5f), UiSampleScene.TurnedColor);
            AssertColour(picture, At(turned, 0.1f, 0.1f), UiSampleScene.Backdrop);
            AssertColour(picture, At(turned, 0.9f, 0.9f), UiSampleScene.Backdrop);

            // The title is centred with the real font's widths, so its ink sits in the middle of its box.
            var title = picture.Ink(layout[UiSampleScene.Title]);
            Assert.True(title.Pixels > 500, $"the title has only {title.Pixels} pixels of ink");
            float left = title.X0 - layout[UiSampleScene.Title].X, right = layout[UiSampleScene.Title].XMax - title.X1;
            Assert.True(MathF.Abs(left - right) <= 6f, $"the title is off centre: {left} px on the left, {right} px on the right");

            // The paragraph wraps inside its box, over several lines.
            var paragraph = layout[UiSampleScene.Paragraph];
            var ink = picture.Ink(new PixelRect(paragraph.X - 200, paragraph.Y, paragraph.Width + 400, paragraph.Height));
            Assert.True(ink.X0 >= paragraph.X - 1 && ink.X1 <= paragraph.XMax + 1, $"the paragraph runs out of its box: {ink.X0}..{ink.X1} in {paragraph.X}..{paragraph.XMax}");
            Assert.True(ink.Rows >= 3, $"the paragraph shows {ink.Rows} lines");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static Dictionary<string, PixelRect> Layout(int width, int height)
    {
        var engine = new GameEngine();
        engine.Screen.SetSize(width, height);
        UiSampleScene.Register(engine);
        engine.LoadSceneNow(UiSampleScene.BuildIndex);
        engine.Step(1f / 60f);
        var names = new[] { UiSampleScene.BarFill, UiSampleScene.VerticalFill, UiSampleScene.RadialFill, UiSampleScene.Turned, UiSampleScene.Title, UiSampleScene.Paragraph };
        var rects = names.ToDictionary(n => n, n => engine.FindByName(n)!.GetBehaviour<RectTransform>()!);
        // The turned square's laid-out rectangle before the turn: the unturned square of the same centre and size.
        var turned = rects[UiSampleScene.Turned].ScreenRect;
        float side = turned.Width / MathF.Sqrt(2f);
        var result = names.ToDictionary(n => n, n => rects[n].ScreenRect);
        result[UiSampleScene.Turned] = new PixelRect(turned.X + (turned.Width - side) / 2f, turned.Y + (turned.Height - side) / 2f, side, side);
        return result;
    }

    /// <summary>A point given as fractions of a rectangle, y up.</summary>
    private static Vector2 At(PixelRect r, float fx, float fy) => new(r.X + r.Width * fx, r.Y + r.Height * fy);

    private static void AssertColour(Picture picture, Vector2 at, EngineColor expected)
    {
        var (r, g, b, _) = expected.ToBytes();
        var c = picture.At(at);
        int off = Math.Max(Math.Abs(c.R - r), Math.Max(Math.Abs(c.G - g), Math.Abs(c.B - b)));
        Assert.True(off <= 6, $"at {at} the picture shows ({c.R},{c.G},{c.B}), expected ({r},{g},{b})");
    }

    private sealed unsafe class Picture : IDisposable
    {
        private Raylib_cs.Image _image;
        private Raylib_cs.Color* _pixels;

        public static Picture Load(string path)
        {
            var p = new Picture { _image = Raylib.LoadImage(path) };
            p._pixels = Raylib.LoadImageColors(p._image);
            return p;
        }

        public int Width => _image.Width;
        public int Height => _image.Height;

        /// <summary>The pixel at a screen point with the origin at the lower left.</summary>
        public Raylib_cs.Color At(Vector2 p)
        {
            int x = Math.Clamp((int)p.X, 0, Width - 1), y = Math.Clamp(Height - 1 - (int)p.Y, 0, Height - 1);
            return _pixels[y * Width + x];
        }

        /// <summary>Bright text pixels in a screen rectangle: how many, their horizontal extent, and how many separate bands of rows they form.</summary>
        public (int Pixels, float X0, float X1, int Rows) Ink(PixelRect r)
        {
            int count = 0, rows = 0;
            float x0 = float.MaxValue, x1 = float.MinValue;
            bool lastRowInked = false;
            for (int y = (int)r.YMax; y >= (int)r.Y; y--)
            {
                bool rowInked = false;
                for (int x = (int)r.X; x <= (int)r.XMax; x++)
                {
                    if (x < 0 || x >= Width || y < 0 || y >= Height) continue;
                    var c = At(new Vector2(x, y));
                    if (Math.Min(c.R, Math.Min(c.G, c.B)) < 150) continue;
                    count++;
                    rowInked = true;
                    x0 = MathF.Min(x0, x);
                    x1 = MathF.Max(x1, x + 1);
                }
                if (rowInked && !lastRowInked) rows++;
                lastRowInked = rowInked;
            }
            return (count, x0, x1, rows);
        }

        public void Dispose()
        {
            Raylib.UnloadImageColors(_pixels);
            Raylib.UnloadImage(_image);
        }
    }
}
