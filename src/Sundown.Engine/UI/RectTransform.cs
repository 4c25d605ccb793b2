using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle: each corner
/// sits at an anchor (a fraction of the parent's width and height) plus an offset in reference
/// units of the canvas. The object's transform adds a turn (about Z, counter-clockwise on screen)
/// and a scale about the <see cref="Pivot"/>. An object under a canvas without a rectangle of its
/// own fills its parent's. Screen pixels have their origin at the bottom left, y up.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the lower-left corner from its anchor, in reference units.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Offset of the upper-right corner from its anchor, in reference units.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>The point, as a fraction of the rectangle, that turns and scales stay fixed at.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>How much bigger the rectangle is than the span between its anchors, in reference units.</summary>
    public Vector2 SizeDelta
    {
        get => OffsetMax - OffsetMin;
        set
        {
            var pos = AnchoredPosition;
            OffsetMin = pos - value * Pivot;
            OffsetMax = pos + value * (Vector2.One - Pivot);
        }
    }

    /// <summary>Where the pivot sits relative to the anchors' pivot point, in reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get => OffsetMin + SizeDelta * Pivot;
        set
        {
            var shift = value - AnchoredPosition;
            OffsetMin += shift;
            OffsetMax += shift;
        }
    }

    /// <summary>Anchors both corners at one point with a fixed size, centred on <paramref name="position"/>.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        OffsetMin = position - size * Pivot;
        OffsetMax = position + size * (Vector2.One - Pivot);
    }

    /// <summary>Fills the parent between two anchor points with the given insets (zero offsets by default).</summary>
    public void Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = offsetMin;
        OffsetMax = offsetMax;
    }

    /// <summary>The laid-out rectangle in screen pixels, before any turn or scale (the bounds of the turned one otherwise).</summary>
    public PixelRect ScreenRect => UiLayout.ScreenBounds(SceneObject);

    /// <summary>The element's turn on screen in degrees, counter-clockwise, summed over its parents.</summary>
    public float ScreenRotation
    {
        get
        {
            UiLayout.Resolve(SceneObject, out _, out var m, out _);
            return MathF.Atan2(m.M12, m.M11) * MathX.Rad2Deg;
        }
    }

    /// <summary>True when the screen point lies inside the (turned and scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 point) => UiLayout.Contains(SceneObject, point);

    /// <summary>The four corners on screen: lower left, lower right, upper right, upper left.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => UiLayout.Corners(SceneObject, corners);
}
