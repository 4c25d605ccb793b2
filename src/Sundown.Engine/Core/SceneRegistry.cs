using System.Diagnostics.CodeAnalysis;

namespace Sundown.Engine.Core;

/// <summary>The scenes in the build, by build index, each made by a builder function.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, SceneEntry> _entries = new();

    public void Register(int buildIndex, string name, Action<Scene> build)
        => _entries[buildIndex] = new SceneEntry(name, build);

    public bool Contains(int buildIndex) => _entries.ContainsKey(buildIndex);

    internal bool TryGet(int buildIndex, [NotNullWhen(true)] out SceneEntry? entry) => _entries.TryGetValue(buildIndex, out entry);

    internal sealed record SceneEntry(string Name, Action<Scene> Build);
}
