using Sundown.Engine.Core;
using Sundown.Game.Content.Intro;

namespace Sundown.Game.Content;

/// <summary>Scene 0: the intro cutscene over the town at sundown, then the menu.</summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        Scenery.Sky(scene);
        var town = Scenery.Town(scene);
        IntroCutscene.Build(scene, town);
    }
}
