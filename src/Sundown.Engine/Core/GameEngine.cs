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
            Time.FixedTimeExact += GameTime.FixedStep;
            Time.InPhysicsStep = true;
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
        Time.InPhysicsStep = false;
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator >= GameTime.FixedStep)
        {
            _physicsAccumulator = 0;
            Time.FixedTimeExact = Time.TimeExact;
        }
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
}
