/*
 * Puts together the menu scene: the town and camera, two controllers, and a canvas whose panels
 * call those controllers. Build creates the controllers first, since the buttons need them as call
 * targets, then the panels, and last fills the controllers' fields with the finished objects.
 * Menus are switched by name through MenuManager, so each name a button passes to SetMenu must
 * have an entry in the manager's table. A level button stores the bullets and the level index,
 * then asks for the loading entry, which is marked to change the scene.
 */
using System.Numerics;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Content.Ads;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Menu;
using Sundown.Game.Frontend;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content;

/// <summary>
/// Scene 1: the main menu, the level list, the store and the loading screen over the town, the
/// panels fitted to the screen's safe area.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Shared by the level buttons and the loading entry of the menu table.
    /// </summary>
    public const string LoadingMenuName = "Loading";
    /// <summary>
    /// Sizes the button and lock arrays and drives the loop over LevelBullets, which therefore
    /// needs at least this many entries. The row of buttons is also laid out for five.
    /// </summary>
    public const int LevelCount = 5;
    public const string LinkUrl = "https://sundown-game.example/";

    /// <summary>The bullets, besides a full magazine, that each level's button hands to the level.</summary>
    public static readonly int[] LevelBullets = [20, 10, 60, 60, 30];

    public static void Build(Scene scene)
    {
        Scenery.Sky(scene);
        Scenery.Town(scene);
        var camera = Scenery.MainCamera(scene, "Menu Camera", new Vector3(3f, 3.5f, -58f), new Vector3(-1f, 4f, -10f));
        var listener = camera.AddBehaviour<AudioListener>();

        // Scene building holds back creation calls until the whole scene stands, so the two
        // controllers are added first and their scene data filled in once the buttons exist.
        var levelList = scene.CreateObject("Level List").AddBehaviour<LevelLockingController>();
        var manager = scene.CreateObject("Menu Manager").AddBehaviour<MenuManager>();
        // The panels are parented to the safe-area panel and not to the canvas itself, which keeps
        // them inside the screen's usable part.
        var canvas = SafeAreaPanel.Create(UiKit.Canvas(scene, "Menu Canvas"));

        var mainMenu = MainMenu(canvas, levelList, manager);
        var (levelSelection, levelButtons, lockImages) = LevelSelection(canvas, manager);
        // Must follow MainMenu, because the shop adds its STORE button to that panel.
        var shop = ShopBuilder.Build(scene, canvas, manager, mainMenu.ui);
        AdButtons.Build(scene, canvas);
        // Comes after the shop, so the main menu already holds both the play and the store button,
        // whose names are taken from AnalyticsBindings.
        AnalyticsBindings.Menu(scene, mainMenu.ui, levelButtons);

        // Buttons and locks are parallel arrays: index i in both belongs to level i + 1.
        levelList.levelButtons = levelButtons;
        levelList.lockImages = lockImages;
        levelList.soundOn = mainMenu.soundOn;
        levelList.soundOff = mainMenu.soundOff;
        levelList.listner = listener;

        manager.loadingScreen = LoadingScreen(canvas);
        // The loading entry has no background or panel of its own, only its two flags; the screen
        // to show is given separately as loadingScreen.
        manager.menus =
        [
            new Menus { name = MenuManager.MainMenuName, BG = mainMenu.background, UI = mainMenu.ui },
            new Menus { name = MenuManager.LevelSelectionName, BG = levelSelection.background, UI = levelSelection.ui },
            new Menus { name = LoadingMenuName, isLoading = true, changeScene = true },
            shop,
        ];
    }

    private static (SceneObject background, SceneObject ui, SceneObject soundOn, SceneObject soundOff) MainMenu(
        SceneObject canvas, LevelLockingController levelList, MenuManager manager)
    {
        // An alpha of 0.25 only tints the view, so the town stays visible behind the menu.
        var background = UiKit.Panel(canvas, "Main Menu Background", UiBox.FullScreen, new Color(0.2f, 0.1f, 0.05f, 0.25f), active: false);
        // The board inside is 40 smaller each way, which leaves a dark frame 20 wide around it.
        // The gap between PLAY and the sound row is where the shop's STORE button goes.
        var ui = UiKit.Panel(canvas, "Main Menu", UiBox.Centered(0, 0, 760, 900), DarkWood, active: false);
        UiKit.Panel(ui, "Board", UiBox.Centered(0, 0, 720, 860), Wood);
        UiKit.Label(ui, "Title", "SUNDOWN", UiBox.Centered(0, 330, 700, 160), TitleSize, Brass);
        UiKit.Label(ui, "Subtitle", "a tale of the frontier", UiBox.Centered(0, 220, 700, 60), BodySize, Paper);

        UiKit.Button(ui, AnalyticsBindings.PlayButtonName, "PLAY", UiBox.Centered(0, 110, 480, 110),
            SceneCall.To(manager, nameof(MenuManager.SetMenu), MenuManager.LevelSelectionName));
        var sound = UiKit.Button(ui, "Sound Button", "", UiBox.Centered(-130, -140, 220, 100),
            SceneCall.To(levelList, nameof(LevelLockingController.CheckSoundButton)));
        // Both labels fill the same button, whose own label is empty, so they would overlap if
        // shown together; the level list receives both to switch between them.
        var soundOn = UiKit.Label(sound.SceneObject, "Sound On", "SOUND ON", UiBox.FullScreen, BodySize, Paper).SceneObject;
        var soundOff = UiKit.Label(sound.SceneObject, "Sound Off", "SOUND OFF", UiBox.FullScreen, BodySize, Blood).SceneObject;
        UiKit.Button(ui, "Link Button", "WANTED", UiBox.Centered(130, -140, 220, 100),
            SceneCall.To(levelList, nameof(LevelLockingController.OpenLink), LinkUrl));
        UiKit.Button(ui, "Quit Button", "QUIT", UiBox.Centered(0, -280, 480, 110),
            SceneCall.To(levelList, nameof(LevelLockingController.GameQuit)));
        return (background, ui, soundOn, soundOff);
    }

    /// <summary>
    /// Returns the objects that Build hands to the menu table and to the level list; both panels
    /// start inactive.
    /// </summary>
    private static ((SceneObject background, SceneObject ui), SceneObject[], SceneObject[]) LevelSelection(SceneObject canvas, MenuManager menu)
    {
        var background = UiKit.Panel(canvas, "Level Selection Background", UiBox.FullScreen, Shade, active: false);
        var ui = UiKit.Panel(canvas, "Level Selection", UiBox.Centered(0, -60, 1500, 720), Paper, active: false);
        UiKit.Label(ui, "Heading", "CHOOSE YOUR TROUBLE", UiBox.Centered(0, 260, 1200, 100), HeadingSize, Ink);

        var buttons = new SceneObject[LevelCount];
        var locks = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            // Centres run from -560 to 560 in steps of 280, so five buttons 240 wide span -680 to
            // 680 inside the 1500 wide panel. A sixth, at 840, would fall outside it.
            var box = UiBox.Centered(-560 + 280 * i, 0, 240, 300);
            // The label counts from 1 but the stored index from 0: the button marked 3 passes 60
            // bullets and index 2. Both values are listed ahead of the switch to the loading menu,
            // because that switch leads out of this scene.
            var button = UiKit.Button(ui, $"Level Button {i + 1}", $"{i + 1}", box,
                SceneCall.To(menu, nameof(MenuManager.GiveLevelBullets), LevelBullets[i]),
                SceneCall.To(menu, nameof(MenuManager.SetLevelIndex), i),
                SceneCall.To(menu, nameof(MenuManager.SetMenu), LoadingMenuName));
            // Every level starts locked, the first included; the level list gets the buttons and
            // locks to open them.
            button.Interactable = false;
            buttons[i] = button.SceneObject;
            locks[i] = UiKit.Panel(button.SceneObject, "Lock", UiBox.Centered(0, -80, 90, 90), Color.White);
            // One picture serves all the locks, so a change to this texture shows on each of them.
            locks[i].GetBehaviour<Image>()!.Sprite = PadlockPicture.Shared;
        }
        UiKit.Button(ui, "Back Button", "BACK", UiBox.Centered(0, -260, 360, 110),
            SceneCall.To(menu, nameof(MenuManager.SetMenu), MenuManager.MainMenuName));
        return ((background, ui), buttons, locks);
    }

    private static SceneObject LoadingScreen(SceneObject canvas)
    {
        // Starts inactive and is passed to the manager as loadingScreen, not as a panel in the
        // menu table.
        var screen = UiKit.Panel(canvas, "Loading Screen", UiBox.FullScreen, DarkWood, active: false);
        UiKit.Label(screen, "Loading Text", "Saddling up...", UiBox.Centered(0, 0, 1200, 120), HeadingSize, Paper);
        return screen;
    }
}
