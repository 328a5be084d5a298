/*
 * Estimates the distance to an oval by taking how far the scaled length k0 is from 1 and dividing
 * by its gradient, k1 / k0.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>An axis-aligned oval; the distance is a close estimate that is exact on the edge.</summary>
public sealed class EllipseShape(Vector2 center, Vector2 radius) : Shape
{
    public EllipseShape(float cx, float cy, float rx, float ry) : this(new Vector2(cx, cy), new Vector2(rx, ry)) { }

    public override Bounds2 Bounds => Bounds2.FromCenter(center.X, center.Y, radius.X, radius.Y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var k0 = (q / radius).Length();
        var k1 = (q / (radius * radius)).Length();
        // At the centre k0 and k1 are both 0 and the division would give NaN, so the smaller
        // radius serves as the depth.
        if (k1 < 1e-6f) return -MathF.Min(radius.X, radius.Y);
        return k0 * (k0 - 1f) / k1;
    }
}
