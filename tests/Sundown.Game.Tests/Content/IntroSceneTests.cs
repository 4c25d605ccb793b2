/*
 * Checks that the intro shows the town and goes on to the menu, by itself after about three
 * seconds or within 0.1 s when S is pressed, by counting the time until the active scene changes.
 */
using Sundown.Engine.Input;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Content;

public class IntroSceneTests
{
    [Theory]
    [InlineData(false, 2.9f, 3.1f)]
    [InlineData(true, 0f, 0.1f)]
    public void The_starting_scene_shows_the_town_and_goes_on_to_the_menu(bool skip, float notBefore, float byThen)
    {
        var game = TestGame.StartIn(GameScenes.Intro);
        Assert.NotNull(game.Engine.FindByName("Town"));
        if (skip) game.PressKey(Key.S);

        float waited = game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 5f);
        Assert.InRange(waited, notBefore, byThen);
    }
}
