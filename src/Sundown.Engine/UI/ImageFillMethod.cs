namespace Sundown.Engine.UI;

public enum ImageFillMethod
{
    /// <summary>Drawn whole; the fill amount is ignored.</summary>
    None,
    /// <summary>Filled from the left edge (or the right, with the fill origin at the end).</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge (or the top).</summary>
    Vertical,
    /// <summary>A pie slice from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
