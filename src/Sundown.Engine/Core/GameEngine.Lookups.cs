using Sundown.Engine.Physics;

namespace Sundown.Engine.Core;

/// <summary>Finding objects and behaviours, and delivering trigger events.</summary>
public sealed partial class GameEngine
{
    /// <summary>The first behaviour of type T on an active object, in creation order, over every open scene.</summary>
    public T? FindByType<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.Destroyed && b.SceneObject.ActiveInHierarchy) return t;
        return null;
    }

    public T[] FindAllByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var b in _behaviours)
            if (b is T t && !b.Destroyed && b.SceneObject.IsAlive && (includeInactive || b.SceneObject.ActiveInHierarchy)) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list.ToArray();
    }

    /// <summary>The first object with this name, active or not (for tools and tests).</summary>
    public SceneObject? FindByName(string name, bool includeInactive = true)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public IReadOnlyList<SceneObject> AllObjects => _objects;

    /// <summary>Tells every active, enabled behaviour on <paramref name="target"/> that <paramref name="other"/> entered one of its triggers.</summary>
    internal void SendTriggerEnter(SceneObject target, Collider other) => SendTrigger(target, other, enter: true);

    internal void SendTriggerExit(SceneObject target, Collider other) => SendTrigger(target, other, enter: false);

    private void SendTrigger(SceneObject target, Collider other, bool enter)
    {
        if (!target.IsAlive) return;
        var list = target.BehaviourList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) when (CatchBehaviourErrors)
            {
                ReportError(b, enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit), e);
            }
        }
    }
}
