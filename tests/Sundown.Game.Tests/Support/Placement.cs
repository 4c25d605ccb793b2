using System.Numerics;

namespace Sundown.Game.Tests.Support;

/// <summary>Position checks for a body that its controller moves: it settles onto the ground within its first frame.</summary>
internal static class Placement
{
    public const float Tolerance = 0.01f;

    public static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) <= Tolerance, $"expected {expected}, was {actual}");
}
