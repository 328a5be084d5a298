using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>What the UI drawing puts on screen, read back from the window's pixels.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class UiDrawingTests
{
    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 200 && p.R < 60 && p.B < 60;

    // The image covers 340..940 x 160..560 of the reference layout (a 1280x720 window shows it 1:1).
    public static IEnumerable<object[]> FillCases =>
    [
        // method, origin, amount, points (x, y) that must be filled, points that must be empty
        [FillMethod.Horizontal, 0, 0.5f, new[] { 490, 360 }, new[] { 790, 360 }],
        [FillMethod.Horizontal, 1, 0.5f, new[] { 790, 360 }, new[] { 490, 360 }],
        [FillMethod.Vertical, 0, 0.5f, new[] { 640, 460 }, new[] { 640, 260 }],
        [FillMethod.Vertical, 1, 0.5f, new[] { 640, 260 }, new[] { 640, 460 }],
        // Clockwise from the top, a quarter: the top-right quarter.
        [FillMethod.Radial360, 2, 0.25f, new[] { 790, 260 }, new[] { 490, 260, 790, 460, 490, 460 }],
        // Clockwise from the bottom, a half: the left half.
        [FillMethod.Radial360, 0, 0.5f, new[] { 490, 260, 490, 460 }, new[] { 790, 260, 790, 460 }],
        [FillMethod.Radial360, 0, 1f, new[] { 490, 260, 790, 260, 490, 460, 790, 460 }, Array.Empty<int>()],
        [FillMethod.Horizontal, 0, 0f, Array.Empty<int>(), new[] { 490, 360, 790, 360 }],
    ];

    [WindowTheory]
    [MemberData(nameof(FillCases))]
    public void Fills_show_the_part_their_method_origin_and_amount_say(FillMethod method, int origin, float amount, int[] filled, int[] empty)
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine =>
            {
                var canvas = UiFactory.Canvas(engine, "Canvas");
                var image = UiFactory.Panel(canvas, "Fill", 340, 160, 600, 400, Color.Green).GetComponent<UiImage>()!;
                image.FillMethod = method;
                image.FillOrigin = origin;
                image.FillAmount = amount;
            });
            var picture = w.Capture();
            for (var i = 0; i < filled.Length; i += 2) Assert.True(IsGreen(picture[filled[i], filled[i + 1]]), $"({filled[i]},{filled[i + 1]}) should be filled");
            for (var i = 0; i < empty.Length; i += 2) Assert.False(IsGreen(picture[empty[i], empty[i + 1]]), $"({empty[i]},{empty[i + 1]}) should be empty");
        });
    }

    [WindowFact]
    public void A_scroll_view_clips_its_content_to_its_own_rectangle()
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine =>
            {
                var canvas = UiFactory.Canvas(engine, "Canvas");
                var view = UiFactory.Panel(canvas, "View", 100, 100, 200, 100, Color.Blue);
                view.AddComponent<UiScrollView>();
                // Content four times the viewport's height, hanging out below it.
                UiFactory.Panel(view, "Content", 0, 0, 200, 400, Color.Green);
            });
            var picture = w.Capture();
            Assert.True(IsGreen(picture[150, 150]), $"inside the view {picture[150, 150]}");
            Assert.False(IsGreen(picture[150, 250]), $"below the view {picture[150, 250]}");
            Assert.False(IsGreen(picture[150, 450]), $"far below the view {picture[150, 450]}");
        });
    }

    [WindowFact]
    public void A_nine_slice_sprite_keeps_its_border_at_the_layouts_scale()
    {
        WindowThread.Run(() =>
        {
            // 32x32: an 8-pixel red frame round a blue middle.
            var pixels = new byte[32 * 32 * 4];
            for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                var frame = x < 8 || y < 8 || x >= 24 || y >= 24;
                var i = (y * 32 + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = frame ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255);
            }
            var sprite = new Sprite("frame", 32, 32, pixels) { Border = new System.Numerics.Vector4(8) };
            // A 640x360 window shows the layout at half size: the 600x400 image is 300x200 at (170, 80), its frame 4 px.
            using var w = new SceneWindow(engine =>
            {
                var canvas = UiFactory.Canvas(engine, "Canvas");
                UiFactory.Image(canvas, "Framed", new Rect(340, 160, 600, 400), sprite, Color.White);
            }, 640, 360);
            var picture = w.Capture();
            var edge = picture[171, 180];
            var inside = picture[177, 180];
            var middle = picture[320, 180];
            Assert.True(edge.R > 200 && edge.B < 60, $"edge {edge}");
            // Filtering blends the stretched middle into the frame over a few pixels; an unscaled 8-pixel frame would still be red here.
            Assert.True(inside.B > inside.R, $"just inside the frame {inside}");
            Assert.True(middle.B > 200 && middle.R < 60, $"middle {middle}");
        });
    }

    [WindowFact]
    public void A_repaintable_sprite_lets_its_pixels_go_once_drawn_and_still_draws_after()
    {
        WindowThread.Run(() =>
        {
            static byte[] Green()
            {
                var px = new byte[16 * 16 * 4];
                for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (0, 255, 0, 255);
                return px;
            }
            var sprite = new Sprite("painted", 16, 16, Green(), Green);
            using var w = new SceneWindow(engine =>
            {
                var canvas = UiFactory.Canvas(engine, "Canvas");
                UiFactory.Image(canvas, "Painted", new Rect(340, 160, 600, 400), sprite, Color.White);
            });
            var first = w.Capture();
            Assert.False(sprite.HasPixels, "the texture should be the only copy once uploaded");
            Assert.True(IsGreen(first[640, 360]), $"first frame {first[640, 360]}");
            Assert.True(IsGreen(w.Capture(frames: 5)[640, 360]), "later frames draw from the texture");
            Assert.False(sprite.HasPixels);
        });
    }

    [WindowTheory]
    [InlineData(96f, false, 250)]
    [InlineData(96f, true, 250)]
    // Small text is drawn from the deeper mip levels, where even a stem's middle is no longer wholly covered.
    [InlineData(16f, false, 120)]
    [InlineData(16f, true, 120)]
    public void Text_shows_in_its_colour_and_shapes_in_theirs_from_the_shared_texture(float size, bool bold, int solid)
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine =>
            {
                var canvas = UiFactory.Canvas(engine, "Canvas");
                UiFactory.Panel(canvas, "Back", 0, 0, 1280, 720, Color.Black);
                UiFactory.Panel(canvas, "Shape", 900, 100, 200, 200, Color.Green);
                UiFactory.Text(canvas, "Label", new Rect(100, 100, 700, 200), "HELLO 123", size, Color.Red).GetComponent<UiText>()!.Bold = bold;
            });
            var picture = w.Capture();
            Assert.Equal(((byte)0, (byte)255, (byte)0), (picture[1000, 200].R, picture[1000, 200].G, picture[1000, 200].B));
            var covered = 0;
            for (var y = 100; y < 300; y++)
            for (var x = 100; x < 800; x++)
            {
                var p = picture[x, y];
                // Red over black: any green or blue means the glyphs' colour or coverage reads wrong.
                Assert.True(p.G <= 2 && p.B <= 2, $"({x},{y}) is {p}, not a shade of the text's red");
                if (p.R >= solid) covered++;
            }
            Assert.True(covered > size, $"only {covered} pixels of the text are solid red");
        });
    }

    [WindowFact]
    public void Rounded_rectangles_and_their_outlines_have_smooth_corners_and_straight_edges()
    {
        WindowThread.Run(() =>
        {
            // 400x200 at (440, 260), corners of 40, an 8-pixel outline just outside.
            using var w = new SceneWindow(engine =>
            {
                var canvas = UiFactory.Canvas(engine, "Canvas");
                var image = UiFactory.Panel(canvas, "Box", 440, 260, 400, 200, Color.Green).GetComponent<UiImage>()!;
                image.CornerRadius = 40f;
                image.Outline = Color.Red;
                image.OutlineWidth = 8f;
            });
            var p = w.Capture();
            Assert.True(IsGreen(p[640, 360]), $"middle {p[640, 360]}");
            Assert.True(IsGreen(p[445, 360]), $"left edge {p[445, 360]}");
            Assert.True(IsRed(p[436, 360]), $"outline beside the left edge {p[436, 360]}");
            Assert.True(IsRed(p[640, 256]), $"outline above the top edge {p[640, 256]}");
            // The corner of the box's rectangle lies outside the rounded corner and its outline.
            Assert.False(IsGreen(p[442, 262]) || IsRed(p[442, 262]), $"cut corner {p[442, 262]}");
            Assert.True(IsGreen(p[480, 300]), $"inside the corner's arc {p[480, 300]}");
            // Across the outline's outer edge on the diagonal there is a blend, not a step from the background to red.
            var blended = false;
            for (var d = 0; d < 14; d++)
            {
                var c = p[440 + d, 260 + d];
                if (c.R is > 40 and < 215 && c.G < 60) blended = true;
            }
            Assert.True(blended, "the corner's edge should be smoothed");
        });
    }

    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 60 && p.B < 60;
}
