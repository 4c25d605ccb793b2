/*
 * Setup builds the scene once and then calls Frame 240 times, so the measured calls start with the
 * figures and cameras already running. Frame takes its changing inputs from the single counter
 * _frame, which makes the sequence repeatable: it sets animator parameters, moves the aim target,
 * fires the impulse and picks the camera priority, and only then steps the engine so that the step
 * sees them. AddAimRig serves the player and the enemies alike and needs _target, so the target is
 * created before any figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;

namespace Sundown.Bench;

/// <summary>
/// One frame of figures and cameras: a player and twelve enemies with animators, blend trees,
/// shooting loops with events and aim rigs with a two-bone grip; three virtual cameras with
/// follow bodies and hand-held noise under one brain, with an impulse every few frames and a
/// camera change now and then. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimationCameraFrameBenchmarks
{
    public const int Enemies = 12;
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Speed and Run are turned into ids once, while Frame passes Aim, moveX and Shoot by name, so
    /// both ways of setting a parameter are part of the measured cost.
    /// </summary>
    private static readonly int SpeedId = Animator.StringToId("Speed");
    private static readonly int RunId = Animator.StringToId("Run");

    private GameEngine _engine = null!;
    private Animator _player = null!;
    private readonly List<Animator> _enemies = new();
    private SceneObject _target = null!;
    private ImpulseSource _shake = null!;
    private VirtualCamera _aimCamera = null!;
    private GunShootReceiver _enemyShots = null!;
    /// <summary>
    /// Runs on from the 240 calls in Setup, so the first measured call is frame 241 and the cycles
    /// below continue instead of restarting.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var scene = _engine.ActiveScene;
        _target = _engine.CreateObject("aim target", new Vector3(0f, 1.5f, 10f));

        var player = CowboyFigure.Create(scene, name: "Player");
        _player = player.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Player());
        player.AddBehaviour<GunShootReceiver>();
        AddAimRig(player, withGrip: true);

        for (int i = 0; i < Enemies; i++)
        {
            var enemy = CowboyFigure.Create(scene, CowboyLooks.Outlaw(), "Enemy " + i);
            enemy.Transform.Position = new Vector3(-12f + i * 2f, 0f, 15f);
            _enemies.Add(enemy.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Enemy()));
            var shots = enemy.AddBehaviour<GunShootReceiver>();
            // One receiver is enough for the check at the end of Setup, so only the first enemy's
            // is kept.
            if (i == 0) _enemyShots = shots;
            AddAimRig(enemy, withGrip: false);
        }

        var main = _engine.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.AddBehaviour<Camera>();
        main.AddBehaviour<CameraBrain>(b => b.DefaultBlend = 0.3f);
        var hand = new NoiseProfile("hand held");
        var follow = _engine.CreateObject("follow camera");
        // Priority 10 lies between the 5 and the 20 that Frame gives the aim camera, so that one
        // number decides which of the two ranks higher. The overview camera stays below both at 1.
        follow.AddBehaviour<VirtualCamera>(c => { c.Priority = 10; c.Follow = player.Transform; c.Body = new ThirdPersonFollowBody { Damping = 0.2f }; })
            .AddNoise(hand);
        follow.AddBehaviour<ImpulseListener>();
        var aim = _engine.CreateObject("aim camera");
        _aimCamera = aim.AddBehaviour<VirtualCamera>(c =>
        {
            c.Priority = 5; c.Follow = player.Transform; c.LookAt = _target.Transform; c.FieldOfView = 40f;
            c.Body = new ThirdPersonFollowBody { CameraDistance = 1.5f };
        });
        _aimCamera.AddNoise(hand).AmplitudeGain = 0.5f;
        aim.AddBehaviour<ImpulseListener>();
        _engine.CreateObject("overview", new Vector3(0f, 20f, -20f))
            .AddBehaviour<VirtualCamera>(c => { c.Priority = 1; c.LookAt = player.Transform; });
        _shake = _engine.CreateObject("gun").AddBehaviour<ImpulseSource>();

        // At 1/60 s a frame this is 4 simulated seconds: two full 120-frame aim cycles and 12
        // impulses.
        for (int i = 0; i < 240; i++) Frame();
        // Without a fired event the benchmark would time a scene that lacks part of its stated
        // work, so it stops here instead of reporting numbers.
        if (_enemyShots.Shots == 0)
            throw new InvalidOperationException("the enemies never fire their shooting event");
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        float wave = MathF.Sin(_frame * 0.05f);
        _player.SetFloat(SpeedId, 3f + 3f * wave);
        _player.SetBool("Aim", _frame % 120 < 60);
        _player.SetFloat("moveX", wave);
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            // Adding i radians puts each enemy at another point of the wave, so Run, which swings
            // between 0 and 24, differs across them within a frame.
            enemy.SetFloat(RunId, 12f + 12f * MathF.Sin(_frame * 0.03f + i));
            // Each enemy shoots for 45 frames out of 90, shifted by 10 frames per index. Enemy 9
            // is shifted by a whole cycle and so fires in step with enemy 0.
            enemy.SetBool("Shoot", (_frame + i * 10) % 90 < 45);
        }
        _target.Transform.Position = new Vector3(5f * wave, 1.5f, 10f);
        if (_frame % 20 == 0) _shake.GenerateImpulse(1f);
        // Uses the same half cycle as the player's Aim flag: frames 0 to 59 of every 120 give 20,
        // the rest 5, which makes two camera changes per cycle.
        _aimCamera.Priority = _frame % 120 < 60 ? 20 : 5;
        _engine.Step(FrameTime);
    }

    private void AddAimRig(SceneObject figure, bool withGrip)
    {
        var rig = figure.CreateChild("Rig");
        var body = rig.CreateChild("Body Aim Rig");
        body.AddBehaviour<MultiAimConstraint>(m =>
        {
            m.Chain = [Joint(figure, FigureJoints.Spine), Joint(figure, FigureJoints.UpperArmR)];
            m.AimSource = _target.Transform;
            m.MaxAngle = 60f;
        });
        var layers = new List<Rig> { body.AddBehaviour<Rig>(r => r.Weight = 0.8f) };
        if (withGrip)
        {
            var hand = rig.CreateChild("Hand Rig");
            // The grip is a child of the right hand and the target of the left arm's chain, so the
            // left hand follows wherever the right hand goes.
            var grip = Joint(figure, FigureJoints.HandR).SceneObject.CreateChild("grip", new Vector3(-0.08f, 0f, 0.12f));
            hand.AddBehaviour<TwoBoneIKConstraint>(k =>
            {
                k.Root = Joint(figure, FigureJoints.UpperArmL);
                k.Mid = Joint(figure, FigureJoints.LowerArmL);
                k.Tip = Joint(figure, FigureJoints.HandL);
                k.Target = grip.Transform;
            });
            layers.Add(hand.AddBehaviour<Rig>());
        }
        figure.AddBehaviour<RigBuilder>(b => b.Layers = layers);
    }

    /// <summary>
    /// The name must exist under the figure: the ! only quiets the compiler, and a failed lookup
    /// would be passed on as null.
    /// </summary>
    private static Transform Joint(SceneObject figure, string name) => figure.Transform.Find(name)!;

    /// <summary>Takes the shooting loop's animation event.</summary>
    public sealed class GunShootReceiver : Behaviour
    {
        public int Shots;

        public void GunShoot() => Shots++;
    }
}
