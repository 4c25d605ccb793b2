using System.Runtime.InteropServices;

namespace Sundown.Desktop.Input;

/// <summary>
/// Finds functions a loaded shared library holds but does not export, from the symbol table in its
/// file: the window library links its windowing layer in without exporting it.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>
    /// The address of <paramref name="name"/> in the library loaded from <paramref name="path"/>,
    /// placed by the address of one of its exported functions; zero when the file has no such symbol.
    /// </summary>
    public static nint Find(string path, nint library, string exported, string name)
    {
        if (!NativeLibrary.TryGetExport(library, exported, out var exportedAt)) return 0;
        var values = Read(path, exported, name);
        if (values == null) return 0;
        var (exportedValue, value) = values.Value;
        return exportedAt - (nint)exportedValue + (nint)value;
    }

    /// <summary>The symbol-table values of two names, or null when the file lacks either or is not a 64-bit little-endian ELF file.</summary>
    public static (ulong, ulong)? Read(string path, string first, string second)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1) return null;
        var span = file.AsSpan();
        ulong sectionsAt = U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sectionCount = U16(span, 0x3C);
        ulong? a = null, b = null;
        for (int s = 0; s < sectionCount; s++)
        {
            int h = checked((int)sectionsAt + s * sectionSize);
            if (h + 64 > file.Length || U32(span, h + 4) != SymbolTable) continue;
            int symbolsAt = (int)U64(span, h + 0x18), symbolsSize = (int)U64(span, h + 0x20), entrySize = (int)U64(span, h + 0x38);
            int names = checked((int)sectionsAt + (int)U32(span, h + 0x28) * sectionSize);
            int namesAt = (int)U64(span, names + 0x18);
            if (entrySize <= 0) continue;
            for (int e = symbolsAt; e + entrySize <= symbolsAt + symbolsSize && e + entrySize <= file.Length; e += entrySize)
            {
                ulong value = U64(span, e + 8);
                if (value == 0) continue;
                int nameAt = namesAt + (int)U32(span, e);
                if (a == null && NameIs(span, nameAt, first)) a = value;
                else if (b == null && NameIs(span, nameAt, second)) b = value;
                if (a != null && b != null) return (a.Value, b.Value);
            }
        }
        return null;
    }

    /// <summary>The file a loaded library whose file name contains <paramref name="fragment"/> was mapped from (Linux only).</summary>
    public static string? LoadedPath(string fragment)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path).Contains(fragment, StringComparison.Ordinal)) return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    private static bool NameIs(ReadOnlySpan<byte> file, int at, string name)
    {
        if (at < 0 || at + name.Length >= file.Length) return false;
        for (int i = 0; i < name.Length; i++)
            if (file[at + i] != (byte)name[i]) return false;
        return file[at + name.Length] == 0;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt16(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt32(s.Slice(at, 4));

    private static ulong U64(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt64(s.Slice(at, 8));
}
