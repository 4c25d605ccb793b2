/*
 * Builds the menu's store and wires it to its controllers. Build first creates the purse, the 3D
 * stage and the weapon, cloth and inventory controllers, because the buttons made next hold calls
 * that target them. It then takes the item tables, makes one button per record, and writes the
 * preview models and button borders back into the records by index. The finished tables, detail
 * texts and buttons go to the two shops, and the inventory gets one entry per section. Section and
 * menu names are plain strings that must match between the buttons and the tables.
 */
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Content.Ads;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Items;
using Sundown.Game.Frontend;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Menu;

/// <summary>
/// The menu scene's store: the purse (coins and bullets), the weapon and the outfit shop as two
/// inventory sections over a 3D preview, and the not-enough-coins notice.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Used both by the STORE button's SetMenu call and by the returned menu entry; the two must
    /// stay equal for the button to name this menu.
    /// </summary>
    public const string ShopMenuName = "Shop";
    /// <summary>
    /// Passed by the outfits tab to UpdateInventory and stored as the name of the matching
    /// inventory entry, so both sides share this constant.
    /// </summary>
    public const string ClothSectionName = "cloth";

    /// <summary>
    /// Distance between the centres of neighbouring item buttons; with buttons 110 high it leaves a
    /// gap of 20.
    /// </summary>
    private const float ItemButtonStep = 130f;

    /// <summary>Builds the store under <paramref name="parent"/>, puts its door on <paramref name="mainMenu"/> and returns its entry for the menu table.</summary>
    public static Menus Build(Scene scene, SceneObject parent, MenuManager menu, SceneObject mainMenu)
    {
        // The purse hangs on the parent and not on the shop group below, so switching the shop off
        // does not hide it.
        var purse = Purse(parent);
        var stage = ShopStage.Build(scene);
        var weapons = scene.CreateObject("Weapon Shop").AddBehaviour<WeaponManager>();
        var cloths = scene.CreateObject("Cloth Shop").AddBehaviour<ClothManager>();
        var inventory = scene.CreateObject("Inventory").AddBehaviour<InventoryManager>();

        // Starts inactive, as the stage does; both are handed over in the returned menu entry.
        var ui = UiKit.Group(parent, "Shop", UiBox.FullScreen, active: false);
        UiKit.Label(ui, "Heading", "GENERAL STORE", UiBox.Centered(0, 450, 1000, 110), HeadingSize, Brass);
        // The tabs are 280 wide and centred on -760 and -460, so together they span -900 to -320,
        // the same width as the item lists beneath them. Change the two layouts together.
        var weaponTab = Tab(ui, "Guns Tab", "GUNS", -760, inventory, InventoryManager.WeaponSectionName, SceneCall.To(weapons, nameof(WeaponManager.SetupClickWeapon)));
        var clothTab = Tab(ui, "Outfits Tab", "OUTFITS", -460, inventory, ClothSectionName, SceneCall.To(cloths, nameof(ClothManager.SetupClickCloth)));
        // Leaving the store makes the same two set-up calls as the tabs, for both shops, since
        // either section may have been open, and then names the main menu.
        UiKit.Button(ui, "Back Button", "BACK", new UiBox(UiAnchor.BottomLeft, 220, 90, 320, 110),
            SceneCall.To(weapons, nameof(WeaponManager.SetupClickWeapon)),
            SceneCall.To(cloths, nameof(ClothManager.SetupClickCloth)),
            SceneCall.To(menu, nameof(MenuManager.SetMenu), MenuManager.MainMenuName));
        // One notice serves both shops; Fill hands the same panel to each.
        var notEnough = NotEnoughCoins(parent, menu);

        var weaponTable = WeaponShopItems.Create();
        // Models and records are both built from PlayerWeapons.All in its order, so the same index
        // means the same weapon.
        for (int i = 0; i < weaponTable.Length; i++) weaponTable[i].weaponObj = stage.weaponModels[i];
        // The label shows the weapon's name, while the call carries its id, so the wording can
        // change without affecting which gun is selected.
        var weaponList = ItemList(ui, "Weapon Buttons", weaponTable.Select(w => (w.weaponName, SceneCall.To(weapons, nameof(WeaponManager.ShowSelectedGun), w.weaponID))));
        // ItemList returns the borders in the order of the records it was given, which is what
        // makes this pairing by index valid.
        for (int i = 0; i < weaponTable.Length; i++) weaponTable[i].weaponButtonBorder = weaponList.borders[i];
        var weaponDetails = Details(ui, "Weapon Details", SceneCall.To(weapons, nameof(WeaponManager.BuyWeapon)), SceneCall.To(weapons, nameof(WeaponManager.WeaponEquipped)));
        weapons.weaponInfo = weaponTable;
        weapons.weaponNameText = weaponDetails.name;
        weapons.weaponDetailsText = weaponDetails.details;
        weapons.weaponPriceText = weaponDetails.price;
        Fill(weapons, weaponDetails, notEnough);

        var clothTable = OutfitTable.Create();
        var clothList = ItemList(ui, "Cloth Buttons", clothTable.Select(c => (c.clothName, SceneCall.To(cloths, nameof(ClothManager.ShowSelectedCloth), c.clothID))));
        for (int i = 0; i < clothTable.Length; i++) clothTable[i].clothButtonBorder = clothList.borders[i];
        var clothDetails = Details(ui, "Cloth Details", SceneCall.To(cloths, nameof(ClothManager.BuyCloth)), SceneCall.To(cloths, nameof(ClothManager.ClothEquipped)));
        cloths.clothInfo = clothTable;
        // The preview cowboy's body parts, which the outfits' bodyMat arrays are meant to dress;
        // parts and materials have to follow the same order.
        cloths.bodyMesh = stage.body.Parts;
        cloths.clothNameText = clothDetails.name;
        cloths.clothDetailsText = clothDetails.details;
        cloths.clothPriceText = clothDetails.price;
        Fill(cloths, clothDetails, notEnough);

        // Each entry ties together what belongs to one section: details panel, 3D view, button
        // list and tab border. The name must equal the section string its tab passes.
        inventory.inventoryInfo =
        [
            new InventoryInfo { name = InventoryManager.WeaponSectionName, inventoryObj = weaponDetails.panel, inventoryObjectView = stage.weaponView, inventoryButtons = weaponList.list, buttonBorder = weaponTab },
            new InventoryInfo { name = ClothSectionName, inventoryObj = clothDetails.panel, inventoryObjectView = stage.clothView, inventoryButtons = clothList.list, buttonBorder = clothTab },
        ];

        // The main menu's way in; the bullet count is refreshed on the way.
        UiKit.Button(mainMenu, AnalyticsBindings.StoreButtonName, "STORE", UiBox.Centered(0, -10, 480, 100),
            SceneCall.To(menu, nameof(MenuManager.SetMenu), ShopMenuName),
            SceneCall.To(purse, nameof(CurrencyController.UpdateBulletsText)));
        // The background is the 3D stage and not a canvas panel, so the previews belong to this
        // menu entry just as the shop's buttons do.
        return new Menus { name = ShopMenuName, BG = stage.stage, UI = ui };
    }

    /// <summary>Coins and bullets in the top-right corner, over every menu.</summary>
    private static CurrencyController Purse(SceneObject parent)
    {
        // Offsets are negative because the box is anchored to the top-right corner: the panel lies
        // to the left of and below it.
        var purse = UiKit.Panel(parent, "Purse", new UiBox(UiAnchor.TopRight, -250, -70, 460, 100), Shade);
        var coins = UiKit.Label(purse, "Coins", "0$", UiBox.Centered(-110, 0, 220, 90), HeadingSize * 0.8f, Brass);
        UiKit.Label(purse, "Bullets Caption", "AMMO", UiBox.Centered(60, 0, 120, 90), BodySize * 0.8f, Paper);
        var bullets = UiKit.Label(purse, "Bullets", "0", UiBox.Centered(170, 0, 110, 90), HeadingSize * 0.8f, Paper);
        return purse.AddBehaviour<CurrencyController>(c =>
        {
            c.currencyText = coins;
            c.bulletText = bullets;
        });
    }

    /// <summary>A section tab; returns its highlight border.</summary>
    private static SceneObject Tab(SceneObject ui, string name, string label, float x, InventoryManager inventory, string section, SceneCall showEquipped)
    {
        // The section call is listed before the shop's own set-up call, so the section is chosen
        // first and its item shown second.
        var tab = UiKit.Button(ui, name, label, UiBox.Centered(x, 330, 280, 100),
            SceneCall.To(inventory, nameof(InventoryManager.UpdateInventory), section), showEquipped);
        return Border(tab.SceneObject);
    }

    /// <summary>
    /// Stacks one button per item from the top down and returns the borders in item order. With
    /// four items the centres lie at 230, 100, -30 and -160; a fifth at -290 would reach down to
    /// -345, past the list's lower edge at -300.
    /// </summary>
    private static (SceneObject list, SceneObject[] borders) ItemList(SceneObject ui, string name, IEnumerable<(string label, SceneCall show)> items)
    {
        var list = UiKit.Group(ui, name, UiBox.Centered(-610, -60, 580, 600));
        var borders = new List<SceneObject>();
        float y = 230f;
        foreach (var (label, show) in items)
        {
            var button = UiKit.Button(list, label, label, UiBox.Centered(0, y, 560, 110), show);
            borders.Add(Border(button.SceneObject));
            y -= ItemButtonStep;
        }
        return (list, borders.ToArray());
    }

    /// <summary>A brass bar under a button's label, shown while its item or section is the one shown.</summary>
    private static SceneObject Border(SceneObject button)
    {
        // The box gives no width; Stretch sets it from 5% to 95% of the button, and the offsets 4
        // and 16 make the bar 12 high.
        var border = UiKit.Panel(button, "Border", new UiBox(UiAnchor.Bottom, 0, 8, 0, 12), Brass, active: false);
        border.GetBehaviour<RectTransform>()!.Stretch(new(0.05f, 0f), new(0.95f, 0f), new(0, 4), new(0, 16));
        // The bar lies on top of the button, so it must not catch touches meant for the button.
        border.GetBehaviour<Image>()!.RaycastTarget = false;
        return border;
    }

    /// <summary>
    /// Carries the pieces of one details panel from Details to Build and Fill, so that both shops
    /// are wired alike.
    /// </summary>
    private readonly record struct DetailsParts(SceneObject panel, Text name, Text details, Text price, SceneObject buy, SceneObject equip, SceneObject equipped);

    /// <summary>
    /// Buy, equip and the equipped label share one box and start inactive, because only one of them
    /// fits there at a time; the shop that receives them decides which to show. The texts start
    /// empty for the same reason.
    /// </summary>
    private static DetailsParts Details(SceneObject ui, string name, SceneCall buy, SceneCall equip)
    {
        var panel = UiKit.Panel(ui, name, UiBox.Centered(600, -70, 620, 680), Paper);
        var title = UiKit.Label(panel, "Name", "", UiBox.Centered(0, 270, 580, 100), HeadingSize, Ink);
        var details = UiKit.Label(panel, "Details", "", UiBox.Centered(0, 120, 560, 180), BodySize, Ink);
        var price = UiKit.Label(panel, "Price", "", UiBox.Centered(0, -30, 560, 100), HeadingSize, Blood);
        var buyButton = UiKit.Button(panel, "Buy Button", "BUY", UiBox.Centered(0, -200, 400, 120), buy).SceneObject;
        var equipButton = UiKit.Button(panel, "Equip Button", "EQUIP", UiBox.Centered(0, -200, 400, 120), equip).SceneObject;
        var equipped = UiKit.Label(panel, "Equipped", "EQUIPPED", UiBox.Centered(0, -200, 400, 120), ButtonTextSize, Sage).SceneObject;
        buyButton.SetActive(false);
        equipButton.SetActive(false);
        equipped.SetActive(false);
        return new DetailsParts(panel, title, details, price, buyButton, equipButton, equipped);
    }

    /// <summary>
    /// Sets the fields both shops have in common through ItemShop; the name, details and price
    /// texts are set in Build, since their fields differ per shop.
    /// </summary>
    private static void Fill(ItemShop shop, DetailsParts parts, SceneObject notEnough)
    {
        shop.buyButton = parts.buy;
        shop.equipButton = parts.equip;
        shop.equipedText = parts.equipped;
        shop.notEnoughCurrencyPanel = notEnough;
    }

    /// <summary>
    /// The OK button passes this panel itself to PanelFalse, so the notice closes without a menu
    /// change and the store stays as it was.
    /// </summary>
    private static SceneObject NotEnoughCoins(SceneObject parent, MenuManager menu)
    {
        var panel = UiKit.Panel(parent, "Not Enough Coins Panel", UiBox.FullScreen, Shade, active: false);
        var sheet = UiKit.Panel(panel, "Sheet", UiBox.Centered(0, 0, 900, 480), Paper);
        UiKit.Label(sheet, "Heading", "NOT ENOUGH COINS", UiBox.Centered(0, 120, 800, 110), HeadingSize, Ink);
        UiKit.Label(sheet, "Hint", "Watch the VIDEO +100$ for coins, then come back.", UiBox.Centered(0, 10, 800, 80), BodySize, Ink);
        UiKit.Button(sheet, "OK Button", "OK", UiBox.Centered(0, -140, 360, 110), SceneCall.To(menu, nameof(MenuManager.PanelFalse), panel));
        return panel;
    }
}
