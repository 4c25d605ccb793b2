using System.Numerics;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// An affine map from an element's own frame (x right, y down from its upper-left corner) to
/// raylib's screen (origin at the top left, y down).
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 XAxis, Vector2 YAxis)
{
    public Vector2 Map(float x, float y) => Origin + XAxis * x + YAxis * y;
}
