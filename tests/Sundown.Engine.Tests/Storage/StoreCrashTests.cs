using System.Diagnostics;
using Sundown.Engine.Core;
using Sundown.Engine.Storage;
using Sundown.StoreWriter;
using Xunit.Abstractions;

namespace Sundown.Engine.Tests.Storage;

/// <summary>
/// Kills a process that writes the store in a tight loop, again and again, and checks that what
/// is left on disk is always one whole state that was written, never a torn or mixed one.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output)
{
    private const int Folders = 4;
    private const int KillsPerFolder = 50;

    [Fact]
    public async Task AKillAtAnyInstantLeavesTheOldOrTheNewState()
    {
        var results = await Task.WhenAll(Enumerable.Range(0, Folders).Select(seed => Task.Run(() => KillRepeatedly(seed))));

        int killsInsideAWrite = results.Sum(r => r.KillsInsideAWrite);
        int statesWritten = results.Sum(r => r.LastState);
        output.WriteLine($"{Folders * KillsPerFolder} kills, {killsInsideAWrite} inside a write, {statesWritten} states written");
        Assert.True(killsInsideAWrite > 0, "no kill landed inside a write, so the test proved nothing");
        Assert.True(statesWritten > Folders * KillsPerFolder, $"only {statesWritten} states were written");
    }

    private static (int KillsInsideAWrite, int LastState) KillRepeatedly(int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        int lastState = 0, killsInsideAWrite = 0;
        for (int kill = 0; kill < KillsPerFolder; kill++)
        {
            int stateAtStart = RunWriterAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 15)));
            Assert.Equal(lastState, stateAtStart);

            if (Directory.GetFiles(folder.Path, "*" + FileKeyValueStore.TempSuffix).Length > 0) killsInsideAWrite++;
            lastState = CheckWholeState(folder, lastState);
        }
        return (killsInsideAWrite, lastState);
    }

    /// <summary>The file and its backup are whole states; the file is no older than before the kill.</summary>
    private static int CheckWholeState(TempFolder folder, int stateBefore)
    {
        var main = folder.File(FileKeyValueStore.FileName);
        if (!File.Exists(main))
        {
            // Only possible when the writer never finished its first write.
            Assert.Equal(0, stateBefore);
            Assert.False(File.Exists(folder.File(FileKeyValueStore.BackupFileName)));
            return 0;
        }
        int state = ReadWholeState(main);
        Assert.True(state >= stateBefore, $"the file went back from state {stateBefore} to {state}");

        var backup = folder.File(FileKeyValueStore.BackupFileName);
        if (File.Exists(backup))
        {
            int backupState = ReadWholeState(backup);
            Assert.True(backupState == state || backupState == state - 1, $"backup holds state {backupState} beside {state}");
        }
        return state;
    }

    private static int ReadWholeState(string path)
    {
        var ints = new Dictionary<string, int>();
        var strings = new Dictionary<string, string>();
        StoreFileFormat.Read(File.ReadAllBytes(path), ints, strings);

        using var copy = new TempFolder();
        File.Copy(path, copy.File(FileKeyValueStore.FileName));
        using var log = Log.Capture();
        var store = KeyValueStore.Open(copy.Path);
        Assert.Empty(log.Lines);
        Assert.Null(WrittenState.Mismatch(store));
        return store.GetInt(WrittenState.CounterKey);
    }

    /// <summary>Starts the writer on <paramref name="folder"/>, kills it <paramref name="delay"/> after it is ready; returns the state it opened.</summary>
    private static int RunWriterAndKill(string folder, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sundown.StoreWriter.dll"));
        start.ArgumentList.Add(folder);
        using var writer = Process.Start(start)!;
        try
        {
            var ready = writer.StandardOutput.ReadLine();
            Assert.NotNull(ready);
            Assert.StartsWith("ready ", ready);
            Thread.Sleep(delay);
            return int.Parse(ready["ready ".Length..]);
        }
        finally
        {
            writer.Kill();
            writer.WaitForExit();
        }
    }
}
