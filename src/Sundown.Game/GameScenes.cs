using Sundown.Engine.Core;
using Sundown.Game.Content;

namespace Sundown.Game;

/// <summary>Registers the game's scenes with an engine: 0 the intro, 1 the menu, 2 the gameplay scene.</summary>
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
    }
}
