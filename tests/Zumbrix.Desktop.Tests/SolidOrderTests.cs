using System.Numerics;
using Zumbrix.Desktop.Rendering;

namespace Zumbrix.Desktop.Tests;

/// <summary>Which of two solids the 3D view sends first, so that what covers goes down before what it covers.</summary>
public class SolidOrderTests
{
    private static readonly Vector3 Eye = new(0, 2, -6);

    public static TheoryData<string, Vector3, float, Vector3, float> CoverFirst => new()
    {
        // A tile on the far half of the floor: its centre is farther than the floor's, yet it covers the floor.
        { "tile on the floor", new(0, 0.002f, 1.5f), 0.7f, new(0, -0.15f, 0), 4.3f },
        // A dancer in front of the backdrop, both by centre and by far side.
        { "dancer before the backdrop", new(0, 0.9f, 0), 0.9f, new(0, 2.5f, -3.25f + 12f), 6.1f },
        // Of two like shapes the nearer still goes first.
        { "nearer of two like boxes", new(0, 0, 1), 0.5f, new(0, 0, 3), 0.5f },
    };

    [Theory]
    [MemberData(nameof(CoverFirst))]
    public void The_shape_that_covers_goes_first(string what, Vector3 coverAt, float coverRadius, Vector3 coveredAt, float coveredRadius)
    {
        var cover = SolidOrder.Key(coverAt, coverRadius, Eye);
        var covered = SolidOrder.Key(coveredAt, coveredRadius, Eye);
        Assert.True(cover < covered, $"{what}: {cover:0.00} should come before {covered:0.00}");
    }
}
