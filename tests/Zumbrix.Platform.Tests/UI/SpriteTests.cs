/*
 * Tests when a Sprite keeps its pixels, lets them go and paints them anew. A sprite may carry a
 * recipe, a function that returns its pixels; with one it can release them and call the recipe on
 * the next read. The tests count recipe calls and compare array identity to show that pixels are
 * painted once and then shared.
 */
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class SpriteTests
{
    /// <summary>
    /// Two opaque pixels of four bytes, enough for a 2 by 1 sprite. Each call makes a new array, so
    /// Assert.Same can tell a kept array from a repainted one.
    /// </summary>
    private static byte[] Paint(byte shade) => [shade, shade, shade, 255, shade, shade, shade, 255];

    [Fact]
    public void A_released_repaintable_sprite_paints_the_same_pixels_again_on_the_next_read()
    {
        var paints = 0;
        var sprite = new Sprite("dot", 2, 1, Paint(7), () => { paints++; return Paint(7); });

        Assert.True(sprite.ReleasePixels());
        Assert.False(sprite.HasPixels);
        Assert.Equal(Paint(7), sprite.Pixels);
        Assert.Same(sprite.Pixels, sprite.Pixels);
        Assert.Equal(1, paints);
        // Painting the same pixels again is no change, so the version stays.
        Assert.Equal(0, sprite.Version);
    }

    [Fact]
    public void A_sprite_without_a_recipe_keeps_its_pixels()
    {
        var pixels = Paint(3);
        var sprite = new Sprite("fixed", 2, 1, pixels);

        Assert.False(sprite.CanReleasePixels);
        Assert.False(sprite.ReleasePixels());
        Assert.Same(pixels, sprite.Pixels);
    }

    [Fact]
    public void Changed_pixels_are_kept_rather_than_lost_to_a_release()
    {
        var sprite = new Sprite("canvas", 2, 1, Paint(0), () => Paint(0));
        sprite.ReleasePixels();
        // This read paints the released pixels again, and the write goes into the sprite's own
        // array. MarkChanged then raises the version and bars a release, since the recipe could
        // not bring the 200 back.
        sprite.Pixels[0] = 200;
        sprite.MarkChanged();

        Assert.False(sprite.ReleasePixels());
        Assert.Equal(200, sprite.Pixels[0]);
        Assert.Equal(1, sprite.Version);
    }

    [Fact]
    public void A_recipe_that_paints_the_wrong_size_fails_loudly_and_can_be_read_again()
    {
        var calls = 0;
        // The first call returns 4 bytes where 2 * 1 * 4 = 8 are needed. That result must not be
        // kept, so the second read calls the recipe again.
        var sprite = new Sprite("odd", 2, 1, Paint(1), () => ++calls == 1 ? new byte[4] : Paint(1));
        sprite.ReleasePixels();

        Assert.Throws<ArgumentException>(() => sprite.Pixels);
        Assert.Equal(Paint(1), sprite.Pixels);
    }

    [Fact]
    public void Readers_on_many_threads_share_one_repaint()
    {
        var paints = 0;
        // The pause keeps the first repaint running while other readers arrive, and the
        // interlocked count stays right even if several were to paint at once.
        var sprite = new Sprite("shared", 2, 1, Paint(9), () => { Interlocked.Increment(ref paints); Thread.Sleep(20); return Paint(9); });
        sprite.ReleasePixels();

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = sprite.Pixels);

        Assert.Equal(1, paints);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void A_sprite_of_known_size_is_painted_only_when_its_pixels_are_first_read()
    {
        var paints = 0;
        var sprite = new Sprite("later", 2, 1, () => { paints++; return Paint(5); });

        Assert.Equal(0, paints);
        Assert.False(sprite.HasPixels);
        // Reading the size must not paint; only the read of Pixels below does.
        Assert.Equal((2, 1), (sprite.Width, sprite.Height));
        Assert.Equal(Paint(5), sprite.Pixels);
        Assert.Equal(1, paints);
    }
}
