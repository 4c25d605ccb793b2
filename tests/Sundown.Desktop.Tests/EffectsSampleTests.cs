/*
 * Runs the program on its effects sample for 60 frames under a virtual display, has it save a
 * screenshot, and counts the pixels close to each effect's colour. The test passes when the
 * program exits with 0 and each count reaches its minimum. The nested picture class decodes the
 * PNG through raylib and copies the pixels into a managed array, so counting works after the
 * native image is freed. The screenshot and the program's data share one temporary folder, which
 * is deleted whether the test passes or not.
 */
using Raylib_cs;
using Xunit.Abstractions;
using EngineColor = Sundown.Engine.Core.Color;

namespace Sundown.Desktop.Tests;

/// <summary>The effects sample scene in a real window: each effect leaves its own colour in the picture.</summary>
public class EffectsSampleTests(ITestOutputHelper output)
{
    /// <summary>
    /// The largest difference allowed in each of red, green and blue, both ends included: a wanted
    /// 200 accepts 176 to 224. Alpha is not compared.
    /// </summary>
    private const int Tolerance = 24;

    [WindowFact]
    public void OutlinesLinesSpritesParticlesAndTheTextureCameraAreAllDrawn()
    {
        TestTools.Require([TestTools.WindowTools]);
        var work = Directory.CreateTempSubdirectory("sundown-effects-").FullName;
        var shot = Path.Combine(work, "effects.png");
        try
        {
            var (code, text) = ProgramRun.Run(underXvfb: true,
                ["--effects-sample", "--frames", "60", "--screenshot", shot, "--fixed-dt", "--mute", "--data-dir", work]);
            output.WriteLine(text);
            Assert.Equal(0, code);

            var picture = Picture.Load(shot);
            // The world part of the screen, left of the preview of the off-screen picture in the top right.
            var world = (X: 0, Y: 0, W: picture.Width, H: picture.Height);
            // The square is 192 pixels wide and sits 12 from the right and top edges, hence 204 =
            // 192 + 12. At a width of 1280 it covers X 1076 to 1267.
            var preview = (X: picture.Width - 204, Y: 12, W: 192, H: 192);
            // The minimums are lower bounds, so extra pixels of a colour never fail the test. The
            // preview holds 192 × 192 = 36864 pixels, so 30000 leaves up to 6864 for what is drawn
            // over the clear colour.
            var expected = new (string What, EngineColor Color, (int X, int Y, int W, int H) Area, int AtLeast)[]
            {
                ("outline", EffectsSampleScene.OutlineColor, world, 1500),
                ("line", EffectsSampleScene.LineColor, world, 4000),
                ("sprite", EffectsSampleScene.SpriteColor, world, 6000),
                ("particles", EffectsSampleScene.ParticleColor, world, 1000),
                ("texture camera's clear colour", EffectsSampleScene.TargetClearColor, preview, 30000),
                ("line seen by the texture camera", EffectsSampleScene.LineColor, preview, 40),
            };
            // Shortfalls are gathered and asserted once at the end, so a single run reports every
            // effect that is missing.
            var failures = new List<string>();
            foreach (var (what, color, area, atLeast) in expected)
            {
                int found = picture.CountNear(color, area);
                output.WriteLine($"{what}: {found} pixels");
                if (found < atLeast) failures.Add($"{what}: {found} pixels of its colour, expected at least {atLeast}");
            }
            Assert.Empty(failures);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private sealed class Picture
    {
        private readonly Raylib_cs.Color[] _pixels;

        private Picture(int width, int height, Raylib_cs.Color[] pixels) => (Width, Height, _pixels) = (width, height, pixels);

        public int Width { get; }
        public int Height { get; }

        public static unsafe Picture Load(string png)
        {
            var image = Raylib.LoadImage(png);
            try
            {
                var colors = Raylib.LoadImageColors(image);
                var pixels = new ReadOnlySpan<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
                // The colours are a second native block apart from the image, so they need their
                // own release, and only after ToArray has copied them.
                Raylib.UnloadImageColors(colors);
                return new Picture(image.Width, image.Height, pixels);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        public int CountNear(EngineColor color, (int X, int Y, int W, int H) area)
        {
            var (r, g, b, _) = color.ToBytes();
            int count = 0;
            for (int y = area.Y; y < area.Y + area.H; y++)
            for (int x = area.X; x < area.X + area.W; x++)
            {
                // Pixels lie row by row from the top left. The area is not clipped, so callers
                // must pass one that lies inside the picture.
                var p = _pixels[y * Width + x];
                if (Math.Abs(p.R - r) <= Tolerance && Math.Abs(p.G - g) <= Tolerance && Math.Abs(p.B - b) <= Tolerance) count++;
            }
            return count;
        }
    }
}
