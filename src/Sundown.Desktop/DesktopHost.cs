using System.Diagnostics;
using Raylib_cs;
using Sundown.Desktop.Audio;
using Sundown.Desktop.Developer;
using Sundown.Desktop.Input;
using Sundown.Desktop.Rendering;
using Sundown.Engine.Core;
using Sundown.Game;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Desktop;

/// <summary>The desktop window: reads input, steps the engine, draws and plays the frame.</summary>
public sealed class DesktopHost
{
    public const string Title = "Sundown";
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 1;
    public const int ExitBadOptions = 2;

    private const float FixedFrameSeconds = 1f / 60f;
    /// <summary>
    /// After a stall of half a second the engine is stepped by only 0.1 s, so the game slows down
    /// for a moment instead of leaping ahead.
    /// </summary>
    private const float LongestFrameSeconds = 0.1f;

    private readonly HostOptions _options;

    public DesktopHost(HostOptions options)
    {
        _options = options;
        HostFonts.Prepare(); // rasterised on worker threads while the engine is set up and the window opens
        Engine = new GameEngine(HostStore.OpenStore(options.DataDir));
        GameScenes.Register(Engine);
        HostServices.Configure(Engine, options.DataDir);
        if (options.EffectsSample)
        {
            Engine.Scenes.Register(EffectsSampleScene.BuildIndex, EffectsSampleScene.Name, EffectsSampleScene.Build);
            options.Scene = EffectsSampleScene.BuildIndex;
        }
        if (options.UiSample) UiSampleScene.Register(Engine);
        if (options.Level is int level) GameManager.levelIndex = level;
        Feeder = new InputFeeder(Engine);
        if (options.Script.Count > 0) _script = new DeveloperScript(options.Script);
    }

    private readonly DeveloperScript? _script;

    public GameEngine Engine { get; }

    public HostInput Input { get; } = new();

    /// <summary>Hands the window's keys, mouse and touches to the engine each frame.</summary>
    public InputFeeder Feeder { get; }

    /// <summary>
    /// The interface sample wins over the scene number, even over the one set for the effects
    /// sample.
    /// </summary>
    private int FirstScene => _options.UiSample ? UiSampleScene.BuildIndex : _options.Scene;

    /// <summary>Created when the window opens; add passes to it from <see cref="WindowOpened"/>.</summary>
    public RenderPipeline? Pipeline { get; private set; }

    /// <summary>Called once the window, pipeline and first scene are ready.</summary>
    public event Action<DesktopHost>? WindowOpened;

    /// <summary>Called after every frame with the seconds it took, from input to the finished picture.</summary>
    public event Action<double>? FrameTimed;

    /// <summary>Where the last frame's time went: engine step, building the draw lists, and presenting.</summary>
    public FramePhases LastPhases { get; private set; }

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        if (!Engine.Scenes.Contains(FirstScene))
        {
            Console.Error.WriteLine($"there is no scene {FirstScene}");
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitBadOptions;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return NoDisplay("no DISPLAY is set");

        // The first scene is built (headless, on a worker thread) while the window opens; the
        // engine is not touched here until it is done. Its size is the one asked for until the
        // window tells its own.
        Engine.Screen.SetSize(_options.Width, _options.Height);
        var firstScene = Task.Run(() => Engine.LoadSceneNow(FirstScene));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RasteriserThreads.LeaveACoreToTheGame();
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        firstScene.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady()) return NoDisplay("the window could not be opened");

        AudioOutput? audio = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
            Raylib.SetTargetFPS(_options.Vsync ? 60 : 0);
            if (_options.Fullscreen) Raylib.ToggleFullscreen();
            if (!WindowEvents.Listen()) Log.Info("The window's key and button events cannot be heard here: a click shorter than a frame may be missed");
            if (!_options.Mute) audio = AudioOutput.TryOpen();
            Pipeline = new RenderPipeline(Engine);
            Pipeline.Stats.Visible = _options.Stats;
            if (_options.EffectsSample) Pipeline.Passes.Insert(Pipeline.Passes.IndexOf(Pipeline.Stats), new RenderTargetPreviewPass());
            Engine.Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            WindowOpened?.Invoke(this);
            Loop(audio);
        }
        finally
        {
            FlushStore();
            audio?.Dispose();
            Pipeline?.Dispose();
            Raylib.CloseWindow();
        }
        return ExitOk;
    }

    private void Loop(AudioOutput? audio)
    {
        var pipeline = Pipeline!;
        var clock = Stopwatch.StartNew();
        double lastFrame = 0;
        for (int frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose() || Engine.App.QuitRequested) break;
            long start = clock.ElapsedTicks;
            Input.Capture();
            if (Input.WasKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
            if (Input.WasKeyPressed(KeyboardKey.F3)) pipeline.Stats.Visible = !pipeline.Stats.Visible;
            if (Input.ScreenWidth != Engine.Screen.Width || Input.ScreenHeight != Engine.Screen.Height)
            {
                Engine.Screen.SetSize(Input.ScreenWidth, Input.ScreenHeight);
                Log.Info($"The window is now {Input.ScreenWidth}x{Input.ScreenHeight}");
            }
            Feeder.Feed(Input);
            _script?.BeforeStep(Engine, frame);

            float dt = _options.FixedDt ? FixedFrameSeconds : MathF.Min(Raylib.GetFrameTime(), LongestFrameSeconds);
            var sceneBefore = Engine.ActiveScene;
            Engine.Step(dt);
            // A scene built at the end of this step has had no frame: its sound switch is set at its first frame.
            audio?.Update(Engine, startVoices: ReferenceEquals(Engine.ActiveScene, sceneBefore));
            long stepped = clock.ElapsedTicks;

            bool last = _options.Frames is int n && frame >= n;
            Raylib.BeginDrawing();
            pipeline.Draw(Input.ScreenWidth, Input.ScreenHeight, lastFrame);
            if (last && _options.ScreenshotPath != null) SaveScreenshot(_options.ScreenshotPath);
            long built = clock.ElapsedTicks;
            Raylib.EndDrawing();
            long end = clock.ElapsedTicks;

            double tick = 1.0 / Stopwatch.Frequency;
            lastFrame = (end - start) * tick;
            LastPhases = new FramePhases((stepped - start) * tick, (built - stepped) * tick, (end - built) * tick);
            FrameTimed?.Invoke(lastFrame);
            if (last) break;
        }
    }

    private static void SaveScreenshot(string path)
    {
        // raylib collects draw calls in a batch; without this flush, shapes still waiting there
        // would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {full}");
        else Log.Error($"Could not save the screenshot to {full}");
    }

    /// <summary>
    /// Catches every exception because it runs inside the finally block of Run, where a throw would
    /// skip the remaining cleanup and hide an error already on its way out.
    /// </summary>
    private void FlushStore()
    {
        try
        {
            Engine.Store.Flush();
        }
        catch (Exception e)
        {
            Log.Error($"Saving progress failed: {e.Message}");
        }
    }

    /// <summary>
    /// Returns the exit code so that Run can report the reason and leave in one statement.
    /// </summary>
    private static int NoDisplay(string why)
    {
        Console.Error.WriteLine($"Sundown needs a graphical display, but {why}.");
        Console.Error.WriteLine("Run it on a desktop session, or under a virtual X server: xvfb-run -a dotnet run --project src/Sundown.Desktop");
        return ExitNoDisplay;
    }
}
