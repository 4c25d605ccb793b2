/*
 * Checks that KeyValueStore opens and saves promptly whatever occupies its file names. The main
 * theory uses Put to place a hostile entry at the save's path, adds a good backup, then expects
 * the backup's values, one error line and the entry moved aside. The other tests cover a pipe at
 * the temporary name and a save that exactly fills the size cap. File work that could block runs
 * on another thread under Limit.
 */
using System.Text;
using Sundown.Engine.Core;
using Sundown.Engine.Storage;

namespace Sundown.Engine.Tests.Storage;

/// <summary>Whatever stands in place of the save, the store opens at once, sets it aside and loads the backup.</summary>
public sealed class HostileStoreFileTests : IDisposable
{
    private const string GoodBackup = "{\"format\": 1, \"ints\": {\"currency\": 250}, \"strings\": {\"equippedCloth\": \"cloth_02\"}}";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each name must match a case in Put, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        "bad byte in a value",
        "bad byte in a key",
        "lone continuation byte",
        "larger than the cap",
        "named pipe",
        "link to /dev/zero",
        "link to nothing",
        "folder",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task AHostileSaveIsSetAsideWithOneErrorAndTheBackupLoads(string what)
    {
        // The pipe and device cases need Linux; elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        Put(what);
        File.WriteAllText(Backup, GoodBackup);

        using var log = Log.Capture();
        // Waiting on a pipe or reading a device forever fails here instead of hanging the run.
        var store = await Task.Run(() => KeyValueStore.Open(_folder.Path)).WaitAsync(Limit);

        Assert.Equal(250, store.GetInt("currency"));
        Assert.Equal("cloth_02", store.GetString("equippedCloth"));
        var error = Assert.Single(log.Lines);
        Assert.True(error.IsError);
        Assert.Contains("loaded the backup", error.Text);
        // Lists folders and links as well as files, as full paths, so entries compare directly
        // with Main and with the path quoted in the log.
        var entries = Directory.GetFileSystemEntries(_folder.Path);
        Assert.DoesNotContain(Main, entries);
        var aside = Assert.Single(entries, n => n.Contains(".unreadable-", StringComparison.Ordinal));
        Assert.Contains(aside, error.Text);

        // The next change writes a good file in its place.
        store.SetInt("currency", 300);
        store.Flush();
        // A second store reads the folder afresh, so 300 must have come from disk and not from the
        // first store's memory.
        Assert.Equal(300, KeyValueStore.Open(_folder.Path).GetInt("currency"));
    }

    [Fact]
    public async Task ALeftoverPipeAtTheTemporaryNameDoesNotHoldUpAWrite()
    {
        if (!OperatingSystem.IsLinux()) return;
        var store = KeyValueStore.Open(_folder.Path);
        // A write that simply opened this name would wait for a reader.
        _folder.MakePipe(FileKeyValueStore.FileName + FileKeyValueStore.TempSuffix);

        store.SetInt("currency", 40);
        await Task.Run(store.Flush).WaitAsync(Limit);

        Assert.Equal(40, KeyValueStore.Open(_folder.Path).GetInt("currency"));
    }

    [Fact]
    public void ASaveJustUnderTheCapStillLoads()
    {
        var padded = new StringBuilder("{\"format\": 1, \"ints\": {\"currency\": 7}, \"strings\": {}}");
        // Spaces after the JSON are legal and take one byte each, so the file is exactly
        // MaxFileBytes long: the cap itself is still allowed.
        padded.Append(' ', FileKeyValueStore.MaxFileBytes - padded.Length);
        File.WriteAllText(Main, padded.ToString());

        using var log = Log.Capture();
        Assert.Equal(7, KeyValueStore.Open(_folder.Path).GetInt("currency"));
        Assert.Empty(log.Lines);
    }

    private void Put(string what)
    {
        var path = Main;
        switch (what)
        {
            case "bad byte in a value":
                // 0xFF occurs nowhere in valid UTF-8.
                File.WriteAllBytes(path, Bytes("{\"format\":1,\"ints\":{},\"strings\":{\"equippedCloth\":\"", 0xFF, "\"}}"));
                break;
            case "bad byte in a key":
                // 0xC3 opens a two-byte sequence, but the "e" after it is no continuation byte.
                File.WriteAllBytes(path, Bytes("{\"format\":1,\"ints\":{\"lev", 0xC3, "el\":2},\"strings\":{}}"));
                break;
            case "lone continuation byte":
                // 0x80 may only continue a sequence, and here it follows the plain letter "l".
                File.WriteAllBytes(path, Bytes("{\"format\":1,\"ints\":{},\"strings\":{\"equippedWeapon\":\"pistol", 0x80, "\"}}"));
                break;
            case "larger than the cap":
                // Valid JSON that passes the cap by its own length, so size is the only ground for
                // refusing it.
                File.WriteAllText(path, "{\"format\": 1, \"ints\": {}, \"strings\": {}}" + new string(' ', FileKeyValueStore.MaxFileBytes));
                break;
            case "named pipe":
                _folder.MakePipe(FileKeyValueStore.FileName);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nothing":
                // The link exists, but its target does not, so opening it fails.
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException(what);
        }
    }

    /// <summary>
    /// Joins raw bytes because encoding a string as UTF-8 could not produce the invalid byte.
    /// </summary>
    private static byte[] Bytes(string before, byte bad, string after)
        => [.. Encoding.UTF8.GetBytes(before), bad, .. Encoding.UTF8.GetBytes(after)];

    private string Main => _folder.File(FileKeyValueStore.FileName);

    private string Backup => _folder.File(FileKeyValueStore.BackupFileName);
}
