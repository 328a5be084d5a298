using System.Numerics;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;
using RRect = Raylib_cs.Rectangle;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// The window leaves out what an opaque panel covers: the holes must lie wholly inside what the panel surely
/// paints opaque, and what is cut round them must keep every other pixel, once.
/// </summary>
public class OccluderTests
{
    private static readonly Sprite Sliced = new("sliced", 16, 16, new byte[16 * 16 * 4]) { Border = new Vector4(4, 4, 4, 4) };
    private static readonly Sprite Whole = new("whole", 16, 16, new byte[16 * 16 * 4]);

    public static IEnumerable<object?[]> CoverCases =>
    [
        // image, tint alpha, middle opaque, dest (x, y, w, h), scale, covered (x, y, w, h) or null
        // A plain box: its rectangle rounded inwards to whole pixels, less a pixel a side.
        [Box(0f), 1f, false, new[] { 100.3f, 50.6f, 600f, 400f }, 1f, new[] { 102f, 52f, 597f, 397f }],
        // Rounded corners come off every side, at the layout's scale.
        [Box(20f), 1f, false, new[] { 100f, 50f, 600f, 400f }, 0.5f, new[] { 111f, 61f, 578f, 378f }],
        // Corners larger than the box meet in its middle: nothing is surely covered.
        [Box(400f), 1f, false, new[] { 100f, 50f, 600f, 40f }, 1f, null],
        // Any translucency, in the colour or the tint, lets what lies under it show.
        [Box(0f), 0.998f, false, new[] { 100f, 50f, 600f, 400f }, 1f, null],
        // Partly filled: the rest of it is not drawn.
        [Box(0f, FillMethod.Horizontal, 0.99f), 1f, false, new[] { 100f, 50f, 600f, 400f }, 1f, null],
        // Filled all the way, a fill covers like no fill.
        [Box(0f, FillMethod.Radial360, 1f), 1f, false, new[] { 100f, 50f, 600f, 400f }, 1f, new[] { 101f, 51f, 598f, 398f }],
        // A sliced sprite: the middle, inside its borders scaled with the layout.
        [Picture(Sliced), 1f, true, new[] { 100f, 50f, 600f, 400f }, 2f, new[] { 109f, 59f, 582f, 382f }],
        // Borders wider than the rectangle shrink together, so the middle shrinks away.
        [Picture(Sliced), 1f, true, new[] { 100f, 50f, 12f, 400f }, 2f, null],
        // A middle with any texel less than opaque covers nothing.
        [Picture(Sliced), 1f, false, new[] { 100f, 50f, 600f, 400f }, 1f, null],
        [Picture(Sliced), 0.5f, true, new[] { 100f, 50f, 600f, 400f }, 1f, null],
        // Fitted to its aspect, a picture leaves bars beside it.
        [Picture(Whole, preserveAspect: true), 1f, true, new[] { 100f, 50f, 600f, 400f }, 1f, null],
        // A sliced sprite that is filled is stretched whole, its borders too.
        [Picture(Sliced, FillMethod.Vertical, 1f), 1f, true, new[] { 100f, 50f, 600f, 400f }, 1f, null],
        // A picture without borders, stretched: all of it.
        [Picture(Whole), 1f, true, new[] { 100f, 50f, 600f, 400f }, 1f, new[] { 101f, 51f, 598f, 398f }],
    ];

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void An_image_covers_only_what_it_surely_paints_opaque(UiImage image, float tintAlpha, bool middleOpaque, float[] dest, float scale, float[]? expected)
    {
        var covered = UiRenderer.Covers(image, Color.White.WithAlpha(tintAlpha), new RRect(dest[0], dest[1], dest[2], dest[3]), scale, middleOpaque);

        Assert.Equal(expected, covered is { } c ? new[] { c.X, c.Y, c.Width, c.Height } : null);
    }

    public static IEnumerable<object[]> MiddleCases =>
    [
        // border, texel (x, y) made translucent or -1, opaque middle expected
        [4f, -1, -1, true],
        // Inside the middle.
        [4f, 8, 8, false],
        // Just outside it, where bilinear filtering still reaches from the middle's edge.
        [4f, 3, 8, false],
        [4f, 12, 12, false],
        // Deeper in the border: never read for the middle.
        [4f, 2, 8, true],
        [4f, 13, 13, true],
        // No border: the whole picture is the middle.
        [0f, 0, 15, false],
        // Borders that meet leave no middle.
        [8f, -1, -1, false],
    ];

    [Theory]
    [MemberData(nameof(MiddleCases))]
    public void A_sprites_middle_is_opaque_when_every_texel_it_reads_is(float border, int x, int y, bool expected)
    {
        var rgba = new byte[16 * 16 * 4];
        Array.Fill(rgba, (byte)255);
        if (x >= 0) rgba[(y * 16 + x) * 4 + 3] = 254;

        Assert.Equal(expected, TextureCache.MiddleOpaque(rgba, 16, 16, new Vector4(border)));
    }

    [Fact]
    public void A_rectangle_cut_round_the_holes_drawn_after_it_keeps_every_other_pixel_once()
    {
        var holes = new Occluders();
        holes.Offer(new RRect(40, 30, 50, 40), order: 5);
        holes.Offer(new RRect(70, 60, 40, 30), order: 7);
        // Drawn before the rectangle: left alone.
        holes.Offer(new RRect(0, 0, 20, 30), order: 2);
        var dest = new RRect(10.5f, 20.25f, 100f, 60.5f);
        Span<RRect> parts = stackalloc RRect[Occluders.MostParts];

        var n = holes.Outside(dest, order: 3, parts);

        for (var py = 0; py < 100; py++)
        for (var px = 0; px < 130; px++)
        {
            var (cx, cy) = (px + 0.5f, py + 0.5f);
            var times = 0;
            for (var i = 0; i < n; i++)
                if (Inside(parts[i], cx, cy)) times++;
            var wanted = Inside(dest, cx, cy) && !Inside(holes[0].Rect, cx, cy) && !Inside(holes[1].Rect, cx, cy) ? 1 : 0;
            Assert.True(wanted == times, $"pixel ({px}, {py}) drawn {times} times, wanted {wanted}");
        }
    }

    [Fact]
    public void Only_the_largest_holes_are_kept()
    {
        var holes = new Occluders();
        for (var i = 1; i <= Occluders.Most + 2; i++) holes.Offer(new RRect(0, 0, 10 * i, 10), order: i);

        Assert.Equal(Occluders.Most, holes.Count);
        Assert.Equal(10f * (Occluders.Most + 2), holes[0].Rect.Width);
        Assert.Equal(30f, holes[Occluders.Most - 1].Rect.Width);
    }

    private static bool Inside(RRect r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;

    private static UiImage Box(float radius, FillMethod fill = FillMethod.None, float amount = 1f) =>
        new() { CornerRadius = radius, FillMethod = fill, FillAmount = amount };

    private static UiImage Picture(Sprite sprite, FillMethod fill = FillMethod.None, float amount = 1f, bool preserveAspect = false) =>
        new() { Sprite = sprite, FillMethod = fill, FillAmount = amount, PreserveAspect = preserveAspect };
}
