using Sundown.Engine.Core;

namespace Sundown.Game.Frontend;

/// <summary>A button's way back to the menu scene.</summary>
public sealed class SceneChangeTest : Behaviour
{
    public void ChangeScene() => Engine.LoadScene(GameScenes.Menu);
}
