/*
 * Checks what the store does when its files or folder cannot be used. Damaged files are written by
 * hand, the store is opened under a log capture, and each test then compares the values read, the
 * number and level of log lines, and the files left behind. Loading tries the main file, then the
 * backup, then defaults. Failed writes keep progress in memory, and a later Flush tries again.
 */
using System.Text;
using Sundown.Engine.Core;
using Sundown.Engine.Storage;

namespace Sundown.Engine.Tests.Storage;

public sealed class UnreadableStoreTests : IDisposable
{
    private const string Good = "{\"format\": 1, \"ints\": {\"currency\": 250}, \"strings\": {\"equippedCloth\": \"cloth_02\"}}";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Some rows are broken JSON, others are valid JSON that breaks the format: a format number
    /// other than 1, a string among the ints, 3000000000 above int.MaxValue (2147483647), one key
    /// in both sections, and a missing section. They must be refused as a whole, not loaded in
    /// part.
    /// </summary>
    public static TheoryData<string> Garbage => new()
    {
        "",
        "\u0001\u0002 not json at all",
        "{\"format\": 1, \"ints\": {\"currency\": 25",
        "[1, 2, 3]",
        "{\"format\": 2, \"ints\": {}, \"strings\": {}}",
        "{\"format\": 1, \"ints\": {\"currency\": \"250\"}, \"strings\": {}}",
        "{\"format\": 1, \"ints\": {\"currency\": 3000000000}, \"strings\": {}}",
        "{\"format\": 1, \"ints\": {\"level\": 1}, \"strings\": {\"level\": \"1\"}}",
        "{\"format\": 1, \"ints\": {}}",
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void AnUnparseableFileIsMovedAsideWithOneErrorAndTheStoreStartsFromDefaults(string garbage)
    {
        File.WriteAllText(Main, garbage);

        using var log = Log.Capture();
        var store = KeyValueStore.Open(_folder.Path);

        Assert.Equal(0, store.GetInt("currency"));
        Assert.Equal("", store.GetString("equippedCloth"));
        // One line has to carry the whole story: the path of the bad file, where it went and what
        // the store starts from.
        var error = Assert.Single(log.Lines);
        Assert.True(error.IsError);
        Assert.Contains(Main, error.Text);
        Assert.Contains("starting from defaults", error.Text);
        AssertMovedAside(FileKeyValueStore.FileName, garbage, error.Text);

        // The store goes on as usual: the next write makes a good file again.
        store.SetInt("currency", 5);
        store.Flush();
        Assert.Equal(5, KeyValueStore.Open(_folder.Path).GetInt("currency"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackupIsLoadedWhenTheFileIsUnreadableOrMissing(bool mainIsGarbage)
    {
        File.WriteAllText(Backup, Good);
        // In the false case no main file exists at all, which is the state left when only the
        // backup survived.
        if (mainIsGarbage) File.WriteAllText(Main, "{ torn");

        using var log = Log.Capture();
        var store = KeyValueStore.Open(_folder.Path);

        Assert.Equal(250, store.GetInt("currency"));
        Assert.Equal("cloth_02", store.GetString("equippedCloth"));
        var line = Assert.Single(log.Lines);
        // A missing file with a good backup is logged below error level; an unreadable one is an
        // error, as data was set aside.
        Assert.Equal(mainIsGarbage, line.IsError);
        Assert.Contains("loaded the backup", line.Text);
        if (mainIsGarbage) AssertMovedAside(FileKeyValueStore.FileName, "{ torn", line.Text);
    }

    [Fact]
    public void WhenTheBackupIsUnreadableTooBothAreMovedAsideInOneErrorLine()
    {
        File.WriteAllText(Main, "garbage one");
        File.WriteAllText(Backup, "garbage two");

        using var log = Log.Capture();
        var store = KeyValueStore.Open(_folder.Path);

        Assert.Equal(0, store.GetInt("currency"));
        var error = Assert.Single(log.Lines);
        Assert.True(error.IsError);
        Assert.Contains("starting from defaults", error.Text);
        // Both calls get the same line, so it must name both new paths.
        AssertMovedAside(FileKeyValueStore.FileName, "garbage one", error.Text);
        AssertMovedAside(FileKeyValueStore.BackupFileName, "garbage two", error.Text);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedLogsOneErrorAndKeepsProgressInMemory()
    {
        // A plain file stands where a parent folder is needed, so creating the store's folder
        // fails.
        File.WriteAllText(_folder.File("not-a-folder"), "");
        using var log = Log.Capture();

        var engine = new GameEngine(KeyValueStore.Open(Path.Combine(_folder.File("not-a-folder"), "sundown")));
        // Three dirty frames and a Flush each have a reason to write, yet the log may hold just
        // one line.
        for (int i = 1; i <= 3; i++)
        {
            engine.Store.SetInt("currency", i);
            engine.Step(1f / 60f);
        }
        engine.Store.Flush();

        Assert.Equal(3, engine.Store.GetInt("currency"));
        var error = Assert.Single(log.Lines);
        Assert.True(error.IsError);
        Assert.Contains("in memory", error.Text);
    }

    [Fact]
    public void AFailingWriteLogsOnceKeepsProgressInMemoryAndRecoversWhenTheFolderIsBack()
    {
        var store = KeyValueStore.Open(_folder.Path);
        store.SetInt("level", 1);
        // A first good write shows that saving worked before the folder is taken away.
        store.Flush();
        using var log = Log.Capture();

        // Swap the folder for a plain file so that every write fails.
        Directory.Delete(_folder.Path, recursive: true);
        File.WriteAllText(_folder.Path, "");
        // Three failed writes in a row, one log line: the error is reported on the change from
        // saving to not saving.
        for (int level = 2; level <= 4; level++)
        {
            store.SetInt("level", level);
            store.Flush();
        }
        Assert.Equal(4, store.GetInt("level"));
        Assert.False(store.IsSaving);
        var error = Assert.Single(log.Lines);
        Assert.True(error.IsError);

        File.Delete(_folder.Path);
        Directory.CreateDirectory(_folder.Path);
        // Recovery needs no reopen. The next changed value and Flush write the file again, set
        // IsSaving and add a second, non-error line.
        store.SetInt("level", 5);
        store.Flush();
        Assert.True(store.IsSaving);
        Assert.Equal(5, KeyValueStore.Open(_folder.Path).GetInt("level"));
        Assert.Equal(2, log.Lines.Count);
        Assert.False(log.Lines[1].IsError);
    }

    private string Main => _folder.File(FileKeyValueStore.FileName);

    private string Backup => _folder.File(FileKeyValueStore.BackupFileName);

    /// <summary>The bad file is kept, untouched, under a timestamped name that the error line gives.</summary>
    private void AssertMovedAside(string fileName, string content, string errorLine)
    {
        // The suffix must follow the file name directly, so a moved main file and a moved backup
        // are told apart; Single also fails if the file was set aside twice.
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith(fileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Matches(@"\.unreadable-\d{8}T\d{6}Z$", aside);
        // File.WriteAllText writes UTF-8 without a byte order mark, so the bytes can be compared
        // directly with the encoded text.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(_folder.File(aside)));
        Assert.Contains(_folder.File(aside), errorLine);
    }
}
