using Sundown.Engine.Core;

namespace Sundown.Game.Frontend;

/// <summary>Adds a scene beside the current ones when it is created; its button goes back to the intro.</summary>
public sealed class SceneAddTest : Behaviour
{
    /// <summary>Build index of the scene added at creation.</summary>
    public int sceneIndex;

    protected override void OnCreate() => Engine.LoadScene(sceneIndex, additive: true);

    public void ChangeScene() => Engine.LoadScene(GameScenes.Intro);
}
