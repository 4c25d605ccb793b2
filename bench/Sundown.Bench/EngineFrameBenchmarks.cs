using BenchmarkDotNet.Attributes;
using Sundown.Engine.Core;

namespace Sundown.Bench;

/// <summary>
/// One frame of the engine with a busy scene: 1,000 behaviours with per-frame work and 200
/// routines looping on timed and next-frame waits. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBenchmarks
{
    public const int Behaviours = 1000;
    public const int Routines = 200;
    private const float FrameTime = 1f / 60f;

    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        for (int i = 0; i < Behaviours; i++) _engine.CreateObject("spinner " + i).AddBehaviour<Spinner>();
        for (int i = 0; i < Routines; i++)
        {
            var ticker = _engine.CreateObject("ticker " + i).AddBehaviour<Ticker>();
            ticker.StartRoutine(i % 2 == 0 ? ticker.EveryFrame() : ticker.Every(0.05f + 0.001f * i));
        }
        // Past every first frame and a few rounds of each timed wait.
        for (int i = 0; i < 120; i++) _engine.Step(FrameTime);
    }

    [Benchmark]
    public void Frame() => _engine.Step(FrameTime);

    public sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void OnFrame() => _angle = (_angle + 90f * Time.DeltaTime) % 360f;
    }

    public sealed class Ticker : Behaviour
    {
        public int Ticks;

        public IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }

        public IEnumerator<Wait> Every(float seconds)
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Seconds(seconds);
            }
        }
    }
}
