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
    /// start with '#' are skipped; entries without '=' are skipped too, and one line reports how
    /// many, with the first of them (escaped). Returns the number skipped.
    /// </summary>
    public int Parse(string text, string source)
    {
        int skipped = 0;
        string? first = null;
        foreach (var raw in text.Split('\n', ';'))
        {
            var entry = raw.Trim();
            if (entry.Length == 0 || entry.StartsWith('#')) continue;
            int eq = entry.IndexOf('=');
            if (eq <= 0)
            {
                skipped++;
                first ??= entry;
                continue;
            }
            Set(entry[..eq].Trim(), entry[(eq + 1)..].Trim());
        }
        if (skipped > 0)
        {
            string entries = skipped == 1 ? "1 entry that is" : $"{skipped} entries that are";
            Core.Log.Error($"Remote configuration: skipped {entries} not key=value in {Core.PrintableText.Escape(source)} (the first: \"{Core.PrintableText.Escape(first!)}\")");
        }
        return skipped;
    }
}
