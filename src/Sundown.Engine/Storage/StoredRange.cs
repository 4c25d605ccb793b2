using System.Globalization;

namespace Sundown.Engine.Storage;

/// <summary>
/// What one stored key may hold: an int within bounds, or one string of a known set. A stored
/// value outside it, or of the other type, reads as <see cref="IntFallback"/> or <see cref="StringFallback"/>.
/// </summary>
public sealed class StoredRange
{
    private readonly HashSet<string>? _strings;

    private StoredRange(string key, int min, int max, int intFallback, HashSet<string>? strings, string stringFallback)
    {
        Key = key;
        Min = min;
        Max = max;
        IntFallback = intFallback;
        _strings = strings;
        StringFallback = stringFallback;
    }

    public string Key { get; }

    /// <summary>True for an int key, false for a string key.</summary>
    public bool IsInt => _strings == null;

    public int Min { get; }

    public int Max { get; }

    public int IntFallback { get; }

    public string StringFallback { get; }

    /// <summary>An int key holding <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static StoredRange Int(string key, int min, int max, int fallback = 0)
    {
        if (min > max) throw new ArgumentException($"the range of \"{key}\" is empty");
        return new StoredRange(key, min, max, fallback, null, "");
    }

    /// <summary>A string key holding one of <paramref name="values"/>.</summary>
    public static StoredRange OneOf(string key, IEnumerable<string> values, string fallback = "")
        => new(key, 0, 0, 0, new HashSet<string>(values, StringComparer.Ordinal), fallback);

    public bool Holds(int value) => IsInt && value >= Min && value <= Max;

    public bool Holds(string value) => _strings != null && _strings.Contains(value);

    /// <summary>The range in words, for a log line: "0..4", "0 or more", "one of "a", "b"".</summary>
    public string Describe()
    {
        if (_strings != null)
        {
            var sorted = _strings.Order(StringComparer.Ordinal).Select(s => $"\"{s}\"");
            return "one of " + string.Join(", ", sorted);
        }
        string min = Min.ToString(CultureInfo.InvariantCulture);
        if (Max == int.MaxValue) return Min == int.MinValue ? "any whole number" : $"a whole number of {min} or more";
        return $"a whole number {min}..{Max.ToString(CultureInfo.InvariantCulture)}";
    }
}
