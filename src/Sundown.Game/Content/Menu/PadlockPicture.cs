using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Textures;

namespace Sundown.Game.Content.Menu;

/// <summary>The level list's lock: an iron padlock with its shackle arched over the body and a brass keyhole, on a clear ground.</summary>
public static class PadlockPicture
{
    private const int Size = 64;
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Rim = Color.FromHex("#1E1612");

    private static Texture? _shared;

    /// <summary>One texture for every lock of the list.</summary>
    public static Texture Shared => _shared ??= Paint();

    private static Texture Paint()
    {
        var tex = new Texture("Menu.Padlock", Size, Size);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            tex.SetPixel(x, y, At((x + 0.5f) / Size, 1f - (y + 0.5f) / Size));
        return tex;
    }

    // u across, v up, both 0..1.
    private static Color At(float u, float v)
    {
        float dx = u - 0.5f;
        // The body: a rounded block on the lower half.
        const float BodyBottom = 0.08f, BodyTop = 0.55f, BodyHalf = 0.36f, Corner = 0.08f;
        if (InRoundedBox(dx, v, BodyHalf, BodyBottom, BodyTop, Corner, out float edge))
        {
            // The keyhole: a round hole over a tapering slot.
            float kx = dx, ky = v - 0.36f;
            bool hole = kx * kx + ky * ky < 0.055f * 0.055f || (ky < 0f && ky > -0.16f && MathF.Abs(kx) < 0.025f + (-ky) * 0.12f);
            if (hole) return WesternPalette.Brass;
            if (edge < 0.035f) return Rim;
            float shade = 0.8f + 0.35f * (v - BodyBottom) / (BodyTop - BodyBottom) - 0.25f * MathF.Abs(dx);
            return WesternPalette.Iron * shade;
        }
        // The shackle: a half ring standing on the body.
        const float Radius = 0.22f, Thickness = 0.075f, Foot = BodyTop - 0.02f;
        float sy = v - Foot;
        float r = sy > 0f ? MathF.Sqrt(dx * dx + (sy - 0.08f) * (sy - 0.08f)) : 0f;
        bool arch = sy > 0.08f && MathF.Abs(r - Radius) < Thickness * 0.5f;
        bool legs = sy >= 0f && sy <= 0.08f && MathF.Abs(MathF.Abs(dx) - Radius) < Thickness * 0.5f;
        if (arch || legs)
        {
            float across = arch ? MathF.Abs(r - Radius) : MathF.Abs(MathF.Abs(dx) - Radius);
            if (across > Thickness * 0.5f - 0.015f) return Rim;
            return Color.FromHex("#9A9AA2");
        }
        return Clear;
    }

    private static bool InRoundedBox(float dx, float v, float half, float bottom, float top, float corner, out float edge)
    {
        float qx = MathF.Abs(dx) - (half - corner);
        float qy = MathF.Abs(v - (bottom + top) * 0.5f) - ((top - bottom) * 0.5f - corner);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        float distance = outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
        edge = -distance;
        return distance <= 0f;
    }
}
