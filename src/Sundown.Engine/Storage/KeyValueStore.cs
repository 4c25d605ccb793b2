namespace Sundown.Engine.Storage;

/// <summary>
/// The persistent store of saved progress: ints and strings under string keys in one key space.
/// A read of a key never written, or written with the other type, gives the default.
/// This base keeps everything in memory; <see cref="Open"/> gives one backed by a file.
/// </summary>
public class KeyValueStore
{
    private protected readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    public static KeyValueStore InMemory() => new();

    /// <summary>A store kept in one file in <paramref name="directory"/>, loaded now; see <see cref="FileKeyValueStore"/>.</summary>
    public static FileKeyValueStore Open(string directory) => new(directory);

    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        Ints.Remove(key);
        Strings[key] = value ?? string.Empty;
        IsDirty = true;
    }

    /// <summary>Writes pending changes to durable storage, if there are any. The engine calls it at the end of every frame.</summary>
    public virtual void FlushIfDirty()
    {
        if (IsDirty) Flush();
    }

    /// <summary>Writes the whole store to durable storage now (at quit, for example).</summary>
    public virtual void Flush() => IsDirty = false;
}
