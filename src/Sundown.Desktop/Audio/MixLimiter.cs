namespace Sundown.Desktop.Audio;

/// <summary>
/// The last step of the mix before the sound device: a fixed headroom gain, then a peak limiter
/// that never lets a sample past <see cref="Ceiling"/>. It takes the gain down at once on a peak
/// that would go over and lets it recover over <see cref="ReleaseSeconds"/>, so loud moments
/// (many shots over the music) are pressed down instead of clipped.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>Gain of the whole mix: sounds authored at full scale leave room for others on top.</summary>
    public const float Headroom = 0.7f;

    /// <summary>The highest sample the device is given.</summary>
    public const float Ceiling = 0.95f;

    public const float ReleaseSeconds = 0.25f;

    private readonly float _release;
    private float _gain = 1f;

    public MixLimiter(int sampleRate) => _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));

    /// <summary>The limiter's own gain now, 1 when it is not pressing down.</summary>
    public float Gain => _gain;

    /// <summary>Processes interleaved frames of <paramref name="channels"/> samples in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) return;
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float a = MathF.Abs(samples[frame + c] * Headroom);
                if (a > peak) peak = a;
            }
            // The highest gain this frame may have: down to it at once, back up toward 1 slowly.
            float limit = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = limit < _gain ? limit : MathF.Min(limit, _gain + (1f - _gain) * _release);
            float g = Headroom * _gain;
            for (int c = 0; c < channels; c++)
            {
                // The clamp only catches rounding at the ceiling; the gain has already done the work.
                float v = samples[frame + c] * g;
                samples[frame + c] = float.IsFinite(v) ? Math.Clamp(v, -Ceiling, Ceiling) : 0f;
            }
        }
    }
}
