using Sundown.Engine.Rendering;

namespace Sundown.Engine.UI;

/// <summary>A coloured rectangle, optionally with a sprite, that can be drawn partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; none draws a flat rectangle in <see cref="Graphic.Color"/>.</summary>
    public Texture? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>The filled fraction 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Linear fills grow from the far edge (right or top) instead of the near one.</summary>
    public bool FillFromEnd { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The part of the rectangle a linear fill covers, as fractions of its width and height
    /// (x0, y0, x1, y1), origin at the bottom left. Radial and unfilled images give the whole.
    /// </summary>
    public (float X0, float Y0, float X1, float Y1) LinearFillBounds()
    {
        float f = FillAmount;
        return FillMethod switch
        {
            ImageFillMethod.Horizontal => FillFromEnd ? (1f - f, 0f, 1f, 1f) : (0f, 0f, f, 1f),
            ImageFillMethod.Vertical => FillFromEnd ? (0f, 1f - f, 1f, 1f) : (0f, 0f, 1f, f),
            _ => (0f, 0f, 1f, 1f),
        };
    }
}
