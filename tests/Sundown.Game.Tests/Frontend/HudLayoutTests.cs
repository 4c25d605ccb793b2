using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

public class HudLayoutTests
{
    private static readonly string[] HudPieces =
        ["Move Stick", "Dialogue Panel", "Ammo", "Sprint Button", "Jump Button", "Aim Button", "Minimap", "Health"];

    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 900, 1000 }, { 2560, 1080 }, { 800, 1280 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheLevelHudFitsTheWindowWithoutOverlaps(int width, int height)
    {
        var game = InLevel(width, height);
        var rects = HudPieces.Select(name => (name, rect: game.Find(name).GetBehaviour<RectTransform>()!.ScreenRect)).ToArray();
        foreach (var (name, rect) in rects) AssertOnScreen(name, rect, width, height);
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"\"{rects[i].name}\" overlaps \"{rects[j].name}\" at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheTiltedMinimapInAimModeStaysOnScreenAndOffTheHealthBar(int width, int height)
    {
        var game = InLevel(width, height);
        game.Press("Aim Button");
        Assert.True(game.IsShown("Shoot UI"));
        var minimap = game.Find("Minimap").GetBehaviour<RectTransform>()!;
        Assert.NotEqual(0f, minimap.ScreenRotation % 360f);
        var bounds = minimap.ScreenRect;
        AssertOnScreen("Minimap", bounds, width, height);
        Assert.False(Overlap(bounds, game.Find("Health").GetBehaviour<RectTransform>()!.ScreenRect));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_key_bound_control_in_view_answers_its_key_on_foot_and_in_aim_mode(int width, int height)
    {
        var game = InLevel(width, height);
        AssertKeysReach(game, "on foot");
        game.Press("Aim Button");
        AssertKeysReach(game, "in aim mode");
    }

    private static void AssertKeysReach(TestGame game, string when)
    {
        var bound = game.Engine.UI.Buttons.Where(b => b.Key != Engine.Input.Key.None).ToList();
        Assert.NotEmpty(bound);
        foreach (var button in bound)
            Assert.True(game.Engine.UI.TouchAtCentreReaches(button), $"{when}, the {button.Key} key does not reach \"{button.SceneObject.Name}\"");
    }

    private static TestGame InLevel(int width, int height)
    {
        var game = TestGame.Start();
        game.Engine.Screen.SetSize(width, height);
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        return game;
    }

    private static void AssertOnScreen(string name, PixelRect r, int width, int height)
        => Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.Y + r.Height <= height, $"\"{name}\" at {r} leaves the {width}x{height} window");

    private static bool Overlap(PixelRect a, PixelRect b)
        => a.X < b.XMax && b.X < a.XMax && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
