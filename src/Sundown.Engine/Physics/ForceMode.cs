namespace Sundown.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (continuous pushing: call it every frame).</summary>
    Force,
    /// <summary>An acceleration in m/s², applied over the next physics step whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse in N·s: the velocity changes at once by impulse / mass.</summary>
    Impulse,
    /// <summary>A change of velocity in m/s, at once, whatever the mass.</summary>
    VelocityChange,
}
