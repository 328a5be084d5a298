using Zumbrix.Desktop.Rendering;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// The font atlas packing: filtering reads a few pixels round each glyph, so two glyphs, or a glyph and the texture's
/// edge, closer than their padding would bleed into each other.
/// </summary>
public class AtlasPackerTests
{
    public static IEnumerable<object[]> SizeSets()
    {
        yield return ["one", new[] { (40, 60) }, 8, 8];
        // More than one shelf holds at any width the packer tries, so it must open new ones.
        yield return ["many alike", Enumerable.Repeat((50, 70), 120).ToArray(), 8, 8];
        // Tall and short mixed: short ones fill the ends of the tall shelves.
        yield return ["glyph-like", GlyphLike(300, seed: 7), 8, 8];
        // Blank glyphs (spaces) take no pixels but still need an empty spot of their own.
        yield return ["with blanks", new[] { (0, 0), (30, 40), (0, 0), (12, 90), (0, 0), (80, 10) }, 8, 8];
        yield return ["one wider than the rest", new[] { (600, 20), (10, 10), (20, 30), (15, 25) }, 4, 1];
        yield return ["no padding", GlyphLike(80, seed: 3), 0, 1];
        yield return ["odd padding and step", GlyphLike(150, seed: 11), 3, 16];
    }

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void Rectangles_keep_their_padding_from_each_other_and_the_edges(string name, (int W, int H)[] sizes, int padding, int heightStep)
    {
        var atlas = AtlasPacker.Pack(sizes, padding, heightStep);

        Assert.True(atlas.Width > 0 && (atlas.Width & (atlas.Width - 1)) == 0, $"{name}: width {atlas.Width} is not a power of two");
        Assert.Equal(0, atlas.Height % heightStep);
        Assert.Equal(sizes.Length, atlas.Positions.Count);
        var lowest = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = atlas.Positions[i];
            var (w, h) = sizes[i];
            Assert.True(x >= padding && y >= padding && x + w + padding <= atlas.Width && y + h + padding <= atlas.Height,
                $"{name}: rectangle {i} {w}x{h} at ({x},{y}) is within {padding} px of the edge of {atlas.Width}x{atlas.Height}");
            lowest = Math.Max(lowest, y + h + padding);
            for (var j = 0; j < i; j++)
            {
                var (ox, oy) = atlas.Positions[j];
                var (ow, oh) = sizes[j];
                // Apart when one ends, with both paddings, before the other begins, across or down.
                var apart = x + w + 2 * padding <= ox || ox + ow + 2 * padding <= x || y + h + 2 * padding <= oy || oy + oh + 2 * padding <= y;
                Assert.True(apart, $"{name}: rectangles {j} {ow}x{oh} at ({ox},{oy}) and {i} {w}x{h} at ({x},{y}) are closer than twice {padding} px");
            }
        }
        // The height is what the rectangles take, rounded up to the step and no more.
        Assert.True(atlas.Height - heightStep < Math.Max(1, lowest), $"{name}: height {atlas.Height} for rectangles reaching down to {lowest}");
    }

    [Theory]
    // Three 32x32 cells: one column 96 high is less area than a 64- or 128-wide shelf.
    [InlineData(3, 32, 96)]
    // Sixty-four take the same area at every width: the squarer texture wins.
    [InlineData(64, 256, 256)]
    public void The_width_is_the_power_of_two_that_needs_the_least_area(int count, int width, int height)
    {
        var atlas = AtlasPacker.Pack(Enumerable.Repeat((28, 28), count).ToArray(), 2);

        Assert.Equal((width, height), (atlas.Width, atlas.Height));
    }

    [Theory]
    [InlineData(-1, 10)]
    [InlineData(10, -1)]
    public void A_negative_size_is_refused(int w, int h)
    {
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(10, 10), (w, h)], 2));
    }

    [Fact]
    public void Rectangles_that_cannot_fit_in_the_largest_texture_are_refused()
    {
        Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack(Enumerable.Repeat((100, 100), 30).ToArray(), 2, maxSize: 256));
    }

    private static (int, int)[] GlyphLike(int count, int seed)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => (random.Next(4, 90), random.Next(4, 100))).ToArray();
    }
}
