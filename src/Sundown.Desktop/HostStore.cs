using Sundown.Engine.Storage;

namespace Sundown.Desktop;

/// <summary>Where saved progress lives.</summary>
public static class HostStore
{
    /// <summary>The store of saved progress in <paramref name="dataDir"/> (from --data-dir), or else the user's data folder.</summary>
    public static KeyValueStore OpenStore(string? dataDir) => KeyValueStore.Open(DataFolder.Resolve(dataDir));
}
