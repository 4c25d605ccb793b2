/*
 * Starts the real program on a fresh data folder that holds one damaged or endless file, and
 * checks that it still draws the menu and exits with 0. Each case goes through Put, which creates
 * the file and returns the words the error must contain. The output must then hold exactly one
 * error line with those words and no raw escape character. For saves that cannot be read, the
 * folder must also hold an entry with the unreadable mark in its name.
 */
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Sundown.Desktop.Tests;

/// <summary>The real program started on a data folder holding a hostile file: it opens the menu all the same.</summary>
public class HostileFilesTests(ITestOutputHelper output)
{
    /// <summary>
    /// These texts are also the keys that Put switches on and that the final check searches for
    /// "save", so a change here must be made there too. A text Put does not know falls through to
    /// the garbage configuration.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "save with a byte that is not UTF-8",
        "named pipe as the save",
        "save linked to /dev/zero",
        "save with level -1",
        "5 MB of garbage as the remote configuration",
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void AStartWithAHostileFileReachesTheMenu(string what)
    {
        TestTools.Require([TestTools.WindowTools]);
        var work = Directory.CreateTempSubdirectory("sundown-hostile-").FullName;
        var save = Path.Combine(work, "progress.json");
        var shot = Path.Combine(work, "menu.png");
        try
        {
            // Must run before the program starts, because the file has to be in place when the
            // data folder is read.
            string expected = Put(what, work, save);

            // A start that waits on a pipe or reads a device never gets here within the limit.
            var (code, text) = ProgramRun.Run(underXvfb: true,
                ["--scene", "1", "--frames", "30", "--fixed-dt", "--mute", "--data-dir", work, "--screenshot", shot],
                limit: TimeSpan.FromSeconds(90));
            output.WriteLine(text);

            Assert.Equal(0, code);
            Assert.True(File.Exists(shot), "the menu was never drawn");
            var errors = text.Split('\n').Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToArray();
            // Assert.Single fails on no error line as well as on two, and returns the one line to
            // be searched.
            Assert.Contains(expected, Assert.Single(errors));
            // The garbage case is full of terminal control sequences; text quoted from a file must
            // not reach the console with its escape characters intact.
            Assert.DoesNotContain('\u001b', text);
            // Applies to the first three cases. The save with level -1 is well-formed JSON and is
            // left out by name, and the configuration case does not contain "save".
            if (what != "save with level -1" && what.Contains("save", StringComparison.Ordinal))
                Assert.Single(Directory.GetFileSystemEntries(work), n => n.Contains("progress.json.unreadable-", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Puts the hostile file in place; returns what the one error line must say.</summary>
    private static string Put(string what, string work, string save)
    {
        switch (what)
        {
            case "save with a byte that is not UTF-8":
                // The byte 0xFF cannot occur in UTF-8, while the JSON around it is well formed, so
                // the encoding is the only thing wrong.
                File.WriteAllBytes(save, [.. "{\"format\":1,\"ints\":{},\"strings\":{\"equippedCloth\":\""u8, 0xFF, .. "\"}}"u8]);
                return "not valid UTF-8";
            case "named pipe as the save":
                // Waiting for mkfifo to end makes sure the pipe exists. Opening a pipe for reading
                // blocks until someone writes, and here nobody does.
                using (var mkfifo = Process.Start("mkfifo", [save])!) mkfifo.WaitForExit();
                return "named pipe";
            case "save linked to /dev/zero":
                // Reading this device never reaches an end, so reading the whole file would not
                // finish.
                File.CreateSymbolicLink(save, "/dev/zero");
                return "device";
            case "save with level -1":
                File.WriteAllText(save, "{\"format\":1,\"ints\":{\"level\":-1},\"strings\":{}}");
                return "\"level\" holds -1";
            default:
                var garbage = new StringBuilder();
                // The fixed seed gives the same file on each run.
                var random = new Random(5);
                // Each round adds 16 ASCII characters: 4 that clear the screen, 10 that set a
                // window title, one printable character and a newline. That makes 327680 rounds
                // for 5 MB.
                while (garbage.Length < 5 * 1024 * 1024)
                    garbage.Append("\u001b[2J\u001b]0;pwned\u0007").Append((char)random.Next(32, 127)).Append('\n');
                File.WriteAllText(Path.Combine(work, "remote-config.txt"), garbage.ToString());
                return "Remote configuration";
        }
    }
}
