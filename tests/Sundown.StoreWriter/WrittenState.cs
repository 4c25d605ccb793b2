using Sundown.Engine.Storage;

namespace Sundown.StoreWriter;

/// <summary>
/// The states the writer goes through: state n sets every key from n alone, so a reader can
/// tell whether a file holds exactly one written state.
/// </summary>
public static class WrittenState
{
    public const string CounterKey = "counter";
    public const string PayloadKey = "payload";
    public const string ParityKey = "parity";

    public static void Apply(KeyValueStore store, int n)
    {
        store.SetInt(CounterKey, n);
        store.SetString(PayloadKey, Payload(n));
        store.SetInt(ParityKey, n % 2);
    }

    /// <summary>Whether the store holds state n exactly, for n = its counter; why not, otherwise.</summary>
    public static string? Mismatch(KeyValueStore store)
    {
        int n = store.GetInt(CounterKey);
        if (store.GetString(PayloadKey) != Payload(n)) return $"payload does not belong to state {n}";
        if (store.GetInt(ParityKey) != n % 2) return $"parity does not belong to state {n}";
        return null;
    }

    // Large enough that a write takes a while, so kills land inside writes.
    private static string Payload(int n) => n == 0 ? "" : string.Concat(Enumerable.Repeat($"state {n} \"quoted\"\n", 600));
}
