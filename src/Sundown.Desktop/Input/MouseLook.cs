using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;

namespace Sundown.Desktop.Input;

/// <summary>
/// Decides whether the mouse turns the camera with a captured cursor: while the camera's drag area
/// is on screen and can be pressed, and no button that must be clicked (a panel's, a menu's) is up.
/// It also says where on the drag area the captured mouse presses.
/// </summary>
public sealed class MouseLook
{
    // Tried in turn: the first point where a press reaches the drag area is where the mouse holds it.
    private static readonly Vector2[] Probes =
    [
        new(0.5f, 0.5f), new(0.5f, 0.3f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.7f),
        new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.2f, 0.8f), new(0.8f, 0.8f),
    ];

    private TouchDragArea? _area;

    /// <summary>The drag area the mouse turns, when it wants the mouse; <paramref name="point"/> is where to press it.</summary>
    public TouchDragArea? Find(GameEngine engine, out Vector2 point)
    {
        point = default;
        if (AButtonWantsTheCursor(engine.UI)) return null;
        if (!_area.Exists() || !_area.IsActiveAndEnabled) _area = engine.FindByType<TouchDragArea>();
        if (!_area.Exists() || !_area.IsActiveAndEnabled) return null;
        var rect = _area.GetBehaviour<RectTransform>()?.ScreenRect;
        if (rect is not PixelRect r) return null;
        foreach (var f in Probes)
        {
            var p = new Vector2(r.X + r.Width * f.X, r.Y + r.Height * f.Y);
            if (engine.UI.HitTest(p, out _, out var handler) && ReferenceEquals(handler, _area))
            {
                point = p;
                return _area;
            }
        }
        return null;
    }

    /// <summary>Whether a shown, interactable button asks for a free cursor.</summary>
    public static bool AButtonWantsTheCursor(UiSystem ui)
    {
        var buttons = ui.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.FreesCursor && b.IsInteractable && UiSystem.GroupAlpha(b.SceneObject) > 0f) return true;
        }
        return false;
    }
}
