using Sundown.Engine.Storage;

namespace Sundown.Desktop;

/// <summary>Where saved progress lives.</summary>
public static class HostStore
{
    /// <summary>The store of saved progress for this run; <paramref name="dataDir"/> comes from --data-dir.</summary>
    public static KeyValueStore OpenStore(string? dataDir)
    {
        // Durable storage lands with the store's own work; until then progress lasts for the run.
        _ = dataDir;
        return KeyValueStore.InMemory();
    }
}
