using System.Numerics;

namespace Sundown.Engine.Rendering;

/// <summary>
/// One shake sent out by an <see cref="ImpulseSource"/>: the camera swings along
/// <see cref="Velocity"/> at <see cref="Frequency"/> swings a second, dying away to rest over
/// <see cref="Duration"/> seconds of game time.
/// </summary>
public readonly record struct Impulse(Vector3 Velocity, double StartTime, float Duration, float Frequency, int Channel)
{
    public bool IsOverAt(double time) => time - StartTime >= Duration;

    /// <summary>The displacement this impulse gives at <paramref name="time"/>; zero before its start and after its end.</summary>
    public Vector3 DisplacementAt(double time)
    {
        float age = (float)(time - StartTime);
        if (age <= 0f || age >= Duration) return Vector3.Zero;
        float left = 1f - age / Duration;
        return Velocity * (left * left * MathF.Sin(2f * MathF.PI * Frequency * age));
    }
}
