namespace Sundown.Engine.UI;

/// <summary>One laid-out line of a text: a slice of its string and where it goes, in pixels from the rectangle's upper-left corner (y down).</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);
