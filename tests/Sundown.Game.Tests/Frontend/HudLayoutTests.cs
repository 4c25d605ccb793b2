/*
 * Measures the level's HUD in screen pixels at several window shapes, on foot and in aim mode.
 * Each test sets the window size before the level is entered, then compares the rectangles with
 * the window edges, with each other or with the ad banner. The key test asks the UI whether a
 * touch at a button's centre reaches it, which fails if something covers that point.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

public class HudLayoutTests
{
    /// <summary>
    /// These names are looked up in the level and serve both the overlap test and the banner test,
    /// so a new HUD piece is covered by adding it here.
    /// </summary>
    private static readonly string[] HudPieces =
        ["Move Stick", "Dialogue Panel", "Ammo", "Sprint Button", "Jump Button", "Aim Button", "Minimap", "Health"];

    /// <summary>
    /// Two 16:9 windows, one much wider, one slightly taller than wide and one clearly upright,
    /// since a layout that fits one shape can collide in another.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 900, 1000 }, { 2560, 1080 }, { 800, 1280 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheLevelHudFitsTheWindowWithoutOverlaps(int width, int height)
    {
        var game = InLevel(width, height);
        var rects = HudPieces.Select(name => (name, rect: game.Find(name).GetBehaviour<RectTransform>()!.ScreenRect)).ToArray();
        foreach (var (name, rect) in rects) AssertOnScreen(name, rect, width, height);
        // Starting j at i + 1 compares each pair once and no piece with itself: 28 pairs for the
        // eight names.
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
        // The remainder makes a full turn of 360 degrees count as not tilted. Without a real tilt
        // the checks below would say nothing about aim mode.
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

    /// <summary>
    /// The standard banner shows from the menu's first frame and is never hidden, so it stays at the
    /// bottom of the screen through every level: nothing the player reads or presses may lie under it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Nothing_the_player_reads_or_presses_lies_under_the_standard_banner(int width, int height)
    {
        var game = TestGame.StartAsShipped();
        game.Engine.Screen.SetSize(width, height);
        game.SkipIntroIntoTheFirstLevel();
        Assert.True(game.IsShown("Game Canvas/Gameplay UI/Dialogue/Dialogue Panel"));
        var banner = StandardBanner(game);

        AssertClearOfBanner(game, banner, "on foot");
        game.Press("Game Canvas/Gameplay UI/Player Controls/Aim Button");
        AssertClearOfBanner(game, banner, "in aim mode");
    }

    private static PixelRect StandardBanner(TestGame game)
    {
        // The visible ad unit's id names its placeholder box, so the area tested is that of the
        // banner in use, not an assumed size.
        var unit = Game.Ads.myAdManager.instance!.bannerView!;
        Assert.True(unit.IsVisible);
        var box = game.Find("Ad Placeholders/Banners/Banner " + unit.UnitId);
        Assert.True(box.ActiveInHierarchy);
        return box.GetBehaviour<RectTransform>()!.ScreenRect;
    }

    private static void AssertClearOfBanner(TestGame game, PixelRect banner, string when)
    {
        // Pieces hidden at the moment are left out, because the set on view differs between
        // walking and aiming. Key-bound buttons are gathered separately, so one missing from
        // HudPieces is still tested.
        var shown = HudPieces.Where(name => game.IsShown(name)).Select(name => (name, game.Find(name).GetBehaviour<RectTransform>()!.ScreenRect));
        var keyed = game.Engine.UI.Buttons.Where(b => b.Key != Engine.Input.Key.None && b.IsActiveAndEnabled)
            .Select(b => (name: b.SceneObject.Name, b.GetBehaviour<RectTransform>()!.ScreenRect));
        foreach (var (name, rect) in shown.Concat(keyed))
            Assert.False(Overlap(rect, banner), $"{when}, \"{name}\" at {rect} lies under the banner at {banner}");
    }

    private static void AssertKeysReach(TestGame game, string when)
    {
        var bound = game.Engine.UI.Buttons.Where(b => b.Key != Engine.Input.Key.None).ToList();
        // With no bound buttons the loop would pass without testing a single key.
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

    /// <summary>
    /// Touching an edge is allowed: a piece whose XMax is 1280 still fits a window 1280 wide.
    /// </summary>
    private static void AssertOnScreen(string name, PixelRect r, int width, int height)
        => Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.Y + r.Height <= height, $"\"{name}\" at {r} leaves the {width}x{height} window");

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap. If a spans
    /// X 0 to 100 and b starts at 100, b.X &lt; a.XMax is false.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b)
        => a.X < b.XMax && b.X < a.XMax && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
