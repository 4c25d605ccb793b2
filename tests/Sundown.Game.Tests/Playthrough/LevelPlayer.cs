using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>
/// Plays a level as a person at the screen would: it picks the level from the menu's level list,
/// pushes the on-screen stick toward the next corner of the way, drags the look area to put the
/// crosshair on a target and holds the fire key, all through the input the window feeds.
/// Every frame is a fixed 1/50 s; a level that takes longer than its budget fails the test.
/// </summary>
internal sealed class LevelPlayer
{
    private const int StickFinger = 2;
    private const int LookFinger = 3;
    /// <summary>How far ahead a corner of the way must lie to be steered at.</summary>
    private const float CornerReach = 0.6f;
    /// <summary>Fire only with the crosshair this close to the aim point, in degrees.</summary>
    private const float FireCone = 1.2f;
    /// <summary>Share of the aim error taken up by one frame's drag.</summary>
    private const float AimGain = 0.35f;
    /// <summary>Longest drag of one frame, as a share of the look area's shorter side: a longer one would leave the area at once.</summary>
    private const float MaxDragShare = 0.2f;

    private readonly List<Vector3> _path = new();
    private readonly float _budget;
    private bool _stickHeld;
    private bool _lookHeld;
    private Vector2 _lookAt;
    private bool _firing;

    private LevelPlayer(TestGame game, float budgetSeconds)
    {
        Game = game;
        _budget = budgetSeconds;
    }

    public TestGame Game { get; }
    public GameEngine Engine => Game.Engine;
    public GameManager Gm => GameManager.instance!;
    public SceneObject Player => Engine.FindWithTag("Player")!;
    public MissionController Missions => Engine.FindByType<MissionController>()!;
    public float Elapsed { get; private set; }

    /// <summary>What the player is doing now, for the message of a level that runs out of time.</summary>
    public string Phase { get; set; } = "on the way";

    /// <summary>
    /// From the start of the program, past the intro, to the menu with every level open, and
    /// through the level list into <paramref name="level"/>. Analytics events go to <paramref name="analyticsFile"/>.
    /// </summary>
    public static LevelPlayer EnterFromMenu(int level, float budgetSeconds, string? analyticsFile = null)
    {
        var game = TestGame.Start();
        game.Engine.Analytics.EventsFile = analyticsFile;
        game.Engine.Store.SetInt(ProgressKeys.Level, 4);
        game.Engine.LoadSceneNow(GameScenes.Intro);
        game.Frame();
        game.PressKey(Key.S);
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 5f);
        game.Frame();
        game.Press("Menu Canvas/Safe Area/Main Menu/Play Button");
        game.Press($"Menu Canvas/Safe Area/Level Selection/Level Button {level + 1}");
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Gameplay, limitSeconds: 5f);
        game.Frame();
        return new LevelPlayer(game, budgetSeconds);
    }

    public void Frame()
    {
        if (Elapsed > _budget) throw new Xunit.Sdk.XunitException($"the level was not over within {_budget} s of play; {Phase}, the player at {Feet}; enemies " + string.Join(", ", Engine.FindAllByType<Sundown.Game.Gameplay.Enemies.EnemyAI>().Select(e => $"{e.SceneObject.Name} at {e.Transform.Position} health {e.GetBehaviour<HealthManager>()?.health} seen {InSight(e.SceneObject)}")));
        Game.Frame();
        Elapsed += TestGame.FrameTime;
    }

    public void Wait(float seconds)
    {
        for (float t = 0f; t < seconds; t += TestGame.FrameTime) Frame();
    }

    public void WaitUntil(Func<bool> condition)
    {
        while (!condition()) Frame();
    }

    public Vector3 Feet => Player.Transform.Position;

    // ---- moving -------------------------------------------------------------------------------

    /// <summary>Puts the player at <paramref name="point"/> the way the game does, with its character controller off for the move.</summary>
    public void Teleport(Vector3 point)
    {
        var controller = Player.GetBehaviour<CharacterController>()!;
        controller.Enabled = false;
        Player.Transform.Position = point;
        controller.Enabled = true;
        Frame();
    }

    /// <summary>Walks the navigation way toward <paramref name="goal"/> until <paramref name="done"/> holds.</summary>
    public void WalkTo(Func<Vector3> goal, Func<bool> done)
    {
        while (!done())
        {
            SteerAlongWay(goal());
            Frame();
        }
        ReleaseStick();
    }

    /// <summary>Walks to within <paramref name="reach"/> of a fixed point (ground distance).</summary>
    public void WalkTo(Vector3 point, float reach = 0.8f) => WalkTo(() => point, () => Flat(point - Feet).Length() < reach);

    /// <summary>Pushes the stick toward the first corner of the way to <paramref name="goal"/> that lies ahead.</summary>
    public void SteerAlongWay(Vector3 goal)
    {
        var next = goal;
        if (Engine.Navigation.CalculatePath(Feet, goal, _path))
        {
            foreach (var corner in _path)
            {
                if (Flat(corner - Feet).Length() > CornerReach)
                {
                    next = corner;
                    break;
                }
            }
        }
        Steer(Flat(next - Feet));
    }

    /// <summary>Deflects the on-screen stick so the player runs along <paramref name="worldDirection"/>.</summary>
    public void Steer(Vector3 worldDirection)
    {
        var stick = Gm.joystick!;
        var rect = stick.GetBehaviour<RectTransform>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        if (!_stickHeld)
        {
            // Behind a fade or a panel the stick cannot be touched: wait for it to come free.
            Engine.UI.HitTest(centre, out _, out var handler);
            if (!ReferenceEquals(handler, stick)) return;
            Engine.Input.PointerDown(StickFinger, centre.X, centre.Y);
            _stickHeld = true;
            return;
        }
        if (worldDirection.LengthSquared() < 1e-6f) return;
        float cameraYaw = Camera.Main(Engine)!.Transform.EulerAngles.Y;
        float heading = MathF.Atan2(worldDirection.X, worldDirection.Z) * MathX.Rad2Deg;
        float relative = (heading - cameraYaw) * MathX.Deg2Rad;
        float radius = stick.Radius * rect.Width / StickBaseWidth(stick);
        var to = centre + new Vector2(MathF.Sin(relative), MathF.Cos(relative)) * radius;
        Engine.Input.PointerMove(StickFinger, to.X, to.Y);
    }

    public void ReleaseStick()
    {
        if (!_stickHeld) return;
        Engine.Input.PointerUp(StickFinger);
        _stickHeld = false;
        Frame();
    }

    // ---- aiming and shooting ------------------------------------------------------------------

    /// <summary>
    /// One frame of aiming: drags the look area to turn the camera toward <paramref name="point"/>
    /// and holds the fire key while the crosshair is on it. Returns the aim error in degrees.
    /// </summary>
    public float AimAndFire(Vector3 point)
    {
        var cam = Gm.shootController!.fpsCam!.Transform;
        var want = point - cam.Position;
        float wantYaw = MathF.Atan2(want.X, want.Z) * MathX.Rad2Deg;
        float wantPitch = -MathF.Atan2(want.Y, Flat(want).Length()) * MathX.Rad2Deg;
        var f = cam.Forward;
        float haveYaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        float havePitch = -MathF.Atan2(f.Y, Flat(f).Length()) * MathX.Rad2Deg;
        float yawError = MathX.DeltaAngle(haveYaw, wantYaw), pitchError = wantPitch - havePitch;
        float error = MathF.Sqrt(yawError * yawError + pitchError * pitchError);

        float degreesPerPixel = TestGame.FrameTime * Gm.touchSensitivitySpeed;
        Drag(new Vector2(yawError, -pitchError) * AimGain / degreesPerPixel);
        HoldFire(error < FireCone);
        return error;
    }

    /// <summary>Keeps the crosshair on <paramref name="target"/> with the fire key held until it is gone or down.</summary>
    public void ShootDown(SceneObject target, Func<bool>? down = null)
    {
        down ??= () => !target.Exists() || !target.ActiveInHierarchy;
        while (!down())
        {
            BuyBulletsWhenOut();
            AimAndFire(AimPoint(target));
            Frame();
        }
        StopShooting();
    }

    public void StopShooting()
    {
        HoldFire(false);
        if (_lookHeld)
        {
            Engine.Input.PointerUp(LookFinger);
            _lookHeld = false;
        }
        Frame();
    }

    /// <summary>Presses the buy-bullets button once the reserve and the magazine are both empty.</summary>
    public void BuyBulletsWhenOut()
    {
        if (Gm.totalAmmo > 0 || Gm.currentAmmo > 0) return;
        HoldFire(false);
        Press(Game.Find("Game Canvas/Gameplay UI/Player Controls/Shoot UI/Buy Bullets Button"));
    }

    /// <summary>Fights until <paramref name="over"/> holds: shoots the nearest standing enemy in sight, or walks toward it.</summary>
    public void Fight(Func<bool> over)
    {
        while (!over())
        {
            var enemy = Engine.FindAllByType<Sundown.Game.Gameplay.Enemies.EnemyAI>()
                .Where(e => e.GetBehaviour<HealthManager>() is { health: > 0f })
                .OrderBy(e => Flat(e.Transform.Position - Feet).Length())
                .FirstOrDefault();
            if (enemy == null)
            {
                HoldFire(false);
                Frame();
                continue;
            }
            BuyBulletsWhenOut();
            if (InSight(enemy.SceneObject))
            {
                if (_stickHeld) ReleaseStick();
                AimAndFire(AimPoint(enemy.SceneObject));
            }
            else
            {
                HoldFire(false);
                SteerAlongWay(enemy.Transform.Position);
                AimAndFire(AimPoint(enemy.SceneObject));
                HoldFire(false);
            }
            Frame();
        }
        ReleaseStick();
        StopShooting();
    }

    /// <summary>Touches an on-screen button wherever it hangs, through the pointer input.</summary>
    public void Press(SceneObject button)
    {
        while (!ReferenceEquals(Game.TouchedAt(PathOf(button)), button)) Frame();
        Game.Press(PathOf(button));
        Elapsed += 2 * TestGame.FrameTime;
    }

    private static string PathOf(SceneObject button)
    {
        var names = new List<string>();
        for (var t = button.Transform; t != null; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join('/', names);
    }

    public static Vector3 AimPoint(SceneObject target)
    {
        var shape = target.GetBehaviour<Collider>();
        return shape == null ? target.Transform.Position : target.Transform.TransformPoint(shape.Center);
    }

    /// <summary>Whether a shot from the gun's camera at <paramref name="target"/> meets it before anything else.</summary>
    public bool InSight(SceneObject target)
    {
        var from = Gm.shootController!.fpsCam!.Transform.Position;
        var to = AimPoint(target);
        return Engine.Physics.Raycast(from, to - from, Gm.shootController.range, out var hit)
            && (hit.Collider.SceneObject == target || hit.Collider.SceneObject.Transform.IsChildOf(target.Transform));
    }

    public void HoldFire(bool on)
    {
        if (on == _firing) return;
        if (on) Engine.Input.KeyDown(Key.MouseLeft);
        else Engine.Input.KeyUp(Key.MouseLeft);
        _firing = on;
    }

    /// <summary>
    /// Moves the finger on the look area by <paramref name="pixels"/>, at most a fifth of the area in one
    /// frame, as a swipe would; lifts and puts it back in the middle before it leaves the area.
    /// </summary>
    public void Drag(Vector2 pixels)
    {
        var area = Gm.touch!;
        var rect = area.GetBehaviour<RectTransform>()!.ScreenRect;
        if (!_lookHeld)
        {
            if (!TryFreeSpot(area, rect, out _lookAt)) return;
            Engine.Input.PointerDown(LookFinger, _lookAt.X, _lookAt.Y);
            _lookHeld = true;
            return;
        }
        float maxStep = MaxDragShare * MathF.Min(rect.Width, rect.Height);
        if (pixels.Length() > maxStep) pixels *= maxStep / pixels.Length();
        var to = _lookAt + pixels;
        if (to.X < rect.X + 1 || to.X > rect.X + rect.Width - 1 || to.Y < rect.Y + 1 || to.Y > rect.Y + rect.Height - 1)
        {
            Engine.Input.PointerUp(LookFinger);
            _lookHeld = TryFreeSpot(area, rect, out _lookAt);
            if (_lookHeld) Engine.Input.PointerDown(LookFinger, _lookAt.X, _lookAt.Y);
            return;
        }
        _lookAt = to;
        Engine.Input.PointerMove(LookFinger, to.X, to.Y);
    }

    /// <summary>A point of the look area that no control above it covers.</summary>
    private bool TryFreeSpot(TouchDragArea area, PixelRect rect, out Vector2 spot)
    {
        for (float fy = 0.5f; fy > 0.05f; fy -= 0.1f)
        {
            for (float fx = 0.5f; fx > 0.05f; fx -= 0.1f)
            {
                var p = new Vector2(rect.X + rect.Width * fx, rect.Y + rect.Height * fy);
                Engine.UI.HitTest(p, out _, out var handler);
                spot = p;
                if (ReferenceEquals(handler, area)) return true;
            }
        }
        spot = default;
        return false;
    }

    private static float StickBaseWidth(OnScreenStick stick) => stick.GetBehaviour<RectTransform>()!.SizeDelta.X;

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
