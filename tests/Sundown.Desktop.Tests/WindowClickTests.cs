using Xunit.Abstractions;

namespace Sundown.Desktop.Tests;

/// <summary>A click as quick as a tap, its press and release sent together, on the menu's PLAY button in a real window.</summary>
public class WindowClickTests(ITestOutputHelper output)
{
    // The menu's PLAY button and two points that the level list's paper sheet covers, at 1280×720.
    private const string Script = """
        set -u
        "$DOTNET" "$PROGRAM" --scene 1 --size 1280x720 --mute --data-dir "$WORK" > "$WORK/log" 2>&1 &
        pid=$!
        wid=$(timeout 60 xdotool search --sync --name '^Sundown$' | head -1)
        pixel() { xwd -silent -id "$wid" 2>/dev/null | convert xwd:- -format "%[pixel:p{$1}]" info: 2>/dev/null; }
        # Wait for the menu to be drawn: a window that is not mapped yet gives no picture at all.
        for i in $(seq 1 300); do case "$(pixel 640,286)" in srgb*"(0,0,0"*|"") sleep 0.1;; srgb*) break;; *) sleep 0.1;; esac; done
        sleep 1
        xdotool mousemove 640 286 click 1
        # The level list slides in; look until its sheet is there, for at most 10 s.
        for i in $(seq 1 100); do s="$(pixel 200,200) $(pixel 1100,600)"; [ "$s" = "srgb(236,214,170) srgb(236,214,170)" ] && break; sleep 0.1; done
        echo "sheet: $s"
        kill $pid; wait $pid
        cat "$WORK/log"
        """;

    [DrivenWindowFact]
    public void AQuickClickOnPlayOpensTheLevelList()
    {
        TestTools.Require(TestTools.DriveTools);
        var work = Directory.CreateTempSubdirectory("sundown-click-").FullName;
        try
        {
            var (code, text) = ProgramRun.RunScript(Script, new Dictionary<string, string?> { ["WORK"] = work });
            output.WriteLine(text);
            Assert.Equal(0, code);
            var sheet = text.Split('\n').Single(l => l.StartsWith("sheet: ", StringComparison.Ordinal));
            Assert.Equal("sheet: srgb(236,214,170) srgb(236,214,170)", sheet.Trim());
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
