using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.Storage;
using Sundown.Game.Ads;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Interface;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Tests.Player;

/// <summary>
/// A small gameplay scene made with the real player builder: flat ground, one level root with its
/// spawn point, the level controller, a canvas with a revive panel. Stepped with fixed frames and
/// played through the same input the window feeds: keys that press the on-screen buttons, and
/// pointers on the stick and the look area.
/// </summary>
internal sealed class PlayerScene
{
    public const float Frame60 = 1f / 60f;
    private const int SceneIndex = 7;
    private const int StickPointer = 1;
    private const int LookPointer = 2;
    private static readonly Vector2 StickCentre = new(260f, 260f);
    private static readonly Vector2 LookSpot = new(960f, 700f);
    private const float StickRadius = 110f;

    private bool _stickDown;

    private PlayerScene(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }
    public GameManager Gm { get; private set; } = null!;
    public PlayerParts Parts { get; private set; } = null!;
    public Camera MainCamera { get; private set; } = null!;

    public static PlayerScene Start(int storedBullets = 0, Action<Scene>? extra = null)
    {
        GameManager.instance = null;
        GameManager.levelIndex = 0;
        MenuManager.instance = null;
        LevelLockingController.soundOnBool = true;
        myAdManager.instance = null;

        var store = KeyValueStore.InMemory();
        store.SetInt(GameManager.WeaponBulletsKey, storedBullets);
        var engine = new GameEngine(store);
        var ps = new PlayerScene(engine);
        engine.Scenes.Register(SceneIndex, "PlayerTest", scene => ps.Build(scene, extra));
        engine.LoadSceneNow(SceneIndex);
        ps.Step();
        return ps;
    }

    private void Build(Scene scene, Action<Scene>? extra)
    {
        scene.CreateObject("Ground").AddBehaviour<GroundPlane>();
        var level = scene.CreateObject("Level0");
        var spawn = level.CreateChild("Spawn");

        var canvas = UiKit.Canvas(scene, "Game Canvas");
        var controls = UiKit.Group(canvas, "Gameplay UI", UiBox.FullScreen);
        var revivePanel = UiKit.Group(canvas, "Revive Panel", UiBox.FullScreen, active: false);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 1.5f, -3f);
        MainCamera = camera.AddBehaviour<Camera>();
        // The tests aim the shot camera by hand, so no brain moves it.
        camera.AddBehaviour<CameraBrain>(b => b.Enabled = false);

        Gm = scene.CreateObject("Game Manager").AddBehaviour<GameManager>(g =>
        {
            g.levels = [level];
            g.playerPos = [spawn.Transform];
            g.revivePanel = revivePanel;
            g.touchSmoothSpeed = 1f;
        });
        Parts = PlayerBuilder.Build(scene, Gm, canvas, controls, spawn.Transform, MainCamera);
        extra?.Invoke(scene);
    }

    public void Step(int frames = 1, float dt = Frame60)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }

    public void RunSeconds(float seconds, float dt = Frame60) => Step((int)MathF.Round(seconds / dt), dt);

    /// <summary>Puts a finger on the stick and pushes it by <paramref name="deflection"/> (-1..1 each way); takes effect next frame.</summary>
    public void HoldStick(Vector2 deflection)
    {
        if (!_stickDown) Engine.Input.PointerDown(StickPointer, StickCentre.X, StickCentre.Y);
        _stickDown = true;
        var at = StickCentre + deflection * StickRadius;
        Engine.Input.PointerMove(StickPointer, at.X, at.Y);
    }

    public void ReleaseStick()
    {
        Engine.Input.PointerUp(StickPointer);
        _stickDown = false;
    }

    /// <summary>One frame in which the look area is dragged by <paramref name="pixels"/>.</summary>
    public void DragFrame(Vector2 pixels)
    {
        Engine.Input.PointerDown(LookPointer, LookSpot.X, LookSpot.Y);
        Step();
        Engine.Input.PointerMove(LookPointer, LookSpot.X + pixels.X, LookSpot.Y + pixels.Y);
        Step();
        Engine.Input.PointerUp(LookPointer);
    }

    /// <summary>Holds a key down for the next frame (a bound button is pressed).</summary>
    public void KeyDown(Key key)
    {
        Engine.Input.KeyDown(key);
        Step();
    }

    public void KeyUp(Key key)
    {
        Engine.Input.KeyUp(key);
        Step();
    }

    /// <summary>Taps a key: its button is pressed in one frame and clicked in the next.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Aims the shot camera from a point straight at another.</summary>
    public void AimCameraAt(Vector3 from, Vector3 target)
    {
        MainCamera.Transform.Position = from;
        MainCamera.Transform.LookAt(target);
    }
}
