/*
 * Checks the drawing tools behind the game's pictures: shapes, fills and blend modes, gradients,
 * stroke text, masks and shrinking. Most tests fill a small Canvas2D and compare pixels or bytes
 * with values worked out by hand. Others ask a shape directly for its signed distance, which is
 * below zero inside and above zero outside. Y grows downwards.
 */
using System.Numerics;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Tests.Pictures;

public class Canvas2DTests
{
    /// <summary>
    /// A pixel's alpha is the share of it that is covered, so for an opaque fill the sum is the
    /// shape's area in pixels.
    /// </summary>
    private static float CoveredArea(Canvas2D c)
    {
        var sum = 0f;
        for (var y = 0; y < c.Height; y++)
        for (var x = 0; x < c.Width; x++)
            sum += c.GetPixel(x, y).A;
        return sum;
    }

    /// <summary>
    /// Each area comes from plain geometry. A rounded square loses (4 - π)r² at its corners: 1600 -
    /// 86 = 1514. A star of n tips is 2n triangles of half R·r·sin(π/n) each, about 988 for the
    /// first one. The arc is its length times its width plus two round ends of radius 2. The square
    /// sits off the pixel grid on purpose: on whole pixels its straight edges would have no partly
    /// covered pixels to find.
    /// </summary>
    public static TheoryData<string, Shape, float> ShapesWithKnownAreas() => new()
    {
        { "circle", new CircleShape(32, 32, 20), MathF.PI * 400 },
        { "oval", new EllipseShape(32, 32, 24, 12), MathF.PI * 24 * 12 },
        { "square", new RoundRectShape(10.3f, 12.7f, 30, 20, 0), 600 },
        { "rounded", new RoundRectShape(8, 8, 40, 40, 10), 1600 - (4 - MathF.PI) * 100 },
        { "triangle", new PolygonShape(new(8, 56), new(56, 56), new(32, 8)), 48 * 48 / 2f },
        { "capsule", new CapsuleShape(new(16, 32), new(48, 32), 6), 32 * 12 + MathF.PI * 36 },
        { "ring", new CircleShape(32, 32, 20).Subtract(new CircleShape(32, 32, 10)), MathF.PI * 300 },
        { "turned square", new RoundRectShape(22, 22, 20, 20, 0).Rotate(30, new Vector2(32, 32)), 400 },
        { "half arc", new ArcShape(new(32, 32), 16, 180, 180, 4), MathF.PI * 16 * 4 + MathF.PI * 4 },
        { "star", PolygonShape.Star(new Vector2(32, 32), 5, 28, 12, 10), 5 * 28 * 12 * MathF.Sin(MathF.PI / 5) },
        { "burst", PolygonShape.Star(new Vector2(32, 32), 14, 28, 22), 14 * 28 * 22 * MathF.Sin(MathF.PI / 14) },
        { "concave arrow", new PolygonShape(new(8, 8), new(56, 32), new(8, 56), new(24, 32)), 48 * 48 / 2f - 16 * 48 / 2f },
    };

    [Theory]
    [MemberData(nameof(ShapesWithKnownAreas))]
    public void AFillCoversTheShapesAreaWithSoftEdges(string name, Shape shape, float area)
    {
        var c = new Canvas2D(64, 64);

        c.Fill(shape, Color.White);

        // Coverage at the edges is approximate, so 3 percent either way is allowed.
        Assert.InRange(CoveredArea(c), area * 0.97f, area * 1.03f);
        var partial = 0;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var a = c.GetPixel(x, y).A;
            if (a > 0.05f && a < 0.95f) partial++;
        }
        Assert.True(partial > 8, $"{name}: no anti-aliased edge");
    }

    [Fact]
    public void StraightAlphaComesOutOfAHalfTransparentFill()
    {
        var c = new Canvas2D(4, 4);

        c.Fill(new RoundRectShape(0, 0, 4, 4, 0), new Color(1, 0, 0, 0.5f));
        var b = c.ToBytes();

        // Red stays at 255 although the fill is half transparent: the bytes hold the plain colour,
        // not the colour times alpha. Half of 255 rounds up to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, b[..4]);
    }

    [Fact]
    public void PaintOverMixesAndAtopKeepsTheCoverage()
    {
        var c = new Canvas2D(16, 16);
        c.Fill(new RoundRectShape(0, 0, 8, 16, 0), Color.Blue);

        // The fill spans the whole canvas but only the left half holds paint. There half red over
        // blue gives 0.5 of each at full alpha; the empty right half must stay empty.
        c.Fill(new RoundRectShape(0, 0, 16, 16, 0), new Color(1, 0, 0, 0.5f), mode: BlendMode.Atop);

        var left = c.GetPixel(2, 8);
        Assert.Equal(1f, left.A, 3);
        Assert.Equal(0.5f, left.R, 2);
        Assert.Equal(0.5f, left.B, 2);
        Assert.Equal(0f, c.GetPixel(12, 8).A, 3);
    }

    [Fact]
    public void EraseCutsAHole()
    {
        var c = new Canvas2D(32, 32);
        c.Fill(new RoundRectShape(0, 0, 32, 32, 0), Color.White);

        // Erase takes coverage away, so the white passed here leaves no colour behind.
        c.Fill(new CircleShape(16, 16, 6), Color.White, mode: BlendMode.Erase);

        Assert.Equal(0f, c.GetPixel(16, 16).A, 3);
        Assert.Equal(1f, c.GetPixel(2, 2).A, 3);
    }

    [Fact]
    public void AddedLightBrightensWithoutGoingPastWhite()
    {
        var c = new Canvas2D(8, 8);
        c.Fill(new RoundRectShape(0, 0, 8, 8, 0), new Color(0.6f, 0.6f, 0.6f));

        // Red would reach 1.2 and is held at 1; green adds up to 0.8, and blue, with nothing
        // added, stays at 0.6.
        c.Fill(new RoundRectShape(0, 0, 8, 8, 0), new Color(0.6f, 0.2f, 0f), mode: BlendMode.Add);

        var p = c.GetPixel(4, 4);
        Assert.Equal(1f, p.R, 3);
        Assert.Equal(0.8f, p.G, 2);
        Assert.Equal(0.6f, p.B, 2);
    }

    [Fact]
    public void SoftnessSpreadsAShadowBeyondTheEdgeAndKeepsItsMiddle()
    {
        var c = new Canvas2D(64, 64);

        c.Fill(new CircleShape(32, 32, 16), Color.Black, softness: 12);

        Assert.Equal(1f, c.GetPixel(32, 32).A, 3);
        // The circle's edge lies 16 from the centre, so this pixel is 3 outside it and must still
        // be shaded; the one at 26 is 10 outside and must be clear.
        var justOut = c.GetPixel(32 + 19, 32).A;
        Assert.InRange(justOut, 0.02f, 0.5f);
        Assert.Equal(0f, c.GetPixel(32 + 26, 32).A, 3);
    }

    [Fact]
    public void AMaskFillsLikeTheShapeItWasMadeFrom()
    {
        var shape = new CircleShape(20, 20, 11).Union(new RoundRectShape(4, 28, 30, 8, 3));
        var direct = new Canvas2D(40, 40);
        var masked = new Canvas2D(40, 40);
        // The colours run across the diagonal, so a mask that was shifted would give other bytes
        // even where both are fully covered.
        var paint = new LinearGradient(new Vector2(0, 0), new Vector2(40, 40), Gradient.Of(Color.Red, Color.Blue));

        direct.Fill(shape, paint);
        masked.Fill(CoverageMask.Of(shape, 40, 40), paint);

        Assert.Equal(direct.ToBytes(), masked.ToBytes());
    }

    /// <summary>
    /// At 0.25 the sample is half way between red at 0 and green at 0.5, so it has half of each.
    /// Past the ends the last stop holds: 2 gives blue, with no red or green, and -1 gives red.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    public void AGradientBlendsBetweenItsStopsAndHoldsItsEnds(float t, float red, float green)
    {
        var g = new Gradient((0f, Color.Red), (0.5f, Color.Green), (1f, Color.Blue));

        var c = g.Sample(t);

        // Within what 8 bits can show: samples come from a table.
        Assert.Equal(red, c.R, 2);
        Assert.Equal(green, c.G, 2);
    }

    [Fact]
    public void AStarIsEmptyBetweenItsTips()
    {
        var star = PolygonShape.Star(new Vector2(32, 32), 5, 28, 11);

        // The centre must lie well inside, more than 5 from the nearest edge, and not merely on
        // the inner side.
        Assert.True(star.Distance(new Vector2(32, 32)) < -5);
        Assert.True(star.Distance(new Vector2(32, 32 - 25)) < 0, "the top tip");
        // Straight down lies between the two lower tips, past the inner radius.
        Assert.True(star.Distance(new Vector2(32, 32 + 20)) > 0);
    }

    [Theory]
    [InlineData("0123456789")]
    [InlineData("VS")]
    [InlineData("10")]
    public void TextIsDrawnAtItsMeasuredWidth(string text)
    {
        // The given point is the middle of the text, so its bounds must centre on 200 as well as
        // match the measured width.
        var shape = StrokeFont.Text(text, new Vector2(200, 50), 40);
        var width = StrokeFont.Measure(text, 40);

        Assert.InRange(shape.Bounds.Width, width - 1.5f, width + 1.5f);
        Assert.InRange(shape.Bounds.MinX + shape.Bounds.Width / 2, 199, 201);
    }

    [Fact]
    public void DigitsAreEachTheirOwnGlyph()
    {
        var masks = Enumerable.Range(0, 10).Select(d =>
        {
            var c = new Canvas2D(48, 64);
            c.Fill(StrokeFont.Text(d.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(24, 32), 44), Color.White);
            return SpriteStats.OpaqueMask(c.ToSprite("digit"));
        }).ToArray();

        // Compares each pair once. The overlap is shared area over joint area, so 1 would mean two
        // digits with the same mask.
        for (var a = 0; a < 10; a++)
        for (var b = a + 1; b < 10; b++)
            Assert.True(SpriteStats.Iou(masks[a], masks[b]) < 0.85, $"{a} and {b} look alike");
    }

    [Fact]
    public void ShrinkingAveragesCoverageWithoutDarkeningTheEdges()
    {
        var c = new Canvas2D(8, 8);
        c.Fill(new RoundRectShape(0, 0, 4, 8, 0), Color.Red);

        // Half the pixels are opaque red and half empty, so alpha averages to 128. Red must stay
        // 255: averaging in the empty pixels' colour would turn the edge dark.
        var small = Downscale.To(c.ToSprite("half"), 1, 1, "small");

        Assert.Equal(new byte[] { 255, 0, 0, 128 }, small.Pixels);
    }

    [Fact]
    public void ASampledShapeFillsAlmostExactlyLikeTheShapeAndStaysOutsideBeyondItsGrid()
    {
        var text = StrokeFont.Text("2580", new Vector2(48, 32), 40);
        var sampled = text.Sampled(6, 96, 64);
        var direct = new Canvas2D(96, 64);
        var viaGrid = new Canvas2D(96, 64);

        // Growing by 3 uses distances outside the outline, so the grid has to hold usable
        // distances there and not just tell inside from outside.
        direct.Fill(text.Grow(3), Color.White);
        viaGrid.Fill(sampled.Grow(3), Color.White);

        var worst = 0f;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 96; x++)
            worst = MathF.Max(worst, MathF.Abs(direct.GetPixel(x, y).A - viaGrid.GetPixel(x, y).A));
        Assert.True(worst < 0.3f, $"coverage differs by {worst}");
        // The point is 200 left of the grid, where no sample exists; the distance must still be
        // large, or a grown shape would spill over the canvas.
        Assert.True(sampled.Distance(new Vector2(-200, 32)) > 150);
    }
}
