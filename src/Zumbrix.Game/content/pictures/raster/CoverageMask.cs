using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// A shape rasterised once to per-pixel coverage, to be filled again and again with different paints: pictures
/// that share a layout (every portrait's card, rays and frame) pay for the shape only once.
/// </summary>
public sealed class CoverageMask
{
    private readonly float[] coverage;

    private CoverageMask(int width, int height, float[] coverage)
    {
        Width = width;
        Height = height;
        this.coverage = coverage;
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (coverage[y * width + x] <= 0f) continue;
            x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
            x1 = Math.Max(x1, x + 1); y1 = Math.Max(y1, y + 1);
        }
        Area = (x0, y0, x1, y1);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The box of pixels with any coverage (x0, y0 inclusive; x1, y1 exclusive).</summary>
    public (int X0, int Y0, int X1, int Y1) Area { get; }

    public float this[int x, int y] => coverage[y * Width + x];

    public static CoverageMask Of(Shape shape, int width, int height, float softness = 0f)
    {
        var canvas = new Canvas2D(width, height);
        canvas.Fill(shape, Color.White, softness);
        var cov = new float[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            cov[y * width + x] = canvas.GetPixel(x, y).A;
        return new CoverageMask(width, height, cov);
    }
}
