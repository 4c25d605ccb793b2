/*
 * Checks the procedural textures pixel by pixel: size, repeatability, variety of colour, opacity
 * and tiling. Makers maps a short name to a function that builds the texture, and its keys feed
 * both theories, so a new entry there is covered by every check. Storing functions instead of
 * textures lets a test build the same one twice and compare the results.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Textures;

namespace Sundown.Game.Tests.Content;

public class TextureTests
{
    private static readonly Dictionary<string, Func<Texture>> Makers = new()
    {
        ["wood"] = () => ProceduralTextures.WeatheredWood(),
        ["sand"] = () => ProceduralTextures.Sand(),
        ["adobe"] = () => ProceduralTextures.Adobe(),
        ["brick"] = () => ProceduralTextures.Brick(),
        ["canvas"] = () => ProceduralTextures.Canvas(),
        ["metal"] = () => ProceduralTextures.Metal(),
        ["plaid"] = () => ProceduralTextures.Cloth(ClothPattern.Plaid, Color.Red, Color.White),
        ["stripes"] = () => ProceduralTextures.Cloth(ClothPattern.Stripes, Color.Blue, Color.White),
        ["gingham"] = () => ProceduralTextures.Cloth(ClothPattern.Gingham, Color.Red, Color.White),
        ["denim"] = () => ProceduralTextures.Cloth(ClothPattern.Denim, Color.Blue, Color.Black),
    };

    public static TheoryData<string> Names => new(Makers.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Texture_is_small_deterministic_and_not_flat(string name)
    {
        var a = Makers[name]();
        Assert.InRange(a.Width, 64, 256);
        Assert.Equal(a.Width, a.Height);
        Assert.Equal(a.Pixels, Makers[name]().Pixels);
        // Pixels holds four values per pixel, red, green, blue, then alpha, so pixel i starts at i
        // * 4. Alpha is left out of the colour count and must be 255 throughout.
        var distinct = Enumerable.Range(0, a.Width * a.Height).Select(i => (a.Pixels[i * 4], a.Pixels[i * 4 + 1], a.Pixels[i * 4 + 2])).Distinct().Count();
        Assert.True(distinct > 8, $"{name} has only {distinct} colours");
        Assert.All(Enumerable.Range(0, a.Width * a.Height), i => Assert.Equal(255, a.Pixels[i * 4 + 3]));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Texture_tiles_without_a_visible_seam(string name)
    {
        var t = Makers[name]();
        // The step across the wrap (last column to first, last row to first) must be no rougher
        // than the steps inside the image.
        double inside = 0, seam = 0;
        for (int i = 0; i < t.Width; i++)
        {
            // One index serves for both rows and columns, which relies on the texture being
            // square.
            seam += Diff(t.GetPixel(t.Width - 1, i), t.GetPixel(0, i)) + Diff(t.GetPixel(i, t.Height - 1), t.GetPixel(i, 0));
            // The steps across the middle column pair and the middle row pair stand for the normal
            // roughness of the image.
            inside += Diff(t.GetPixel(t.Width / 2 - 1, i), t.GetPixel(t.Width / 2, i)) + Diff(t.GetPixel(i, t.Height / 2 - 1), t.GetPixel(i, t.Height / 2));
        }
        // The width term keeps smooth textures from failing on tiny differences: at width 64 and
        // inside 10, the seam may reach 25 + 1.28 = 26.28.
        Assert.True(seam <= inside * 2.5 + t.Width * 0.02, $"{name}: seam {seam:0.00} vs inside {inside:0.00}");
    }

    private static double Diff(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
