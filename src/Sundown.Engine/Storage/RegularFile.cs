using Microsoft.Win32.SafeHandles;

namespace Sundown.Engine.Storage;

/// <summary>
/// Reads the small files of the data folder, where anything may stand in a file's place: only a
/// regular file is read (a link is followed only when it ends at one), never more than a cap,
/// and nothing is ever opened in a way that waits on a named pipe or reads from a device.
/// </summary>
internal static class RegularFile
{
    /// <summary>True when anything at all stands at <paramref name="path"/>, a link to nothing included.</summary>
    public static bool Exists(string path)
    {
        if (!NativeFiles.Available) return File.Exists(path) || Directory.Exists(path);
        return NativeFiles.Kind(path, followLinks: false, out _, out _) != FileEntryKind.Missing;
    }

    /// <summary>
    /// The size of the regular file at <paramref name="path"/>; -1 and no problem when nothing is
    /// there; -1 and a problem when something else stands there or it cannot be looked at.
    /// </summary>
    public static long Size(string path, out string? problem)
    {
        problem = null;
        if (!NativeFiles.Available)
        {
            if (Directory.Exists(path)) problem = "it is a folder";
            return File.Exists(path) && problem == null ? new FileInfo(path).Length : -1;
        }
        var kind = NativeFiles.Kind(path, followLinks: true, out long size, out int error);
        if (kind == FileEntryKind.Regular) return size;
        if (kind == FileEntryKind.Missing && error == NativeFiles.NoSuchEntry)
        {
            if (NativeFiles.Kind(path, followLinks: false, out _, out _) == FileEntryKind.Link) problem = "it is a link to nothing";
            return -1;
        }
        problem = kind == FileEntryKind.Missing ? NativeFiles.Describe(error) : NotARegularFile(kind);
        return -1;
    }

    /// <summary>
    /// Reads the whole regular file at <paramref name="path"/> when it holds at most
    /// <paramref name="maxBytes"/>. False with no problem when nothing is there; false with the
    /// problem when something else stands there, it is larger, or it cannot be read.
    /// </summary>
    public static bool TryRead(string path, int maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        long size = Size(path, out problem);
        if (size < 0)
        {
            if (problem == null && Exists(path)) problem = "it cannot be looked at";
            return false;
        }
        if (size > maxBytes)
        {
            problem = TooLarge(maxBytes);
            return false;
        }
        try
        {
            using var stream = OpenForReading(path, out problem);
            if (stream == null) return false;
            return ReadBounded(stream, maxBytes, out bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Renames the entry itself (a link, a pipe, a folder alike); null when done, else why not.</summary>
    public static string? MoveEntry(string from, string to)
    {
        if (NativeFiles.Available)
        {
            int error = NativeFiles.Rename(from, to);
            return error == 0 ? null : NativeFiles.Describe(error);
        }
        try
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string TooLarge(int maxBytes) => $"it is larger than the {maxBytes} bytes allowed";

    private static FileStream? OpenForReading(string path, out string? problem)
    {
        problem = null;
        if (!NativeFiles.Available) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        int fd = NativeFiles.OpenForReading(path, out int error);
        if (fd < 0)
        {
            problem = NativeFiles.Describe(error);
            return null;
        }
        // What was opened may not be what was looked at a moment ago: look again at the open file.
        var kind = NativeFiles.Kind(fd, out _, out error);
        if (kind != FileEntryKind.Regular)
        {
            NativeFiles.CloseFile(fd);
            problem = kind == FileEntryKind.Missing ? NativeFiles.Describe(error) : NotARegularFile(kind);
            return null;
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    private static bool ReadBounded(Stream stream, int maxBytes, out byte[] bytes, out string? problem)
    {
        // One byte past the cap tells a file that grew past it since it was looked at.
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        using var collected = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - collected.Length))) > 0)
        {
            collected.Write(buffer, 0, read);
            if (collected.Length > maxBytes)
            {
                bytes = [];
                problem = TooLarge(maxBytes);
                return false;
            }
        }
        bytes = collected.ToArray();
        problem = null;
        return true;
    }

    private static string NotARegularFile(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Folder => "it is a folder, not a file",
        FileEntryKind.Pipe => "it is a named pipe, not a file",
        FileEntryKind.CharacterDevice or FileEntryKind.BlockDevice => "it is a device, not a file",
        FileEntryKind.Socket => "it is a socket, not a file",
        _ => "it is not a regular file",
    };
}
