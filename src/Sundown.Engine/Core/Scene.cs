namespace Sundown.Engine.Core;

/// <summary>An open scene: its build index and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();
    private readonly GameEngine _engine;

    internal Scene(GameEngine engine, int buildIndex, string name, bool isPersistent)
    {
        _engine = engine;
        BuildIndex = buildIndex;
        Name = name;
        IsPersistent = isPersistent;
    }

    /// <summary>The build index this scene was loaded from; -1 for the persistent scene and the empty start scene.</summary>
    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>The scene that holds objects kept across replacing loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => RootList;

    public GameEngine Engine => _engine;

    /// <summary>Creates an empty, active root object in this scene.</summary>
    public SceneObject CreateObject(string name) => _engine.CreateObjectIn(this, name);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
