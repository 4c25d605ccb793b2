/*
 * Checks which levels the stored progress opens, what the buttons around the level list do, and
 * how the list copes with gaps. Three tests work through the real menu scene and its buttons. The
 * last builds a LevelLockingController by hand, because it needs null entries in the button and
 * lock arrays.
 */
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Content;
using Sundown.Game.Frontend;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

public class LevelListTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    // Outside the game's levels: read as level 0, so the first level can always be played.
    [InlineData(-1, 1)]
    [InlineData(-99, 1)]
    [InlineData(6, 1)]
    [InlineData(99, 1)]
    public void The_level_list_opens_every_level_up_to_the_stored_one(int stored, int open)
    {
        var game = TestGame.Start();
        // The stored level counts from 0 and the buttons from 1, so a stored 2 opens buttons 1 to
        // 3. The value must be in place before the menu loads.
        game.Engine.Store.SetInt(ProgressKeys.Level, stored);
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();
        game.Press("Menu Canvas/Safe Area/Main Menu/Play Button");

        for (int i = 1; i <= MenuScene.LevelCount; i++)
        {
            var button = game.Find($"Menu Canvas/Safe Area/Level Selection/Level Button {i}");
            Assert.Equal(i <= open, button.GetBehaviour<Button>()!.Interactable);
            // The lock picture has to be the exact opposite of the button's state, so both are
            // checked for open and closed levels alike.
            Assert.Equal(i > open, button.Transform.Find("Lock")!.SceneObject.ActiveSelf);
        }
        Assert.True(game.Find("Menu Canvas/Safe Area/Main Menu/Sound Button/Sound On").ActiveSelf);
    }

    [Fact]
    public void A_locked_level_button_does_nothing_and_back_returns_to_the_main_menu()
    {
        var game = TestGame.StartIn(GameScenes.Menu);
        game.Press("Menu Canvas/Safe Area/Main Menu/Play Button");

        // Nothing is stored in this game, so only the first level is open and button 3 is locked.
        game.Press("Menu Canvas/Safe Area/Level Selection/Level Button 3");
        Assert.False(game.IsShown("Menu Canvas/Safe Area/Loading Screen"));
        Assert.Equal(0, Sundown.Game.Gameplay.Level.GameManager.levelIndex);

        game.Press("Menu Canvas/Safe Area/Level Selection/Back Button");
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu"));
        Assert.False(game.IsShown("Menu Canvas/Safe Area/Level Selection"));
    }

    [Fact]
    public void The_quit_and_link_buttons_ask_the_platform()
    {
        var game = TestGame.StartIn(GameScenes.Menu);

        game.Press("Menu Canvas/Safe Area/Main Menu/Link Button");
        game.Press("Menu Canvas/Safe Area/Main Menu/Quit Button");

        Assert.Equal([new Uri(MenuScene.LinkUrl)], game.Engine.App.OpenedUrls);
        Assert.True(game.Engine.App.QuitRequested);
    }

    [Fact]
    public void A_level_list_with_a_missing_entry_opens_the_others_and_still_shows_the_sound_state()
    {
        var game = TestGame.Start();
        var engine = game.Engine;
        engine.Store.SetInt(ProgressKeys.Level, 2);
        // The gaps sit at different indexes: entry 0 has no lock, entry 1 no button, and entry 2
        // has both. A stored level of 2 should open all three, so a gap that stopped the loop
        // would leave entry 2 closed.
        var buttons = new SceneObject?[] { engine.CreateObject("Level 0"), null, engine.CreateObject("Level 2") };
        // The buttons start out not interactable, so finding them usable later proves that the
        // controller got to them.
        foreach (var b in buttons) b?.AddBehaviour<Button>(x => x.Interactable = false);
        var locks = new SceneObject?[] { null, engine.CreateObject("Lock 1"), engine.CreateObject("Lock 2") };
        var soundOn = engine.CreateObject("Sound On");
        soundOn.SetActive(false);
        var list = engine.CreateObject("Level List").AddBehaviour<LevelLockingController>(l =>
        {
            l.levelButtons = buttons!;
            l.lockImages = locks!;
            l.soundOn = soundOn;
        });
        game.Frame();

        Assert.True(buttons[0]!.GetBehaviour<Button>()!.Interactable);
        Assert.True(buttons[2]!.GetBehaviour<Button>()!.Interactable);
        Assert.False(locks[1]!.ActiveSelf);
        Assert.False(locks[2]!.ActiveSelf);
        Assert.True(soundOn.ActiveSelf);

        // No assertion follows these two calls: the test passes if a null panel raises no
        // exception.
        list.PanelTrue(null!);
        list.PanelFalse(null!);
    }
}
