using Raylib_cs;
using Xunit.Abstractions;

namespace Sundown.Desktop.Tests;

/// <summary>
/// The interface sample in a real window whose size changes while it runs (F11 into fullscreen and
/// back, a resize from outside), each picture compared with the program started at that size.
/// </summary>
public class WindowSizeTests(ITestOutputHelper output)
{
    // Drives the running program from outside: xdotool presses F11 and resizes the window, xwd takes
    // its picture once the program has said it has the new size and has drawn a few frames at it.
    private const string Script = """
        set -u
        shot() { xwd -silent -id "$wid" | convert xwd:- "$WORK/$1.png"; }
        "$DOTNET" "$PROGRAM" --ui-sample --size 800x600 --mute --data-dir "$WORK" > "$WORK/log" 2>&1 &
        pid=$!
        wid=$(timeout 60 xdotool search --sync --name '^Sundown$' | head -1)
        settle() {
          for i in $(seq 1 300); do grep -q "now $1" "$WORK/log" && break; sleep 0.1; done
          sleep 1
        }
        pixel() { xwd -silent -id "$wid" 2>/dev/null | convert xwd:- -format "%[pixel:p{$1}]" info: 2>/dev/null; }
        # Wait for the first picture: keys sent to a window that is not mapped yet are lost.
        for i in $(seq 1 300); do case "$(pixel 400,300)" in srgb*"(0,0,0"*|"") sleep 0.1;; srgb*) break;; *) sleep 0.1;; esac; done
        sleep 1
        xdotool mousemove 640 360
        xdotool key F11; settle 1280x720; shot fullscreen
        xdotool key F11; settle 800x600; shot windowed
        xdotool windowsize "$wid" 1000 640; settle 1000x640; shot resized
        kill $pid; wait $pid
        for size in 1280x720 800x600 1000x640; do
          "$DOTNET" "$PROGRAM" --ui-sample --size $size --frames 3 --fixed-dt --mute --data-dir "$WORK" --screenshot "$WORK/start-$size.png" > /dev/null 2>&1
        done
        cat "$WORK/log"
        """;

    [DrivenWindowFact]
    public void AfterF11OrAResizeTheInterfaceIsLaidOutAsAtAStartAtThatSize()
    {
        TestTools.Require(TestTools.DriveTools);
        var work = Directory.CreateTempSubdirectory("sundown-resize-").FullName;
        try
        {
            var (code, text) = ProgramRun.RunScript(Script, new Dictionary<string, string?> { ["WORK"] = work });
            output.WriteLine(text);
            Assert.Equal(0, code);
            foreach (var (after, size) in new[] { ("fullscreen", "1280x720"), ("windowed", "800x600"), ("resized", "1000x640") })
            {
                var (w, h, differing) = Compare(Path.Combine(work, after + ".png"), Path.Combine(work, $"start-{size}.png"));
                Assert.Equal(size, $"{w}x{h}");
                Assert.True(differing < 0.005, $"{after}: {differing:P2} of the picture differs from a start at {size}");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The first picture's size and the share of its pixels that differ clearly from the second's.</summary>
    private static unsafe (int Width, int Height, double Differing) Compare(string a, string b)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            if (first.Width != second.Width || first.Height != second.Height) return (first.Width, first.Height, 1);
            var p = Raylib.LoadImageColors(first);
            var q = Raylib.LoadImageColors(second);
            int count = first.Width * first.Height, off = 0;
            for (int i = 0; i < count; i++)
            {
                int d = Math.Max(Math.Abs(p[i].R - q[i].R), Math.Max(Math.Abs(p[i].G - q[i].G), Math.Abs(p[i].B - q[i].B)));
                if (d > 24) off++;
            }
            Raylib.UnloadImageColors(p);
            Raylib.UnloadImageColors(q);
            return (first.Width, first.Height, off / (double)count);
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
