/*
 * Checks that a grey-and-alpha font atlas is reduced to its alpha bytes when all its pixels are
 * white, and is handed back untouched otherwise. Both tests build a tiny atlas in raylib's memory
 * and unload only the image that comes back.
 */
using Raylib_cs;
using Sundown.Desktop.Rendering;

namespace Sundown.Desktop.Tests;

public class FontPixelsTests
{
    [Fact]
    public unsafe void AWhiteAtlasKeepsOnlyItsCoverage()
    {
        // Bytes come in pairs of grey and alpha, so these are four white pixels with coverage 0,
        // 128, 255 and 7.
        var atlas = Atlas([255, 0, 255, 128, 255, 255, 255, 7]);
        var coverage = FontPixels.CoverageOnly(atlas);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, coverage.Format);
            Assert.Equal((2, 2, 1), (coverage.Width, coverage.Height, coverage.Mipmaps));
            Assert.Equal(new byte[] { 0, 128, 255, 7 }, new ReadOnlySpan<byte>(coverage.Data, 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(coverage);
        }
    }

    [Fact]
    public unsafe void AnAtlasThatIsNotWhiteAllOverIsLeftAsItIs()
    {
        // The second pixel's grey is 254, so being one step off white is enough to keep the atlas.
        var atlas = Atlas([255, 0, 254, 128, 255, 255, 255, 7]);
        var same = FontPixels.CoverageOnly(atlas);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, same.Format);
            // The same pointer shows that no copy was made. Both images then share one block,
            // which must be unloaded once only.
            Assert.True(same.Data == atlas.Data);
        }
        finally
        {
            Raylib.UnloadImage(same);
        }
    }

    /// <summary>A 2 x 2 grey-and-alpha picture in raylib's memory.</summary>
    private static unsafe Image Atlas(byte[] greyAlpha)
    {
        // Must come from raylib's allocator, because UnloadImage later frees it there.
        var data = (byte*)Raylib.MemAlloc((uint)greyAlpha.Length);
        greyAlpha.CopyTo(new Span<byte>(data, greyAlpha.Length));
        return new Image { Data = data, Width = 2, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
