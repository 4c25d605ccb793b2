using Sundown.Engine.Core;

namespace Sundown.Engine.UI;

/// <summary>A string drawn in its rectangle with a font, a size in reference units, a colour and an alignment, wrapped at word breaks when asked.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Font size in reference units of the canvas.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public Font Font { get; set; } = Font.Default;

    /// <summary>
    /// Lays the text out for its current rectangle into <paramref name="lines"/> (cleared first);
    /// returns the font size in pixels. Lines break at '\n' and, with <see cref="Wrap"/>, at spaces.
    /// </summary>
    public float Layout(List<TextLine> lines)
    {
        UiLayout.Resolve(SceneObject, out var rect, out _, out float scale);
        float size = FontSize * scale;
        TextLayout.Lay(Value, Font, size, Engine.UI.FontMetrics, Wrap ? rect.Width : float.PositiveInfinity,
            rect.Width, rect.Height, Alignment, lines);
        return size;
    }
}
