namespace Sundown.Engine.Services;

/// <summary>A set of configuration values by key, as text; read as booleans with a default.</summary>
public sealed class RemoteSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/> when it reads as true or false; otherwise the default.</summary>
    public bool GetBool(string key, bool defaultValue = false)
        => _values.TryGetValue(key, out var text) && bool.TryParse(text, out bool value) ? value : defaultValue;

    public void Set(string key, string value) => _values[key] = value;

    public bool Remove(string key) => _values.Remove(key);

    internal void CopyFrom(RemoteSettings other)
    {
        _values.Clear();
        foreach (var (key, value) in other._values) _values[key] = value;
    }

    /// <summary>
    /// Reads "key=value" entries, one per line or separated by ';'. Blank entries and lines that
    /// start with '#' are skipped; an entry without '=' is reported and skipped.
    /// </summary>
    public void Parse(string text, string source)
    {
        foreach (var raw in text.Split('\n', ';'))
        {
            var entry = raw.Trim();
            if (entry.Length == 0 || entry.StartsWith('#')) continue;
            int eq = entry.IndexOf('=');
            if (eq <= 0)
            {
                Core.Log.Error($"Remote configuration: \"{entry}\" in {source} is not key=value");
                continue;
            }
            Set(entry[..eq].Trim(), entry[(eq + 1)..].Trim());
        }
    }
}
