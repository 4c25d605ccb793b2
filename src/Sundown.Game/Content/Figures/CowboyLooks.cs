/*
 * Puts together the three stock outfits as ordered material lists, with a new CowboyLook from each
 * call. FigureBody.Dress gives entry k to part k, so an entry's place, not its material's name,
 * decides where it is worn, and leaving one out shifts the later ones onto the wrong parts.
 * Materials come from the ContentMaterials passed in, or from the shared one when the argument is
 * null.
 */
using Sundown.Engine.Core;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Textures;

namespace Sundown.Game.Content.Figures;

/// <summary>The stock outfits: the hero, a plain outlaw and the gang boss.</summary>
public static class CowboyLooks
{
    // Part order: hat, head, torso, arms, legs, boots, belt.
    public static CowboyLook Hero(ContentMaterials? m = null)
    {
        m ??= ContentMaterials.Shared;
        // Torso and arms are separate entries, so a new shirt colour must be set in both to keep
        // the sleeves matching.
        return new CowboyLook("Hero",
        [
            m.Plain("Hat.Tan", Color.FromHex("#B98D5A")),
            m.Skin,
            m.Cloth("Shirt.Hero", ClothPattern.Plaid, Color.FromHex("#B0412E"), Color.FromHex("#F0D9B0")),
            m.Cloth("Sleeve.Hero", ClothPattern.Plaid, Color.FromHex("#B0412E"), Color.FromHex("#F0D9B0")),
            m.Cloth("Denim", ClothPattern.Denim, WesternPalette.Denim, Color.FromHex("#2C4360")),
            m.Plain("Boots.Brown", Color.FromHex("#5A3520")),
            m.Leather,
        ]);
    }

    public static CowboyLook Outlaw(ContentMaterials? m = null)
    {
        m ??= ContentMaterials.Shared;
        // Plain cloth still takes two colours, so the sleeves and trousers pass the same one
        // twice.
        return new CowboyLook("Outlaw",
        [
            m.Plain("Hat.Black", WesternPalette.Black),
            m.Skin,
            m.Cloth("Shirt.Outlaw", ClothPattern.Stripes, Color.FromHex("#6D6A5E"), Color.FromHex("#4A473F")),
            m.Cloth("Sleeve.Outlaw", ClothPattern.Plain, Color.FromHex("#4F4A40"), Color.FromHex("#4F4A40")),
            m.Cloth("Trousers.Outlaw", ClothPattern.Plain, Color.FromHex("#5B4A3A"), Color.FromHex("#5B4A3A")),
            m.Plain("Boots.Black", Color.FromHex("#2A2220")),
            m.Plain("Belt.Dark", Color.FromHex("#3A2618")),
        ]);
    }

    public static CowboyLook Boss(ContentMaterials? m = null)
    {
        m ??= ContentMaterials.Shared;
        // The arms wear the coat while the torso wears the vest. Brass in the last place covers
        // belt, holster and cartridges alike, because they are built as one mesh with no change of
        // sub-mesh.
        return new CowboyLook("Boss",
        [
            m.Plain("Hat.Boss", Color.FromHex("#1C1A1E"), smooth: 0.5f),
            m.Skin,
            m.Cloth("Vest.Boss", ClothPattern.Gingham, Color.FromHex("#5A1E22"), Color.FromHex("#2A0E10")),
            m.Plain("Coat.Boss", Color.FromHex("#2A2A30")),
            m.Cloth("Trousers.Boss", ClothPattern.Stripes, Color.FromHex("#3A3A40"), Color.FromHex("#2A2A2E")),
            m.Plain("Boots.Boss", Color.FromHex("#1A1414"), smooth: 0.6f),
            m.Brass,
        ]);
    }
}
