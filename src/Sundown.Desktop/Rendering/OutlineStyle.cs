using Sundown.Engine.Core;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// A material that asks for an outline: a "_Scale" above 1 and its own "_Color". Such a surface is
/// drawn only as a grown, inside-out silhouette in that colour behind the object it copies.
/// </summary>
public static class OutlineStyle
{
    public const string ScaleProperty = "_Scale";
    public const string ColorProperty = "_Color";

    public static bool TryRead(Sundown.Engine.Rendering.Material material, out float scale, out Color color)
    {
        scale = material.GetFloat(ScaleProperty);
        color = default;
        if (scale <= 1f || !material.HasColor(ColorProperty)) return false;
        color = material.GetColor(ColorProperty);
        return true;
    }

    public static bool Is(Sundown.Engine.Rendering.Material material) => TryRead(material, out _, out _);
}
