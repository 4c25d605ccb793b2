/*
 * Copies object trees into a scene and takes objects and behaviours out again. Instantiate places
 * the copy before awakening it, so creation hooks see its final position. Destroy only queues a
 * request; RunDestroys later carries out those that are due, single behaviours first, then whole
 * trees. Dead entries stay in the engine's lists until Compact sweeps them, which _needsCompaction
 * requests.
 */
using System.Numerics;

namespace Sundown.Engine.Core;

/// <summary>Copying object trees and destroying them.</summary>
public sealed partial class GameEngine
{
    /// <summary>Copies an object tree with its behaviours; see <see cref="ObjectCopier"/>.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
        => Instantiate(template, template.Transform.Position, template.Transform.Rotation, parent);

    /// <summary>Copies an object tree to a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // A counter rather than a flag, so nested calls can overlap; the finally block restores it
        // even if copying throws.
        _deferCreation++;
        SceneObject copy;
        try
        {
            copy = ObjectCopier.Copy(this, template, parent?.SceneObject.Scene ?? ActiveScene);
            if (parent != null) copy.Transform.SetParent(parent, keepWorld: false);
            // World position and rotation are set after parenting, so the parent's transform does
            // not shift them.
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        finally
        {
            _deferCreation--;
        }
        if (!DeferringCreation) AwakenTree(copy);
        return copy;
    }

    /// <summary>Destroys the object and everything under it at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive) return;
        // A negative delay counts as zero.
        _pendingDestroys.Add(new PendingDestroy(obj, Time.TimeExact + Math.Max(0f, delay)));
    }

    /// <summary>Removes one behaviour from its object at the end of the frame.</summary>
    public void Destroy(Behaviour? behaviour)
    {
        if (behaviour == null || !behaviour.IsAlive) return;
        _pendingBehaviourDestroys.Add(behaviour);
    }

    private void RunDestroys()
    {
        if (_pendingBehaviourDestroys.Count > 0)
        {
            for (int i = 0; i < _pendingBehaviourDestroys.Count; i++)
            {
                var b = _pendingBehaviourDestroys[i];
                // Skips a behaviour queued twice or whose object has died meanwhile.
                if (!b.IsAlive) continue;
                DestroyBehaviourNow(b, false);
                b.SceneObject.BehaviourList.Remove(b);
            }
            _pendingBehaviourDestroys.Clear();
        }
        if (_pendingDestroys.Count == 0) return;
        // The small margin absorbs rounding: a request due at 10.0000005 still runs at time 10.
        double now = Time.TimeExact + 1e-6;
        // Indexing with a live Count lets destroy handlers queue more objects during the walk;
        // those already due go in this same pass.
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            var p = _pendingDestroys[i];
            if (p.DueAt <= now) DestroyNow(p.Target, sceneUnloading: false);
        }
        // Also drops later requests for a target that is already dead.
        _pendingDestroys.RemoveAll(static p => !p.Target.IsAlive);
    }

    private void DestroyNow(SceneObject obj, bool sceneUnloading)
    {
        if (!obj.IsAlive) return;
        // The whole tree is marked before any handler runs, so no handler sees part of it as still
        // alive.
        MarkDead(obj);
        CallDestroyHandlers(obj, sceneUnloading);
        obj.Transform.DetachFromParentForDestroy();
        obj.Scene.RootList.Remove(obj);
        _needsCompaction = true;
    }

    private static void MarkDead(SceneObject obj)
    {
        obj.MarkDestroyed();
        foreach (var c in obj.Transform.Children) MarkDead(c.SceneObject);
    }

    private void CallDestroyHandlers(SceneObject obj, bool sceneUnloading)
    {
        var list = obj.BehaviourList;
        for (int i = 0; i < list.Count; i++) DestroyBehaviourNow(list[i], sceneUnloading);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CallDestroyHandlers(children[i].SceneObject, sceneUnloading);
    }

    private void DestroyBehaviourNow(Behaviour b, bool sceneUnloading)
    {
        // Tests the behaviour's own flag, not IsAlive, which is already false here when the whole
        // object is being destroyed.
        if (b.Destroyed) return;
        // Must precede setting Destroyed, since IsActiveAndEnabled is false from then on.
        DisableIfEnabled(b);
        b.Destroyed = true;
        Routines.Forget(b);
        // A behaviour that was never created gets no OnDestroyed call.
        if (b.Created)
        {
            try { b.OnDestroyed(sceneUnloading); }
            catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnDestroyed), e); }
        }
        _needsCompaction = true;
    }

    private void Compact()
    {
        _needsCompaction = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _behaviours.RemoveAll(static b => b.Destroyed);
        _frameCalls.RemoveAll(static b => b.Destroyed);
        _physicsCalls.RemoveAll(static b => b.Destroyed);
        _afterFrameCalls.RemoveAll(static b => b.Destroyed);
    }

    private readonly record struct PendingDestroy(SceneObject Target, double DueAt);
}
