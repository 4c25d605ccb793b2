/*
 * Checks the mip chain helpers on tiny inputs: how many levels a size gives, and how one level is
 * averaged into the next. Halve takes raw pointers, so each test pins its arrays, then compares
 * the bytes written with sums worked out by hand.
 */
using Sundown.Desktop.Rendering;

namespace Sundown.Desktop.Tests;

public class MipmappedTextureTests
{
    /// <summary>
    /// The full-size level counts too: 5 x 3 goes to 2 x 1 and 1 x 1, three levels.
    /// </summary>
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 128, 128, 8 },
        { 256, 64, 9 },
        { 5, 3, 3 },
        { 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AFullChainGoesDownToOnePixel(int width, int height, int levels) => Assert.Equal(levels, MipmappedTexture.Levels(width, height));

    [Fact]
    public unsafe void EachSmallerPixelAveragesTheTwoByTwoAboveItChannelByChannel()
    {
        // 3 x 2 pixels of two channels.
        byte[] from =
        [
            0, 255, 100, 255, 7, 0,
            4, 255, 200, 0, 9, 0,
        ];
        var to = new byte[2 * 1 * 2];
        fixed (byte* f = from)
        fixed (byte* t = to)
            MipmappedTexture.Halve(f, 3, 2, t, 1, 1, 2);
        // Adding 2 before the division rounds to nearest: 306 / 4 gives 76 and 767 / 4 gives 191.
        Assert.Equal(new byte[] { (0 + 100 + 4 + 200 + 2) / 4, (255 + 255 + 255 + 0 + 2) / 4 }, to[..2]);
    }

    [Fact]
    public unsafe void TheLastPixelOfAnOddRowAveragesWithItself()
    {
        byte[] from = [10, 20, 30, 40, 50, 60]; // 3 x 2, one channel
        var to = new byte[1];
        fixed (byte* f = from)
        fixed (byte* t = to)
            MipmappedTexture.Halve(f, 3, 2, t, 1, 1, 1);
        Assert.Equal((10 + 20 + 40 + 50 + 2) / 4, to[0]);

        // With a target two wide, edge[1] would need columns 2 and 3; column 3 does not exist, so
        // column 2 counts twice: 182 / 4 gives 45.
        var edge = new byte[2];
        fixed (byte* f = from)
        fixed (byte* t = edge)
            MipmappedTexture.Halve(f, 3, 2, t, 2, 1, 1);
        Assert.Equal((30 + 30 + 60 + 60 + 2) / 4, edge[1]);
    }
}
