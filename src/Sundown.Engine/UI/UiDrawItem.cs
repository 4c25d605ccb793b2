namespace Sundown.Engine.UI;

/// <summary>One graphic to draw, with the alpha of the canvas groups above it and the canvas's scale factor.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, float GroupAlpha, float Scale);
