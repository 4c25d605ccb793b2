using Sundown.Engine.Core;
using Sundown.Game.Content;
using Sundown.Game.Content.Ads;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Items;
using Sundown.Game.Frontend;

namespace Sundown.Game;

/// <summary>
/// Registers the game's scenes with an engine (0 the intro, 1 the menu, 2 the gameplay scene) and
/// the configuration the game ships with (a host loads local settings over it afterwards), and
/// tells its store what each key of saved progress may hold.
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
        SavedProgressRanges.Declare(engine.Store, PlayerWeapons.All.Select(w => w.Id).ToArray(), OutfitTable.Ids);
        AdServices.ApplyDefaultConfiguration(engine.RemoteConfig);
    }
}
