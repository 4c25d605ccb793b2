/*
 * Sells outfits for coins and dresses a preview figure in the one being viewed. The first frame
 * seeds saved ownership, then shows the equipped outfit. Each selection records the shown id and
 * price, which buying and equipping later act on. Ownership and the equipped id live in the store,
 * and the base class turns them into button states.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;

namespace Sundown.Game.Frontend;

/// <summary>The outfit shop: dresses the preview figure in one outfit at a time, sells and equips outfits.</summary>
public sealed class ClothManager : ItemShop
{
    public const string OwnedValue = "unlockCloth";
    public const string ForSaleValue = "lockCloth";
    public const string FirstClothId = "cloth_01";

    private static readonly ShopKeys ClothKeys = new(
        ProgressKeys.SetupInitialClothOnce, OwnedValue, ForSaleValue, ProgressKeys.EquippedCloth, FirstClothId, "Cloth Name Not Found");

    public Text? clothNameText;
    public Text? clothDetailsText;
    public Text? clothPriceText;

    public ClothInfo[] clothInfo = [];

    /// <summary>The preview figure's body parts, in the order of an outfit's materials.</summary>
    public MeshRenderer[] bodyMesh = [];

    /// <summary>Id of the outfit shown.</summary>
    public string clothID = "";

    public int currentClothPrice;

    /// <summary>Copy of the stored equipped outfit id.</summary>
    public string equippedCloth = "";

    protected override ShopKeys Keys => ClothKeys;

    protected override void OnFirstFrame()
    {
        // Seeding comes first because it also loads equippedCloth, which the next call looks up.
        SetupInitialClothLock();
        ShowSelectedCloth(equippedCloth);
        FindCurrencyController();
    }

    public void SetupInitialClothLock()
    {
        // Table order matters on the first run: entry 0 becomes owned, while FirstClothId is what
        // gets equipped.
        SeedOwnership(Array.ConvertAll(clothInfo, c => c.clothID));
        equippedCloth = StoredEquippedId();
    }

    public void ShowSelectedCloth(string clothName)
    {
        var entry = Array.Find(clothInfo, c => c.clothID == clothName);
        if (entry == null)
        {
            // Leaving before any field changes keeps the previous id and price paired for
            // BuyCloth.
            LogNotFound();
            return;
        }
        clothID = entry.clothID;
        // Ownership goes first: for the equipped outfit it shows the equip button, which the
        // equipped check then hides.
        CheckClothIsLock();
        CheckEquippedCloth();

        foreach (var c in clothInfo) SetShown(c.clothButtonBorder, false);
        for (int k = 0; k < bodyMesh.Length; k++)
        {
            // With 3 materials and 5 meshes, parts 3 and 4 keep their current look.
            if (k < entry.bodyMat.Length && bodyMesh[k].Exists() && bodyMesh[k].Materials.Length > 0) bodyMesh[k].SetMaterial(0, entry.bodyMat[k]);
        }
        SetShown(entry.clothButtonBorder, true);

        ShowDescription(clothNameText, clothDetailsText, clothPriceText, entry.clothName, entry.clothDetails, entry.clothPrice);
        currentClothPrice = entry.clothPrice;
    }

    public void CheckClothIsLock() => ShowOwnership(clothID);

    public void CheckEquippedCloth()
    {
        equippedCloth = StoredEquippedId();
        ShowEquipped(clothID, equippedCloth);
    }

    /// <summary>Buys the outfit shown; buying does not equip it.</summary>
    public void BuyCloth() => Purchase(clothID, currentClothPrice);

    public void ClothEquipped()
    {
        Engine.Store.SetString(ProgressKeys.EquippedCloth, clothID);
        CheckEquippedCloth();
    }

    /// <summary>
    /// Drops any outfit merely being previewed and returns to the stored equipped one.
    /// </summary>
    public void SetupClickCloth()
    {
        equippedCloth = StoredEquippedId();
        ShowSelectedCloth(equippedCloth);
    }
}
