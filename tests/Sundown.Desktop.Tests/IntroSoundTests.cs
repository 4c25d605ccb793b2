using Xunit.Abstractions;

namespace Sundown.Desktop.Tests;

/// <summary>The intro's sound, recorded from a private sound server: its own class, so it runs beside the other sound checks.</summary>
public class IntroSoundTests(ITestOutputHelper output)
{
    [SoundFact]
    public void The_intro_at_its_loudest_does_not_clip()
    {
        var (rms, _, clipped, _) = SoundRecording.Record(output, "--scene", "0", "--frames", "960");
        Assert.True(rms > 50, $"the intro was not heard: rms {rms:F1}");
        Assert.Equal(0, clipped);
    }
}
