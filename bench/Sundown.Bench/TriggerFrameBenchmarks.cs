/*
 * Setup lines riders up with a row of zones, then runs Frame 240 times and throws if the first
 * zone was never entered. Frame moves every controller first and steps the engine afterwards, so
 * the step works on the new positions and the zones' counters receive the enter and exit calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Bench;

/// <summary>
/// One frame of physics with triggers: forty riders walk back and forth through a row of twenty
/// trigger zones (pickups, doors, level ends), entering and leaving them all the time. The steady
/// state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TriggerFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private readonly List<CharacterController> _riders = new();
    private GameEngine _engine = null!;
    private ZoneCounter _first = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.CreateObject("ground").AddBehaviour<GroundPlane>();
        for (int i = 0; i < 20; i++)
        {
            // Zones stand 6 apart and are 3 wide, riders stand 3 apart. Riders with an even index
            // therefore face the middle of a zone, and those with an odd index walk beside one.
            var zone = _engine.CreateObject("zone " + i, new Vector3(i * 6f, 1f, 0f));
            zone.AddBehaviour<BoxCollider>(b => { b.Size = new Vector3(3f, 2f, 3f); b.IsTrigger = true; });
            var counter = zone.AddBehaviour<ZoneCounter>();
            if (i == 0) _first = counter;
        }
        for (int i = 0; i < 40; i++)
            _riders.Add(_engine.CreateObject("rider " + i, new Vector3(i * 3f, 0.05f, -2f - (i % 4) * 0.3f))
                .AddBehaviour<CharacterController>(c => { c.Height = 1.8f; c.Radius = 0.4f; c.Center = new Vector3(0f, 0.9f, 0f); }));
        for (int i = 0; i < 240; i++) Frame();
        if (_first.Enters == 0) throw new InvalidOperationException("the riders never reach the zones");
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Summed over the frames, this cosine swings a rider about 4 units either way in a cycle
        // of some 126 frames. A start at z -2 gives roughly -6 to 2, which crosses the zone's -1.5
        // to 1.5.
        float dz = MathF.Cos(_frame * 0.05f) * 0.2f;
        for (int i = 0; i < _riders.Count; i++) _riders[i].Move(new Vector3(0f, -0.01f, dz));
        _engine.Step(FrameTime);
    }

    public sealed class ZoneCounter : Behaviour
    {
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}
