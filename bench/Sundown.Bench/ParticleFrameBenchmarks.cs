using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Bench;

/// <summary>
/// One frame of effects: twenty looping emitters with rate, bursts, gravity and fading (dust and
/// smoke), and eight one-shot muzzle flashes played again every few frames; the host then reads
/// every living particle. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ParticleFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private readonly List<ParticleSystem> _flashes = new();
    private GameEngine _engine = null!;
    private int _frame;

    /// <summary>The sum the host would draw from, so the read is not optimised away.</summary>
    public float DrawnSize { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        for (int i = 0; i < 20; i++)
        {
            _engine.CreateObject("dust " + i, new Vector3(i * 3f, 0f, 0f)).AddBehaviour<ParticleSystem>(p =>
            {
                p.Rate = 80f;
                p.MaxParticles = 300;
                p.StartLifetime = 2f;
                p.Duration = 1.5f;
                p.Bursts.Add(new ParticleBurst(0.2f, 20));
                p.Bursts.Add(new ParticleBurst(0.9f, 10));
                p.Gravity = new Vector3(0f, -2f, 0f);
                p.EndSizeScale = 3f;
                p.EndColor = Color.Clear;
            });
        }
        for (int i = 0; i < 8; i++)
        {
            _flashes.Add(_engine.CreateObject("flash " + i, new Vector3(i, 1f, 5f)).AddBehaviour<ParticleSystem>(p =>
            {
                p.Looping = false;
                p.PlayOnActivation = false;
                p.Duration = 0.1f;
                p.Rate = 0f;
                p.StartLifetime = 0.15f;
                p.StartSpeed = 6f;
                p.Bursts.Add(new ParticleBurst(0f, 12));
            }));
        }
        for (int i = 0; i < 240; i++) Frame();
        if (DrawnSize <= 0f) throw new InvalidOperationException("no particle is alive");
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        if (_frame % 15 == 0)
            foreach (var flash in _flashes) flash.Play();
        _engine.Step(FrameTime);
        float size = 0f;
        var systems = _engine.Rendering.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
            foreach (ref readonly var p in systems[s].Particles) size += p.Size;
        DrawnSize = size;
    }
}
