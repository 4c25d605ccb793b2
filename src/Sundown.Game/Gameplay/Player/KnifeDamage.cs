using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Gameplay.Player;

/// <summary>The knife's hit volume: an enemy that enters it takes the knife's damage.</summary>
public sealed class KnifeDamage : Behaviour
{
    public int knifeDamageAmount = 25;
    public SceneObject? bloodEffects;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Enemy) || !other.TryGetBehaviour<HealthManager>(out var health)) return;
        health.TakeDamage(knifeDamageAmount);
        if (bloodEffects.Exists()) bloodEffects.GetBehaviour<ParticleSystem>()?.Play();
    }
}
