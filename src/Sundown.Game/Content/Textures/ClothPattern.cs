namespace Sundown.Game.Content.Textures;

/// <summary>The woven patterns <see cref="ProceduralTextures.Cloth"/> can make.</summary>
public enum ClothPattern
{
    Plain,
    Stripes,
    Plaid,
    Gingham,
    Denim,
}
