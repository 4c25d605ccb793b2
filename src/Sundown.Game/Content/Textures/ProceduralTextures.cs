using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Textures;

/// <summary>
/// Small seeded textures for the town and the figures. Each one tiles (every pattern repeats a
/// whole number of times across the image) and the same arguments give the same pixels.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Sun-bleached boards running along the image's height, with gaps, grain and knots.</summary>
    public static Texture WeatheredWood(int seed = 1, int size = 128, Color? tint = null, int boards = 4)
    {
        var noise = new TileableNoise(seed, 64);
        var baseColor = tint ?? WesternPalette.Wood;
        return Paint("WeatheredWood", size, (u, v) =>
        {
            float boardU = u * boards;
            int board = (int)boardU;
            float across = boardU - board;
            float shade = 0.85f + 0.3f * noise.SampleTiled(board * 7.3f, 0.5f, 64);
            float grain = noise.Fractal(u * 0.25f + board * 0.37f, v, 3, 16f);
            float streak = 0.5f + 0.5f * MathF.Sin((across * 9f + grain * 6f) * MathF.PI);
            float k = shade * (0.78f + 0.22f * streak) * (0.85f + 0.3f * grain);
            if (across < 0.04f || across > 0.96f) k *= 0.45f;                        // gap between boards
            float knot = noise.Fractal(u, v, 2, 8f);
            if (knot > 0.8f) k *= 0.7f;
            return Mix(baseColor, WesternPalette.Bleached, 0.25f * noise.Fractal(u, v, 2, 4f)) * k;
        });
    }

    /// <summary>Desert sand: fine speckle over wind ripples.</summary>
    public static Texture Sand(int seed = 2, int size = 128)
    {
        var noise = new TileableNoise(seed, 64);
        return Paint("Sand", size, (u, v) =>
        {
            float ripple = 0.5f + 0.5f * MathF.Sin((v * 6f + noise.Fractal(u, v, 2, 4f) * 1.5f) * MathF.Tau);
            float speck = noise.Fractal(u, v, 2, 64f);
            float k = 0.88f + 0.07f * ripple + 0.12f * (speck - 0.5f);
            return Mix(WesternPalette.Sand, WesternPalette.SandDark, noise.Fractal(u, v, 3, 4f) * 0.6f) * k;
        });
    }

    /// <summary>Adobe plaster: blotchy warm clay with darker patches.</summary>
    public static Texture Adobe(int seed = 3, int size = 128)
    {
        var noise = new TileableNoise(seed, 64);
        return Paint("Adobe", size, (u, v) =>
        {
            float blotch = noise.Fractal(u, v, 4, 4f);
            float fine = noise.Fractal(u, v, 2, 32f);
            var c = Mix(WesternPalette.Adobe, WesternPalette.AdobeDark, MathX.Clamp01((blotch - 0.45f) * 2.5f));
            return c * (0.9f + 0.15f * fine);
        });
    }

    /// <summary>Red brick in running bond with pale mortar.</summary>
    public static Texture Brick(int seed = 4, int size = 128, int rows = 8, int columns = 4)
    {
        var noise = new TileableNoise(seed, 64);
        return Paint("Brick", size, (u, v) =>
        {
            float rowF = v * rows;
            int row = (int)rowF;
            float colF = u * columns + (row % 2) * 0.5f;
            int col = (int)MathF.Floor(colF);
            float fy = rowF - row, fx = colF - col;
            if (fy < 0.1f || fx < 0.05f) return WesternPalette.Mortar * (0.9f + 0.1f * noise.Fractal(u, v, 2, 32f));
            float own = noise.SampleTiled(col * 3.1f + 0.5f, row * 5.7f + 0.5f, 64);
            return Mix(WesternPalette.Brick, WesternPalette.BrickDark, own) * (0.88f + 0.2f * noise.Fractal(u, v, 2, 32f));
        });
    }

    /// <summary>Coarse canvas: a visible over-under weave.</summary>
    public static Texture Canvas(int seed = 5, int size = 64, Color? tint = null)
    {
        var noise = new TileableNoise(seed, 64);
        var c = tint ?? WesternPalette.Canvas;
        return Paint("Canvas", size, (u, v) => c * Weave(u, v, 16) * (0.9f + 0.15f * noise.Fractal(u, v, 3, 4f)));
    }

    /// <summary>A woven cloth in two colours: plain, stripes, plaid, gingham or denim twill.</summary>
    public static Texture Cloth(ClothPattern pattern, Color main, Color accent, int seed = 6, int size = 64)
    {
        var noise = new TileableNoise(seed, 64);
        return Paint("Cloth." + pattern, size, (u, v) =>
        {
            float t = pattern switch
            {
                ClothPattern.Stripes => Band(u, 8, 0.35f),
                ClothPattern.Plaid => MathF.Max(Band(u, 4, 0.25f), Band(v, 4, 0.25f)) * 0.6f + Band(u, 4, 0.08f) * Band(v, 4, 0.08f) * 0.4f,
                ClothPattern.Gingham => (Band(u, 8, 0.5f) + Band(v, 8, 0.5f)) * 0.5f,
                ClothPattern.Denim => Frac((u + v) * 32f) < 0.5f ? 0.35f : 0f,
                _ => 0f,
            };
            return Mix(main, accent, t) * Weave(u, v, 32) * (0.94f + 0.1f * noise.Fractal(u, v, 2, 8f));
        });
    }

    /// <summary>Dark worn iron: brushed streaks and scattered rust.</summary>
    public static Texture Metal(int seed = 7, int size = 64, Color? tint = null)
    {
        var noise = new TileableNoise(seed, 64);
        var c = tint ?? WesternPalette.Iron;
        return Paint("Metal", size, (u, v) =>
        {
            float brushed = noise.Fractal(u * 0.125f, v, 3, 32f);
            float rust = MathX.Clamp01((noise.Fractal(u, v, 4, 4f) - 0.6f) * 4f);
            return Mix(c * (0.85f + 0.3f * brushed), WesternPalette.Rust, rust * 0.7f);
        });
    }

    /// <summary>Fills a square texture from a function of (u, v) in 0..1.</summary>
    public static Texture Paint(string name, int size, Func<float, float, Color> colorAt)
    {
        var tex = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var c = colorAt(x / (float)size, y / (float)size);
            tex.SetPixel(x, y, new Color(MathX.Clamp01(c.R), MathX.Clamp01(c.G), MathX.Clamp01(c.B)));
        }
        return tex;
    }

    private static float Weave(float u, float v, int threads)
    {
        float fu = Frac(u * threads), fv = Frac(v * threads);
        bool over = ((int)(u * threads) + (int)(v * threads)) % 2 == 0;
        float ridge = over ? MathF.Sin(fu * MathF.PI) : MathF.Sin(fv * MathF.PI);
        return 0.85f + 0.15f * ridge;
    }

    // 1 inside the first `width` of each of `count` repeats across 0..1, else 0.
    private static float Band(float t, int count, float width) => Frac(t * count) < width ? 1f : 0f;

    private static float Frac(float t) => t - MathF.Floor(t);

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
