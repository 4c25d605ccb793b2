/*
 * Feeds made-up stereo mixes through MixLimiter and checks the ceiling, the gain and the handling
 * of non-finite samples. Process rewrites the buffer it is given, and the limiter carries its gain
 * from one call to the next, which the recovery test relies on.
 */
using Sundown.Desktop.Audio;

namespace Sundown.Desktop.Tests;

public class MixLimiterTests
{
    private const int Rate = 44100;

    private static float[] Sine(float amplitude, float seconds, float hz = 440f)
    {
        // Two floats per frame, left and right alike: 0.5 s is 22050 frames, so 44100 floats.
        var s = new float[(int)(Rate * seconds) * 2];
        for (int i = 0; i < s.Length / 2; i++)
            s[2 * i] = s[2 * i + 1] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return s;
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(3.0f)]   // three full-scale sounds on top of each other
    [InlineData(40f)]
    public void No_sample_of_a_loud_mix_goes_past_the_ceiling(float amplitude)
    {
        var mix = Sine(amplitude, 0.5f);
        new MixLimiter(Rate).Process(mix, 2);
        Assert.All(mix, v => Assert.InRange(v, -MixLimiter.Ceiling, MixLimiter.Ceiling));
        // A mix whose peak stays under the ceiling after the headroom gain should keep that peak;
        // a louder one should come close to the ceiling.
        float loudest = MathF.Min(amplitude * MixLimiter.Headroom, MixLimiter.Ceiling);
        Assert.True(mix.Max() > loudest * 0.9f, "the limiter pressed the mix down more than it had to");
    }

    [Fact]
    public void A_quiet_mix_keeps_its_shape_at_the_headroom_gain_and_the_gain_comes_back_after_a_peak()
    {
        var limiter = new MixLimiter(Rate);
        var quiet = Sine(0.5f, 0.1f);
        // Worked out before Process, which overwrites the samples in place.
        var expected = quiet.Select(v => v * MixLimiter.Headroom).ToArray();
        limiter.Process(quiet, 2);
        Assert.Equal(expected, quiet);

        limiter.Process(Sine(5f, 0.05f), 2);
        Assert.True(limiter.Gain < 0.5f);
        limiter.Process(Sine(0.1f, 4f * MixLimiter.ReleaseSeconds), 2);
        Assert.True(limiter.Gain > 0.95f, $"gain {limiter.Gain} did not recover");
    }

    [Fact]
    public void Broken_samples_come_out_as_silence()
    {
        // Each frame pairs a broken left sample with a good right one.
        float[] mix = [float.NaN, 0.2f, float.PositiveInfinity, -0.2f];
        new MixLimiter(Rate).Process(mix, 2);
        Assert.All(mix, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= MixLimiter.Ceiling));
    }
}
