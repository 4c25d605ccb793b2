using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Content.Interface;

/// <summary>The small pieces the scene builders put their canvases together from.</summary>
public static class UiKit
{
    public static SceneObject Canvas(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.AddBehaviour<RectTransform>();
        return obj;
    }

    /// <summary>An empty widget that groups others.</summary>
    public static SceneObject Group(SceneObject parent, string name, UiBox box, bool active = true)
    {
        var obj = parent.CreateChild(name);
        Place(obj, box);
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

    public static Text Label(SceneObject parent, string name, string text, UiBox box, float size, Color color)
    {
        var obj = parent.CreateChild(name);
        Place(obj, box);
        return obj.AddBehaviour<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
        });
    }

    /// <summary>A wooden button with a label; its clicks make the given calls in order.</summary>
    public static Button Button(SceneObject parent, string name, string label, UiBox box, params SceneCall[] onClick)
    {
        var obj = Panel(parent, name, box, WesternLook.Wood);
        Label(obj, "Label", label, UiBox.FullScreen, WesternLook.ButtonTextSize, WesternLook.Paper);
        return obj.AddBehaviour<Button>(b => b.OnClick.AddRange(onClick));
    }

    /// <summary>A canvas group that fades the widget and its children.</summary>
    public static CanvasGroup Fader(SceneObject obj, float alpha, bool takesTouches)
        => obj.AddBehaviour<CanvasGroup>(g =>
        {
            g.Alpha = alpha;
            g.Interactable = takesTouches;
            g.BlocksRaycasts = takesTouches;
        });

    private static void Place(SceneObject obj, UiBox box)
        => obj.AddBehaviour<RectTransform>(r => r.Box = box);
}
