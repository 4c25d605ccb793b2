namespace Sundown.Game.Frontend;

/// <summary>
/// The fixed keys of saved progress in the engine's key-value store. Shop item ids are keys too
/// (one ownership entry per weapon and outfit), so they must differ from these.
/// </summary>
public static class ProgressKeys
{
    /// <summary>int: the coin balance.</summary>
    public const string Currency = "currency";

    /// <summary>int: the bullet reserve the next level starts with, magazine not counted.</summary>
    public const string WeaponBullets = "weaponBullets";

    /// <summary>int: index of the highest unlocked level; levels 0 up to it are playable.</summary>
    public const string Level = "level";

    /// <summary>string: id of the weapon the shop marks as equipped.</summary>
    public const string EquippedWeapon = "equippedWeapon";

    /// <summary>string: id of the worn outfit.</summary>
    public const string EquippedCloth = "equippedCloth";

    /// <summary>int: 1 once the weapon shop has seeded its first-run entries.</summary>
    public const string SetupInitialWeaponOnce = "SetupInitialWeaponOnce";

    /// <summary>int: 1 once the outfit shop has seeded its first-run entries.</summary>
    public const string SetupInitialClothOnce = "SetupInitialClothOnce";
}
