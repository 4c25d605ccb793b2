using Sundown.Engine.Core;
using Sundown.Game.Content.Ads;
using Sundown.Game.Content.Intro;

namespace Sundown.Game.Content;

/// <summary>Scene 0: the intro cutscene over the town at sundown, then the menu; the ad and analytics services start here.</summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        Scenery.Sky(scene);
        var town = Scenery.Town(scene);
        IntroCutscene.Build(scene, town);
        AdServices.Build(scene);
    }
}
