namespace Sundown.Game.Frontend;

/// <summary>The store keys and literals that tell one shop's saved entries from the other's.</summary>
/// <param name="OnceKey">int key set to 1 once the first-run entries are written.</param>
/// <param name="OwnedValue">Ownership entry of an item the player owns.</param>
/// <param name="ForSaleValue">Ownership entry of an item still for sale.</param>
/// <param name="EquippedKey">string key holding the equipped item's id.</param>
/// <param name="FirstEquippedId">The id equipped on the first run.</param>
/// <param name="NotFoundLine">Logged when an item id is not in the table.</param>
public sealed record ShopKeys(string OnceKey, string OwnedValue, string ForSaleValue, string EquippedKey, string FirstEquippedId, string NotFoundLine);
