using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Frontend;

/// <summary>
/// What the weapon and the outfit shop share: the buy and equip buttons, the equipped label and
/// the not-enough-coins panel, and the saved ownership of their items. Item ids are store keys:
/// each holds the item's ownership value.
/// </summary>
public abstract class ItemShop : Behaviour
{
    public SceneObject? buyButton;

    public SceneObject? equipButton;

    /// <summary>Shown instead of both buttons while the item shown is the equipped one.</summary>
    public SceneObject? equipedText;

    public SceneObject? notEnoughCurrencyPanel;

    /// <summary>The menu scene's balance display, found at the first frame.</summary>
    public CurrencyController? currencyController;

    protected abstract ShopKeys Keys { get; }

    /// <summary>First run only: flag the seeding done, own the first item, put the rest on sale, equip the first-run id.</summary>
    protected void SeedOwnership(IReadOnlyList<string> ids)
    {
        var store = Engine.Store;
        var keys = Keys;
        if (store.GetInt(keys.OnceKey, 0) != 0) return;
        store.SetInt(keys.OnceKey, 1);
        for (int i = 0; i < ids.Count; i++) store.SetString(ids[i], i == 0 ? keys.OwnedValue : keys.ForSaleValue);
        store.SetString(keys.EquippedKey, keys.FirstEquippedId);
    }

    protected string StoredEquippedId() => Engine.Store.GetString(Keys.EquippedKey);

    /// <summary>Buy button for an item on sale, equip button for an owned one; any other entry leaves both as they are.</summary>
    protected void ShowOwnership(string shownId)
    {
        string ownership = Engine.Store.GetString(shownId);
        if (ownership == Keys.ForSaleValue)
        {
            SetShown(buyButton, true);
            SetShown(equipButton, false);
        }
        else if (ownership == Keys.OwnedValue)
        {
            SetShown(equipButton, true);
            SetShown(buyButton, false);
        }
    }

    /// <summary>The equipped label instead of the buttons when the item shown is the equipped one.</summary>
    protected void ShowEquipped(string shownId, string equippedId)
    {
        if (equippedId == shownId)
        {
            SetShown(buyButton, false);
            SetShown(equipButton, false);
            SetShown(equipedText, true);
        }
        else
        {
            SetShown(equipedText, false);
        }
    }

    /// <summary>Pays for the item shown and owns it, or opens the not-enough-coins panel and writes nothing.</summary>
    protected void Purchase(string shownId, int price)
    {
        var store = Engine.Store;
        int coins = store.GetInt(ProgressKeys.Currency);
        if (coins < price)
        {
            SetShown(notEnoughCurrencyPanel, true);
            return;
        }
        store.SetInt(ProgressKeys.Currency, coins - price);
        store.SetString(shownId, Keys.OwnedValue);
        SetShown(buyButton, false);
        SetShown(equipButton, true);
        if (currencyController.Exists()) currencyController.UpdateCurrencyText();
    }

    /// <summary>The shown item's name, details and price ("250$").</summary>
    protected static void ShowDescription(Text? nameText, Text? detailsText, Text? priceText, string name, string details, int price)
    {
        if (nameText.Exists()) nameText.Value = name;
        if (detailsText.Exists()) detailsText.Value = details;
        if (priceText.Exists()) priceText.Value = CurrencyController.CoinsText(price);
    }

    protected void FindCurrencyController() => currencyController = Engine.FindByType<CurrencyController>();

    protected void LogNotFound() => Log.Error(Keys.NotFoundLine);

    protected static void SetShown(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj.SetActive(active);
    }
}
