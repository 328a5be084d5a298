using System.Numerics;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;
using RRect = Raylib_cs.Rectangle;

namespace Zumbrix.Desktop.Tests;

/// <summary>Pictures are drawn without their transparent margins: what shows must not move or change.</summary>
public class TrimmedPictureTests
{
    // A 40x30 picture: transparent but for the given texels.
    private static byte[] Picture(int width, int height, params (int X, int Y)[] inked)
    {
        var px = new byte[width * height * 4];
        foreach (var (x, y) in inked) px[(y * width + x) * 4 + 3] = 200;
        return px;
    }

    public static IEnumerable<object[]> BoundsCases =>
    [
        // inked texels, expected bounds (x, y, w, h) in texel edges
        [Array.Empty<int>(), new[] { 0, 0, 0, 0 }],
        // One texel in the middle: it and the texel round it that filtering reads.
        [new[] { 10, 12 }, new[] { 9, 11, 3, 3 }],
        // Texels on the picture's edges: the bounds stop at the edges.
        [new[] { 0, 0, 39, 29 }, new[] { 0, 0, 40, 30 }],
        [new[] { 5, 0, 20, 7 }, new[] { 4, 0, 18, 9 }],
    ];

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void The_visible_part_of_a_picture_is_its_inked_texels_and_one_round_them(int[] inked, int[] expected)
    {
        var points = new (int, int)[inked.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = (inked[2 * i], inked[2 * i + 1]);

        var b = TextureCache.VisibleBounds(Picture(40, 30, points), 40, 30);

        Assert.Equal(expected, new[] { (int)b.X, (int)b.Y, (int)b.Width, (int)b.Height });
    }

    [Fact]
    public void Trimming_keeps_every_texel_where_the_whole_picture_put_it()
    {
        // 64x32 texels over 320x80 pixels from (100, 50): 5 pixels a texel across, 2.5 down.
        var source = new RRect(0, 0, 64, 32);
        var dest = new RRect(100, 50, 320, 80);
        var trimmedSource = source;
        var trimmedDest = dest;

        Assert.False(UiRenderer.Trim(ref trimmedSource, ref trimmedDest, new RRect(8, 4, 40, 20)));

        Assert.Equal((8f, 4f, 40f, 20f), (trimmedSource.X, trimmedSource.Y, trimmedSource.Width, trimmedSource.Height));
        Assert.Equal((140f, 60f, 200f, 50f), (trimmedDest.X, trimmedDest.Y, trimmedDest.Width, trimmedDest.Height));
        // Nothing visible in the part drawn: nothing to draw.
        Assert.True(UiRenderer.Trim(ref source, ref dest, new RRect(0, 0, 0, 0)));
    }
}

/// <summary>A trimmed picture against the same picture with nothing to trim, in the window.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class TrimmedPictureWindowTests
{
    // A 64x48 picture: a red disc, smooth over a texel at its edge, in a wide margin that is fully transparent, or (untrimmable) all but.
    private static Sprite Disc(byte marginAlpha, float border)
    {
        var px = new byte[64 * 48 * 4];
        for (var y = 0; y < 48; y++)
        for (var x = 0; x < 64; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(40, 20));
            var a = Math.Clamp(12f - d, 0f, 1f);
            var i = (y * 64 + x) * 4;
            (px[i], px[i + 1], px[i + 2]) = ((byte)230, (byte)40, (byte)30);
            px[i + 3] = a > 0f ? (byte)(a * 255) : marginAlpha;
        }
        return new Sprite(marginAlpha == 0 ? "trimmable" : "whole", 64, 48, px) { Border = new Vector4(border) };
    }

    public static IEnumerable<object[]> Cases =>
    [
        // rect (x, y, w, h), preserve aspect, fill method, fill amount, nine-slice border, window width
        [new[] { 200f, 150f, 640f, 480f }, false, FillMethod.None, 1f, 0f, 1280],
        [new[] { 200f, 150f, 700f, 300f }, true, FillMethod.None, 1f, 0f, 1280],
        [new[] { 300f, 200f, 50f, 37f }, false, FillMethod.None, 1f, 0f, 1280],
        [new[] { 200f, 150f, 640f, 480f }, false, FillMethod.Horizontal, 0.6f, 0f, 1280],
        [new[] { 201f, 151f, 333f, 247f }, false, FillMethod.Vertical, 0.7f, 0f, 640],
        // Slices stretched each their own way, the disc across several of them.
        [new[] { 200f, 150f, 900f, 200f }, false, FillMethod.None, 1f, 30f, 1280],
    ];

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void A_trimmed_picture_shows_the_same_pixels_as_the_whole_one(float[] r, bool aspect, FillMethod fill, float amount, float border, int width)
    {
        WindowThread.Run(() =>
        {
            CapturedImage Shot(Sprite sprite)
            {
                using var w = new SceneWindow(engine =>
                {
                    var canvas = UiFactory.Canvas(engine, "Canvas");
                    UiFactory.Panel(canvas, "Back", 0, 0, 1280, 720, Color.FromHex("#3050A0"));
                    var image = UiFactory.Image(canvas, "Disc", new Rect(r[0], r[1], r[2], r[3]), sprite, Color.White).GetComponent<UiImage>()!;
                    image.PreserveAspect = aspect;
                    image.FillMethod = fill;
                    image.FillAmount = amount;
                }, width, width * 9 / 16);
                return w.Capture();
            }
            var trimmed = Shot(Disc(0, border));
            var whole = Shot(Disc(1, border));
            var worst = 0;
            var red = 0;
            for (var y = 0; y < trimmed.Height; y++)
            for (var x = 0; x < trimmed.Width; x++)
            {
                var (p, q) = (trimmed[x, y], whole[x, y]);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
                if (p.R > 200) red++;
            }
            Assert.True(red > 20, $"only {red} pixels of the disc show");
            // The whole picture's margin is one level short of transparent: it may tint what is behind by a level.
            Assert.True(worst <= 2, $"the trimmed picture differs by up to {worst} levels");
        });
    }
}
