namespace Sundown.Engine.UI;

/// <summary>A fixed-pitch guess close to a sans-serif font: each character is 0.55 of the size wide, lines 1.2 apart.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float CharacterWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public static readonly ApproximateFontMetrics Instance = new();

    public float MeasureWidth(Font font, ReadOnlySpan<char> text, float size) => text.Length * size * CharacterWidth;

    public float LineHeight(Font font, float size) => size * LineSpacing;
}
