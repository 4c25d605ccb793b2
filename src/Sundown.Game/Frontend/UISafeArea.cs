using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Frontend;

/// <summary>
/// Fits the panel it sits on into the screen's safe area by its anchors alone (the panel keeps
/// zero offsets), and fits again whenever the orientation or the safe area changes.
/// </summary>
public sealed class UISafeArea : Behaviour
{
    /// <summary>The canvas holding the panel; its pixel size divides the safe area.</summary>
    public Canvas? canvas;

    public RectTransform? panelSafeArea;

    /// <summary>The safe area of the last fit.</summary>
    public PixelRect currentSafeArea;

    /// <summary>The orientation of the last fit.</summary>
    public ScreenOrientation currentOrientation;

    protected override void OnFirstFrame()
    {
        panelSafeArea = GetBehaviour<RectTransform>();
        currentOrientation = Engine.Screen.Orientation;
        currentSafeArea = Engine.Screen.SafeArea;
        ApplySafeArea();
    }

    protected override void OnFrame()
    {
        var screen = Engine.Screen;
        if (screen.Orientation != currentOrientation || screen.SafeArea != currentSafeArea) ApplySafeArea();
    }

    public void ApplySafeArea()
    {
        if (!panelSafeArea.Exists()) return;
        var screen = Engine.Screen;
        var safe = screen.SafeArea;
        var pixels = canvas.Exists() ? canvas.PixelRect : new PixelRect(0, 0, screen.Width, screen.Height);
        panelSafeArea.AnchorMin = new Vector2(safe.X / pixels.Width, safe.Y / pixels.Height);
        panelSafeArea.AnchorMax = new Vector2((safe.X + safe.Width) / pixels.Width, (safe.Y + safe.Height) / pixels.Height);
        currentOrientation = screen.Orientation;
        currentSafeArea = screen.SafeArea;
    }
}
