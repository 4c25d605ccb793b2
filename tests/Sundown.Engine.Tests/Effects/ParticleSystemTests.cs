/*
 * Checks the life of particle effects: emission by rate, burst or direct call, ageing, the
 * particle limit, and what happens when an effect ends. The tests configure a system as it is
 * added, advance the engine in steps of 0.02 s, and read the living particles. Most expected
 * values follow from elapsed time set against StartLifetime.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Stop_ends_emission_but_living_particles_finish_their_lives()
    {
        var engine = TestEngines.Create();
        var fx = engine.CreateObject("Marker").AddBehaviour<ParticleSystem>(p => { p.Rate = 50f; p.StartLifetime = 1f; });
        engine.RunFor(0.5f, Dt);
        int alive = fx.ParticleCount;
        // A rate of 50 for 0.5 s gives about 25 particles, none yet old enough to die; the range
        // absorbs rounding at the edges.
        Assert.InRange(alive, 20, 30);

        fx.Stop();
        Assert.False(fx.IsEmitting);
        // At 1.2 s particles born before about 0.2 s have passed their 1 s life. By 1.6 s even
        // those born at 0.5 s are gone, and only then does IsPlaying turn false.
        engine.RunFor(0.7f, Dt); // the oldest have died, the youngest live on
        Assert.True(fx.ParticleCount > 0 && fx.ParticleCount < alive);
        Assert.True(fx.IsPlaying);
        engine.RunFor(0.4f, Dt);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_burst_template_copy_plays_then_removes_itself()
    {
        var engine = TestEngines.Create();
        var template = engine.CreateObject("Blood");
        // Deactivating before the system is added keeps the template from playing, so its own stop
        // action does not destroy it.
        template.SetActive(false);
        template.AddBehaviour<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.1f;
            p.Rate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 15));
            p.StartLifetime = 0.5f;
            p.StopAction = ParticleStopAction.Destroy;
        });
        var copy = engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        copy.SetActive(true);
        var fx = copy.GetBehaviour<ParticleSystem>()!;
        // The burst at time 0 fires during activation, before any step, so the particles still sit
        // at the emitter's position.
        Assert.Equal(15, fx.ParticleCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p.Position));

        // The particles die at 0.5 s, after the 0.1 s duration has ended; the stop action then
        // destroys the copy.
        engine.RunFor(0.7f, Dt);
        Assert.False(copy.IsAlive);
        Assert.True(template.IsAlive);
    }

    [Fact]
    public void Particles_grow_and_fade_over_their_life_along_the_cone()
    {
        var engine = TestEngines.Create();
        var fx = engine.CreateObject("Dust").AddBehaviour<ParticleSystem>(p =>
        {
            p.Rate = 0f;
            p.Looping = false;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            p.StartLifetime = 1f;
            p.StartSize = 0.2f;
            p.EndSizeScale = 3f;
            p.EndColor = Color.Clear;
            p.ConeAngle = 10f;
        });
        engine.RunFor(0.5f, Dt);
        foreach (var p in fx.Particles)
        {
            // At half life the size scale is halfway from 1 to 3, so 0.2 × 2 = 0.4, and the alpha
            // has fallen to about 0.5.
            Assert.Equal(0.4f, p.Size, 1);
            Assert.Equal(0.5f, p.Color.A, 1);
            Assert.True(MathX.Angle(Vector3.UnitZ, p.Velocity) <= 10.01f);
        }
    }

    [Fact]
    public void Lowering_the_limit_while_particles_live_keeps_the_effect_running()
    {
        var engine = TestEngines.Create();
        var fx = engine.CreateObject("Smoke").AddBehaviour<ParticleSystem>(p => { p.Rate = 0f; p.StartLifetime = 1f; p.MaxParticles = 50; });
        fx.Emit(50);
        fx.MaxParticles = 10;
        fx.Emit(1);
        // With a rate of 0, just the Emit calls add particles. The 50 living ones are cut to the
        // new limit, and the extra one does not raise the count above 10.
        Assert.Equal(10, fx.ParticleCount);
        engine.RunFor(0.5f, Dt);
        Assert.Equal(10, fx.ParticleCount);
        // This brings the total to 1.1 s, past the 1 s lifetime, so the survivors expire normally.
        engine.RunFor(0.6f, Dt);
        Assert.Equal(0, fx.ParticleCount);
    }
}
