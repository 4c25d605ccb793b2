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
    /// The addresses of <paramref name="names"/> in the library loaded from <paramref name="path"/>,
    /// placed by the address of its exported function <paramref name="exported"/>; null when the file
    /// lacks any of them.
    /// </summary>
    public static nint[]? Find(string path, nint library, string exported, params string[] names)
    {
        if (!NativeLibrary.TryGetExport(library, exported, out var exportedAt)) return null;
        var values = Read(path, [exported, .. names]);
        if (values == null) return null;
        var bias = exportedAt - (nint)values[0];
        return values[1..].Select(v => bias + (nint)v).ToArray();
    }

    /// <summary>The symbol-table values of <paramref name="names"/>, or null when the file lacks any of them or is not a 64-bit little-endian ELF file.</summary>
    public static ulong[]? Read(string path, IReadOnlyList<string> names)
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
        var found = new ulong[names.Count];
        int missing = names.Count;
        ulong sectionsAt = U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sectionCount = U16(span, 0x3C);
        for (int s = 0; s < sectionCount && missing > 0; s++)
        {
            long h = (long)sectionsAt + (long)s * sectionSize;
            if (h + 64 > file.Length || U32(span, (int)h + 4) != SymbolTable) continue;
            long symbolsAt = (long)U64(span, (int)h + 0x18), symbolsEnd = symbolsAt + (long)U64(span, (int)h + 0x20);
            long entrySize = (long)U64(span, (int)h + 0x38);
            long nameTable = (long)sectionsAt + U32(span, (int)h + 0x28) * (long)sectionSize;
            if (entrySize <= 0 || nameTable + 64 > file.Length) continue;
            long namesAt = (long)U64(span, (int)nameTable + 0x18);
            for (long e = symbolsAt; e + entrySize <= symbolsEnd && e + entrySize <= file.Length && missing > 0; e += entrySize)
            {
                ulong value = U64(span, (int)e + 8);
                if (value == 0) continue;
                long nameAt = namesAt + U32(span, (int)e);
                for (int n = 0; n < names.Count; n++)
                {
                    if (found[n] != 0 || !NameIs(span, nameAt, names[n])) continue;
                    found[n] = value;
                    missing--;
                    break;
                }
            }
        }
        return missing == 0 ? found : null;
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

    private static bool NameIs(ReadOnlySpan<byte> file, long at, string name)
    {
        if (at < 0 || at + name.Length >= file.Length) return false;
        for (int i = 0; i < name.Length; i++)
            if (file[(int)at + i] != (byte)name[i]) return false;
        return file[(int)at + name.Length] == 0;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt16(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt32(s.Slice(at, 4));

    private static ulong U64(ReadOnlySpan<byte> s, int at) => BitConverter.ToUInt64(s.Slice(at, 8));
}
