/*
 * Plays the weapon and outfit shops and checks three things against each other: what the details
 * panel offers, what the store holds and what the level then uses. Most tests begin with
 * OpenStore, which sets the coins, loads the menu and enters the shop, and then press buttons by
 * path. Offer sums up a panel as three flags, so one comparison shows whether an item is for sale,
 * owned or equipped. The last test builds a ClothManager by hand to get a table the real shop does
 * not have.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Items;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

/// <summary>The store played through the menu scene's buttons.</summary>
public class ShopTests
{
    private const string Shop = "Menu Canvas/Safe Area/Shop";
    private const string WeaponDetails = Shop + "/Weapon Details";
    private const string ClothDetails = Shop + "/Cloth Details";

    /// <summary>
    /// The coins are written before the menu loads, so that the scene comes up with the balance
    /// already in place. The game is returned with the shop open.
    /// </summary>
    private static TestGame OpenStore(int coins = 0)
    {
        var game = TestGame.Start();
        game.Engine.Store.SetInt(ProgressKeys.Currency, coins);
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();
        game.Press("Menu Canvas/Safe Area/Main Menu/Shop Button");
        return game;
    }

    /// <summary>Which of buy button, equip button and equipped label a details panel shows.</summary>
    private static (bool buy, bool equip, bool equipped) Offer(TestGame game, string details)
        => (game.IsShown(details + "/Buy Button"), game.IsShown(details + "/Equip Button"), game.IsShown(details + "/Equipped"));

    private static string TextOf(TestGame game, string path) => game.Find(path).GetBehaviour<Text>()!.Value;

    [Fact]
    public void The_first_run_seeds_both_shops_once_and_shows_the_starting_items_as_equipped()
    {
        var game = OpenStore();
        var store = game.Engine.Store;

        Assert.Equal(1, store.GetInt(ProgressKeys.SetupInitialWeaponOnce));
        Assert.Equal(1, store.GetInt(ProgressKeys.SetupInitialClothOnce));
        // The expected list follows the order of PlayerWeapons.All, so only the first weapon
        // starts unlocked. The outfits below follow the same pattern.
        Assert.Equal(["unlockWeapon", "lockWeapon", "lockWeapon", "lockWeapon"], PlayerWeapons.All.Select(w => store.GetString(w.Id)));
        Assert.Equal(["unlockCloth", "lockCloth", "lockCloth", "lockCloth"], OutfitTable.Create().Select(c => store.GetString(c.clothID)));
        Assert.Equal("pistol_01", store.GetString(ProgressKeys.EquippedWeapon));
        Assert.Equal("cloth_01", store.GetString(ProgressKeys.EquippedCloth));

        Assert.Equal((false, false, true), Offer(game, WeaponDetails));
        Assert.Equal("Pocket Pistol", TextOf(game, WeaponDetails + "/Name"));
        Assert.Equal("0$", TextOf(game, WeaponDetails + "/Price"));
        // The models on the turntable are named by weapon id, and only that of the weapon on show
        // should be active.
        Assert.True(game.Find("Shop Stage/Weapon View/Turntable/pistol_01").ActiveSelf);
        Assert.False(game.Find("Shop Stage/Weapon View/Turntable/rifle_01").ActiveSelf);

        // A second visit to the menu keeps what the player changed.
        store.SetString(PlayerWeapons.Rifle.Id, "unlockWeapon");
        // The seeded values are overwritten here, so a second seeding on the next visit would put
        // "cloth_01" and the lock back and be noticed.
        store.SetString(ProgressKeys.EquippedCloth, "cloth_03");
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();
        Assert.Equal("unlockWeapon", store.GetString(PlayerWeapons.Rifle.Id));
        Assert.Equal("cloth_03", store.GetString(ProgressKeys.EquippedCloth));
    }

    [Theory]
    [InlineData(250, true)]
    [InlineData(249, false)]
    public void Buying_needs_the_whole_price_and_does_not_equip(int coins, bool bought)
    {
        // The two cases lie on either side of the price of 250: exactly enough buys and leaves 0,
        // one coin less changes nothing.
        var game = OpenStore(coins);
        game.Press(Shop + "/Weapon Buttons/Peacemaker");
        Assert.Equal("250$", TextOf(game, WeaponDetails + "/Price"));
        Assert.Equal((true, false, false), Offer(game, WeaponDetails));

        game.Press(WeaponDetails + "/Buy Button");

        var store = game.Engine.Store;
        Assert.Equal(bought ? 0 : coins, store.GetInt(ProgressKeys.Currency));
        Assert.Equal(bought ? "unlockWeapon" : "lockWeapon", store.GetString(PlayerWeapons.Revolver.Id));
        Assert.Equal(!bought, game.IsShown("Menu Canvas/Safe Area/Not Enough Coins Panel"));
        // A purchase moves the offer from buy to equip, not to equipped. The stored weapon below
        // therefore remains the pistol until the player asks for the change.
        Assert.Equal(bought ? (false, true, false) : (true, false, false), Offer(game, WeaponDetails));
        Assert.Equal(bought ? "0$" : $"{coins}$", TextOf(game, "Menu Canvas/Safe Area/Purse/Coins"));
        Assert.Equal("pistol_01", store.GetString(ProgressKeys.EquippedWeapon));

        if (!bought)
        {
            game.Press("Menu Canvas/Safe Area/Not Enough Coins Panel/Sheet/OK Button");
            Assert.False(game.IsShown("Menu Canvas/Safe Area/Not Enough Coins Panel"));
        }
    }

    [Fact]
    public void An_owned_weapon_shows_the_equip_button_and_equipping_it_makes_it_the_weapon_of_the_level()
    {
        var game = OpenStore(2000);
        game.Press(Shop + "/Weapon Buttons/Lever Rifle");
        game.Press(WeaponDetails + "/Buy Button");
        // Looking at the pistol and coming back makes the panel work out its offer again, so the
        // equip button is not just left over from the purchase.
        game.Press(Shop + "/Weapon Buttons/Pocket Pistol");
        game.Press(Shop + "/Weapon Buttons/Lever Rifle");
        Assert.Equal((false, true, false), Offer(game, WeaponDetails));

        game.Press(WeaponDetails + "/Equip Button");
        Assert.Equal((false, false, true), Offer(game, WeaponDetails));
        Assert.Equal("rifle_01", game.Engine.Store.GetString(ProgressKeys.EquippedWeapon));
        var menu = MenuManager.instance!;
        // The pair is the rifle's place in the weapon table and the one-hand flag, which must be
        // false for it. Both are compared again after leaving the shop.
        var rifle = (PlayerWeapons.IndexOf("rifle_01"), false);
        Assert.Equal(rifle, (menu.weaponIndex, menu.oneHandGun));

        game.Press(Shop + "/Weapon Buttons/Pocket Pistol"); // looking at another weapon changes nothing
        game.Press(Shop + "/Back Button");
        Assert.Equal(rifle, (menu.weaponIndex, menu.oneHandGun));
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu"));
        Assert.False(game.Find("Shop Stage").ActiveSelf);
    }

    [Fact]
    public void An_unknown_id_is_logged_and_a_following_buy_acts_on_the_item_shown_before()
    {
        var game = OpenStore(300);
        game.Press(Shop + "/Weapon Buttons/Peacemaker");
        var shop = game.Engine.FindByType<WeaponManager>()!;
        using (var log = Log.Capture())
        {
            // The method is called directly, since an unknown id is to be tried that the shop's
            // own buttons are not expected to send.
            shop.ShowSelectedGun("golden_gun");
            Assert.True(log.ContainsError("Weapon ID not found"));
        }
        Assert.Equal("Peacemaker", TextOf(game, WeaponDetails + "/Name"));

        game.Press(WeaponDetails + "/Buy Button");
        // 300 coins less the Peacemaker's 250 leave 50, so the purchase went to the weapon still
        // on show and the failed lookup did not clear the selection.
        Assert.Equal(50, game.Engine.Store.GetInt(ProgressKeys.Currency));
        Assert.Equal("unlockWeapon", game.Engine.Store.GetString(PlayerWeapons.Revolver.Id));
    }

    [Fact]
    public void An_item_that_joined_after_the_seeding_leaves_both_buttons_as_they_were()
    {
        var game = OpenStore();
        // Showing a locked weapon first puts the panel into a known state, with the buy button
        // visible.
        game.Press(Shop + "/Weapon Buttons/Peacemaker");
        game.Engine.Store.SetString(PlayerWeapons.Shotgun.Id, "");

        game.Press(Shop + "/Weapon Buttons/Coach Gun");

        // The stored state is neither locked nor unlocked, so neither button is switched, and the
        // flags are those the Peacemaker left behind.
        Assert.Equal((true, false, false), Offer(game, WeaponDetails));
    }

    [Fact]
    public void An_outfit_bought_and_equipped_in_the_store_is_worn_in_the_level()
    {
        var game = OpenStore(500);
        game.Press(Shop + "/Outfits Tab");
        Assert.True(game.IsShown(ClothDetails));
        Assert.False(game.IsShown(WeaponDetails));
        Assert.True(game.Find("Shop Stage/Cloth View").ActiveSelf);
        Assert.False(game.Find("Shop Stage/Weapon View").ActiveSelf);

        game.Press(Shop + "/Cloth Buttons/Ranger");
        var ranger = OutfitTable.Create()[1];
        var preview = game.Find("Shop Stage/Cloth View/Shop Cowboy").GetBehaviour<FigureBody>()!;
        // Choosing an outfit dresses the preview figure before anything is bought. The first
        // material of each body part is compared with the table, in order.
        Assert.Equal(ranger.bodyMat, preview.Parts.Select(p => p.Materials[0]));
        game.Press(ClothDetails + "/Buy Button");
        game.Press(ClothDetails + "/Equip Button");
        Assert.Equal((false, false, true), Offer(game, ClothDetails));
        // The outfit costs 300, so 200 of the 500 coins remain. Equipping takes nothing more.
        Assert.Equal(200, game.Engine.Store.GetInt(ProgressKeys.Currency));

        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        // The level is loaded directly from the shop, so the outfit on the player's body has to
        // come from the stored choice.
        var worn = GameManager.instance!.bodyMesh.Select(p => p.Materials[0]);
        Assert.Equal(ranger.bodyMat, worn);
    }

    [Fact]
    public void An_outfit_with_fewer_materials_than_body_parts_dresses_the_first_parts_only()
    {
        var game = TestGame.Start();
        var engine = game.Engine;
        // This material marks the parts that were not dressed. The colours are all the same, so
        // the materials must be told apart by something other than colour.
        var old = new Material("Old", Color.White);
        var parts = Enumerable.Range(0, 3).Select(i =>
        {
            var renderer = engine.CreateObject($"Part {i}").AddBehaviour<MeshRenderer>();
            renderer.Materials = [old];
            return renderer;
        }).ToArray();
        var red = new Material("Red", Color.White);
        var blue = new Material("Blue", Color.White);
        var shop = engine.CreateObject("Cloth Shop").AddBehaviour<ClothManager>(c =>
        {
            c.bodyMesh = parts;
            c.clothInfo = [new ClothInfo { clothID = "cloth_01" }, new ClothInfo { clothID = "short", bodyMat = [red, blue] }];
        });
        game.Frame();

        shop.ShowSelectedCloth("short");

        // Two materials meet three parts: the first turns red, the second blue, and the third
        // keeps its old material. Running over the parts without regard to the shorter list would
        // read past its end.
        Assert.Equal([red, blue, old], parts.Select(p => p.Materials[0]));
    }
}
