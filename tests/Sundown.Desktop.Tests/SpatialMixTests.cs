using System.Numerics;
using Sundown.Desktop.Audio;

namespace Sundown.Desktop.Tests;

public class SpatialMixTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f)]     // close, straight ahead
    [InlineData(1f, 0f, 0f, 1f, 1f)]     // close, to the right
    [InlineData(-2f, 0f, 0f, 1f, -1f)]   // at min distance, to the left
    [InlineData(0f, 0f, 31f, 0.5f, 0f)]  // halfway out, straight ahead
    [InlineData(0f, 0f, -80f, 0f, 0f)]   // beyond max distance
    public void GainFallsWithDistanceAndSideFollowsTheListenersRight(float x, float y, float z, float gain, float side)
    {
        var (g, s) = SpatialMix.Compute(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z), 2f, 60f);
        Assert.Equal(gain, g, 3);
        Assert.Equal(side, s, 3);
    }
}
