using System.Numerics;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The matrices of one view (row-vector form, as System.Numerics uses them). The world is
/// left-handed (+X right, +Y up, +Z forward) and OpenGL's eye space looks down -Z, so the view
/// flips Z: the picture keeps +X on the right, and triangle windings appear reversed on screen.
/// </summary>
public readonly struct CameraView
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    public CameraView(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        TanHalfFov = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        Aspect = aspect;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var worldToCamera);
        View = worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        Projection = Perspective(TanHalfFov, aspect, near, far);
        ViewProjection = View * Projection;

        var m = ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(c4 + c1);
        _right = Normalized(c4 - c1);
        _bottom = Normalized(c4 + c2);
        _top = Normalized(c4 - c2);
        _near = Normalized(c4 + c3);
        _far = Normalized(c4 - c3);
    }

    /// <summary>The view of an engine camera drawn into a picture of the given size.</summary>
    public static CameraView Of(Sundown.Engine.Rendering.Camera camera, int width, int height)
    {
        var t = camera.Transform;
        float near = MathF.Max(0.01f, camera.Near);
        return new CameraView(t.Position, t.Rotation, camera.FieldOfView, width / (float)Math.Max(1, height), near, MathF.Max(near + 0.01f, camera.Far));
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public float TanHalfFov { get; }
    public float Aspect { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Normalised device coordinates of a world point (x right, y up, z -1 near to 1 far).</summary>
    public Vector3 ToDevice(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public bool SeesSphere(Vector3 center, float radius)
        => Inside(_left, center, radius) && Inside(_right, center, radius) && Inside(_bottom, center, radius)
           && Inside(_top, center, radius) && Inside(_near, center, radius) && Inside(_far, center, radius);

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>OpenGL's perspective (depth -1..1), written for row vectors.</summary>
    private static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far)
    {
        float f = 1f / tanHalfFov;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
