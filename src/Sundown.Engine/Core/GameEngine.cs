using System.Numerics;
using Sundown.Engine.Physics;
using Sundown.Engine.Storage;

namespace Sundown.Engine.Core;

/// <summary>
/// The headless engine: scenes, objects, behaviours and the frame. One call of <see cref="Step"/> is one frame:
/// <list type="number">
/// <item>first-frame calls of behaviours that have not had theirs, in creation order;</item>
/// <item>physics steps of <see cref="GameTime.FixedStep"/> game seconds, as many as the accumulated time holds:
/// per-physics-step calls, the simulation, then trigger events;</item>
/// <item>per-frame calls in creation order, then tweens and animation;</item>
/// <item>timed routines and delayed calls whose wait is over, in start order;</item>
/// <item>after-frame calls, then cameras;</item>
/// <item>destruction asked for during the frame, and delayed destruction that fell due;</item>
/// <item>a requested scene load.</item>
/// </list>
/// </summary>
public sealed partial class GameEngine
{
    /// <summary>The most physics steps one frame runs; the rest of a long frame is dropped so it cannot spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _frameCalls = new();
    private readonly List<Behaviour> _physicsCalls = new();
    private readonly List<Behaviour> _afterFrameCalls = new();
    private readonly List<Behaviour?> _pendingFirstFrame = new();
    private readonly List<PendingDestroy> _pendingDestroys = new();
    private readonly List<Behaviour> _pendingBehaviourDestroys = new();
    private readonly List<Scene> _openScenes = new();
    private readonly Scene _persistentScene;
    private long _nextCreationIndex;
    private int _deferCreation;
    private double _physicsAccumulator;
    private bool _needsCompaction;
    private SceneLoadRequest? _pendingLoad;

    public GameEngine(KeyValueStore? store = null)
    {
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry();
        Store = store ?? KeyValueStore.InMemory();
        App = new AppControl();
        Screen = new ScreenInfo();
        Random = new GameRandom(12345);
        MainThread = new MainThreadQueue();
        _persistentScene = new Scene(this, -1, "Persistent", isPersistent: true);
        ActiveScene = new Scene(this, -1, "Untitled", isPersistent: false);
        _openScenes.Add(ActiveScene);
        InitPhysics();
        InitNavigation();
        InitInput();
        InitTweens();
        InitAnimation();
        InitRendering();
    }

    public GameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public SceneRegistry Scenes { get; }

    /// <summary>The persistent key-value store of saved progress.</summary>
    public KeyValueStore Store { get; }

    public AppControl App { get; }

    public ScreenInfo Screen { get; }

    /// <summary>The seeded random source; tests may reseed it.</summary>
    public GameRandom Random { get; set; }

    /// <summary>Hands work from other threads to the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The scene that new objects go to: the one loaded last by a replacing load.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> OpenScenes => _openScenes;

    public Scene PersistentScene => _persistentScene;

    /// <summary>When set (the default), an exception thrown by a behaviour is logged as an error and the frame goes on.</summary>
    public bool CatchBehaviourErrors { get; set; } = true;

    /// <summary>A scene load has been asked for and takes effect at the end of this frame.</summary>
    public bool IsLoadPending => _pendingLoad != null;

    internal bool DeferringCreation => _deferCreation > 0;

    internal long NextCreationIndex() => _nextCreationIndex++;

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Step(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        var time = Time;
        float dt = realSeconds * time.TimeScale;
        time.FrameCount++;
        time.UnscaledDeltaTime = realSeconds;
        time.UnscaledTimeExact += realSeconds;
        time.DeltaTime = dt;
        time.TimeExact += dt;

        MainThread.Drain();
        RouteInput();

        RunFirstFrameCalls();
        RunPhysics(dt);

        time.DeltaTime = dt;
        RunFrameCalls();
        AdvanceTweens();
        UpdateAnimation();

        Routines.RunDue();

        RunAfterFrameCalls();
        UpdateCameras();

        RunDestroys();
        RunSceneLoad();
        if (_needsCompaction) Compact();

        Store.FlushIfDirty();
        EndInputFrame();
    }

    private void RunFirstFrameCalls()
    {
        bool progressed = true;
        while (progressed && _pendingFirstFrame.Count > 0)
        {
            progressed = false;
            int n = _pendingFirstFrame.Count;
            for (int i = 0; i < n; i++)
            {
                var b = _pendingFirstFrame[i];
                if (b == null) continue;
                if (b.Destroyed || b.FirstFrameDone)
                {
                    _pendingFirstFrame[i] = null;
                    continue;
                }
                if (!b.Created || !b.IsActiveAndEnabled) continue;
                _pendingFirstFrame[i] = null;
                b.FirstFrameDone = true;
                progressed = true;
                try { b.OnFirstFrame(); }
                catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnFirstFrame), e); }
            }
            CompactPending();
        }
    }

    private void CompactPending()
    {
        int w = 0;
        for (int r = 0; r < _pendingFirstFrame.Count; r++)
        {
            var b = _pendingFirstFrame[r];
            if (b != null) _pendingFirstFrame[w++] = b;
        }
        if (w < _pendingFirstFrame.Count) _pendingFirstFrame.RemoveRange(w, _pendingFirstFrame.Count - w);
    }

    private void RunPhysics(float dt)
    {
        _physicsAccumulator += dt;
        int steps = 0;
        while (_physicsAccumulator + 1e-7 >= GameTime.FixedStep && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            steps++;
            Time.DeltaTime = GameTime.FixedStep;
            int n = _physicsCalls.Count;
            for (int i = 0; i < n; i++)
            {
                var b = _physicsCalls[i];
                if (!b.FirstFrameDone || !b.IsActiveAndEnabled) continue;
                try { b.OnPhysicsStep(); }
                catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnPhysicsStep), e); }
            }
            SimulatePhysics(GameTime.FixedStep);
            RaiseTriggerEvents();
        }
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator >= GameTime.FixedStep) _physicsAccumulator = 0;
    }

    private void RunFrameCalls()
    {
        int n = _frameCalls.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _frameCalls[i];
            if (!b.FirstFrameDone || !b.IsActiveAndEnabled) continue;
            try { b.OnFrame(); }
            catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnFrame), e); }
        }
    }

    private void RunAfterFrameCalls()
    {
        int n = _afterFrameCalls.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _afterFrameCalls[i];
            if (!b.FirstFrameDone || !b.IsActiveAndEnabled) continue;
            try { b.OnAfterFrame(); }
            catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnAfterFrame), e); }
        }
    }

    internal void ReportError(Behaviour b, string hook, Exception e)
        => Log.Error($"{b.GetType().Name}.{hook} on \"{b.SceneObject.Name}\" failed: {e}");

    // Hooks for the engine's other systems. Each system implements its own in a file
    // Engine.<System>.cs beside its folder; an unimplemented hook costs nothing.
    partial void InitPhysics();
    partial void InitNavigation();
    partial void InitInput();
    partial void InitTweens();
    partial void InitAnimation();
    partial void InitRendering();

    /// <summary>Start of the frame: pointers and keys reach the input objects and interface.</summary>
    partial void RouteInput();

    /// <summary>One fixed physics step of the bodies.</summary>
    partial void SimulatePhysics(float step);

    /// <summary>After each physics step: trigger enter and exit events.</summary>
    partial void RaiseTriggerEvents();

    /// <summary>After the per-frame calls.</summary>
    partial void AdvanceTweens();

    /// <summary>After the tweens: animators and rigs pose their figures.</summary>
    partial void UpdateAnimation();

    /// <summary>After the after-frame calls: camera brains settle on their views.</summary>
    partial void UpdateCameras();

    /// <summary>Very end of the frame: per-frame input deltas are cleared.</summary>
    partial void EndInputFrame();

    /// <summary>A scene has been built and its creation calls have run.</summary>
    partial void BakeNavigation(Scene scene);

    // ---------------------------------------------------------------- objects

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

    internal void Attach(SceneObject obj, Behaviour b, Action? setup = null)
    {
        if (!obj.IsAlive) throw new InvalidOperationException($"cannot add a behaviour to destroyed object \"{obj.Name}\"");
        b.SceneObject = obj;
        b.Order = NextCreationIndex();
        b.Hooks = BehaviourHooks.For(b.GetType());
        obj.BehaviourList.Add(b);
        Register(b);
        setup?.Invoke();
        if (!DeferringCreation && obj.ActiveInHierarchy) CreateAndEnable(b);
    }

    private void Register(Behaviour b)
    {
        _behaviours.Add(b);
        if (b.Hooks.Frame) _frameCalls.Add(b);
        if (b.Hooks.PhysicsStep) _physicsCalls.Add(b);
        if (b.Hooks.AfterFrame) _afterFrameCalls.Add(b);
        _pendingFirstFrame.Add(b);
    }

    private void CreateAndEnable(Behaviour b)
    {
        if (b.Destroyed) return;
        if (!b.Created)
        {
            b.Created = true;
            try { b.OnCreate(); }
            catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnCreate), e); }
        }
        if (b.Enabled && !b.EnableCalled && !b.Destroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.EnableCalled = true;
            try { b.OnEnable(); }
            catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnEnable), e); }
        }
    }

    private void DisableIfEnabled(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        try { b.OnDisable(); }
        catch (Exception e) when (CatchBehaviourErrors) { ReportError(b, nameof(Behaviour.OnDisable), e); }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (b.Enabled)
        {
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

    // ---------------------------------------------------------------- instantiate and destroy

    /// <summary>Copies an object tree with its behaviours; see <see cref="ObjectCopier"/>.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
        => Instantiate(template, template.Transform.Position, template.Transform.Rotation, parent);

    /// <summary>Copies an object tree to a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        _deferCreation++;
        SceneObject copy;
        try
        {
            copy = ObjectCopier.Copy(this, template, parent?.SceneObject.Scene ?? ActiveScene);
            if (parent != null) copy.Transform.SetParent(parent, keepWorld: false);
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

    internal void AttachCopy(SceneObject obj, Behaviour b)
    {
        b.SceneObject = obj;
        b.Order = NextCreationIndex();
        b.Hooks = BehaviourHooks.For(b.GetType());
        obj.BehaviourList.Add(b);
        Register(b);
    }

    /// <summary>Destroys the object and everything under it at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive) return;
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
                if (!b.IsAlive) continue;
                DestroyBehaviourNow(b, false);
                b.SceneObject.BehaviourList.Remove(b);
            }
            _pendingBehaviourDestroys.Clear();
        }
        if (_pendingDestroys.Count == 0) return;
        double now = Time.TimeExact + 1e-6;
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            var p = _pendingDestroys[i];
            if (p.DueAt <= now) DestroyNow(p.Target, sceneUnloading: false);
        }
        _pendingDestroys.RemoveAll(static p => !p.Target.IsAlive);
    }

    private void DestroyNow(SceneObject obj, bool sceneUnloading)
    {
        if (!obj.IsAlive) return;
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
        if (b.Destroyed) return;
        DisableIfEnabled(b);
        b.Destroyed = true;
        Routines.Forget(b);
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

    // ---------------------------------------------------------------- scenes

    /// <summary>Asks for a scene by build index; it is built at the end of this frame.</summary>
    public void LoadScene(int buildIndex, bool additive = false)
    {
        _pendingLoad = new SceneLoadRequest(buildIndex, additive);
    }

    /// <summary>Builds a scene right now, replacing the open ones (for start-up and tests).</summary>
    public Scene? LoadSceneNow(int buildIndex, bool additive = false)
    {
        _pendingLoad = null;
        return PerformLoad(new SceneLoadRequest(buildIndex, additive));
    }

    private void RunSceneLoad()
    {
        if (_pendingLoad is not { } request) return;
        _pendingLoad = null;
        PerformLoad(request);
    }

    private Scene? PerformLoad(SceneLoadRequest request)
    {
        if (!Scenes.TryGet(request.BuildIndex, out var entry))
        {
            Log.Error($"Scene {request.BuildIndex} is not in the build");
            return null;
        }
        if (!request.Additive)
        {
            foreach (var scene in _openScenes.ToArray())
            {
                foreach (var root in scene.RootList.ToArray()) DestroyNow(root, sceneUnloading: true);
                scene.IsLoaded = false;
            }
            _openScenes.Clear();
            _pendingDestroys.RemoveAll(static p => !p.Target.IsAlive);
            Compact();
        }
        var built = new Scene(this, request.BuildIndex, entry.Name, isPersistent: false);
        _openScenes.Add(built);
        if (!request.Additive) ActiveScene = built;
        _deferCreation++;
        try
        {
            entry.Build(built);
        }
        catch (Exception e) when (CatchBehaviourErrors)
        {
            Log.Error($"Building scene {request.BuildIndex} failed: {e}");
        }
        finally
        {
            _deferCreation--;
        }
        foreach (var root in built.RootList.ToArray()) AwakenTree(root);
        BakeNavigation(built);
        return built;
    }

    // ---------------------------------------------------------------- lookups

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

    // ---------------------------------------------------------------- triggers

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

    private readonly record struct PendingDestroy(SceneObject Target, double DueAt);

    private readonly record struct SceneLoadRequest(int BuildIndex, bool Additive);
}
