using System.Numerics;

namespace Sundown.Engine.Core;

/// <summary>The scalar, vector and rotation helpers gameplay code leans on. Angles are in degrees.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>a + b, held at the int range's ends instead of wrapping round.</summary>
    public static int AddSaturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>Linear interpolation with the fraction clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Spherical interpolation of rotations with the fraction clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>Lerps angles the short way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Fraction of the way from a to b that v lies at, clamped to 0..1.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>The shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    /// <summary>Wraps t into 0..length.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float dist = delta.Length();
        if (dist <= maxDistance || dist == 0f) return target;
        return current + delta / dist * maxDistance;
    }

    /// <summary>Rounds to the nearest whole number, halves to the even neighbour.</summary>
    public static float RoundHalfEven(float v) => MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>The unsigned angle between two vectors, 0..180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>
    /// Critically damped smoothing towards a target. <paramref name="rate"/> is the running rate
    /// state kept by the caller between frames. A frame time of 0 leaves everything as it is.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float rate, float smoothTime, float maxSpeed, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float decay = SmoothingDecay(smoothTime, dt, out float omega);
        float change = current - target;
        float goal = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (rate + omega * change) * dt;
        rate = (rate - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if (goal - current > 0f == result > goal)
        {
            result = goal;
            rate = 0f;
        }
        return result;
    }

    public static float SmoothDamp(float current, float target, ref float rate, float smoothTime, float dt)
        => SmoothDamp(current, target, ref rate, smoothTime, float.PositiveInfinity, dt);

    /// <summary>The spring rate of a critically damped smoothing and how much of its motion is left after <paramref name="dt"/>.</summary>
    private static float SmoothingDecay(float smoothTime, float dt, out float omega)
    {
        omega = 2f / smoothTime;
        float x = omega * dt;
        return 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }

    /// <summary>Critically damped smoothing of an angle, the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float rate, float smoothTime, float maxSpeed, float dt)
    {
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref rate, smoothTime, maxSpeed, dt);
    }

    public static float SmoothDampAngle(float current, float target, ref float rate, float smoothTime, float dt)
        => SmoothDampAngle(current, target, ref rate, smoothTime, float.PositiveInfinity, dt);

    /// <summary>Critically damped smoothing of a vector; the speed limit applies to the whole vector.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 rate, float smoothTime, float maxSpeed, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float decay = SmoothingDecay(smoothTime, dt, out float omega);
        var change = current - target;
        var goal = target;
        float maxChange = maxSpeed * smoothTime;
        float len = change.Length();
        if (len > maxChange && len > 0f) change = change / len * maxChange;
        target = current - change;
        var temp = (rate + omega * change) * dt;
        rate = (rate - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            rate = Vector3.Zero;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 rate, float smoothTime, float dt)
        => SmoothDamp(current, target, ref rate, smoothTime, float.PositiveInfinity, dt);

    /// <summary>
    /// A rotation from Euler angles in degrees: roll about Z first, then pitch about X, then yaw about Y.
    /// +Y is up, +Z forward, +X right; a positive yaw turns forward towards right, a positive pitch looks down.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
           * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad)
           * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The Euler angles (degrees, each in 0..360) that <see cref="Euler(float,float,float)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        float pitch, yaw, roll;
        if (MathF.Abs(f.Y) > 0.99999f)
        {
            pitch = f.Y < 0 ? 90f : -90f;
            yaw = MathF.Atan2(-r.Z, r.X) * Rad2Deg;
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(Clamp(-f.Y, -1f, 1f)) * Rad2Deg;
            yaw = MathF.Atan2(f.X, f.Z) * Rad2Deg;
            roll = MathF.Atan2(r.Y, u.Y) * Rad2Deg;
        }
        return new Vector3(Wrap360(pitch), Wrap360(yaw), Wrap360(roll));
    }

    /// <summary>Wraps an angle into 0..360 (360 itself becomes 0).</summary>
    public static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: pick any perpendicular right vector.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
            x = Vector3.Cross(z, Vector3.Cross(x, z));
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = AngleBetween(from, to);
        if (angle <= maxDegrees || angle == 0f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>The angle in degrees of the rotation that takes a to b.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }
}
