using System.Globalization;
using Sundown.Engine.Core;

namespace Sundown.Engine.Storage;

/// <summary>
/// The persistent store of saved progress: ints and strings under string keys in one key space.
/// A read of a key never written, or written with the other type, gives the default.
/// <para>
/// A key may have a declared range (<see cref="DeclareRange"/>): a stored value outside it, or of
/// the other type, reads as the range's fallback, and one line says so (once, until the key is
/// written again). The stored value itself is left alone: reading never rewrites the file.
/// </para>
/// This base keeps everything in memory; <see cref="Open"/> gives one backed by a file.
/// </summary>
public class KeyValueStore
{
    private protected readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredRange> _ranges = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static KeyValueStore InMemory() => new();

    /// <summary>A store kept in one file in <paramref name="directory"/>, loaded now; see <see cref="FileKeyValueStore"/>.</summary>
    public static FileKeyValueStore Open(string directory) => new(directory);

    public bool IsDirty { get; protected set; }

    /// <summary>States what <see cref="StoredRange.Key"/> may hold; a later declaration for the same key replaces it.</summary>
    public void DeclareRange(StoredRange range)
    {
        _ranges[range.Key] = range;
        _reported.Remove(range.Key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_ranges.TryGetValue(key, out var range)) return Ints.TryGetValue(key, out var v) ? v : defaultValue;
        if (!range.IsInt) return defaultValue;
        if (Ints.TryGetValue(key, out var stored))
        {
            if (range.Holds(stored)) return stored;
            Report(range, stored.ToString(CultureInfo.InvariantCulture), range.IntFallback.ToString(CultureInfo.InvariantCulture));
            return range.IntFallback;
        }
        if (Strings.TryGetValue(key, out var text))
        {
            Report(range, $"the text \"{PrintableText.Escape(text)}\"", range.IntFallback.ToString(CultureInfo.InvariantCulture));
            return range.IntFallback;
        }
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_ranges.TryGetValue(key, out var range)) return Strings.TryGetValue(key, out var v) ? v : defaultValue;
        if (range.IsInt) return defaultValue;
        if (Strings.TryGetValue(key, out var stored))
        {
            if (range.Holds(stored)) return stored;
            Report(range, $"\"{PrintableText.Escape(stored)}\"", $"\"{range.StringFallback}\"");
            return range.StringFallback;
        }
        if (Ints.TryGetValue(key, out var number))
        {
            Report(range, $"the number {number.ToString(CultureInfo.InvariantCulture)}", $"\"{range.StringFallback}\"");
            return range.StringFallback;
        }
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        _reported.Remove(key);
        Strings.Remove(key);
        Ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        _reported.Remove(key);
        Ints.Remove(key);
        Strings[key] = value ?? string.Empty;
        IsDirty = true;
    }

    private void Report(StoredRange range, string stored, string fallback)
    {
        if (!_reported.Add(range.Key)) return;
        Log.Error($"Saved progress: \"{PrintableText.Escape(range.Key)}\" holds {stored}, not {range.Describe()}; it reads as {fallback} until it is next changed");
    }

    /// <summary>Writes pending changes to durable storage, if there are any. The engine calls it at the end of every frame.</summary>
    public virtual void FlushIfDirty()
    {
        if (IsDirty) Flush();
    }

    /// <summary>Writes the whole store to durable storage now (at quit, for example).</summary>
    public virtual void Flush() => IsDirty = false;
}
