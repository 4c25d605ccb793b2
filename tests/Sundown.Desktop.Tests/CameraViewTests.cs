using System.Numerics;
using Sundown.Desktop.Rendering;
using Sundown.Engine.Core;

namespace Sundown.Desktop.Tests;

public class CameraViewTests
{
    private static CameraView LookingFrom(Vector3 position, float yaw, float pitch = 0f)
        => new(position, MathX.Euler(pitch, yaw, 0f), 60f, 16f / 9f, 0.3f, 1000f);

    [Theory]
    // yaw, a point the camera sees, where it must land: +1 right / up, -1 left / down
    [InlineData(0f, 3f, 0f, 10f, 1, 0)]
    [InlineData(0f, -3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 3f, 10f, 0, 1)]
    [InlineData(90f, 10f, 0f, -3f, 1, 0)]   // facing +X, -Z is on the right
    [InlineData(180f, 3f, 0f, -10f, -1, 0)] // facing -Z, +X is on the left
    public void ThePictureIsNotMirrored(float yaw, float x, float y, float z, int expectRight, int expectUp)
    {
        var ndc = LookingFrom(Vector3.Zero, yaw).ToDevice(new Vector3(x, y, z));
        Assert.Equal(expectRight, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(expectUp, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void NearerPointsGetSmallerDepth()
    {
        var view = LookingFrom(new Vector3(0, 2, 0), 0f, pitch: 10f);
        float near = view.ToDevice(new Vector3(0, 0, 5)).Z;
        float far = view.ToDevice(new Vector3(0, 0, 50)).Z;
        Assert.True(near < far, $"{near} !< {far}");
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]   // behind
    [InlineData(0f, 0f, -1f, 2f, true)]     // behind but reaching past the near plane
    [InlineData(200f, 0f, 20f, 5f, false)]  // far off to the side
    [InlineData(0f, 0f, 1100f, 5f, false)]  // past the far plane
    public void SpheresOutsideTheViewAreCulled(float x, float y, float z, float radius, bool seen)
        => Assert.Equal(seen, LookingFrom(Vector3.Zero, 0f).SeesSphere(new Vector3(x, y, z), radius));
}
