using Zumbrix.Desktop.Rendering;

namespace Zumbrix.Desktop.Tests;

/// <summary>The text atlas's mip levels, made on the CPU in the layout a texture upload reads them in.</summary>
public class GrayAlphaMipmapsTests
{
    [Theory]
    [InlineData(512, 3792, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(4, 4, 3)]
    public void There_is_a_level_for_each_halving_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, GrayAlphaMipmaps.LevelCount(width, height));
        long bytes = 0;
        for (var (w, h, i) = (width, height, 0); i < levels; (w, h, i) = (Math.Max(1, w / 2), Math.Max(1, h / 2), i + 1)) bytes += 2L * w * h;
        Assert.Equal(bytes, GrayAlphaMipmaps.TotalBytes(width, height));
    }

    [Fact]
    public void Each_texel_is_the_rounded_mean_of_the_block_under_it_and_an_odd_edge_is_left_out()
    {
        // 5x2, gray then alpha: the first block averages to 2.5 and 10, the second to 6.5 and 30; the fifth column
        // has no partner and does not count. Then 2x1 halves to one texel, the mean of the two.
        byte[] level0 =
        [
            1, 0, 2, 20, 5, 40, 6, 0, 255, 255,
            3, 0, 4, 20, 7, 40, 8, 40, 255, 255,
        ];
        var chain = new byte[GrayAlphaMipmaps.TotalBytes(5, 2)];
        level0.CopyTo(chain, 0);
        GrayAlphaMipmaps.Fill(chain, 5, 2);

        Assert.Equal(new byte[] { 3, 10, 7, 30 }, chain[20..24]);
        Assert.Equal(new byte[] { 5, 20 }, chain[24..26]);
        Assert.Equal(26, chain.Length);
    }

    [Fact]
    public void A_chain_without_room_for_every_level_is_refused()
    {
        Assert.Throws<ArgumentException>(() => GrayAlphaMipmaps.Fill(new byte[2 * 4 * 4], 4, 4));
    }
}
