namespace Sundown.Game.Content.Interface;

/// <summary>A widget's place in reference pixels (1920 x 1080): offset from its anchor point, +Y up, and size.</summary>
public readonly record struct UiBox(UiAnchor Anchor, float X, float Y, float Width, float Height)
{
    public static readonly UiBox FullScreen = new(UiAnchor.Stretch, 0, 0, 0, 0);

    public static UiBox Centered(float x, float y, float width, float height) => new(UiAnchor.Center, x, y, width, height);
}
