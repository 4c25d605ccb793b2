/*
 * Checks the key-value store, in memory and on file: defaults, the single key space shared by ints
 * and strings, survival of odd keys, and when data reaches the disk. Sets only change memory and
 * mark the store dirty; Flush, or the end of GameEngine.Step, writes the file. To see what was
 * really saved, the tests open a second store on the same folder.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Storage;

namespace Sundown.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    private KeyValueStore Make(string kind) => kind == "file" ? KeyValueStore.Open(_folder.Path) : KeyValueStore.InMemory();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UnwrittenKeysAndKeysOfTheOtherTypeReadTheDefault(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("currency"));
        Assert.Equal("", store.GetString("equippedCloth"));
        Assert.Equal(7, store.GetInt("SetupInitialWeaponOnce", 7));

        store.SetString("level", "3");
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal("3", store.GetString("level"));

        // One key space: writing the other type replaces the value.
        store.SetInt("level", 4);
        Assert.Equal("", store.GetString("level"));
        Assert.Equal(4, store.GetInt("level"));
    }

    /// <summary>
    /// Besides control characters and non-ASCII text, the keys include words used by the file
    /// format itself, which must not be mistaken for its structure.
    /// </summary>
    public static TheoryData<string> OddKeys => new()
    {
        "", " ", "with \"quotes\" and \\backslash\\", "line\nbreak\ttab\r", "\u0000nul", "ünïcödé ключ 鍵 🐎",
        "{\"format\": 2}", "ints", "strings", "format",
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void AnyKeyAndValueSurviveAReopen(string key)
    {
        var store = KeyValueStore.Open(_folder.Path);
        store.SetString(key, key + "=" + key);
        store.SetInt(key + "#int", int.MinValue);
        store.SetInt(key + "#max", int.MaxValue);
        store.Flush();

        // Capture starts before the reopen, so any complaint about the file while loading fails
        // the test.
        using var log = Log.Capture();
        var reopened = KeyValueStore.Open(_folder.Path);
        Assert.Equal(key + "=" + key, reopened.GetString(key));
        Assert.Equal(0, reopened.GetInt(key));
        Assert.Equal(int.MinValue, reopened.GetInt(key + "#int"));
        Assert.Equal(int.MaxValue, reopened.GetInt(key + "#max"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ChangesReachTheDiskAtTheEndOfTheFrameAndManySetsCostOneWrite()
    {
        var engine = new GameEngine(KeyValueStore.Open(_folder.Path));
        engine.Store.SetInt("currency", 100);
        engine.Step(1f / 60f);
        Assert.Equal(100, KeyValueStore.Open(_folder.Path).GetInt("currency"));
        Assert.False(engine.Store.IsDirty);

        // Fifty int sets and one string set fall within one frame. A single write turns the
        // previous file, with 100, into the backup; a second write would have put a newer value
        // there.
        for (int coins = 101; coins <= 150; coins++) engine.Store.SetInt("currency", coins);
        engine.Store.SetString("equippedWeapon", "pistol_01");
        engine.Step(1f / 60f);

        // Had any set been written on its own, the backup would hold a state from inside the frame.
        var saved = KeyValueStore.Open(_folder.Path);
        Assert.Equal(150, saved.GetInt("currency"));
        Assert.Equal("pistol_01", saved.GetString("equippedWeapon"));
        var backup = Backup();
        Assert.Equal(100, backup.GetInt("currency"));
        Assert.Equal("", backup.GetString("equippedWeapon"));
        Assert.Equal(new[] { FileKeyValueStore.BackupFileName, FileKeyValueStore.FileName }, _folder.Names());
    }

    [Fact]
    public void AFrameWithoutChangesWritesNothing()
    {
        var engine = new GameEngine(KeyValueStore.Open(_folder.Path));
        engine.Store.SetInt("level", 1);
        engine.Step(1f / 60f);
        var written = File.GetLastWriteTimeUtc(_folder.File(FileKeyValueStore.FileName));
        // Moving the time back an hour makes any rewrite visible, even one too quick for the file
        // system's clock to tell apart.
        File.SetLastWriteTimeUtc(_folder.File(FileKeyValueStore.FileName), written.AddHours(-1));

        engine.Step(1f / 60f);
        // Setting the value already stored must not cause a write.
        engine.Store.SetInt("level", 1);
        engine.Step(1f / 60f);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(_folder.File(FileKeyValueStore.FileName)));
        // A backup appears with the second write, so its absence confirms that there was just one.
        Assert.False(File.Exists(_folder.File(FileKeyValueStore.BackupFileName)));
    }

    /// <summary>Reads the backup file as a store of its own.</summary>
    private KeyValueStore Backup()
    {
        using var other = new TempFolder();
        // Open looks for the main file name, so the backup is copied under that name into a
        // separate folder, leaving the folder under test as it was.
        File.Copy(_folder.File(FileKeyValueStore.BackupFileName), other.File(FileKeyValueStore.FileName));
        return KeyValueStore.Open(other.Path);
    }
}
