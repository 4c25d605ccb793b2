using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Ads;
using Sundown.Game.Content.Intro;

namespace Sundown.Game.Content;

/// <summary>Scene 0: the town at sundown, then the menu.</summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        Scenery.Sky(scene);
        Scenery.Town(scene);
        Scenery.MainCamera(scene, "Intro Camera", new Vector3(0f, 14f, -75f), new Vector3(0f, 3f, 0f));
        AdServices.Build(scene);
        scene.CreateObject("Intro").AddBehaviour<IntroStandIn>();
    }
}
