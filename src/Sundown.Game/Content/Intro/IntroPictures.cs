using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Textures;

namespace Sundown.Game.Content.Intro;

/// <summary>The two painted cards of the intro: the town against the setting sun, and a horseshoe.</summary>
public static class IntroPictures
{
    private const int Size = 256;

    private static readonly Color SkyTop = Color.FromHex("#2E1F4A");
    private static readonly Color SkyLow = Color.FromHex("#F08A3C");
    private static readonly Color Sun = Color.FromHex("#FFD27A");
    private static readonly Color Silhouette = Color.FromHex("#1C120C");
    private static readonly Color Leather = Color.FromHex("#3A2316");
    private static readonly Color Brass = Color.FromHex("#D6A84A");

    /// <summary>False-front buildings and a water tower black against a sundown sky.</summary>
    public static Texture Town() => ProceduralTextures.Paint("Intro.TownPicture", Size, static (u, y) =>
    {
        float v = 1f - y;   // the painter's rows run down the picture
        if (v < Skyline(u)) return Silhouette;
        float dx = (u - 0.5f) * 1.8f, dy = v - 0.34f;
        float sun = MathF.Sqrt(dx * dx + dy * dy);
        var sky = Color.Lerp(SkyLow, SkyTop, MathX.Clamp01((v - 0.25f) / 0.75f));
        if (sun < 0.16f) return Sun;
        return Color.Lerp(Sun, sky, MathX.Clamp01((sun - 0.16f) / 0.25f));
    });

    /// <summary>A brass horseshoe, open end up, on dark leather.</summary>
    public static Texture Horseshoe() => ProceduralTextures.Paint("Intro.HorsePicture", Size, static (u, y) =>
    {
        float v = 1f - y;
        float dx = (u - 0.5f) * 1.8f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float vignette = MathX.Clamp01(1.2f - r);
        var ground = Color.Lerp(Silhouette, Leather, vignette);
        bool ring = r > 0.2f && r < 0.3f && (dy < 0.1f || MathF.Abs(dx) > 0.18f);
        bool nail = ring && MathF.Abs(r - 0.25f) < 0.018f && Frac(MathF.Atan2(dy, dx) / MathF.PI * 4f) < 0.18f;
        if (nail) return Silhouette;
        return ring ? Brass : ground;
    });

    // Height of the town's black outline at u: street level, a row of false fronts, a water tower.
    private static float Skyline(float u)
    {
        float h = 0.14f;
        ReadOnlySpan<(float From, float To, float Top)> fronts =
        [
            (0.08f, 0.2f, 0.3f), (0.21f, 0.3f, 0.26f), (0.31f, 0.45f, 0.34f), (0.55f, 0.66f, 0.28f),
            (0.67f, 0.8f, 0.32f), (0.81f, 0.9f, 0.25f),
        ];
        foreach (var (from, to, top) in fronts)
            if (u >= from && u <= to) h = MathF.Max(h, top);
        if (u > 0.92f && u < 0.97f) h = MathF.Max(h, 0.4f);                  // water tower
        return h;
    }

    private static float Frac(float t) => t - MathF.Floor(t);
}
