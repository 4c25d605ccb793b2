/*
 * The three benchmarks work on the world that Setup builds from a fixed random seed, so layout and
 * rays are the same in every run. The ray casts only query that world, while the other two move
 * things and advance _frame, so each call continues from the last. They drive the physics step and
 * the agents directly instead of through a full engine step, which keeps the rest of the frame out
 * of the figures. Setup bakes navigation after the obstacles are placed and before the agents are
 * created.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Physics;

namespace Sundown.Bench;

/// <summary>Ray casts, a loaded physics step and re-targeting agents in a town-like field of ~60 buildings.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Rays = 10_000;
    private GameEngine _engine = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;
    private CharacterController[] _controllers = null!;
    private NavAgent[] _agents = null!;
    private SceneObject _quarry = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.CreateObject("ground").AddBehaviour<GroundPlane>();
        var town = _engine.CreateObject("town");
        // Buildings and rays draw from this one generator in turn, so an extra draw in the
        // building loop also changes every ray.
        var random = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            // Ten columns and six rows, 40 units apart: building 37 is column 7, row 3, at x 100
            // and z 0. A centre at height 4 with a height of 8 puts the base at 0.
            var center = new Vector3(-180f + (i % 10) * 40f, 4f, -120f + (i / 10) * 40f);
            var size = new Vector3(10f + random.Next(10), 8f, 10f + random.Next(10));
            StaticColliders.AddBox(town, center, size, MathX.Euler(0f, random.Next(4) * 15f, 0f));
        }
        for (int i = 0; i < 50; i++)
        {
            var crate = _engine.CreateObject($"crate{i}", new Vector3(-170f + i * 6f, 1f + (i % 3), 0f));
            crate.AddBehaviour<BoxCollider>();
            crate.AddBehaviour<Rigidbody>();
        }
        _controllers = new CharacterController[30];
        for (int i = 0; i < 30; i++)
            _controllers[i] = _engine.CreateObject($"rider{i}", new Vector3(-170f + i * 11f, 0.1f, 20f)).AddBehaviour<CharacterController>();
        _engine.Navigation.Bake();

        _quarry = _engine.CreateObject("quarry", new Vector3(0f, 0f, 20f));
        _agents = new NavAgent[30];
        for (int i = 0; i < 30; i++)
            _agents[i] = _engine.CreateObject($"enemy{i}", new Vector3(-150f + i * 10f, 0f, -140f)).AddBehaviour<NavAgent>();

        _origins = new Vector3[Rays];
        _directions = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            _origins[i] = new Vector3(random.NextSingle() * 400f - 200f, 1.5f, random.NextSingle() * 300f - 150f);
            float a = random.NextSingle() * MathF.Tau;
            // The slight downward slope takes a ray from its start height of 1.5 to height 0 after
            // about 30 units, well within the 100-unit reach.
            _directions[i] = new Vector3(MathF.Sin(a), -0.05f, MathF.Cos(a));
        }
        for (int i = 0; i < 20; i++) _engine.Step(0.02f);
    }

    [Benchmark]
    public int TenThousandRayCasts()
    {
        int hits = 0;
        var physics = _engine.Physics;
        for (int i = 0; i < Rays; i++)
            if (physics.Raycast(_origins[i], _directions[i], 100f, out _)) hits++;
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }

    /// <summary>Thirty controllers walk (one move each) and the world takes one step with fifty bodies.</summary>
    [Benchmark]
    public void PhysicsStepWithBodiesAndControllers()
    {
        _frame++;
        // The direction turns full circle in about 126 calls, so each unobstructed controller
        // walks a small ring, about 0.8 in radius, and stays near its start.
        var step = new Vector3(MathF.Sin(_frame * 0.05f), -0.2f, MathF.Cos(_frame * 0.05f)) * 0.04f;
        foreach (var cc in _controllers) cc.Move(step);
        _engine.Physics.Step(GameTime.FixedStep);
        _engine.Physics.RaiseTriggerEvents();
    }

    /// <summary>Thirty agents are given a moving target and walk one frame.</summary>
    [Benchmark]
    public void ThirtyAgentsRetargetingOneFrame()
    {
        _frame++;
        _quarry.Transform.Position = new Vector3(MathF.Sin(_frame * 0.01f) * 60f, 0f, 20f + MathF.Cos(_frame * 0.013f) * 30f);
        var goal = _quarry.Transform.Position;
        // Every agent gets its goal before any of them walks. The frame count is then raised by
        // hand because no engine step does it here.
        foreach (var agent in _agents) agent.SetDestination(goal);
        _engine.Time.FrameCount++; // a new frame: a fresh planning budget
        foreach (var agent in _agents) agent.OnFrame();
    }
}
