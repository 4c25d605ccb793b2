/*
 * Makes and caches the materials that scenery, props and figures are drawn with. Each property or
 * method passes a name and a recipe to Plain or Textured, and both go through Get, which runs the
 * recipe only when the name is new. Textures have a second cache with keys of their own, so
 * differently tinted materials can share one texture. Nothing is ever removed from either cache,
 * so a material lives as long as its set.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Textures;

namespace Sundown.Game.Content.Materials;

/// <summary>
/// The shared materials of the content kit, each made once on first use. Renderers share them;
/// a renderer that needs its own changes asks for its own instance.
/// </summary>
public sealed class ContentMaterials
{
    /// <summary>
    /// Plain and textured materials share this one set of names. Once Wood has been made,
    /// Plain("Wood", ...) returns the textured wood and ignores the colour it was given.
    /// </summary>
    private readonly Dictionary<string, Material> _cache = new();
    /// <summary>
    /// Read and written only inside recipes run by Get, so the lock on _cache guards this
    /// dictionary too.
    /// </summary>
    private readonly Dictionary<string, Texture> _textures = new();

    /// <summary>The set every builder uses unless handed another.</summary>
    public static ContentMaterials Shared { get; } = new();

    public Material Wood => Textured("Wood", Color.White, () => ProceduralTextures.WeatheredWood(1), 0.5f);
    public Material DarkWood => Textured("DarkWood", WesternPalette.DarkWood * 1.6f, () => ProceduralTextures.WeatheredWood(11), 0.5f, "DarkWoodTexture");
    /// <summary>
    /// Dirt, Gravel and Sand call the same generator with different arguments, so each needs its
    /// own texture key. With a common key, whichever was used first would decide the texture of all
    /// three.
    /// </summary>
    public Material Dirt => Textured("Dirt", Color.FromHex("#C8A27A"), () => ProceduralTextures.Sand(12), 0.15f, "DirtTexture");
    public Material Gravel => Textured("Gravel", Color.FromHex("#8C7A68"), () => ProceduralTextures.Sand(14), 0.5f, "GravelTexture");
    public Material Mesa => Textured("Mesa", Color.FromHex("#C77E58"), () => ProceduralTextures.Adobe(13), 0.02f, "MesaTexture");
    public Material Adobe => Textured("Adobe", Color.White, () => ProceduralTextures.Adobe(), 0.25f);
    public Material Brick => Textured("Brick", Color.White, () => ProceduralTextures.Brick(), 0.4f);
    public Material Sand => Textured("Sand", Color.White, () => ProceduralTextures.Sand(), 0.1f);
    public Material Canvas => Textured("Canvas", Color.White, () => ProceduralTextures.Canvas(), 1f);
    public Material Metal => Textured("Metal", Color.White, () => ProceduralTextures.Metal(), 1f, smooth: 0.6f);
    public Material Rail => Plain("Rail", Color.FromHex("#6E6660"), smooth: 0.7f);
    public Material Glass => Plain("Glass", WesternPalette.Glass, smooth: 0.9f);
    public Material Rock => Plain("Rock", WesternPalette.Rock);
    public Material Cactus => Plain("Cactus", WesternPalette.Cactus);
    public Material Leather => Plain("Leather", WesternPalette.Leather);
    public Material Brass => Plain("Brass", WesternPalette.Brass, smooth: 0.8f);
    public Material Skin => Plain("Skin", WesternPalette.Skin);
    public Material Black => Plain("Black", WesternPalette.Black);
    public Material Cream => Plain("Cream", WesternPalette.Cream);
    public Material Tin => Textured("Tin", Color.FromHex("#9C9690"), () => ProceduralTextures.Metal(8, 64, Color.FromHex("#B0AAA4")), 0.5f, "TinTexture", 0.5f);
    public Material Shingle => Textured("Shingle", Color.FromHex("#8E5B3C"), () => ProceduralTextures.WeatheredWood(21, 64, boards: 8), 0.5f, "ShingleTexture");
    public Material Money => Plain("Money", Color.FromHex("#6F9A5A"));
    public Material Steam => Plain("Steam", Color.FromHex("#E8E2DA"));

    /// <summary>Painted boards in a colour of their own (facades, signs, trims).</summary>
    public Material Painted(string name, Color color)
        => Textured("Painted." + name, color * 1.25f, () => ProceduralTextures.WeatheredWood(31, 128, WesternPalette.Bleached), 0.5f, "PaintedTexture");

    /// <summary>Cloth for figures: a pattern in two colours.</summary>
    public Material Cloth(string name, ClothPattern pattern, Color main, Color accent)
        => Textured("Cloth." + name, Color.White, () => ProceduralTextures.Cloth(pattern, main, accent), 4f, "Cloth." + name);

    /// <summary>One flat colour, cached by name.</summary>
    public Material Plain(string name, Color color, float smooth = 0.2f)
        => Get(name, () =>
        {
            // Runs only when the name is new: a later call with the same name gets this material,
            // whatever colour or smoothness it passes.
            var m = new Material(name, color);
            m.SetFloat("_Smooth", smooth);
            return m;
        });

    /// <summary>
    /// Without a textureKey the material's name is the key. Painted passes "PaintedTexture" for
    /// every colour, so painting boards red and then blue makes two materials but generates the
    /// texture once.
    /// </summary>
    private Material Textured(string name, Color color, Func<Texture> texture, float tiling, string? textureKey = null, float smooth = 0.1f)
        => Get(name, () =>
        {
            var key = textureKey ?? name;
            // The texture recipe runs only for a new key, so recipes that share a key must be
            // identical.
            if (!_textures.TryGetValue(key, out var tex)) _textures[key] = tex = texture();
            var m = new Material(name, color, tex) { TextureTiling = tiling };
            m.SetFloat("_Smooth", smooth);
            return m;
        });

    /// <summary>
    /// If make throws, nothing is stored under the name and the next request tries again.
    /// </summary>
    private Material Get(string name, Func<Material> make)
    {
        // The lock is held while make runs, so two threads asking for the same new name cannot
        // both build it. Other threads wait meanwhile, even for materials that are already cached.
        lock (_cache)
        {
            if (!_cache.TryGetValue(name, out var m)) _cache[name] = m = make();
            return m;
        }
    }
}
