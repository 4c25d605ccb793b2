using System.Collections.Concurrent;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// A TTF font's glyphs rasterised and packed into one atlas on the processor, ready to upload.
/// This part needs no window, so the host starts it on a worker thread before opening the window.
/// </summary>
internal sealed unsafe class FontPixels
{
    /// <summary>raylib's spacing around each glyph in the atlas.</summary>
    public const int GlyphPadding = 4;

    private static readonly ConcurrentDictionary<string, Lazy<FontPixels?>> Started = new();

    private FontPixels(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public int Count { get; }
    public Image Atlas { get; }

    /// <summary>Starts rasterising the fonts at these paths on the thread pool.</summary>
    public static void Prepare(params string?[] paths)
    {
        foreach (var path in paths)
        {
            if (path == null) continue;
            var lazy = Started.GetOrAdd(path, p => new Lazy<FontPixels?>(() => Rasterise(p)));
            ThreadPool.QueueUserWorkItem(static l => _ = l.Value, lazy, preferLocal: false);
        }
    }

    /// <summary>The glyphs of the font at <paramref name="path"/>, rasterised now or taken from <see cref="Prepare"/>; null when it cannot be read. Each result is handed out once.</summary>
    public static FontPixels? Take(string path)
    {
        var lazy = Started.GetOrAdd(path, p => new Lazy<FontPixels?>(() => Rasterise(p)));
        var pixels = lazy.Value;
        Started.TryRemove(path, out _);
        return pixels;
    }

    /// <summary>
    /// The alpha of a grey-and-alpha atlas that is white all over, as a one-channel picture, with
    /// the atlas freed; any other atlas is handed back as it is.
    /// </summary>
    public static Image CoverageOnly(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return atlas;
        int count = atlas.Width * atlas.Height;
        var from = (byte*)atlas.Data;
        for (int i = 0; i < count; i++)
            if (from[2 * i] != 255) return atlas;
        var to = (byte*)Raylib.MemAlloc((uint)count);
        for (int i = 0; i < count; i++) to[i] = from[2 * i + 1];
        Raylib.UnloadImage(atlas);
        return new Image { Data = to, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    private static FontPixels? Rasterise(string path)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = FontFace.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, FontFace.AtlasSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontFace.AtlasSize, GlyphPadding, 0);
        // The glyphs' own pictures are only needed to pack the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        return new FontPixels(glyphs, recs, codepoints.Length, atlas);
    }
}
