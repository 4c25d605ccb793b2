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
    private static readonly Color Lamp = Color.FromHex("#FFC35A");
    private static readonly Color Dust = Color.FromHex("#6B3F22");
    private static readonly Color DustLit = Color.FromHex("#C8773A");

    /// <summary>
    /// The main street at sundown: false-front buildings with stepped tops, porch roofs and lit
    /// windows on both sides, a water tower on its legs, and the dusty street running off toward
    /// the setting sun between them.
    /// </summary>
    public static Texture Town() => ProceduralTextures.Paint("Intro.TownPicture", Size, static (u, y) =>
    {
        float v = 1f - y;   // the painter's rows run down the picture
        if (v < Horizon) return Street(u, v);
        if (WaterTower(u, v)) return Silhouette;
        if (v < Skyline(u)) return Lit(u, v) ? Lamp : Silhouette;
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

    /// <summary>Where the street meets the buildings' feet.</summary>
    private const float Horizon = 0.16f;

    /// <summary>The false fronts, left to right, with a gap for the street in the middle: from, to, top.</summary>
    private static readonly (float From, float To, float Top)[] Fronts =
    [
        (0.02f, 0.13f, 0.33f), (0.14f, 0.24f, 0.28f), (0.25f, 0.36f, 0.36f), (0.37f, 0.44f, 0.25f),
        (0.56f, 0.64f, 0.27f), (0.65f, 0.77f, 0.35f), (0.78f, 0.88f, 0.3f),
    ];

    // Height of the town's outline at u: each false front has a raised middle step over its
    // parapet and a porch roof that juts out at door height.
    private static float Skyline(float u)
    {
        float h = Horizon;
        foreach (var (from, to, top) in Fronts)
        {
            float w = to - from;
            if (u >= from - 0.012f && u <= to + 0.012f) h = MathF.Max(h, Horizon + 0.05f);   // porch roof
            if (u < from || u > to) continue;
            float step = MathF.Abs(u - (from + to) * 0.5f) < w * 0.22f ? 0.025f : 0f;
            h = MathF.Max(h, top + step);
        }
        return h;
    }

    /// <summary>Lamplight in a front's upper windows and through the doors under the porch roofs.</summary>
    private static bool Lit(float u, float v)
    {
        foreach (var (from, to, top) in Fronts)
        {
            if (u < from || u > to) continue;
            float w = to - from;
            float cell = Frac((u - from) / w * 3f);
            bool upper = v > top - 0.09f && v < top - 0.04f && cell > 0.3f && cell < 0.7f;
            bool door = v > Horizon + 0.005f && v < Horizon + 0.04f && MathF.Abs(u - (from + to) * 0.5f) < w * 0.1f;
            return upper || door;
        }
        return false;
    }

    /// <summary>The water tower at the right edge: a round-shouldered tank on four splayed legs.</summary>
    private static bool WaterTower(float u, float v)
    {
        const float Centre = 0.94f, TankBottom = 0.4f, TankTop = 0.5f, HalfWidth = 0.035f;
        if (v >= TankBottom && v <= TankTop && MathF.Abs(u - Centre) < HalfWidth - MathF.Max(0f, v - TankTop + 0.01f) * 2f) return true;
        if (v > TankTop && v < TankTop + 0.02f && MathF.Abs(u - Centre) < (TankTop + 0.02f - v) * 1.5f) return true;   // the roof
        if (v < Horizon || v >= TankBottom) return false;
        float spread = (TankBottom - v) * 0.12f;
        float a = MathF.Abs(u - (Centre - HalfWidth * 0.8f - spread)), b = MathF.Abs(u - (Centre + HalfWidth * 0.8f + spread));
        bool crossBrace = MathF.Abs(Frac((v - Horizon) / 0.06f) - 0.5f) < 0.08f && MathF.Abs(u - Centre) < HalfWidth + spread;
        return a < 0.004f || b < 0.004f || crossBrace;
    }

    /// <summary>The street in the sun's glow: lighter along its middle, rutted, darker at the picture's foot.</summary>
    private static Color Street(float u, float v)
    {
        float depth = v / Horizon;                       // 0 at the foot of the picture, 1 at the buildings
        float halfWidth = 0.08f + (1f - depth) * 0.42f;  // the street widens toward the viewer
        float off = MathF.Abs(u - 0.5f);
        var dust = Color.Lerp(Dust, DustLit, depth);
        if (off > halfWidth) return Color.Lerp(dust, Silhouette, 0.55f);
        bool rut = MathF.Abs(off - halfWidth * 0.45f) < 0.006f;
        return rut ? Color.Lerp(dust, Silhouette, 0.35f) : dust;
    }

    private static float Frac(float t) => t - MathF.Floor(t);
}
