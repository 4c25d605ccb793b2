using Sundown.Engine.Storage;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Frontend;

/// <summary>
/// The one place that says what every key of saved progress may hold. A stored value outside its
/// range (a hand-edited or damaged file) reads as the fallback given here, with one log line, and
/// the file keeps it until the key is next written.
/// </summary>
public static class SavedProgressRanges
{
    /// <summary>
    /// Anything but a number under a once-flag reads as "seeded": seeding again would put back on
    /// sale every item the player has bought.
    /// </summary>
    public const int OnceFlagFallback = 1;

    public static void Declare(KeyValueStore store, IReadOnlyList<string> weaponIds, IReadOnlyList<string> clothIds)
    {
        store.DeclareRange(StoredRange.Int(ProgressKeys.Level, 0, GameManager.LastUnlockableLevel));
        store.DeclareRange(StoredRange.Int(ProgressKeys.Currency, 0, int.MaxValue));
        store.DeclareRange(StoredRange.Int(ProgressKeys.WeaponBullets, 0, int.MaxValue));

        // 0 until the shop's first-run seeding, then 1; the shop takes any other number as done too.
        store.DeclareRange(StoredRange.Int(ProgressKeys.SetupInitialWeaponOnce, int.MinValue, int.MaxValue, OnceFlagFallback));
        store.DeclareRange(StoredRange.Int(ProgressKeys.SetupInitialClothOnce, int.MinValue, int.MaxValue, OnceFlagFallback));

        // An unknown equipped id reads as the first-run item, which the seeding always leaves owned.
        store.DeclareRange(StoredRange.OneOf(ProgressKeys.EquippedWeapon, weaponIds, WeaponManager.FirstWeaponId));
        store.DeclareRange(StoredRange.OneOf(ProgressKeys.EquippedCloth, clothIds, ClothManager.FirstClothId));

        // An unknown ownership entry reads as never written: the shop leaves its buttons as they are.
        foreach (var id in weaponIds) store.DeclareRange(StoredRange.OneOf(id, [WeaponManager.OwnedValue, WeaponManager.ForSaleValue]));
        foreach (var id in clothIds) store.DeclareRange(StoredRange.OneOf(id, [ClothManager.OwnedValue, ClothManager.ForSaleValue]));
    }
}
