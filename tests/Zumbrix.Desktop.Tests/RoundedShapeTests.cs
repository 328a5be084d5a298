using Zumbrix.Desktop.Rendering;

namespace Zumbrix.Desktop.Tests;

/// <summary>The disc and rings of the shared atlas that rounded rectangles and their outlines are cut from.</summary>
public class RoundedShapeTests
{
    [Theory]
    // radius, width (window pixels), whether an atlas ring fits
    [InlineData(18f, 2f, true)]
    [InlineData(17f, 3f, true)]
    [InlineData(12f, 12f, true)]
    [InlineData(40f, 1f, false)]
    [InlineData(2f, 20f, false)]
    [InlineData(0f, 2f, false)]
    [InlineData(10f, 0f, false)]
    public void An_outline_takes_a_ring_only_when_its_edges_land_within_a_fraction_of_a_pixel(float radius, float width, bool fits)
    {
        var i = FontSet.RingFor(radius, width);

        Assert.Equal(fits, i >= 0);
        if (!fits) return;
        var outer = radius + width;
        var hole = FontSet.RingRatios[i] * outer;
        Assert.InRange(hole, radius - 0.6f, radius + 0.6f);
    }

    [Theory]
    // x, y in the 64x64 picture, inner radius, expected alpha range
    [InlineData(32, 32, 0f, 255, 255)]
    [InlineData(0, 0, 0f, 0, 0)]
    [InlineData(32, 0, 0f, 100, 255)]
    [InlineData(32, 32, 24f, 0, 0)]
    [InlineData(32, 3, 24f, 255, 255)]
    [InlineData(14, 15, 24f, 60, 200)]
    public void Disc_and_rings_are_solid_inside_empty_outside_and_ramp_across_each_edge(int x, int y, float inner, int low, int high)
    {
        int alpha = FontSet.RingCoverage(x, y, inner);
        Assert.InRange(alpha, low, high);
    }
}
