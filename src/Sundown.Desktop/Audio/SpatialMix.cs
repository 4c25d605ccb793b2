using System.Numerics;

namespace Sundown.Desktop.Audio;

/// <summary>How loud a positioned sound is for a listener, and how far to the left or right it sits.</summary>
public static class SpatialMix
{
    /// <summary>
    /// Gain 1 up to <paramref name="minDistance"/>, falling linearly to 0 at <paramref name="maxDistance"/>;
    /// side from -1 (fully left) to 1 (fully right) of the listener.
    /// </summary>
    public static (float Gain, float Side) Compute(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition, float minDistance, float maxDistance)
    {
        var offset = sourcePosition - listenerPosition;
        float distance = offset.Length();
        float gain = distance <= minDistance ? 1f
            : distance >= maxDistance ? 0f
            : 1f - (distance - minDistance) / MathF.Max(1e-4f, maxDistance - minDistance);
        float side = distance < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f);
        return (gain, side);
    }
}
