using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Sundown.Engine.Storage;

/// <summary>
/// The saved-progress file: a JSON object with a format number and two maps, so that an int and
/// a string under the same key can never be confused:
/// <c>{"format": 1, "ints": {"level": 3}, "strings": {"equippedCloth": "cloth_01"}}</c>.
/// Keys are written in ordinal order so the same store always gives the same bytes. Any text
/// survives; a lone UTF-16 surrogate (not a character, so never in real keys) is written as U+FFFD.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Only ever read back by us, never embedded in a page: keep quotes and accents readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Version);
            json.WriteStartObject("ints");
            foreach (var key in SortedKeys(ints)) json.WriteNumber(key, ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var key in SortedKeys(strings)) json.WriteString(key, strings[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a file's bytes into the two maps; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        // The parser leaves text undecoded until asked for it, so a bad byte would surface late and half-way through.
        if (!Utf8.IsValid(bytes.Span)) throw new FormatException("not valid UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (!root.TryGetProperty("format", out var format) || !IsInt32(format, out var version) || version != Version)
                throw new FormatException($"format number missing or not {Version}");
            foreach (var entry in Section(root, "ints"))
            {
                if (!IsInt32(entry.Value, out var value)) throw new FormatException($"int \"{entry.Name}\" is not a 32-bit integer");
                if (!ints.TryAdd(entry.Name, value)) throw new FormatException($"int \"{entry.Name}\" appears twice");
            }
            foreach (var entry in Section(root, "strings"))
            {
                if (entry.Value.ValueKind != JsonValueKind.String) throw new FormatException($"string \"{entry.Name}\" is not a string");
                if (ints.ContainsKey(entry.Name)) throw new FormatException($"key \"{entry.Name}\" is both an int and a string");
                if (!strings.TryAdd(entry.Name, entry.Value.GetString()!)) throw new FormatException($"string \"{entry.Name}\" appears twice");
            }
        }
    }

    private static bool IsInt32(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
            throw new FormatException($"section \"{name}\" missing or not an object");
        return section.EnumerateObject();
    }

    private static string[] SortedKeys<T>(IReadOnlyDictionary<string, T> map)
    {
        var keys = map.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }
}
