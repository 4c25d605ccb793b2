using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Sundown.Engine.Core;

namespace Sundown.Engine.Storage;

/// <summary>
/// A key-value store kept in one file, <see cref="FileName"/>, in a folder of its own.
/// <para>
/// Every write goes to a temporary file beside the real one, is flushed to disk, and is renamed
/// over it; then the folder is flushed. A kill at any instant therefore leaves the old file or
/// the new one, never a mix. Before each write the state on disk is kept as
/// <see cref="BackupFileName"/> the same way.
/// </para>
/// <para>
/// A file that cannot be read or parsed, whatever the reason (not valid UTF-8, not a regular
/// file, larger than <see cref="MaxFileBytes"/>), is renamed aside with a timestamp (never
/// deleted), one error line says so, and the backup is loaded, or the defaults when there is none. A folder
/// that cannot be written gets one error line; the game goes on with its progress in memory.
/// </para>
/// </summary>
public sealed class FileKeyValueStore : KeyValueStore
{
    public const string FileName = "progress.json";
    public const string BackupFileName = "progress.backup.json";
    public const string TempSuffix = ".tmp";

    /// <summary>Far above any real save (a few hundred bytes); a larger file is not read at all.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The bytes of <see cref="FilePath"/> as they stand, or null when it holds nothing we loaded or wrote.</summary>
    private byte[]? _onDisk;
    private bool _writeFailing;
    private readonly bool _folderUsable;

    internal FileKeyValueStore(string directory)
    {
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
        BackupPath = Path.Combine(Directory, BackupFileName);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            _folderUsable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Saved progress folder \"{Directory}\" cannot be created ({e.Message}); progress is kept in memory only");
            return;
        }
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>False while the last write failed: progress since then lives in memory only.</summary>
    public bool IsSaving => _folderUsable && !_writeFailing;

    public override void Flush()
    {
        IsDirty = false;
        if (!_folderUsable) return;
        var bytes = StoreFileFormat.Write(Ints, Strings);
        if (_onDisk != null && bytes.AsSpan().SequenceEqual(_onDisk)) return;
        try
        {
            if (_onDisk != null) WriteReplacing(BackupPath, _onDisk);
            WriteReplacing(FilePath, bytes);
            _onDisk = bytes;
            DirectorySync.Flush(Directory);
            if (_writeFailing) Log.Info($"Saved progress is written to \"{FilePath}\" again");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures; the next change (or quit) tries again.
            if (!_writeFailing) Log.Error($"Saved progress cannot be written to \"{FilePath}\" ({e.Message}); progress is kept in memory until a write succeeds");
            _writeFailing = true;
        }
    }

    private static void WriteReplacing(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        // Whatever stands at the temporary name goes first, so a link or a pipe left there is never written through.
        File.Delete(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private void Load()
    {
        var main = TryRead(FilePath);
        if (main.Loaded)
        {
            Adopt(main);
            _onDisk = main.Bytes;
            return;
        }
        bool mainBroken = main.Problem != null;
        string mainNote = mainBroken ? $"Saved progress \"{FilePath}\" is unreadable ({main.Problem}); {MoveAside(FilePath)}" : "";

        var backup = TryRead(BackupPath);
        if (backup.Loaded)
        {
            Adopt(backup);
            if (mainBroken) Log.Error($"{mainNote}; loaded the backup \"{BackupPath}\"");
            else Log.Info($"Saved progress \"{FilePath}\" is missing; loaded the backup \"{BackupPath}\"");
            return;
        }
        if (backup.Problem != null)
        {
            string backupNote = $"backup \"{BackupPath}\" is unreadable too ({backup.Problem}); {MoveAside(BackupPath)}";
            Log.Error(mainBroken ? $"{mainNote}; the {backupNote}; starting from defaults" : $"Saved progress {backupNote}; starting from defaults");
        }
        else if (mainBroken)
        {
            Log.Error($"{mainNote}; there is no backup, starting from defaults");
        }
    }

    private void Adopt(ReadResult result)
    {
        if (!result.Loaded) return;
        foreach (var (key, value) in result.Ints) Ints[key] = value;
        foreach (var (key, value) in result.Strings) Strings[key] = value;
    }

    private static ReadResult TryRead(string path)
    {
        if (!RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
            return problem == null ? ReadResult.Missing : new ReadResult(Problem: problem);
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            StoreFileFormat.Read(bytes, ints, strings);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reason, a file that does not read is set aside like any other bad file.
            return new ReadResult(Problem: e.Message);
        }
        return new ReadResult(bytes, ints, strings);
    }

    /// <summary>Renames a bad file to <c>NAME.unreadable-TIMESTAMP</c> and says what happened, for the error line.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; RegularFile.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        // The entry itself is renamed: a link is moved, never what it points at.
        var problem = RegularFile.MoveEntry(path, aside);
        return problem == null ? $"moved it aside to \"{aside}\"" : $"could not move it aside ({problem})";
    }

    /// <summary>What reading one file gave: its contents, a problem, or (neither) no file at all.</summary>
    private sealed record ReadResult(byte[]? Bytes = null, Dictionary<string, int>? Ints = null, Dictionary<string, string>? Strings = null, string? Problem = null)
    {
        public static readonly ReadResult Missing = new();

        [MemberNotNullWhen(true, nameof(Bytes), nameof(Ints), nameof(Strings))]
        public bool Loaded => Bytes != null && Ints != null && Strings != null;
    }
}
