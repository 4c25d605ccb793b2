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

    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(MathX.Clamp01(value));
    }
}
