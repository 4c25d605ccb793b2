/*
 * Checks that UISafeArea turns the screen's safe rectangle into panel anchors, and that the two
 * scene-switch behaviours open the right scenes. FittedPanel sets the screen, builds a canvas with
 * a stretched panel and steps the frame that does the first fit. Later changes to the screen take
 * effect on the next frame, so the tests step one before reading anchors or open scenes.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Frontend;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

public class SafeAreaAndSceneSwitchTests
{
    private static (TestGame game, RectTransform panel) FittedPanel(int width, int height, PixelRect safeArea)
    {
        var game = TestGame.Start();
        var engine = game.Engine;
        // The size is set before the safe area, because setting a size can reset that area, as the
        // resetSafeArea argument used further down shows.
        engine.Screen.SetSize(width, height);
        engine.Screen.SafeArea = safeArea;
        var canvas = engine.CreateObject("Canvas").AddBehaviour<Canvas>();
        var panelObj = canvas.SceneObject.CreateChild("Panel");
        var panel = panelObj.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.One));
        panelObj.AddBehaviour<UISafeArea>(s => s.canvas = canvas);
        game.Frame();
        return (game, panel);
    }

    /// <summary>
    /// Anchors are the rectangle's edges divided by the screen size. In the second row 60 / 1920 =
    /// 0.03125 and (60 + 1800) / 1920 = 0.96875; in the third 96 / 2400 = 0.04 and (96 + 2208) /
    /// 2400 = 0.96.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 0, 0, 1, 1)]
    [InlineData(1080, 1920, 0, 60, 1080, 1800, 0, 0.03125f, 1, 0.96875f)]
    [InlineData(2400, 1080, 96, 0, 2208, 1080, 0.04f, 0, 0.96f, 1)]
    public void The_panel_is_anchored_to_the_safe_area(int width, int height, float x, float y, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        var (_, panel) = FittedPanel(width, height, new PixelRect(x, y, w, h));

        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
        // Zero offsets make the panel's edges lie exactly on its anchors.
        Assert.Equal(Vector2.Zero, panel.OffsetMin);
        Assert.Equal(Vector2.Zero, panel.OffsetMax);
    }

    [Fact]
    public void The_panel_is_fitted_again_only_when_orientation_or_safe_area_change()
    {
        var (game, panel) = FittedPanel(1080, 1920, new PixelRect(0, 60, 1080, 1800));

        // Nothing changed: a frame leaves anchors alone, even ones moved by hand.
        panel.AnchorMin = new Vector2(0.5f, 0.5f);
        game.Frame();
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.AnchorMin);

        // Turned to landscape with the same four safe-area values: fitted again against the new size.
        game.Engine.Screen.SetSize(1920, 1080, resetSafeArea: false);
        game.Frame();
        Assert.Equal(new Vector2(0f, 60f / 1080f), panel.AnchorMin);
        // The old rectangle ends at 60 + 1800 = 1860, above the new height of 1080, so the anchor
        // comes out over 1 and is not clamped.
        Assert.Equal(new Vector2(1080f / 1920f, 1f + 780f / 1080f), panel.AnchorMax);

        // This time the orientation stays and the rectangle alone changes, which is enough for a
        // new fit.
        game.Engine.Screen.SafeArea = new PixelRect(0, 0, 1920, 1000);
        game.Frame();
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(new Vector2(1f, 1000f / 1080f), panel.AnchorMax);
    }

    [Fact]
    public void A_fit_without_a_panel_does_nothing()
    {
        var game = TestGame.Start();
        // The object has no RectTransform, so there is nothing to fit.
        var fit = game.Engine.CreateObject("No Panel").AddBehaviour<UISafeArea>();
        game.Frame();
        game.Engine.Screen.SafeArea = new PixelRect(10, 10, 100, 100);
        game.Frame();
        Assert.Null(fit.panelSafeArea);
        // The recorded area stays at the full screen even though the screen's area changed and a
        // frame passed.
        Assert.Equal(new PixelRect(0, 0, 1920, 1080), fit.currentSafeArea);
    }

    [Fact]
    public void The_scene_switches_add_and_load_scenes_by_build_index()
    {
        var game = TestGame.StartIn(GameScenes.Intro);
        game.Engine.CreateObject("Adder").AddBehaviour<SceneAddTest>(s => s.sceneIndex = GameScenes.Menu);
        game.Frame();
        // Adding the behaviour is enough: its first frame opens the menu beside the intro, without
        // a call to ChangeScene.
        Assert.Equal([GameScenes.Intro, GameScenes.Menu], game.Engine.OpenScenes.Select(s => s.BuildIndex));

        var changer = game.Engine.CreateObject("Changer").AddBehaviour<SceneChangeTest>();
        changer.ChangeScene();
        game.Frame();
        // The change replaces both open scenes, where the adder had kept the first.
        Assert.Equal([GameScenes.Menu], game.Engine.OpenScenes.Select(s => s.BuildIndex));

        var back = game.Engine.CreateObject("Back").AddBehaviour<SceneAddTest>(s => s.sceneIndex = GameScenes.Menu);
        game.Frame();
        // ChangeScene on this behaviour goes to the intro, although its sceneIndex names the menu;
        // that index serves the adding alone.
        back.ChangeScene();
        game.Frame();
        Assert.Equal(GameScenes.Intro, game.Engine.OpenScenes[0].BuildIndex);
    }
}
