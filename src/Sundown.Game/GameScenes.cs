using Sundown.Engine.Core;
using Sundown.Game.Content;
using Sundown.Game.Content.Ads;

namespace Sundown.Game;

/// <summary>
/// Registers the game's scenes with an engine (0 the intro, 1 the menu, 2 the gameplay scene) and
/// the configuration the game ships with; a host loads local settings over it afterwards.
/// </summary>
public static class GameScenes
{
    public const int Intro = 0;
    public const int Menu = 1;
    public const int Gameplay = 2;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Intro, "Intro", IntroScene.Build);
        engine.Scenes.Register(Menu, "Menu", MenuScene.Build);
        engine.Scenes.Register(Gameplay, "Gameplay", GameplayScene.Build);
        AdServices.ApplyDefaultConfiguration(engine.RemoteConfig);
    }
}
