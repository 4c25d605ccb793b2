using System.Runtime.InteropServices;

namespace Sundown.Engine.Storage;

/// <summary>
/// The few Linux file calls that .NET does not offer: the type of a folder entry (with or without
/// following a link), an open that cannot block on a named pipe, and a rename of the entry itself.
/// </summary>
internal static partial class NativeFiles
{
    public const int NoSuchEntry = 2;

    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;

    private const int OpenReadOnly = 0;
    private const int OpenNoControllingTerminal = 0x100;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;

    private const int TypeMask = 0xF000;

    private static readonly Lazy<bool> IsAvailable = new(Probe);

    /// <summary>True on Linux with a C library that has these calls; elsewhere callers use .NET's own file calls.</summary>
    public static bool Available => IsAvailable.Value;

    /// <summary>The kind of the entry at <paramref name="path"/>, or an error number (<see cref="NoSuchEntry"/> when nothing is there).</summary>
    public static FileEntryKind Kind(string path, bool followLinks, out long size, out int error)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        int result = Statx(CurrentFolder, path, followLinks ? 0 : DoNotFollowLinks, WantTypeAndSize, ref MemoryMarshal.GetReference(buffer));
        return Decode(result, buffer, out size, out error);
    }

    /// <summary>The kind of an open file.</summary>
    public static FileEntryKind Kind(int fd, out long size, out int error)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        int result = Statx(fd, "", EmptyPath, WantTypeAndSize, ref MemoryMarshal.GetReference(buffer));
        return Decode(result, buffer, out size, out error);
    }

    /// <summary>Opens for reading without ever waiting for a writer (a pipe) or taking a terminal; -1 and an error number on failure.</summary>
    public static int OpenForReading(string path, out int error)
    {
        int fd = Open(path, OpenReadOnly | OpenNonBlocking | OpenNoControllingTerminal | OpenCloseOnExec);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>Renames the entry itself, whatever it is (a link is moved, not what it points at); 0 or an error number.</summary>
    public static int Rename(string from, string to) => RenameEntry(from, to) == 0 ? 0 : Marshal.GetLastPInvokeError();

    public static void CloseFile(int fd) => _ = Close(fd);

    public static string Describe(int error) => $"{Marshal.GetPInvokeErrorMessage(error)} (errno {error})";

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Kind("/", followLinks: false, out _, out _) == FileEntryKind.Folder;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private static FileEntryKind Decode(int result, ReadOnlySpan<byte> buffer, out long size, out int error)
    {
        size = 0;
        if (result != 0)
        {
            error = Marshal.GetLastPInvokeError();
            return FileEntryKind.Missing;
        }
        error = 0;
        size = (long)MemoryMarshal.Read<ulong>(buffer[StatxSizeOffset..]);
        int mode = MemoryMarshal.Read<ushort>(buffer[StatxModeOffset..]);
        return (mode & TypeMask) switch
        {
            0x8000 => FileEntryKind.Regular,
            0x4000 => FileEntryKind.Folder,
            0xA000 => FileEntryKind.Link,
            0x1000 => FileEntryKind.Pipe,
            0x2000 => FileEntryKind.CharacterDevice,
            0x6000 => FileEntryKind.BlockDevice,
            0xC000 => FileEntryKind.Socket,
            _ => FileEntryKind.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameEntry(string from, string to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
