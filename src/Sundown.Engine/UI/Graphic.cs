using Sundown.Engine.Core;
using Sundown.Engine.Tweening;

namespace Sundown.Engine.UI;

/// <summary>Something drawn on a canvas over its object's rectangle: an image, a raw image or a text.</summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(MathX.Clamp01(value));
    }

    /// <summary>Takes pointer presses over its rectangle (hiding what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button whose pressed and disabled looks tint this graphic.</summary>
    [NotCopied] internal Button? TintSource;

    /// <summary>The colour to draw with: own colour, the button look and the alpha of the groups above.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = TintSource.Exists() ? Color * TintSource.CurrentTint : Color;
        return c.WithAlpha(c.A * groupAlpha);
    }

    public RectTransform? RectTransform => GetBehaviour<RectTransform>();
}
