using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>
/// A player with a person's limits, on top of <see cref="LevelPlayer"/>'s inputs. It knows only what
/// the camera shows: an enemy counts as seen while it is inside the picture and a ray from the camera
/// reaches it past the scenery and the player's own figure. It starts shooting at an enemy
/// <see cref="ReactionSeconds"/> after first seeing it, turns the camera at most
/// <see cref="TurnDegreesPerSecond"/> through the look area, aims with a seeded error of about
/// <see cref="AimErrorDegrees"/>, fires in bursts, reloads with the reload key when the magazine is
/// empty and buys bullets when all are gone. It walks toward the next corner of the guide line it is
/// shown, wandering a few metres to either side. Every run with the same seed plays the same.
/// </summary>
internal sealed class HumanPlayer
{
    public const float ReactionSeconds = 0.35f;
    public const float TurnDegreesPerSecond = 240f;
    /// <summary>Standard deviation of the aim error, per axis, in degrees.</summary>
    public const float AimErrorDegrees = 2f;
    /// <summary>The widest wander from the guide line, in metres.</summary>
    public const float DriftMetres = 2.5f;
    /// <summary>How long an enemy may be out of the picture and still count as "on screen" for a hit it lands.</summary>
    public const float OnScreenGrace = 1f;

    /// <summary>The crosshair must sit this close to where the player means to aim before the fire key goes down.</summary>
    private const float FireCone = 1f;
    private const float AimGain = 0.35f;
    private const float BurstMin = 0.35f, BurstMax = 0.8f, BurstPause = 0.3f;
    /// <summary>With nothing to shoot at for this long, the player turns toward the nearest enemy it knows of (by the shots and the minimap).</summary>
    private const float SearchAfter = 0.5f;
    /// <summary>Looking the enemy's way and still not seeing it for this long, the player walks toward it.</summary>
    private const float ApproachAfter = 1.5f;
    /// <summary>Within this many degrees the camera counts as looking the enemy's way.</summary>
    private const float LookingToward = 15f;
    /// <summary>Corners of the guide line nearer than this are taken as reached.</summary>
    private const float CornerReach = 1.2f;
    /// <summary>While walking the camera looks this far down over ten metres of street (about ten degrees).</summary>
    private const float WalkLookDown = 1.8f;

    private readonly GameRandom _random;
    private readonly Dictionary<EnemyAI, float> _firstSeen = new();
    private readonly Dictionary<EnemyAI, float> _lastSeen = new();
    private readonly Dictionary<BulletController, EnemyAI?> _bullets = new();
    private readonly List<Vector3> _path = new();
    private EnemyAI? _target;
    private Vector2 _aimError;
    private float _burstUntil, _pauseUntil, _lastTargetTime;
    private float _drift, _driftGoal, _nextDriftChange;
    private float _lastHealth;
    private bool _reloadHeld;

    public HumanPlayer(LevelPlayer player, int seed)
    {
        P = player;
        _random = new GameRandom(seed);
        P.Engine.Random.Seed(seed);
        _lastHealth = Health.health;
        NewAimError();
    }

    public LevelPlayer P { get; }
    public GameEngine Engine => P.Engine;
    public HealthManager Health => P.Player.GetBehaviour<HealthManager>()!;
    public bool Dead => Health.health <= 0f;
    public float Now => P.Elapsed;

    /// <summary>Every hit taken: when, by whom, and how long before it that enemy was last on screen (infinity: never).</summary>
    public List<(float Time, string Shooter, float SinceSeen)> Hits { get; } = new();

    // ---- one frame -------------------------------------------------------------------------------

    /// <summary>Steps one frame, then notes what the camera shows and which bullets hit.</summary>
    public void Frame()
    {
        P.Frame();
        Observe();
        Account();
    }

    /// <summary>Stands where it is, touching nothing, until <paramref name="done"/> holds or the player is dead.</summary>
    public void StandStill(Func<bool> done)
    {
        while (!done() && !Dead) Frame();
    }

    // ---- walking ---------------------------------------------------------------------------------

    /// <summary>Walks along the guide line, with drift, until <paramref name="done"/> holds; fails after <paramref name="limitSeconds"/>.</summary>
    public float FollowGuide(Func<bool> done, float limitSeconds)
    {
        var line = P.Player.GetBehaviourInChildren<PathFinder>()!.line!;
        float start = Now;
        while (!done())
        {
            if (Now - start > limitSeconds) throw new Xunit.Sdk.XunitException($"not there within {limitSeconds:0.#} s; the player at {P.Feet}");
            var points = line.Points;
            var next = points.Length > 0 ? points[^1] : P.Feet;
            for (int i = 1; i < points.Length; i++)
            {
                if (LevelPlayer.Flat(points[i] - P.Feet).Length() > CornerReach) { next = points[i]; break; }
            }
            SteerWithDrift(next);
            Frame();
        }
        P.ReleaseStick();
        return Now - start;
    }

    /// <summary>Walks along the navigation way toward a point it can see (inside a room, to the cash), with drift, until <paramref name="done"/> holds.</summary>
    public float WalkToward(Func<Vector3> goal, Func<bool> done, float limitSeconds)
    {
        float start = Now;
        while (!done())
        {
            if (Now - start > limitSeconds) throw new Xunit.Sdk.XunitException($"not there within {limitSeconds:0.#} s; the player at {P.Feet}");
            SteerWithDrift(NextCorner(goal()));
            Frame();
        }
        P.ReleaseStick();
        return Now - start;
    }

    private Vector3 NextCorner(Vector3 goal)
    {
        if (!Engine.Navigation.CalculatePath(P.Feet, goal, _path)) return goal;
        foreach (var corner in _path)
            if (LevelPlayer.Flat(corner - P.Feet).Length() > CornerReach) return corner;
        return goal;
    }

    /// <summary>Heads for <paramref name="point"/> with the stick, off to one side by a slowly wandering amount that shrinks near the point.</summary>
    private void SteerWithDrift(Vector3 point)
    {
        if (Now >= _nextDriftChange)
        {
            _driftGoal = _random.Range(-DriftMetres, DriftMetres);
            _nextDriftChange = Now + _random.Range(1.5f, 4f);
        }
        _drift += (_driftGoal - _drift) * MathX.Clamp01(TestGame.FrameTime * 0.8f);
        var to = LevelPlayer.Flat(point - P.Feet);
        float distance = to.Length();
        if (distance < 1e-3f) return;
        var side = new Vector3(to.Z, 0f, -to.X) / distance;
        float share = MathX.Clamp01((distance - 1f) / 6f);
        var heading = to + side * _drift * share;
        LookAlong(heading);
        P.Steer(heading);
    }

    /// <summary>Turns the camera, as a person does while walking, to look the way it goes, a little down at the street.</summary>
    private void LookAlong(Vector3 flatDirection)
    {
        var cam = Camera.Main(Engine)!.Transform;
        var ahead = Vector3.Normalize(flatDirection) * 10f + new Vector3(0f, -WalkLookDown, 0f);
        TurnToward(cam.Position + ahead, Vector2.Zero);
    }

    // ---- fighting --------------------------------------------------------------------------------

    /// <summary>Fights until <paramref name="over"/> holds or the player is dead; fails after <paramref name="limitSeconds"/>.</summary>
    public void Fight(Func<bool> over, float limitSeconds)
    {
        float start = Now;
        _lastTargetTime = Now;
        while (!over() && !Dead)
        {
            if (Now - start > limitSeconds) throw new Xunit.Sdk.XunitException($"the fight was not over within {limitSeconds:0.#} s; health {Health.health}; enemies {string.Join(", ", Alive().Select(e => $"{e.SceneObject.Name} at {e.Transform.Position}"))}");
            FightFrame();
            Frame();
        }
        P.HoldFire(false);
        P.ReleaseStick();
        P.StopShooting();
    }

    private void FightFrame()
    {
        ReloadWhenEmpty();
        if (_target != null && (!IsAlive(_target) || !IsSeen(_target))) _target = null;
        _target ??= Alive().Where(e => IsSeen(e) && Now - _firstSeen[e] >= ReactionSeconds)
            .OrderBy(e => Vector3.Distance(e.Transform.Position, P.Feet)).FirstOrDefault();

        if (_target != null)
        {
            P.ReleaseStick();
            float error = TurnToward(LevelPlayer.AimPoint(_target.SceneObject), _aimError);
            if (error < FireCone) _lastTargetTime = Now;
            Burst(error);
            return;
        }

        // Nothing to shoot at: look the way of the nearest enemy it knows of; still not seeing it, go
        // and find it. A glimpse too short to aim at does not stop the walk.
        P.HoldFire(false);
        var known = Alive().OrderBy(e => Vector3.Distance(e.Transform.Position, P.Feet)).FirstOrDefault();
        if (known == null || Now - _lastTargetTime < SearchAfter) { P.ReleaseStick(); return; }
        float off = TurnToward(LevelPlayer.AimPoint(known.SceneObject), Vector2.Zero);
        if (off < LookingToward && Now - _lastTargetTime > SearchAfter + ApproachAfter)
            P.Steer(LevelPlayer.Flat(NextCorner(known.Transform.Position) - P.Feet));
        else P.ReleaseStick();
    }

    /// <summary>Holds the fire key for a burst once the crosshair is where the player means, then lets go a moment and aims afresh.</summary>
    private void Burst(float error)
    {
        if (Now < _burstUntil) { P.HoldFire(true); return; }
        if (_burstUntil > 0f)
        {
            _burstUntil = 0f;
            _pauseUntil = Now + BurstPause;
            NewAimError();
        }
        P.HoldFire(false);
        if (Now >= _pauseUntil && error < FireCone)
        {
            _burstUntil = Now + _random.Range(BurstMin, BurstMax);
            P.HoldFire(true);
        }
    }

    private void ReloadWhenEmpty()
    {
        var gm = P.Gm;
        if (_reloadHeld)
        {
            Engine.Input.KeyUp(Key.R);
            _reloadHeld = false;
        }
        if (gm.currentAmmo > 0 || gm.shootController!.isReloading) return;
        if (gm.totalAmmo > 0)
        {
            Engine.Input.KeyDown(Key.R);
            _reloadHeld = true;
        }
        else P.BuyBulletsWhenOut();
    }

    /// <summary>
    /// Drags the look area to turn the camera toward <paramref name="point"/> shifted by
    /// <paramref name="error"/> (yaw, pitch in degrees), no faster than a person turns. Returns how far
    /// the camera still looks from there, in degrees.
    /// </summary>
    private float TurnToward(Vector3 point, Vector2 error)
    {
        var cam = Camera.Main(Engine)!.Transform;
        var want = point - cam.Position;
        float wantYaw = MathF.Atan2(want.X, want.Z) * MathX.Rad2Deg + error.X;
        float wantPitch = -MathF.Atan2(want.Y, LevelPlayer.Flat(want).Length()) * MathX.Rad2Deg + error.Y;
        var f = cam.Forward;
        float haveYaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        float havePitch = -MathF.Atan2(f.Y, LevelPlayer.Flat(f).Length()) * MathX.Rad2Deg;
        var turn = new Vector2(MathX.DeltaAngle(haveYaw, wantYaw), wantPitch - havePitch);
        float off = turn.Length();
        var step = turn * AimGain;
        float maxStep = TurnDegreesPerSecond * TestGame.FrameTime;
        if (step.Length() > maxStep) step *= maxStep / step.Length();
        float degreesPerPixel = TestGame.FrameTime * P.Gm.touchSensitivitySpeed;
        P.Drag(new Vector2(step.X, -step.Y) / degreesPerPixel);
        return off;
    }

    private void NewAimError() => _aimError = new Vector2(Gaussian(), Gaussian()) * AimErrorDegrees;

    private float Gaussian()
    {
        float u = MathF.Max(_random.Value, 1e-6f), v = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }

    // ---- what the camera shows -------------------------------------------------------------------

    public IEnumerable<EnemyAI> Alive() => Engine.FindAllByType<EnemyAI>().Where(IsAlive);

    private static bool IsAlive(EnemyAI e) => e.Exists() && e.Enabled && e.SceneObject.ActiveInHierarchy && e.GetBehaviour<HealthManager>() is { health: > 0f };

    private bool IsSeen(EnemyAI e) => _lastSeen.TryGetValue(e, out float t) && t >= Now;

    /// <summary>Whether the enemy's body is in the picture, with nothing (scenery or the player's own figure) between it and the camera.</summary>
    public bool OnScreen(EnemyAI enemy)
    {
        var camera = Camera.Main(Engine)!;
        var cam = camera.Transform;
        var point = LevelPlayer.AimPoint(enemy.SceneObject);
        var to = point - cam.Position;
        float depth = Vector3.Dot(to, cam.Forward);
        if (depth <= camera.Near) return false;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        float aspect = Engine.Screen.Width / (float)Engine.Screen.Height;
        if (MathF.Abs(Vector3.Dot(to, cam.Up)) > depth * tanHalf) return false;
        if (MathF.Abs(Vector3.Dot(to, cam.Right)) > depth * tanHalf * aspect) return false;
        if (BehindPlayerFigure(cam.Position, point)) return false;
        return Engine.Physics.Raycast(cam.Position, to, to.Length() + 1f, out var hit, triggers: TriggerQuery.Ignore)
            && (hit.Collider.SceneObject == enemy.SceneObject || hit.Collider.SceneObject.Transform.IsChildOf(enemy.Transform));
    }

    /// <summary>The player's figure is on no ray-cast layer, so the camera's ray passes it: test the line of sight against its body.</summary>
    private bool BehindPlayerFigure(Vector3 from, Vector3 to)
    {
        var feet = P.Feet;
        var controller = P.Player.GetBehaviour<CharacterController>()!;
        var bottom = feet + new Vector3(0f, controller.Radius, 0f);
        var top = feet + new Vector3(0f, controller.Height - controller.Radius, 0f);
        return SegmentDistance(from, to, bottom, top) < controller.Radius * 0.8f;
    }

    private void Observe()
    {
        foreach (var e in Alive())
        {
            if (!OnScreen(e)) continue;
            if (!_lastSeen.TryGetValue(e, out float last) || Now - last > OnScreenGrace) _firstSeen[e] = Now;
            _lastSeen[e] = Now;
        }
    }

    /// <summary>Ties each new bullet to the enemy whose muzzle it left, and each loss of health to the bullet on the player's body.</summary>
    private void Account()
    {
        foreach (var bullet in Engine.FindAllByType<BulletController>())
        {
            if (_bullets.ContainsKey(bullet)) continue;
            var at = bullet.Transform.Position;
            _bullets[bullet] = Engine.FindAllByType<EnemyAI>().Where(e => e.bulletSpawn != null)
                .OrderBy(e => Vector3.Distance(e.bulletSpawn!.Position, at)).FirstOrDefault();
        }
        float health = Health.health;
        if (health < _lastHealth)
        {
            var body = P.Feet + new Vector3(0f, 0.9f, 0f);
            var hitBy = _bullets.Where(b => b.Key.Exists()).OrderBy(b => Vector3.Distance(b.Key.Transform.Position, body)).Select(b => b.Value).FirstOrDefault();
            string name = hitBy?.SceneObject.Name ?? "nobody";
            float since = hitBy != null && _lastSeen.TryGetValue(hitBy, out float t) ? Now - t : float.PositiveInfinity;
            Hits.Add((Now, name, since));
        }
        _lastHealth = health;
        foreach (var gone in _bullets.Keys.Where(b => !b.Exists()).ToList()) _bullets.Remove(gone);
    }

    private static float SegmentDistance(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        var d1 = p1 - p0; var d2 = q1 - q0; var r = p0 - q0;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float c = Vector3.Dot(d1, r), b = Vector3.Dot(d1, d2);
        float denom = a * e - b * b;
        float s = denom > 1e-9f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
        float t = Math.Clamp((b * s + f) / e, 0f, 1f);
        s = Math.Clamp((b * t - c) / a, 0f, 1f);
        return Vector3.Distance(p0 + d1 * s, q0 + d2 * t);
    }
}
