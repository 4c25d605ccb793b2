using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// A font in the GPU: raylib's glyph atlas with the glyph metrics copied out, so that measuring a
/// line and drawing it walk the very same advances. Drawing goes through a <see cref="UiFrame"/>,
/// so turned and scaled text comes out right too.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>TTF fonts are rasterised once at this pixel size and sampled down with mipmaps.</summary>
    public const int AtlasSize = 96;

    /// <summary>Baseline to baseline, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Raylib_cs.Font _font;
    private readonly bool _owned;
    private readonly Glyph[] _glyphs;
    private readonly int[] _indexOf;
    private readonly int _fallback;
    private readonly float _spacing;

    private FontFace(Raylib_cs.Font font, bool owned, float spacing)
    {
        _font = font;
        _owned = owned;
        _spacing = spacing;
        _glyphs = new Glyph[font.GlyphCount];
        int highest = 0;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                _glyphs[i] = new Glyph(info.Value, advance, info.OffsetX, info.OffsetY, rec);
                highest = Math.Max(highest, info.Value);
            }
        }
        _indexOf = new int[highest + 1];
        Array.Fill(_indexOf, -1);
        for (int i = _glyphs.Length - 1; i >= 0; i--)
            if (_glyphs[i].Codepoint >= 0) _indexOf[_glyphs[i].Codepoint] = i;
        _fallback = Index('?') is int q and >= 0 ? q : 0;
    }

    public int BaseSize => _font.BaseSize;

    /// <summary>Loads a TTF file; null when the file is missing or holds no usable font.</summary>
    public static unsafe FontFace? Load(string path)
    {
        var pixels = FontPixels.Take(path);
        if (pixels == null) return null;
        // raylib's atlas is white with the glyphs' coverage as alpha: where the texture can be told
        // to sample so, only the coverage is uploaded, half the memory.
        var atlas = TextureSwizzle.Available ? FontPixels.CoverageOnly(pixels.Atlas) : pixels.Atlas;
        var font = new Raylib_cs.Font
        {
            BaseSize = AtlasSize,
            GlyphCount = pixels.Count,
            GlyphPadding = FontPixels.GlyphPadding,
            Glyphs = pixels.Glyphs,
            Recs = pixels.Recs,
            Texture = MipmappedTexture.Load(atlas),
        };
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        if (atlas.Format == PixelFormat.UncompressedGrayscale) TextureSwizzle.WhiteWithRedAsAlpha(font.Texture);
        // Bilinear within a mip level and between levels: smooth edges at any size the canvas scales to.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true, spacing: 0f);
    }

    /// <summary>raylib's built-in pixel font, for when no TTF is found.</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        return new FontFace(font, owned: false, spacing: 1f); // raylib sets its small font one pixel apart
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += _glyphs[Index(text[i])].Advance;
        width += _spacing * (text.Length - 1);
        return width * size / _font.BaseSize;
    }

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>Draws one line with its top-left corner at (x, y) of the frame (frame pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> text, in UiFrame frame, float x, float y, float size, Raylib_cs.Color tint)
    {
        float scale = size / _font.BaseSize;
        float pad = _font.GlyphPadding;
        float top = y + (LineHeight(size) - size) / 2f;
        float invW = 1f / _font.Texture.Width;
        float invH = 1f / _font.Texture.Height;
        Rlgl.SetTexture(_font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i < text.Length; i++)
        {
            ref readonly var g = ref _glyphs[Index(text[i])];
            char c = text[i];
            if (c != ' ' && c != '\t')
            {
                var r = g.Source;
                float x0 = x + (g.OffsetX - pad) * scale, y0 = top + (g.OffsetY - pad) * scale;
                float x1 = x0 + (r.Width + 2 * pad) * scale, y1 = y0 + (r.Height + 2 * pad) * scale;
                float u0 = (r.X - pad) * invW, v0 = (r.Y - pad) * invH;
                float u1 = (r.X + r.Width + pad) * invW, v1 = (r.Y + r.Height + pad) * invH;
                Vertex(frame, x0, y0, u0, v0);
                Vertex(frame, x0, y1, u0, v1);
                Vertex(frame, x1, y1, u1, v1);
                Vertex(frame, x1, y0, u1, v0);
            }
            x += (g.Advance + _spacing) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiFrame frame, float x, float y, float u, float v)
    {
        var p = frame.Map(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private int Index(char c) => c < _indexOf.Length && _indexOf[c] >= 0 ? _indexOf[c] : _fallback;

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation and symbols a game's texts use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713]);
        return list.ToArray();
    }

    private readonly record struct Glyph(int Codepoint, float Advance, float OffsetX, float OffsetY, Rectangle Source);
}
