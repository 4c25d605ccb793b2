using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sundown.Engine.Physics;

namespace Sundown.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls the On... hooks at their
/// moments (see <see cref="GameEngine.Step"/>); a subclass overrides the ones it needs.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public GameTime Time => SceneObject.Engine.Time;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>False once destroyed (or its object destroyed). Plain fields stay readable after that.</summary>
    public bool IsAlive => !Destroyed && SceneObject.IsAlive;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive) return;
            Engine.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy && SceneObject.IsAlive;

    // Engine bookkeeping.
    internal long Order;
    internal bool Created;
    internal bool EnableCalled;
    internal bool FirstFrameDone;
    internal bool Destroyed;
    internal int RoutineCount;
    internal BehaviourHooks Hooks = null!;

    internal void SetEnabledRaw(bool value) => _enabled = value;

    /// <summary>Once, when the object is first active (after scene data has been filled in).</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Once, at the start of the first frame in which the behaviour is active and enabled.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnAfterFrame() { }

    /// <summary>Another collider entered a trigger volume that this object takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The behaviour or its object is being destroyed; <paramref name="sceneUnloading"/> tells a scene load from a destroy call.</summary>
    protected internal virtual void OnDestroyed(bool sceneUnloading) { }

    // Convenience forms of engine calls.

    public TimedRoutine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls this behaviour's own operation <paramref name="operation"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string operation, float delay) => Engine.Routines.CallLater(this, operation, delay, -1f);

    /// <summary>Calls the operation after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string operation, float delay, float interval) => Engine.Routines.CallLater(this, operation, delay, interval);

    /// <summary>Cancels pending calls of one operation, or all of them when no name is given.</summary>
    public void CancelCalls(string? operation = null) => Engine.Routines.CancelCalls(this, operation);

    public bool IsCalling(string? operation = null) => Engine.Routines.IsCalling(this, operation);

    public T? GetBehaviour<T>() where T : class => SceneObject.GetBehaviour<T>();

    public bool TryGetBehaviour<T>([NotNullWhen(true)] out T? result) where T : class => SceneObject.TryGetBehaviour(out result);

    public T? GetBehaviourInParent<T>() where T : class => SceneObject.GetBehaviourInParent<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetBehaviourInChildren<T>(includeInactive);

    public T? FindByType<T>() where T : class => Engine.FindByType<T>();

    public SceneObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    public SceneObject Instantiate(SceneObject template) => Engine.Instantiate(template);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Engine.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject? obj, float delay = 0f) => Engine.Destroy(obj, delay);

    public void Destroy(Behaviour? behaviour) => Engine.Destroy(behaviour);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
