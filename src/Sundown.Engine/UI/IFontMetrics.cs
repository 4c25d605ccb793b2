namespace Sundown.Engine.UI;

/// <summary>Text measuring in pixels. Headless runs use <see cref="ApproximateFontMetrics"/>; the host supplies the real font's.</summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of text at a font size in pixels.</summary>
    float MeasureWidth(Font font, ReadOnlySpan<char> text, float size);

    /// <summary>Distance between the baselines of two lines at a font size in pixels.</summary>
    float LineHeight(Font font, float size);
}
