/*
 * Checks how Analytics treats its events file when that file is nearly full or is really a pipe.
 * Each test prepares the path in a TempFolder, sends design events, then inspects the files, the
 * captured log or the Sent list. xUnit creates an instance per test, so no folder is shared.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Engine.Tests.Storage;

namespace Sundown.Engine.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string EventsFile => _folder.File(Analytics.EventsFileName);

    [Fact]
    public void TheEventsFileRollsOverToOneOlderFileBeforeItPassesTheCap()
    {
        // One byte per character plus the newline leaves 39 bytes below the cap, too few for the
        // first event.
        var old = new string('x', Analytics.MaxEventsFileBytes - 40) + "\n";
        File.WriteAllText(EventsFile, old);
        // Already in the rolled place, so the roll must overwrite it rather than keep a third
        // file.
        File.WriteAllText(EventsFile + Analytics.RolledSuffix, "oldest\n");
        var analytics = new Analytics { EventsFile = EventsFile };

        using var log = Log.Capture();
        for (int i = 0; i < 3; i++) analytics.SendDesign("event " + i);

        Assert.Equal(old, File.ReadAllText(EventsFile + Analytics.RolledSuffix));
        var lines = File.ReadAllLines(EventsFile);
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"event 2\"", lines[2]);
        Assert.DoesNotContain(log.Lines, l => l.IsError);
        Assert.Equal([Analytics.EventsFileName, Analytics.EventsFileName + Analytics.RolledSuffix], _folder.Names());
    }

    [Fact]
    public async Task APipeInPlaceOfTheEventsFileIsNeverWaitedOnAndCostsOneLine()
    {
        if (!OperatingSystem.IsLinux()) return;
        _folder.MakePipe(Analytics.EventsFileName);
        var analytics = new Analytics { EventsFile = EventsFile };

        using var log = Log.Capture();
        // Opening a pipe that has no reader can block, so the sends run on another thread and a
        // hang becomes a timeout.
        await Task.Run(() =>
        {
            for (int i = 0; i < 5; i++) analytics.SendDesign("event " + i);
        }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(5, analytics.Sent.Count);
        Assert.Single(log.Lines, l => l.IsError);
    }
}
