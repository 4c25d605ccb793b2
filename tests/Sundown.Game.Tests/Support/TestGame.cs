using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Storage;
using Sundown.Engine.UI;
using Sundown.Game.Ads;
using Sundown.Game.Content.Ads;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Tests.Support;

/// <summary>A headless engine with the game's scenes, stepped with a fixed frame time.</summary>
internal sealed class TestGame
{
    public const float FrameTime = 0.02f;
    private const int TouchId = 1;

    private TestGame(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>
    /// Puts the class-wide state back to its program-start values and makes a fresh engine. The ad
    /// switch is set here, over the game's shipped configuration: off unless a test asks for ads.
    /// </summary>
    public static TestGame Start(KeyValueStore? store = null, bool adsOn = false)
    {
        ResetClassWideState();
        var engine = new GameEngine(store ?? KeyValueStore.InMemory());
        GameScenes.Register(engine);
        engine.RemoteConfig.Values.Set(AdServices.AdsSwitchKey, adsOn ? "true" : "false");
        return new TestGame(engine);
    }

    /// <summary>A game as a new player starts it: nothing set over the shipped configuration.</summary>
    public static TestGame StartAsShipped(KeyValueStore? store = null)
    {
        var game = Start(store);
        game.Engine.RemoteConfig.Values.Remove(AdServices.AdsSwitchKey);
        AdServices.ApplyDefaultConfiguration(game.Engine.RemoteConfig);
        return game;
    }

    /// <summary>A fresh game built straight into one scene, with that scene's first frame run.</summary>
    public static TestGame StartIn(int buildIndex)
    {
        var game = Start();
        game.Engine.LoadSceneNow(buildIndex);
        game.Frame();
        return game;
    }

    public static void ResetClassWideState()
    {
        GameManager.instance = null;
        GameManager.levelIndex = 0;
        MenuManager.instance = null;
        MenuManager.levelSelectionIndex = 0;
        LevelLockingController.soundOnBool = true;
        myAdManager.instance = null;
        GA_Manager.instance = null;
        Instance.instance = null;
        AdsOnOff.adsOnOffBool = false;
    }

    public void Frame() => Engine.Step(FrameTime);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)Math.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="limitSeconds"/> of real time.</summary>
    public float RunUntil(Func<bool> condition, float limitSeconds = 30f)
    {
        float elapsed = 0f;
        while (!condition())
        {
            if (elapsed > limitSeconds) throw new Xunit.Sdk.XunitException($"condition not met within {limitSeconds} s");
            Engine.Step(FrameTime);
            elapsed += FrameTime;
        }
        return elapsed;
    }

    /// <summary>An object by path: the first part names a root (active or not), the rest walk its children.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = FindNamed(parts[0]);
        if (parts.Length == 1) return root;
        return root.Transform.Find(parts[1])?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no object \"{path}\"");
    }

    /// <summary>
    /// Touches the middle of an on-screen button and lifts the finger a frame later, through the
    /// same pointer input the window feeds; fails when the button is not there to be touched.
    /// </summary>
    public void Press(string buttonPath)
    {
        var button = Find(buttonPath).GetBehaviour<Button>() ?? throw new Xunit.Sdk.XunitException($"\"{buttonPath}\" is no button");
        var rect = button.GetBehaviour<RectTransform>()!.ScreenRect;
        var point = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Engine.UI.HitTest(point, out var hit, out var handler);
        if (!ReferenceEquals(handler, button)) throw new Xunit.Sdk.XunitException($"a touch on \"{buttonPath}\" lands on \"{hit?.Name ?? "nothing"}\"");
        Engine.Input.PointerDown(TouchId, point.X, point.Y);
        Frame();
        Engine.Input.PointerUp(TouchId);
        Frame();
    }

    /// <summary>
    /// The way a player goes into the first level: the intro (loaded here unless it is on), skipped
    /// with S, then PLAY and the first level's button; returns at the level's first frame.
    /// </summary>
    public void SkipIntroIntoTheFirstLevel()
    {
        if (Engine.ActiveScene.BuildIndex != GameScenes.Intro)
        {
            Engine.LoadSceneNow(GameScenes.Intro);
            Frame();
        }
        PressKey(Key.S);
        RunUntil(() => Engine.ActiveScene.BuildIndex == GameScenes.Menu);
        Frame();
        Press("Menu Canvas/Safe Area/Main Menu/Play Button");
        Press("Menu Canvas/Safe Area/Level Selection/Level Button 1");
        RunUntil(() => Engine.ActiveScene.BuildIndex == GameScenes.Gameplay);
        Frame();
    }

    /// <summary>Presses and releases a key as the window reports it, a frame apart.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.KeyDown(key);
        Frame();
        Engine.Input.KeyUp(key);
        Frame();
    }

    /// <summary>Where a touch at the middle of the object lands: the topmost element there, if any.</summary>
    public SceneObject? TouchedAt(string path)
    {
        var rect = Find(path).GetBehaviour<RectTransform>()!.ScreenRect;
        Engine.UI.HitTest(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), out var hit, out _);
        return hit;
    }

    public bool IsShown(string path) => Find(path).ActiveInHierarchy;

    private SceneObject FindNamed(string name) => Engine.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object \"{name}\"");
}
