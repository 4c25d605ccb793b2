/*
 * Supplies the outfit data for the whole game, with each outfit's id, price, name, description and
 * body materials. Create builds a look for each entry, the first from CowboyLooks.Hero and the
 * rest from inline material lists, and Outfit turns each look into a ClothInfo. The ids come from
 * Ids by position, so Ids and the entries in Create must keep the same order and length. The shop
 * adds the button borders afterwards, on the records it received.
 */
using Sundown.Engine.Core;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Textures;
using Sundown.Game.Frontend;

namespace Sundown.Game.Content.Items;

/// <summary>
/// The outfits, one material per cowboy body part (<see cref="CowboyFigure.CowboyParts"/> order),
/// read by the menu's outfit shop and by the level's outfit set-up alike.
/// </summary>
public static class OutfitTable
{
    /// <summary>Every outfit's id, in table order, the first-run outfit first.</summary>
    public static readonly IReadOnlyList<string> Ids = [ClothManager.FirstClothId, "cloth_02", "cloth_03", "cloth_04"];

    /// <summary>Fresh records of every outfit, the first-run outfit first; button borders are left to the shop.</summary>
    public static ClothInfo[] Create(ContentMaterials? m = null)
    {
        // Without an argument the materials come from the shared set; a caller can pass its own
        // set to keep the outfits apart from it.
        m ??= ContentMaterials.Shared;
        // Material lists are positional: hat, skin, shirt or vest, sleeve or coat, trousers,
        // boots, then a leather or brass piece. Each inline list has seven entries, so leaving one
        // out would shift the later materials onto the wrong body parts.
        return
        [
            Outfit(Ids[0], 0, "Trail Hand", "Red plaid and denim. Honest work clothes.", CowboyLooks.Hero(m)),
            Outfit(Ids[1], 300, "Ranger", "Dust-grey stripes, sure-footed boots.", new CowboyLook("Ranger",
            [
                m.Plain("Hat.Ranger", Color.FromHex("#8A7A62")),
                m.Skin,
                m.Cloth("Shirt.Ranger", ClothPattern.Stripes, Color.FromHex("#7C8468"), Color.FromHex("#5C6450")),
                m.Cloth("Sleeve.Ranger", ClothPattern.Plain, Color.FromHex("#6C7458"), Color.FromHex("#6C7458")),
                m.Cloth("Trousers.Ranger", ClothPattern.Plain, Color.FromHex("#6B5A44"), Color.FromHex("#6B5A44")),
                m.Plain("Boots.Ranger", Color.FromHex("#4A2E1C")),
                m.Leather,
            ])),
            Outfit(Ids[2], 600, "Gambler", "A gingham vest for a man who never folds.", new CowboyLook("Gambler",
            [
                m.Plain("Hat.Gambler", WesternPalette.Black, smooth: 0.5f),
                m.Skin,
                m.Cloth("Vest.Gambler", ClothPattern.Gingham, Color.FromHex("#3C5C86"), Color.FromHex("#EADBB8")),
                m.Plain("Sleeve.Gambler", WesternPalette.Cream),
                m.Cloth("Trousers.Gambler", ClothPattern.Stripes, Color.FromHex("#3A3A40"), Color.FromHex("#55555C")),
                m.Plain("Boots.Gambler", Color.FromHex("#1A1414"), smooth: 0.6f),
                m.Brass,
            ])),
            Outfit(Ids[3], 1000, "Sheriff", "The star is not for sale. The coat is.", new CowboyLook("Sheriff",
            [
                m.Plain("Hat.Sheriff", Color.FromHex("#D8C7A8")),
                m.Skin,
                m.Cloth("Shirt.Sheriff", ClothPattern.Plain, Color.FromHex("#B3382C"), Color.FromHex("#B3382C")),
                m.Plain("Coat.Sheriff", Color.FromHex("#6B4226")),
                m.Cloth("Denim.Sheriff", ClothPattern.Denim, Color.FromHex("#2C3E56"), Color.FromHex("#1E2C40")),
                m.Plain("Boots.Sheriff", Color.FromHex("#2A2220"), smooth: 0.6f),
                m.Brass,
            ])),
        ];
    }

    /// <summary>
    /// Copies the look's materials into a new array, so replacing an entry in one record's bodyMat
    /// leaves the look itself unchanged. The button border stays unset here, because the button it
    /// belongs to exists only once the shop is built.
    /// </summary>
    private static ClothInfo Outfit(string id, int price, string name, string details, CowboyLook look) => new()
    {
        clothID = id,
        clothPrice = price,
        clothName = name,
        clothDetails = details,
        bodyMat = look.PartMaterials.ToArray(),
    };
}
