using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sundown.Engine.Physics;

/// <summary>Keeps shape sizes inside what Jitter accepts (it refuses zero or negative extents).</summary>
internal static class ShapeSizes
{
    public const float Smallest = 1e-4f;

    public static float Positive(float v) => MathF.Max(MathF.Abs(v), Smallest);

    public static Vector3 Positive(Vector3 v) => new(Positive(v.X), Positive(v.Y), Positive(v.Z));

    /// <summary>A Y-axis capsule of this radius and end-to-end height (the height never drops below the diameter).</summary>
    public static CapsuleShape Capsule(float radius, float height)
    {
        float r = Positive(radius);
        return new CapsuleShape(r, MathF.Max(0f, height - 2f * r));
    }
}
