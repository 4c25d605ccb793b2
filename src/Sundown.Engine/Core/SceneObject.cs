using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Sundown.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform and the behaviours attached to it.
/// Objects are made through <see cref="GameEngine.CreateObject"/>, <see cref="Scene.CreateObject"/> or
/// <see cref="CreateChild"/> and removed only through the engine's destroy calls.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Behaviour> BehaviourList = new();
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(GameEngine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        CreationIndex = engine.NextCreationIndex();
        ActiveInHierarchy = true;
    }

    public GameEngine Engine { get; }

    /// <summary>The scene this object belongs to (the persistent scene once marked persistent).</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value));
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every object above it is active too.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed; its plain fields stay readable.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsPersistent => Scene.IsPersistent;

    internal long CreationIndex { get; }

    public IReadOnlyList<Behaviour> Behaviours => BehaviourList;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Creates a child object at the parent's origin (local position zero).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = Engine.CreateObjectIn(Scene, name);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    public SceneObject CreateChild(string name, Vector3 localPosition)
    {
        var child = CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// Activates or deactivates the object. Behaviours of objects that become active get their
    /// creation (first time) and enable calls inside this call; those that become inactive get
    /// their disable calls and lose their timed routines.
    /// </summary>
    public void SetActive(bool active)
    {
        if (!IsAlive || _activeSelf == active) return;
        _activeSelf = active;
        var parent = Transform.Parent;
        bool parentActive = parent == null || parent.SceneObject.ActiveInHierarchy;
        Engine.ApplyHierarchyActivity(this, parentActive && active);
    }

    /// <summary>Adds a behaviour. Outside scene building its creation and enable calls run at once when the object is active.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        Engine.Attach(this, b);
        return b;
    }

    /// <summary>Adds a behaviour and lets the caller fill in its scene data before its creation call runs.</summary>
    public T AddBehaviour<T>(Action<T> setup) where T : Behaviour, new()
    {
        var b = new T();
        Engine.Attach(this, b, () => setup(b));
        return b;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in BehaviourList)
            if (b is T t && b.IsAlive) return t;
        return null;
    }

    public bool TryGetBehaviour<T>([NotNullWhen(true)] out T? result) where T : class
    {
        result = GetBehaviour<T>();
        return result != null;
    }

    public void GetBehaviours<T>(List<T> results) where T : class
    {
        foreach (var b in BehaviourList)
            if (b is T t && b.IsAlive) results.Add(t);
    }

    public T[] GetBehaviours<T>() where T : class
    {
        var list = new List<T>();
        GetBehaviours(list);
        return list.ToArray();
    }

    /// <summary>The behaviour on this object or on the nearest object above it.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetBehaviour<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first behaviour on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        foreach (var c in Transform.Children)
        {
            var found = c.SceneObject.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetBehaviours(results);
        foreach (var c in Transform.Children) c.SceneObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>Keeps this object (and everything under it) alive across replacing scene loads.</summary>
    public void MarkPersistent() => Engine.MakePersistent(Transform.Root.SceneObject);

    public override string ToString() => Name;

    internal void SetActiveInHierarchyRaw(bool value) => ActiveInHierarchy = value;

    internal void MarkDestroyed() => IsAlive = false;

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.SceneObject.Scene != Scene) Engine.MoveToScene(this, parent.SceneObject.Scene);
        bool parentActive = parent == null || parent.SceneObject.ActiveInHierarchy;
        Engine.ApplyHierarchyActivity(this, parentActive && _activeSelf);
        Engine.OnRootChanged(this);
    }
}
