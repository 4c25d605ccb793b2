using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// A CPU particle effect in world space: particles are born at the object by rate and bursts
/// during each cycle of <see cref="Duration"/> seconds, fly out in a cone around the object's
/// forward axis, fall with gravity, and change size and colour over their life. <see cref="Stop"/>
/// ends emission while living particles finish. The host draws <see cref="Particles"/> as billboards.
/// <code>
/// var flash = obj.AddBehaviour&lt;ParticleSystem&gt;(p => { p.Looping = false; p.PlayOnActivation = false;
///     p.Bursts.Add(new ParticleBurst(0f, 12)); p.StartLifetime = 0.15f; });
/// flash.Play();
/// </code>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private float _cycleTime;
    [NotCopied] private float _rateDebt;
    [NotCopied] private int _nextBurst;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnActivation { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public int MaxParticles { get; set; } = 200;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Half-angle in degrees of the cone particles leave in; 0 shoots straight along forward.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Acceleration in m/s², world space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Size multiplier at the end of life (1 keeps the start size).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Colour multiplier at the end of life (a clear end fades out).</summary>
    public Color EndColor { get; set; } = Color.White;

    public Material? Material { get; set; }

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void OnEnable()
    {
        Engine.Rendering.Add(this);
        if (PlayOnActivation) Play();
    }

    protected internal override void OnDisable()
    {
        Engine.Rendering.Remove(this);
        IsEmitting = false;
        _count = 0;
    }

    /// <summary>Starts a new cycle of emission; living particles carry on.</summary>
    public void Play()
    {
        FitCapacity();
        IsEmitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        _nextBurst = 0;
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        EmitBursts();
    }

    /// <summary>Ends emission; particles already alive live out their lifetime.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Ends emission and removes every particle.</summary>
    public void Clear()
    {
        IsEmitting = false;
        _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        FitCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    /// <summary>Sizes the particle store to <see cref="MaxParticles"/>; a lowered limit drops the youngest.</summary>
    private void FitCapacity()
    {
        if (_particles.Length == MaxParticles) return;
        Array.Resize(ref _particles, Math.Max(0, MaxParticles));
        _count = Math.Min(_count, _particles.Length);
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        bool wasPlaying = IsPlaying;
        Age(dt);
        if (IsEmitting) EmitFor(dt);
        if (wasPlaying && !IsPlaying) Finished();
    }

    private void Age(float dt)
    {
        int w = 0;
        var g = Gravity * dt;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            float f = p.LifeFraction;
            p.Size = StartSize * (1f + (EndSizeScale - 1f) * f);
            p.Color = StartColor * Color.Lerp(Color.White, EndColor, f);
            _particles[w++] = p;
        }
        _count = w;
    }

    private void EmitFor(float dt)
    {
        _cycleTime += dt;
        _rateDebt += Rate * dt;
        int n = (int)_rateDebt;
        _rateDebt -= n;
        Emit(n);
        EmitBursts();
        if (_cycleTime < Duration) return;
        if (Looping)
        {
            _cycleTime -= Duration;
            _nextBurst = 0;
            EmitBursts();
        }
        else
        {
            IsEmitting = false;
        }
    }

    private void EmitBursts()
    {
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _cycleTime) Emit(Bursts[_nextBurst++].Count);
    }

    private void Spawn()
    {
        var random = Engine.Random;
        float cone = ConeAngle * MathX.Deg2Rad;
        float tilt = cone * MathF.Sqrt(random.Value);
        float spin = random.Value * MathF.Tau;
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(spin), MathF.Sin(tilt) * MathF.Sin(spin), MathF.Cos(tilt));
        _particles[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Transform.TransformDirection(local) * StartSpeed,
            Lifetime = StartLifetime,
            Size = StartSize,
            Color = StartColor,
        };
    }

    private void Finished()
    {
        if (StopAction == ParticleStopAction.Destroy) Destroy(SceneObject);
        else if (StopAction == ParticleStopAction.Disable) SceneObject.SetActive(false);
    }
}
