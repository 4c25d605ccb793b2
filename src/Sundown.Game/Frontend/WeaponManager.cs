using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Frontend;

/// <summary>
/// The weapon shop: previews one weapon at a time with its name, details and price, sells and
/// equips weapons, and hands the equipped weapon to the menu manager for the next level.
/// </summary>
public sealed class WeaponManager : ItemShop
{
    public const string OwnedValue = "unlockWeapon";
    public const string ForSaleValue = "lockWeapon";
    public const string FirstWeaponId = "pistol_01";

    private static readonly ShopKeys WeaponKeys = new(
        ProgressKeys.SetupInitialWeaponOnce, OwnedValue, ForSaleValue, ProgressKeys.EquippedWeapon, FirstWeaponId, "Weapon ID not found");

    public Text? weaponNameText;
    public Text? weaponDetailsText;
    public Text? weaponPriceText;

    public WeaponInfo[] weaponInfo = [];

    /// <summary>Id of the weapon shown.</summary>
    public string weaponID = "";

    public int currentWeaponPrice;

    /// <summary>Copy of the stored equipped weapon id.</summary>
    public string equippedWeapon = "";

    /// <summary>Grip of the weapon shown.</summary>
    public bool oneHandBool;

    /// <summary>Gameplay's table index of the weapon shown.</summary>
    public int weaponIndex;

    protected override ShopKeys Keys => WeaponKeys;

    /// <summary>Every menu visit starts with the stored equipped weapon as the weapon of the next level.</summary>
    protected override void OnFirstFrame()
    {
        SetupInitialWeapon();
        ShowSelectedGun(equippedWeapon);
        HandOverShownWeapon();
        FindCurrencyController();
    }

    public void SetupInitialWeapon()
    {
        SeedOwnership(Array.ConvertAll(weaponInfo, w => w.weaponID));
        equippedWeapon = StoredEquippedId();
    }

    public void ShowSelectedGun(string weaponName)
    {
        var entry = Array.Find(weaponInfo, w => w.weaponID == weaponName);
        if (entry == null)
        {
            LogNotFound();
            return;
        }
        weaponID = entry.weaponID;
        CheckWeaponIsLock();
        CheckEquippedWeapon();

        foreach (var w in weaponInfo) SetShown(w.weaponObj, false);
        foreach (var w in weaponInfo) SetShown(w.weaponButtonBorder, false);
        SetShown(entry.weaponObj, true);
        SetShown(entry.weaponButtonBorder, true);

        ShowDescription(weaponNameText, weaponDetailsText, weaponPriceText, entry.weaponName, entry.weaponDetails, entry.gunPrice);
        currentWeaponPrice = entry.gunPrice;
        oneHandBool = entry.oneHand;
        weaponIndex = entry.weaponIndex;
    }

    public void CheckWeaponIsLock() => ShowOwnership(weaponID);

    public void CheckEquippedWeapon()
    {
        equippedWeapon = StoredEquippedId();
        ShowEquipped(weaponID, equippedWeapon);
    }

    /// <summary>Buys the weapon shown; buying does not equip it.</summary>
    public void BuyWeapon() => Purchase(weaponID, currentWeaponPrice);

    /// <summary>Marks the weapon shown as equipped; it is the weapon of the next level from now on.</summary>
    public void WeaponEquipped()
    {
        Engine.Store.SetString(ProgressKeys.EquippedWeapon, weaponID);
        CheckEquippedWeapon();
        HandOverShownWeapon();
    }

    /// <summary>Shows the equipped weapon again and makes it the weapon of the next level.</summary>
    public void SetupClickWeapon()
    {
        equippedWeapon = StoredEquippedId();
        ShowSelectedGun(equippedWeapon);
        HandOverShownWeapon();
    }

    /// <summary>The weapon shown becomes the level's weapon, when it is the stored equipped one.</summary>
    private void HandOverShownWeapon()
    {
        if (weaponID != StoredEquippedId() || !MenuManager.instance.Exists()) return;
        MenuManager.instance.SetFinalWeapon(oneHandBool, weaponIndex);
    }
}
