/*
 * Starts the built program through ProgramRun and judges it from outside, by exit code, printed
 * text and the screenshot it saves. Exit code 0 is a finished run, 1 a missing display and 2 a bad
 * option.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Sundown.Desktop.Tests;

/// <summary>The real program, in a real window under a virtual X server.</summary>
public class ProgramTests(ITestOutputHelper output)
{
    [WindowFact]
    public void ItRunsItsFramesAndSavesAPictureOfARealScene()
    {
        TestTools.Require([TestTools.WindowTools]);
        // One folder holds both the screenshot and the program's data, so the run does not use the
        // player's own saves.
        var work = Directory.CreateTempSubdirectory("sundown-smoke-").FullName;
        var shot = Path.Combine(work, "last-frame.png");
        try
        {
            var (code, text) = ProgramRun.Run(underXvfb: true, ["--frames", "240", "--screenshot", shot, "--fixed-dt", "--mute", "--data-dir", work]);
            output.WriteLine(text);
            Assert.Equal(0, code);
            Assert.DoesNotContain("cannot be heard", text); // every press and release reaches the game in order
            Assert.True(File.Exists(shot), "no screenshot was written");
            var (width, height, colours) = DistinctColours(shot);
            Assert.Equal((1280, 720), (width, height));
            // An empty or single-coloured frame would still give a file of the right size; the
            // colour count tells it from a drawn scene.
            Assert.True(colours >= 200, $"only {colours} distinct colours: not a real scene");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Run without Xvfb, so the options have to be refused before a display is needed. The bare
    /// --frames lacks its value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12")]
    [InlineData("--frames")]
    [InlineData("--scene", "99")]
    [InlineData("--level", "5")]
    [InlineData("--level", "9")]
    public void ABadOptionPrintsTheUsageAndExitsWith2(params string[] args)
    {
        var (code, text) = ProgramRun.Run(underXvfb: false, args);
        Assert.Equal(2, code);
        Assert.Contains(HostOptions.Usage, text);
    }

    [Fact]
    public void WithoutADisplayItSaysToUseXvfb()
    {
        // Both variables are removed, so neither X11 nor Wayland can be found even on a desktop
        // machine.
        var (code, text) = ProgramRun.Run(underXvfb: false, ["--frames", "1", "--mute", "--data-dir", Path.GetTempPath()],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, code);
        Assert.Contains("xvfb-run", text);
    }

    private static unsafe (int Width, int Height, int Colours) DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                var c = pixels[i];
                // Packs a colour into one int without its alpha: (255, 128, 0) becomes 0xFF8000.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            // The pixel array is native memory apart from the image, so each is freed by its own
            // call.
            Raylib.UnloadImageColors(pixels);
            return (image.Width, image.Height, seen.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
