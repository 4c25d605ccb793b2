namespace Sundown.Engine.Storage;

/// <summary>
/// The persistent store of saved progress: ints and strings under string keys in one key space.
/// A read of a key never written, or written with the other type, gives the default.
/// </summary>
public class KeyValueStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();

    public static KeyValueStore InMemory() => new();

    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes pending changes to durable storage, if this store has any.</summary>
    public virtual void FlushIfDirty() => IsDirty = false;
}
