namespace Sundown.Game.Content.Interface;

/// <summary>Where a widget sits on its parent.</summary>
public enum UiAnchor
{
    Center,
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    /// <summary>Fills the parent; the offsets are ignored.</summary>
    Stretch,
}
