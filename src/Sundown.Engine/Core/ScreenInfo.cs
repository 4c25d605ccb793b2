namespace Sundown.Engine.Core;

/// <summary>The screen as the host reports it (tests set it directly).</summary>
public sealed class ScreenInfo
{
    private PixelRect? _safeArea;

    public int Width { get; private set; } = 1920;

    public int Height { get; private set; } = 1080;

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen unless set.</summary>
    public PixelRect SafeArea
    {
        get => _safeArea ?? new PixelRect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    public ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Sets the screen size; a safe area set earlier is kept unless <paramref name="resetSafeArea"/>.</summary>
    public void SetSize(int width, int height, bool resetSafeArea = true)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (resetSafeArea) _safeArea = null;
    }
}
