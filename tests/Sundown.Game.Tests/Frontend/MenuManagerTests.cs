/*
 * Checks how MenuManager opens menus by name, times its loading screen and keeps state that
 * outlives a scene. MenuFixture builds a manager over a table of plain objects, so which menu is
 * open can be read from the active flags. Tests call SetMenu and then run game time, since the
 * loading screen and the scene change act two seconds later. levelSelectionIndex and instance are
 * static, so the values belong to no single manager.
 */
using Sundown.Engine.Core;
using Sundown.Game.Frontend;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

public class MenuManagerTests
{
    /// <summary>A menu table of plain objects: each entry has a background and an interface object named after it.</summary>
    private sealed class MenuFixture
    {
        /// <summary>
        /// Object names carry the entry's index, which tells apart two entries of the same name.
        /// The loading screen starts hidden, so finding it shown means the manager did it.
        /// </summary>
        public MenuFixture(params (string name, bool isLoading, bool changeScene)[] entries)
        {
            Game = TestGame.Start();
            var engine = Game.Engine;
            LoadingScreen = engine.CreateObject("Loading Screen");
            LoadingScreen.SetActive(false);
            var menus = new List<Menus>();
            for (int i = 0; i < entries.Length; i++)
            {
                var (name, isLoading, changeScene) = entries[i];
                menus.Add(new Menus
                {
                    name = name,
                    BG = engine.CreateObject($"{name} {i} BG"),
                    UI = engine.CreateObject($"{name} {i} UI"),
                    isLoading = isLoading,
                    changeScene = changeScene,
                });
            }
            Menus = menus.ToArray();
            Manager = engine.CreateObject("Menu Manager").AddBehaviour<MenuManager>(m =>
            {
                m.menus = Menus;
                m.loadingScreen = LoadingScreen;
            });
        }

        public TestGame Game { get; }
        public SceneObject LoadingScreen { get; }
        public Menus[] Menus { get; }
        public MenuManager Manager { get; }

        /// <summary>
        /// Reports the menus by their interface object alone; a background left on has to be
        /// checked separately.
        /// </summary>
        public string[] Shown() => Menus.Where(m => m.UI!.ActiveSelf).Select(m => m.UI!.Name).ToArray();
        /// <summary>
        /// Flattens the table to background and interface flags in table order, so two snapshots
        /// can be compared in one assertion.
        /// </summary>
        public bool[] Activity() => Menus.SelectMany(m => new[] { m.BG!.ActiveSelf, m.UI!.ActiveSelf }).ToArray();
    }

    /// <summary>
    /// The values are name, isLoading and changeScene. LevelSelection stands at index 1 and again
    /// at 4 for the duplicate test; Loading and Waiting differ in whether a scene change follows
    /// the wait.
    /// </summary>
    private static readonly (string, bool, bool)[] StandardTable =
    [
        ("MainMenu", false, false),
        ("LevelSelection", false, false),
        ("Loading", true, true),
        ("Waiting", true, false),
        ("LevelSelection", false, false),
    ];

    /// <summary>
    /// The value 1 opens the level list and is used up, going back to 0, so a later manager opens
    /// the main menu again. The value 2 is no such request: it opens the main menu and stays 2.
    /// </summary>
    [Theory]
    [InlineData(0, "MainMenu 0 UI", 0)]
    [InlineData(1, "LevelSelection 1 UI", 0)]
    [InlineData(2, "MainMenu 0 UI", 2)]
    public void A_new_menu_manager_opens_the_level_list_once_after_the_next_level_button(int selectionIndex, string shown, int indexAfter)
    {
        var game = TestGame.Start();
        // This has to be set before the manager exists, because the manager picks its menu while
        // it is being added; no frame runs before the assertions.
        MenuManager.levelSelectionIndex = selectionIndex;
        var menus = StandardTable.Select((e, i) => new Menus { name = e.Item1, UI = game.Engine.CreateObject($"{e.Item1} {i} UI") }).ToArray();
        var manager = game.Engine.CreateObject("Menu Manager").AddBehaviour<MenuManager>(m => m.menus = menus);

        Assert.Equal([shown], menus.Where(m => m.UI!.ActiveSelf).Select(m => m.UI!.Name));
        Assert.Equal(indexAfter, MenuManager.levelSelectionIndex);
        Assert.Same(manager, MenuManager.instance);
        Assert.True(manager.oneHandGun);
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_leaves_every_menu_as_it_was()
    {
        var f = new MenuFixture(StandardTable);
        // Moving off the main menu first means that a fall back to the default menu would show as
        // a change.
        f.Manager.SetMenu("LevelSelection");
        var before = f.Activity();
        using var log = Log.Capture();

        f.Manager.SetMenu("Shop");

        Assert.True(log.ContainsError("Menu Name Not Found"));
        Assert.Equal(before, f.Activity());
        Assert.False(f.LoadingScreen.ActiveSelf);
    }

    [Fact]
    public void A_name_in_the_table_twice_opens_the_first_entry_only()
    {
        var f = new MenuFixture(StandardTable);
        f.Manager.SetMenu("LevelSelection");
        Assert.Equal(["LevelSelection 1 UI"], f.Shown());
        // The second entry's interface is ruled out by the line above; this does the same for its
        // background.
        Assert.False(f.Menus[4].BG!.ActiveSelf);
    }

    [Fact]
    public void A_loading_entry_that_changes_scene_loads_the_gameplay_scene_after_two_seconds()
    {
        var f = new MenuFixture(StandardTable);
        f.Manager.SetMenu("Loading");
        Assert.True(f.LoadingScreen.ActiveSelf);

        // The two runs bracket the two seconds: at 1.96 s the old scene is still there, at 2.02 s
        // the gameplay scene is active.
        f.Game.Run(1.96f);
        Assert.NotEqual(GameScenes.Gameplay, f.Game.Engine.ActiveScene.BuildIndex);
        f.Game.Run(0.06f);
        Assert.Equal(GameScenes.Gameplay, f.Game.Engine.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The second case opens a plain menu one second into the wait. The scene change is dropped,
    /// but the loading screen still stays up for its full time.
    /// </summary>
    [Theory]
    [InlineData("a loading entry without a scene change", "Waiting", null)]
    [InlineData("a plain menu opened during the wait cancels the change", "Loading", "MainMenu")]
    public void Without_a_scene_change_the_loading_screen_hides_after_two_seconds(string what, string opened, string? thenOpened)
    {
        var f = new MenuFixture(StandardTable);
        int sceneBefore = f.Game.Engine.ActiveScene.BuildIndex;
        f.Manager.SetMenu(opened);
        f.Game.Run(1f);
        if (thenOpened != null) f.Manager.SetMenu(thenOpened);

        Assert.True(f.LoadingScreen.ActiveSelf, what);
        // One second and 1.1 more make 2.1 s, past the end of the wait counted from the first
        // SetMenu.
        f.Game.Run(1.1f);
        Assert.False(f.LoadingScreen.ActiveSelf, what);
        Assert.Equal(sceneBefore, f.Game.Engine.ActiveScene.BuildIndex);
        // A scene change would have removed the manager with its scene, so it being alive supports
        // the unchanged index.
        Assert.True(f.Manager.IsAlive, what);
    }

    [Fact]
    public void The_loading_wait_stands_still_at_time_scale_zero()
    {
        var f = new MenuFixture(StandardTable);
        f.Game.Engine.Time.TimeScale = 0f;
        f.Manager.SetMenu("Waiting");
        // Five seconds of frames at time scale zero add nothing to the wait. Once the scale is 1
        // again, the two seconds still have to pass in full.
        f.Game.Run(5f);
        Assert.True(f.LoadingScreen.ActiveSelf);

        f.Game.Engine.Time.TimeScale = 1f;
        f.Game.Run(2.1f);
        Assert.False(f.LoadingScreen.ActiveSelf);
    }

    [Fact]
    public void The_menu_buttons_write_the_cross_scene_state()
    {
        var f = new MenuFixture(StandardTable);
        // A count is stored beforehand to show that the level's bullets replace it: the result is
        // 30, not 129.
        f.Game.Engine.Store.SetInt(ProgressKeys.WeaponBullets, 99);

        f.Manager.GiveLevelBullets(30);
        f.Manager.SetLevelIndex(3);
        f.Manager.SetFinalWeapon(false, 2);

        Assert.Equal(30, f.Game.Engine.Store.GetInt(ProgressKeys.WeaponBullets));
        Assert.Equal(3, Sundown.Game.Gameplay.Level.GameManager.levelIndex);
        Assert.Equal((false, 2), (MenuManager.instance!.oneHandGun, MenuManager.instance.weaponIndex));
    }
}
