/*
 * Creates scene objects, attaches behaviours and turns changes of activity into OnCreate, OnEnable
 * and OnDisable calls. Attach registers a behaviour in the frame's lists, then runs
 * CreateAndEnable unless creation is deferred or the object is inactive; AwakenTree or a later
 * activation then makes the calls instead. These paths share the Created and EnableCalled flags,
 * which keep a call from being repeated. The remaining methods keep the scenes' root lists in step
 * with parenting and scene moves.
 */
using System.Numerics;

namespace Sundown.Engine.Core;

/// <summary>Creating objects, attaching behaviours and switching them on and off.</summary>
public sealed partial class GameEngine
{
    /// <summary>Creates an empty, active root object in the active scene.</summary>
    public SceneObject CreateObject(string name) => CreateObjectIn(ActiveScene, name);

    public SceneObject CreateObject(string name, Vector3 position)
    {
        var o = CreateObject(name);
        o.Transform.Position = position;
        return o;
    }

    internal SceneObject CreateObjectIn(Scene scene, string name)
    {
        var obj = new SceneObject(this, scene, name);
        _objects.Add(obj);
        scene.RootList.Add(obj);
        return obj;
    }

    /// <summary>
    /// Setup runs before OnCreate, so values it assigns are already in place there. A destroyed
    /// object throws before anything is registered.
    /// </summary>
    internal void Attach(SceneObject obj, Behaviour b, Action? setup = null)
    {
        if (!obj.IsAlive) throw new InvalidOperationException($"cannot add a behaviour to destroyed object \"{obj.Name}\"");
        AttachWithoutCalls(obj, b);
        setup?.Invoke();
        if (!DeferringCreation && obj.ActiveInHierarchy) CreateAndEnable(b);
    }

    /// <summary>Puts <paramref name="b"/> on <paramref name="obj"/> and into the frame's lists; no creation or enable call yet.</summary>
    internal void AttachWithoutCalls(SceneObject obj, Behaviour b)
    {
        b.SceneObject = obj;
        b.Order = NextCreationIndex();
        // Must come before Register, which reads the hooks to choose the call lists.
        b.Hooks = BehaviourHooks.For(b.GetType());
        obj.BehaviourList.Add(b);
        Register(b);
    }

    private void Register(Behaviour b)
    {
        _behaviours.Add(b);
        if (b.Hooks.Frame) _frameCalls.Add(b);
        if (b.Hooks.PhysicsStep) _physicsCalls.Add(b);
        if (b.Hooks.AfterFrame) _afterFrameCalls.Add(b);
        // Queued whatever its hooks; RunFirstFrameCalls leaves it waiting until it is created,
        // active and enabled.
        _pendingFirstFrame.Add(b);
    }

    private void CreateAndEnable(Behaviour b)
    {
        if (b.Destroyed) return;
        if (!b.Created)
        {
            // Set before the call, so a hook that re-enters this method cannot run OnCreate twice.
            // An OnCreate that throws still counts as done.
            b.Created = true;
            try { b.OnCreate(); }
            catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnCreate), e); }
        }
        // Tested after OnCreate because that call may have disabled, deactivated or destroyed the
        // behaviour, or already enabled it through a nested call.
        if (b.Enabled && !b.EnableCalled && !b.Destroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.EnableCalled = true;
            try { b.OnEnable(); }
            catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnEnable), e); }
        }
    }

    private void DisableIfEnabled(Behaviour b)
    {
        // Pairs each OnDisable with an earlier OnEnable; a behaviour that was never enabled gets
        // neither.
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        try { b.OnDisable(); }
        catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnDisable), e); }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (b.Enabled)
        {
            // A behaviour not yet created is skipped, so switching it on cannot run OnCreate ahead
            // of Attach's setup.
            if (b.Created && !DeferringCreation && b.SceneObject.ActiveInHierarchy) CreateAndEnable(b);
        }
        else
        {
            DisableIfEnabled(b);
        }
    }

    internal void ApplyHierarchyActivity(SceneObject obj, bool active)
    {
        if (obj.ActiveInHierarchy == active) return;
        // Stored before the hooks run, so they see the new state. The loops below recheck it and
        // stop if a hook switches the object back.
        obj.SetActiveInHierarchyRaw(active);
        var list = obj.BehaviourList;
        if (active)
        {
            if (!DeferringCreation)
                for (int i = 0; i < list.Count && obj.ActiveInHierarchy; i++) CreateAndEnable(list[i]);
        }
        else
        {
            for (int i = 0; i < list.Count && !obj.ActiveInHierarchy; i++)
            {
                DisableIfEnabled(list[i]);
                Routines.StopAll(list[i]);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // Uses the current state, not the argument, in case a hook changed it. A child with
            // ActiveSelf false under a newly activated parent gets false, already matches, and its
            // subtree is left alone.
            ApplyHierarchyActivity(child, obj.ActiveInHierarchy && child.ActiveSelf);
        }
    }

    /// <summary>Runs the creation and enable calls that were held back while a scene or copy was being put together.</summary>
    private void AwakenTree(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        var list = obj.BehaviourList;
        for (int i = 0; i < list.Count && obj.ActiveInHierarchy; i++) CreateAndEnable(list[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) AwakenTree(children[i].SceneObject);
    }

    internal void MoveToScene(SceneObject obj, Scene scene)
    {
        if (obj.Scene == scene) return;
        // Does nothing for an object that is not a root. Descendants change scene too but stay out
        // of the root lists.
        obj.Scene.RootList.Remove(obj);
        SetSceneRecursive(obj, scene);
        if (obj.Transform.Parent == null) scene.RootList.Add(obj);
    }

    private static void SetSceneRecursive(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.Children) SetSceneRecursive(c.SceneObject, scene);
    }

    internal void OnRootChanged(SceneObject obj)
    {
        var roots = obj.Scene.RootList;
        if (obj.Transform.Parent == null)
        {
            if (!roots.Contains(obj)) roots.Add(obj);
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal void MakePersistent(SceneObject root) => MoveToScene(root, _persistentScene);
}
