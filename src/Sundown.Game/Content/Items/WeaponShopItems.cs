using Sundown.Game.Content.Gameplay;
using Sundown.Game.Frontend;

namespace Sundown.Game.Content.Items;

/// <summary>
/// The shop's side of the weapons: the name, details and price of each weapon. Ids, weapon
/// indices and grips come from the player's weapon table, so shop and level cannot disagree.
/// </summary>
public static class WeaponShopItems
{
    private static readonly Dictionary<string, (string name, string details, int price)> Wording = new()
    {
        [PlayerWeapons.Pistol.Id] = ("Pocket Pistol", "Light and quick. Ten shots before a reload.", 0),
        [PlayerWeapons.Revolver.Id] = ("Peacemaker", "Six heavy rounds for a steady hand.", 250),
        [PlayerWeapons.Rifle.Id] = ("Lever Rifle", "Two hands, long reach, hard hits.", 600),
        [PlayerWeapons.Shotgun.Id] = ("Coach Gun", "Five shells. Nobody argues twice.", 1000),
    };

    /// <summary>Fresh shop records of every weapon in weapon-index order; models and borders are left to the shop.</summary>
    public static WeaponInfo[] Create()
    {
        var all = PlayerWeapons.All;
        var table = new WeaponInfo[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            var weapon = all[i];
            var (name, details, price) = Wording.TryGetValue(weapon.Id, out var w) ? w : (weapon.Id, "", 0);
            table[i] = new WeaponInfo
            {
                weaponID = weapon.Id,
                gunPrice = price,
                weaponName = name,
                weaponDetails = details,
                oneHand = weapon.OneHanded,
                weaponIndex = i,
            };
        }
        return table;
    }
}
