using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Uploads a picture with its whole chain of smaller pictures, each the average of 2×2 pixels of
/// the one above, made on the processor. The software rasteriser builds its own chain by drawing
/// with shaders it first has to compile, which costs a tenth of a second at start-up.
/// </summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>Uploads an uncompressed picture of 8-bit channels (RGBA, grey and alpha, or grey) with all its levels down to 1×1.</summary>
    public static Texture2D Load(Image image)
    {
        int width = image.Width, height = image.Height;
        int channels = Raylib.GetPixelDataSize(1, 1, image.Format);
        int levels = Levels(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * channels;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        try
        {
            long size = (long)width * height * channels;
            Buffer.MemoryCopy(image.Data, data, total, size);
            byte* from = data;
            for (int l = 1, w = width, h = height; l < levels; l++)
            {
                int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
                byte* to = from + (long)w * h * channels;
                Halve(from, w, h, to, nw, nh, channels);
                from = to;
                w = nw;
                h = nh;
            }
            var chain = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = image.Format };
            return Raylib.LoadTextureFromImage(chain);
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>The number of levels a full chain has, as the GPU counts them.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Each pixel of the smaller level averages the 2×2 pixels above it (the edge pixel again where an odd size leaves one out).</summary>
    internal static void Halve(byte* from, int w, int h, byte* to, int nw, int nh, int channels)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                byte* a = from + ((long)y0 * w + x0) * channels;
                byte* b = from + ((long)y0 * w + x1) * channels;
                byte* c = from + ((long)y1 * w + x0) * channels;
                byte* d = from + ((long)y1 * w + x1) * channels;
                byte* o = to + ((long)y * nw + x) * channels;
                for (int k = 0; k < channels; k++) o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
            }
        }
    }
}
