/*
 * Moves the query point back into the inner shape's frame instead of moving the shape, so any
 * Shape can be wrapped unchanged. The inverse matrix, scale and box are worked out once, in the
 * constructor.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>A shape moved, turned or uniformly scaled (distances scale with it).</summary>
public sealed class TransformedShape : Shape
{
    private readonly Shape inner;
    private readonly Matrix3x2 toInner;
    private readonly float scale;

    public TransformedShape(Shape inner, Matrix3x2 transform)
    {
        this.inner = inner;
        Matrix3x2.Invert(transform, out toInner);
        // The determinant is the area factor, so its root is the length factor: scaling by 3 gives
        // 9, then 3.
        scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var b = inner.Bounds;
        var corners = new[]
        {
            Vector2.Transform(new Vector2(b.MinX, b.MinY), transform), Vector2.Transform(new Vector2(b.MaxX, b.MinY), transform),
            Vector2.Transform(new Vector2(b.MinX, b.MaxY), transform), Vector2.Transform(new Vector2(b.MaxX, b.MaxY), transform),
        };
        // The upright box round the four moved corners still holds a turned shape, though more
        // loosely.
        Bounds = new Bounds2(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    public override Bounds2 Bounds { get; }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(Vector2.Transform(p, toInner)) * scale;
}
