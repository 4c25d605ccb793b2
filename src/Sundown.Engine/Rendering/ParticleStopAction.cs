namespace Sundown.Engine.Rendering;

/// <summary>What a particle system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates its object.</summary>
    Disable,

    /// <summary>Removes its object (a one-off burst made from a template).</summary>
    Destroy,
}
