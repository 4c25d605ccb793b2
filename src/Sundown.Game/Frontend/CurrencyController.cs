using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Frontend;

/// <summary>
/// The menu scene's coin and bullet displays, read from saved progress, and the one place that
/// pays coins into the balance (the shop refreshes it after a purchase, the coin video pays through it).
/// </summary>
public sealed class CurrencyController : Behaviour
{
    /// <summary>Shown after the balance: 1250 coins read "1250$".</summary>
    public const string CurrencySign = "$";

    public Text? currencyText;

    public Text? bulletText;

    protected override void OnFirstFrame()
    {
        UpdateCurrencyText();
        UpdateBulletsText();
    }

    public void UpdateCurrencyText()
    {
        if (currencyText.Exists()) currencyText.Value = CoinsText(Engine.Store.GetInt(ProgressKeys.Currency));
    }

    public void UpdateBulletsText()
    {
        if (bulletText.Exists()) bulletText.Value = Engine.Store.GetInt(ProgressKeys.WeaponBullets).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Adds coins to the stored balance and shows the new balance; a full purse stays full.</summary>
    public void RewardCoins(int rewardCoins)
    {
        var store = Engine.Store;
        store.SetInt(ProgressKeys.Currency, MathX.AddSaturating(store.GetInt(ProgressKeys.Currency), rewardCoins));
        UpdateCurrencyText();
    }

    /// <summary>A coin amount as the game shows it: plain digits followed by the sign.</summary>
    public static string CoinsText(int coins) => coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + CurrencySign;
}
