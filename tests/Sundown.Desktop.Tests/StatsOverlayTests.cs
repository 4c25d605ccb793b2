using Sundown.Desktop.Rendering;

namespace Sundown.Desktop.Tests;

public class StatsOverlayTests
{
    [Theory]
    [InlineData(new[] { 0.002 }, "500 fps  2.0 ms (worst 2.0)")]
    [InlineData(new[] { 0.021 }, "48 fps  21.0 ms (worst 21.0)")]
    [InlineData(new[] { 0.01, 0.03 }, "50 fps  20.0 ms (worst 30.0)")]
    public void TheRateAndTheTimeComeFromTheSameFrames(double[] pattern, string expected)
    {
        var stats = new StatsOverlayPass();
        stats.Add(0.5, 0, 0); // the first frame shows at once; the line after it covers the next half second
        for (double shown = 0; shown < StatsOverlayPass.RefreshSeconds - 1e-9; shown += pattern.Sum())
            foreach (var seconds in pattern) stats.Add(seconds, 12, 3400);
        Assert.Equal(expected + "  12 draws  3400 tris", stats.Text);
    }
}
