using Sundown.Engine.Core;

namespace Sundown.Game.Frontend;

/// <summary>One entry of the menu scene's table of named menus.</summary>
[Serializable]
public sealed class Menus
{
    /// <summary>The key by which <see cref="MenuManager.SetMenu"/> finds the entry.</summary>
    public string name = "";

    /// <summary>The menu's background; may be absent.</summary>
    public SceneObject? BG;

    /// <summary>The menu's panels and buttons; may be absent.</summary>
    public SceneObject? UI;

    /// <summary>Opening this menu starts the loading screen.</summary>
    public bool isLoading;

    /// <summary>When the loading screen's wait is over, the gameplay scene is loaded.</summary>
    public bool changeScene;
}
