namespace Sundown.Engine.Core;

/// <summary>A rectangle in pixels, origin at the bottom left of the screen.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(float px, float py) => px >= X && px < XMax && py >= Y && py < YMax;
}
