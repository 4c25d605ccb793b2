using System.Numerics;

namespace Sundown.Engine.Rendering;

/// <summary>
/// A hand-held wobble: sums of slow sines per axis. Amplitudes are metres and degrees at gain 1;
/// frequencies are cycles a second.
/// </summary>
public sealed class NoiseProfile
{
    public NoiseProfile(string name) => Name = name;

    public string Name { get; }

    public Vector3 PositionAmplitude { get; set; } = new(0.02f, 0.02f, 0f);

    public Vector3 RotationAmplitude { get; set; } = new(0.6f, 0.6f, 0.3f);

    public float Frequency { get; set; } = 0.8f;

    /// <summary>Offsets at time <paramref name="t"/>: position in camera space and Euler degrees.</summary>
    public (Vector3 Position, Vector3 Euler) Sample(float t)
    {
        float w = 2f * MathF.PI * Frequency * t;
        var wave = new Vector3(
            MathF.Sin(w) + 0.5f * MathF.Sin(2.3f * w + 1.1f),
            MathF.Sin(1.3f * w + 0.7f) + 0.5f * MathF.Sin(2.9f * w + 2.3f),
            MathF.Sin(0.7f * w + 1.9f) + 0.5f * MathF.Sin(1.9f * w + 0.4f)) / 1.5f;
        return (wave * PositionAmplitude, new Vector3(wave.Y, wave.X, wave.Z) * RotationAmplitude);
    }
}
