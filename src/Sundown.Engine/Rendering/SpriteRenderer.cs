using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// A flat picture in the world at its object's transform, facing along the object's -Z (toward a
/// camera behind it), <see cref="Size"/> metres across; tinted by <see cref="Color"/>, whose alpha
/// fades it. Drawn while enabled.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turns the picture to face the camera (a billboard) instead of following the object's rotation.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(MathX.Clamp01(value));
    }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
