using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Content.Interface;

/// <summary>The small pieces the scene builders put their canvases together from.</summary>
public static class UiKit
{
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddBehaviour<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddBehaviour<CanvasFit>(f => f.canvas = canvas);
        return obj;
    }

    /// <summary>An empty widget that groups others.</summary>
    public static SceneObject Group(SceneObject parent, string name, UiBox box, bool active = true)
    {
        var obj = parent.CreateChild(name);
        obj.AddBehaviour<RectTransform>(r => Place(r, box));
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A coloured rectangle.</summary>
    public static SceneObject Panel(SceneObject parent, string name, UiBox box, Color color, bool active = true)
    {
        var obj = Group(parent, name, box, active);
        obj.AddBehaviour<Image>(i => i.Color = color);
        return obj;
    }

    /// <summary>A centred line of text that lets touches through to what lies beneath.</summary>
    public static Text Label(SceneObject parent, string name, string text, UiBox box, float size, Color color)
    {
        var obj = Group(parent, name, box);
        return obj.AddBehaviour<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = TextAlignment.MiddleCenter;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A dark wooden button with a label (none when empty); its clicks make the given calls in order.</summary>
    public static Button Button(SceneObject parent, string name, string label, UiBox box, params SceneCall[] onClick)
    {
        var obj = Panel(parent, name, box, WesternLook.DarkWood);
        if (label.Length > 0) Label(obj, "Label", label, UiBox.FullScreen, WesternLook.ButtonTextSize, WesternLook.Paper);
        return obj.AddBehaviour<Button>(b =>
        {
            foreach (var call in onClick) b.OnClick.Bind(call);
        });
    }

    /// <summary>A canvas group that fades the widget and its children.</summary>
    public static CanvasGroup Fader(SceneObject obj, float alpha, bool takesTouches)
        => obj.AddBehaviour<CanvasGroup>(g =>
        {
            g.Alpha = alpha;
            g.Interactable = takesTouches;
            g.BlocksTouches = takesTouches;
        });

    private static void Place(RectTransform rect, UiBox box)
    {
        if (box.Anchor == UiAnchor.Stretch)
        {
            rect.Stretch(Vector2.Zero, Vector2.One);
            return;
        }
        rect.Place(AnchorPoint(box.Anchor), new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height));
    }

    private static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.Top => new Vector2(0.5f, 1f),
        UiAnchor.Bottom => new Vector2(0.5f, 0f),
        UiAnchor.TopLeft => new Vector2(0f, 1f),
        UiAnchor.TopRight => new Vector2(1f, 1f),
        UiAnchor.BottomLeft => new Vector2(0f, 0f),
        UiAnchor.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
