using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// A costly shape (a line of text, say) with its distance worked out once on a pixel grid and blended between
/// grid points afterwards, so its shadow, outlines and fill do not each pay for every stroke again. Beyond the
/// grid the distance carries on from its nearest edge.
/// </summary>
public sealed class SampledShape : Shape
{
    private readonly int x0;
    private readonly int y0;
    private readonly int width;
    private readonly int height;
    private readonly float[] grid;

    /// <param name="accurateWithin">How far from the edge the distance must be right; beyond it a block of the
    /// grid takes the distance at its middle, which is enough to tell "far out" or "deep in".</param>
    public SampledShape(Shape shape, Bounds2 area, float accurateWithin)
    {
        Bounds = shape.Bounds;
        x0 = (int)MathF.Floor(area.MinX);
        y0 = (int)MathF.Floor(area.MinY);
        width = Math.Max(2, (int)MathF.Ceiling(area.MaxX) - x0 + 1);
        height = Math.Max(2, (int)MathF.Ceiling(area.MaxY) - y0 + 1);
        grid = new float[width * height];
        const int block = 8;
        var reach = block * 0.7072f * 1.15f + accurateWithin + 2f;
        for (var bj = 0; bj < height; bj += block)
        for (var bi = 0; bi < width; bi += block)
        {
            int ei = Math.Min(bi + block, width), ej = Math.Min(bj + block, height);
            var mid = shape.Distance(new Vector2(x0 + (bi + ei) * 0.5f, y0 + (bj + ej) * 0.5f));
            var far = MathF.Abs(mid) > reach;
            for (var j = bj; j < ej; j++)
            for (var i = bi; i < ei; i++)
                grid[j * width + i] = far ? mid : shape.Distance(new Vector2(x0 + i + 0.5f, y0 + j + 0.5f));
        }
    }

    public override Bounds2 Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var fx = p.X - 0.5f - x0;
        var fy = p.Y - 0.5f - y0;
        var cx = Math.Clamp(fx, 0f, width - 1.001f);
        var cy = Math.Clamp(fy, 0f, height - 1.001f);
        var ix = (int)cx;
        var iy = (int)cy;
        var tx = cx - ix;
        var ty = cy - iy;
        var i = iy * width + ix;
        var top = grid[i] + (grid[i + 1] - grid[i]) * tx;
        var bottom = grid[i + width] + (grid[i + width + 1] - grid[i + width]) * tx;
        var d = top + (bottom - top) * ty;
        var outside = MathF.Sqrt((fx - cx) * (fx - cx) + (fy - cy) * (fy - cy));
        return d + outside;
    }
}
