using System.Numerics;
using System.Runtime.CompilerServices;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// A small software rasteriser: premultiplied float RGBA, filled shape by shape with anti-aliased coverage
/// read from each shape's signed distance. Pixel centres sit at (x + 0.5, y + 0.5).
/// </summary>
public sealed class Canvas2D
{
    private readonly float[] px;

    public Canvas2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs a size");
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>
    /// Lays paint over a shape. <paramref name="softness"/> widens the edge to that many pixels for shadows and
    /// glows (0 is a crisp anti-aliased edge).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float softness = 0f, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        var soft = MathF.Max(softness, 0f);
        var reach = soft * 0.5f + 1f;
        var b = shape.Bounds.Inflate(reach).Intersect(new Bounds2(0, 0, Width, Height));
        if (b.IsEmpty || opacity <= 0f) return;
        int x0 = (int)MathF.Floor(b.MinX), y0 = (int)MathF.Floor(b.MinY);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY));
        var isSolid = paint.IsSolid;
        var solid = isSolid ? paint.At(Vector2.Zero) : default;
        var edge = soft + 1f;
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        // Tiles first: one distance at a tile's centre says whether the whole tile is out of reach or deep inside,
        // so only pixels near the edge pay a distance each. Big tiles split into small ones before going per pixel.
        // The margin allows for shapes whose distance is an estimate rather than exact.
        var job = new FillJob(shape, paint, isSolid, solid, soft, reach, edge, opacity, mode);
        const int tile = 16;
        for (var ty = y0; ty < y1; ty += tile)
        for (var tx = x0; tx < x1; tx += tile)
            Cover(job, tx, ty, tile, x1, y1);
    }

    /// <summary>Fills one square of the canvas, splitting it in four where it straddles the shape's edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover(in FillJob job, int x, int y, int size, int xEnd, int yEnd)
    {
        if (x >= xEnd || y >= yEnd) return;
        var state = Classify(job, x, y, size);
        if (state < 0) return;
        if (state == 0 && size == 4 && job.Soft >= 3f)
        {
            SoftSpan(job, x, y, Math.Min(x + size, xEnd), Math.Min(y + size, yEnd));
            return;
        }
        if (state > 0 || size <= 2)
        {
            Span(job, x, y, Math.Min(x + size, xEnd), Math.Min(y + size, yEnd), state > 0);
            return;
        }
        var half = size / 2;
        Cover(job, x, y, half, xEnd, yEnd);
        Cover(job, x + half, y, half, xEnd, yEnd);
        Cover(job, x, y + half, half, xEnd, yEnd);
        Cover(job, x + half, y + half, half, xEnd, yEnd);
    }

    /// <summary>
    /// A soft edge changes slowly, so across a 4 by 4 square the distance is read at the corners and blended
    /// between them rather than asked for at every pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SoftSpan(in FillJob job, int x0, int y0, int x1, int y1)
    {
        var d00 = job.Shape.Distance(new Vector2(x0, y0));
        var d10 = job.Shape.Distance(new Vector2(x0 + 4, y0));
        var d01 = job.Shape.Distance(new Vector2(x0, y0 + 4));
        var d11 = job.Shape.Distance(new Vector2(x0 + 4, y0 + 4));
        for (var y = y0; y < y1; y++)
        {
            var v = (y - y0 + 0.5f) * 0.25f;
            var left = d00 + (d01 - d00) * v;
            var right = d10 + (d11 - d10) * v;
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var u = (x - x0 + 0.5f) * 0.25f;
                var d = left + (right - left) * u;
                if (d >= job.Reach) continue;
                var t = Math.Clamp(0.5f - d / job.Edge, 0f, 1f);
                var cov = t * t * (3f - 2f * t);
                if (cov <= 0f) continue;
                var c = job.IsSolid ? job.Solid : job.Paint.At(new Vector2(x + 0.5f, y + 0.5f));
                Blend((row + x) * 4, c, cov * job.Opacity, job.Mode);
            }
        }
    }

    private readonly record struct FillJob(Shape Shape, Paint Paint, bool IsSolid, Color Solid, float Soft, float Reach, float Edge,
        float Opacity, BlendMode Mode);

    /// <summary>-1: the square is out of reach; 1: it lies wholly at full coverage; 0: it needs each pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Classify(in FillJob job, int x, int y, int size)
    {
        var margin = size * 0.7072f * 1.15f;
        var d = job.Shape.Distance(new Vector2(x + size * 0.5f, y + size * 0.5f));
        if (d > margin + job.Reach) return -1;
        return d < -(margin + job.Edge) ? 1 : 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Span(in FillJob job, int x0, int y0, int x1, int y1, bool inside)
    {
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var cov = 1f;
                if (!inside)
                {
                    var d = job.Shape.Distance(p);
                    if (d >= job.Reach) continue;
                    if (job.Soft <= 0f) cov = Math.Clamp(0.5f - d, 0f, 1f);
                    else
                    {
                        var t = Math.Clamp(0.5f - d / job.Edge, 0f, 1f);
                        cov = t * t * (3f - 2f * t);
                    }
                    if (cov <= 0f) continue;
                }
                var c = job.IsSolid ? job.Solid : job.Paint.At(p);
                Blend((row + x) * 4, c, cov * job.Opacity, job.Mode);
            }
        }
    }

    /// <summary>Lays paint through a coverage mask made for a canvas of this size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(CoverageMask mask, Paint paint, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        if (mask.Width != Width || mask.Height != Height) throw new ArgumentException("the mask is for another size", nameof(mask));
        var isSolid = paint.IsSolid;
        var solid = isSolid ? paint.At(Vector2.Zero) : default;
        var (x0, y0, x1, y1) = mask.Area;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var cov = mask[x, y];
            if (cov <= 0f) continue;
            var c = isSolid ? solid : paint.At(new Vector2(x + 0.5f, y + 0.5f));
            Blend((y * Width + x) * 4, c, cov * opacity, mode);
        }
    }

    /// <summary>Paint over the whole canvas.</summary>
    public void Fill(Paint paint, BlendMode mode = BlendMode.Normal) =>
        Fill(new RoundRectShape(-2, -2, Width + 4, Height + 4, 0), paint, 0f, 1f, mode);

    /// <summary>A band of <paramref name="width"/> px along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float softness = 0f, BlendMode mode = BlendMode.Normal) =>
        Fill(shape.Edge(width), paint, softness, 1f, mode);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int i, Color c, float k, BlendMode mode)
    {
        var a = c.A * k;
        switch (mode)
        {
            case BlendMode.Normal:
            {
                var inv = 1f - a;
                px[i] = c.R * a + px[i] * inv;
                px[i + 1] = c.G * a + px[i + 1] * inv;
                px[i + 2] = c.B * a + px[i + 2] * inv;
                px[i + 3] = a + px[i + 3] * inv;
                break;
            }
            case BlendMode.Add:
                px[i] = MathF.Min(px[i] + c.R * a, 1f);
                px[i + 1] = MathF.Min(px[i + 1] + c.G * a, 1f);
                px[i + 2] = MathF.Min(px[i + 2] + c.B * a, 1f);
                px[i + 3] = MathF.Min(px[i + 3] + a, 1f);
                px[i] = MathF.Min(px[i], px[i + 3]);
                px[i + 1] = MathF.Min(px[i + 1], px[i + 3]);
                px[i + 2] = MathF.Min(px[i + 2], px[i + 3]);
                break;
            case BlendMode.Atop:
            {
                var da = px[i + 3];
                var inv = 1f - a;
                px[i] = c.R * a * da + px[i] * inv;
                px[i + 1] = c.G * a * da + px[i + 1] * inv;
                px[i + 2] = c.B * a * da + px[i + 2] * inv;
                break;
            }
            case BlendMode.Erase:
            {
                var keep = 1f - a;
                px[i] *= keep;
                px[i + 1] *= keep;
                px[i + 2] *= keep;
                px[i + 3] *= keep;
                break;
            }
        }
    }

    /// <summary>Another canvas laid over this one with its top-left corner at (x, y), pixel for pixel.</summary>
    public void Draw(Canvas2D source, int x, int y, float opacity = 1f)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                var s = (sy * source.Width + sx) * 4;
                var t = (ty * Width + tx) * 4;
                var a = source.px[s + 3] * opacity;
                var inv = 1f - a;
                px[t] = source.px[s] * opacity + px[t] * inv;
                px[t + 1] = source.px[s + 1] * opacity + px[t + 1] * inv;
                px[t + 2] = source.px[s + 2] * opacity + px[t + 2] * inv;
                px[t + 3] = a + px[t + 3] * inv;
            }
        }
    }

    /// <summary>The straight-alpha colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = px[i + 3];
        return a <= 0f ? Color.Clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Straight-alpha RGBA8 bytes, rows top to bottom, as the host expects.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = Math.Clamp(px[i + 3], 0f, 1f);
            if (a <= 0f) continue;
            var inv = 255f / a;
            bytes[i] = (byte)Math.Clamp((int)(px[i] * inv + 0.5f), 0, 255);
            bytes[i + 1] = (byte)Math.Clamp((int)(px[i + 1] * inv + 0.5f), 0, 255);
            bytes[i + 2] = (byte)Math.Clamp((int)(px[i + 2] * inv + 0.5f), 0, 255);
            bytes[i + 3] = (byte)(a * 255f + 0.5f);
        }
        return bytes;
    }

    public Sprite ToSprite(string name, Vector4 border = default) => new(name, Width, Height, ToBytes()) { Border = border };
}
