using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// Sends camera shakes to the listeners on virtual cameras: with its default velocity, scaled by a
/// force amount, or along a given velocity.
/// <code>shake.GenerateImpulse(Camera.Main(Engine)!.Transform.Forward); // a shot
/// shake.GenerateImpulse(2.5f);                                        // an explosion</code>
/// </summary>
public sealed class ImpulseSource : Behaviour
{
    public Vector3 DefaultVelocity { get; set; } = new(0f, -1f, 0f);

    /// <summary>Metres of swing per unit of velocity.</summary>
    public float AmplitudeGain { get; set; } = 0.1f;

    /// <summary>Seconds until the shake has died away.</summary>
    public float Duration { get; set; } = 0.4f;

    public float Frequency { get; set; } = 12f;

    /// <summary>Bit mask of listener channels that hear this source.</summary>
    public int Channel { get; set; } = 1;

    public void GenerateImpulse() => GenerateImpulse(DefaultVelocity);

    public void GenerateImpulse(float force) => GenerateImpulse(DefaultVelocity * force);

    public void GenerateImpulse(Vector3 velocity)
        => Engine.Cameras.Send(new Impulse(velocity * AmplitudeGain, Time.TimeExact, MathF.Max(0.01f, Duration), Frequency, Channel));
}
