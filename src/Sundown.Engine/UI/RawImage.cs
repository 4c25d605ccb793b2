using Sundown.Engine.Rendering;

namespace Sundown.Engine.UI;

/// <summary>Shows a texture as it is, or what a camera sees (the host renders that camera into a texture of this size).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>A camera whose view is shown here, such as the minimap camera.</summary>
    public Camera? SourceCamera { get; set; }
}
