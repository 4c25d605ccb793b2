/*
 * Checks the coin and bullet figures in the menu's purse and which inventory section is visible.
 * The purse tests write to the store of a fresh TestGame, then load the menu scene and run a
 * frame, so the text they read comes from the stored values. The inventory tests do without the
 * menu: a helper puts an InventoryManager over plain scene objects, and the tests compare the
 * active flags of those objects around calls to UpdateInventory.
 */
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Frontend;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

public class CurrencyAndInventoryTests
{
    private const string Purse = "Menu Canvas/Safe Area/Purse";

    private static string TextOf(TestGame game, string path) => game.Find(path).GetBehaviour<Text>()!.Value;

    [Theory]
    [InlineData(null, null, "0$", "0")]
    [InlineData(1250, 30, "1250$", "30")]
    [InlineData(-5, 7, "0$", "7")]
    [InlineData(40, -1, "40$", "0")]
    public void The_purse_shows_the_stored_coins_and_bullets(int? coins, int? bullets, string coinsShown, string bulletsShown)
    {
        var game = TestGame.Start();
        // A null leaves the key unwritten, so the first case shows what an empty store yields. A
        // negative number is stored as given, and -5 has to appear as "0$".
        if (coins is { } c) game.Engine.Store.SetInt(ProgressKeys.Currency, c);
        if (bullets is { } b) game.Engine.Store.SetInt(ProgressKeys.WeaponBullets, b);
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();

        Assert.Equal(coinsShown, TextOf(game, Purse + "/Coins"));
        Assert.Equal(bulletsShown, TextOf(game, Purse + "/Bullets"));
    }

    [Fact]
    public void A_coin_reward_adds_to_the_balance_and_the_bullet_count_shows_again_on_the_way_into_the_store()
    {
        var game = TestGame.Start();
        game.Engine.Store.SetInt(ProgressKeys.Currency, 250);
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();

        game.Engine.FindByType<CurrencyController>()!.RewardCoins(100);
        Assert.Equal(350, game.Engine.Store.GetInt(ProgressKeys.Currency));
        Assert.Equal("350$", TextOf(game, Purse + "/Coins"));

        MenuManager.instance!.GiveLevelBullets(40);
        // The gift alone does not refresh the purse, so the text still reads 0. Pressing the shop
        // button brings the 40 into view.
        Assert.Equal("0", TextOf(game, Purse + "/Bullets"));
        game.Press("Menu Canvas/Safe Area/Main Menu/Shop Button");
        Assert.Equal("40", TextOf(game, Purse + "/Bullets"));
    }

    /// <summary>Sections of four plain objects each, named after their section and place in the table.</summary>
    private static (TestGame game, InventoryManager manager, InventoryInfo[] sections) Inventory(params string[] names)
    {
        var game = TestGame.Start();
        var engine = game.Engine;
        var sections = names.Select((n, i) => new InventoryInfo
        {
            name = n,
            inventoryObj = engine.CreateObject($"{n} {i} obj"),
            inventoryObjectView = engine.CreateObject($"{n} {i} view"),
            inventoryButtons = engine.CreateObject($"{n} {i} buttons"),
            buttonBorder = engine.CreateObject($"{n} {i} border"),
        }).ToArray();
        // The table is assigned in the callback, ahead of the frame below, so the manager already
        // has its sections when that frame runs.
        var manager = engine.CreateObject("Inventory").AddBehaviour<InventoryManager>(m => m.inventoryInfo = sections);
        game.Frame();
        return (game, manager, sections);
    }

    private static bool[] Shown(InventoryInfo s) =>
        [s.inventoryObj!.ActiveSelf, s.inventoryObjectView!.ActiveSelf, s.inventoryButtons!.ActiveSelf, s.buttonBorder!.ActiveSelf];

    [Fact]
    public void The_inventory_opens_on_weapons_and_a_name_held_twice_shows_the_first_section()
    {
        var (_, manager, sections) = Inventory("cloth", "weapon", "hats", "hats");
        Assert.Equal([false, true, false, false], sections.Select(s => Shown(s).All(x => x)));
        // The line above only says that the other sections are not fully shown. This one rules out
        // a section left half open.
        Assert.All(sections.Where(s => s.name != "weapon"), s => Assert.DoesNotContain(true, Shown(s)));

        manager.UpdateInventory("hats");

        Assert.Equal([false, false, true, false], sections.Select(s => Shown(s).All(x => x)));
        Assert.DoesNotContain(true, Shown(sections[3]));
    }

    [Fact]
    public void An_unknown_section_is_logged_and_leaves_every_section_as_it_was()
    {
        var (_, manager, sections) = Inventory("weapon", "cloth");
        // A border lit on the closed section makes a state that opening a section would not leave
        // behind, so hiding everything before the name is looked up would be noticed.
        sections[1].buttonBorder!.SetActive(true);
        // ToArray takes the flags now. A lazy query would be evaluated after the call and compare
        // the new state with itself.
        var before = sections.SelectMany(Shown).ToArray();
        using var log = Log.Capture();

        // Section names are matched by case, so "Weapon" is unknown although "weapon" exists.
        manager.UpdateInventory("Weapon");

        Assert.True(log.ContainsError("inventory name not found"));
        Assert.Equal(before, sections.SelectMany(Shown));
    }
}
