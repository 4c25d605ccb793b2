/*
 * Checks that RemoteConfig.LoadLocalSettings survives damaged or unreadable settings with a single
 * error line. One test mixes good and bad lines and expects the good ones to load; the other puts
 * something unusable at the path and expects no values. Both write into a TempFolder and read the
 * captured log.
 */
using System.Text;
using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Engine.Tests.Storage;

namespace Sundown.Engine.Tests.Services;

/// <summary>A bad settings file costs one log line, never a flood, and never prints its raw bytes.</summary>
public sealed class RemoteSettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => _folder.File(RemoteConfig.SettingsFileName);

    [Fact]
    public void AFileOfBadLinesIsReportedInOneEscapedLineWithTheCountAndItsGoodEntriesStillCount()
    {
        var text = new StringBuilder("ads_on=true\n");
        // Without an equals sign none of these is an entry. The escape and bell characters would
        // act on a terminal if logged raw.
        for (int i = 0; i < 1000; i++) text.Append("\u001b[2J\u001b[31mjunk\u0007 ").Append(i).Append('\n');
        // Has a key and an equals sign, so it is not among the 1000 skipped despite the escape in
        // its value.
        text.Append("colour=\u001b[31mred\n");
        File.WriteAllText(SettingsFile, text.ToString());

        var config = new RemoteConfig(new MainThreadQueue());
        using var log = Log.Capture();
        config.LoadLocalSettings(_folder.Path, _ => null);

        Assert.True(config.Values.GetBool("ads_on"));
        var line = Assert.Single(log.Lines);
        Assert.True(line.IsError);
        Assert.Contains("skipped 1000 entries", line.Text);
        // Control characters appear as \x1B and \x07; the closing 0 is the loop index, proving
        // that the first bad line is quoted.
        Assert.Contains(@"(the first: ""\x1B[2J\x1B[31mjunk\x07 0"")", line.Text);
        Assert.DoesNotContain(line.Text, char.IsControl);
    }

    public static TheoryData<string> BadFiles => new() { "5 MB of garbage", "named pipe", "link to /dev/zero" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task AFileThatIsTooLargeOrNotAFileIsSkippedWholeInOneLine(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (what)
        {
            case "5 MB of garbage":
                var garbage = new byte[5 * 1024 * 1024];
                // The fixed seed gives the same bytes on each run.
                new Random(12).NextBytes(garbage);
                File.WriteAllBytes(SettingsFile, garbage);
                break;
            case "named pipe":
                _folder.MakePipe(RemoteConfig.SettingsFileName);
                break;
            default:
                // This device never reaches an end, so reading until end of file would not return.
                File.CreateSymbolicLink(SettingsFile, "/dev/zero");
                break;
        }
        var config = new RemoteConfig(new MainThreadQueue());
        using var log = Log.Capture();

        await Task.Run(() => config.LoadLocalSettings(_folder.Path, _ => null)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(0, config.Values.Count);
        var line = Assert.Single(log.Lines);
        Assert.True(line.IsError);
        Assert.Contains("all of it skipped", line.Text);
    }
}
