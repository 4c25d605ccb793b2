namespace Sundown.Desktop.Rendering;

/// <summary>
/// Which part of the world a view draws. The screen draws all of it; an off-screen picture is
/// drawn over several frames, the still batches in some and everything else in the next.
/// </summary>
public enum WorldPart
{
    All,

    /// <summary>Only the merged still surfaces (the town and the desert).</summary>
    Still,

    /// <summary>Everything but the merged still surfaces: figures, props, outlines, see-through surfaces, lines and particles.</summary>
    Rest,
}
