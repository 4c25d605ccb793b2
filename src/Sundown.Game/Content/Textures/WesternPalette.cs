/*
 * Holds the shared colours, parsed once from hex strings and read-only afterwards.
 * ProceduralTextures uses some as default tints and blends others in pairs, such as Sand with
 * SandDark, while TownSet hands some to building plans as sign colours. Changing one value
 * therefore recolours the textures and signs that draw on it.
 */
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Textures;

/// <summary>The warm, readable colours the town and its people are painted in.</summary>
public static class WesternPalette
{
    public static readonly Color Wood = Color.FromHex("#9A6A43");
    public static readonly Color DarkWood = Color.FromHex("#5C3A22");
    /// <summary>
    /// WeatheredWood blends its base towards this by 0.25 times a 0..1 noise value, so at most a
    /// quarter of the way.
    /// </summary>
    public static readonly Color Bleached = Color.FromHex("#C9B08A");
    public static readonly Color Sand = Color.FromHex("#E0B77E");
    public static readonly Color SandDark = Color.FromHex("#C9955C");
    public static readonly Color Adobe = Color.FromHex("#D39A6A");
    /// <summary>
    /// Adobe blends fully to this once its noise reaches 0.85, and not at all below 0.45.
    /// </summary>
    public static readonly Color AdobeDark = Color.FromHex("#B87A4E");
    public static readonly Color Brick = Color.FromHex("#A4472F");
    public static readonly Color BrickDark = Color.FromHex("#7E3322");
    public static readonly Color Mortar = Color.FromHex("#D8C7A8");
    public static readonly Color Canvas = Color.FromHex("#E6D6B4");
    public static readonly Color Iron = Color.FromHex("#4A4A50");
    public static readonly Color Rust = Color.FromHex("#8A4B2A");
    public static readonly Color Brass = Color.FromHex("#C8A048");
    public static readonly Color Glass = Color.FromHex("#3D5A66");
    public static readonly Color Leather = Color.FromHex("#6B4226");
    public static readonly Color Skin = Color.FromHex("#D9A27A");
    public static readonly Color Denim = Color.FromHex("#3F5A7A");
    public static readonly Color Cactus = Color.FromHex("#5E8C4A");
    public static readonly Color Rock = Color.FromHex("#A7826A");
    public static readonly Color SignRed = Color.FromHex("#B3382C");
    public static readonly Color SignGreen = Color.FromHex("#3E6B4E");
    public static readonly Color SignBlue = Color.FromHex("#3C5C86");
    public static readonly Color Cream = Color.FromHex("#EADBB8");
    public static readonly Color Black = Color.FromHex("#222024");
}
