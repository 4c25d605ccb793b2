using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Frontend;

namespace Sundown.Game.Content.Interface;

/// <summary>A full-screen group of a canvas that keeps its children inside the screen's safe area.</summary>
public static class SafeAreaPanel
{
    public static SceneObject Create(SceneObject canvas, string name = "Safe Area")
    {
        var panel = UiKit.Group(canvas, name, UiBox.FullScreen);
        panel.AddBehaviour<UISafeArea>(s => s.canvas = canvas.GetBehaviour<Canvas>());
        return panel;
    }
}
