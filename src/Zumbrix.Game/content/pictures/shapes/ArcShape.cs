/*
 * Measures the signed distance to a thick arc with round caps. The constructor turns degrees into
 * a start and a non-negative sweep in radians and works out both end points once. Distance then
 * goes by the point's angle: within the sweep it measures to the ring, elsewhere to the nearer end
 * point.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// A round-ended stroke along part of a circle. Angles in degrees, 0 pointing right and growing clockwise on
/// screen (y down); the sweep may be negative or a full 360.
/// </summary>
public sealed class ArcShape : Shape
{
    private readonly Vector2 center;
    private readonly float radius;
    private readonly float halfWidth;
    private readonly float start;
    private readonly float sweep;
    private readonly Vector2 endA;
    private readonly Vector2 endB;

    public ArcShape(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width)
    {
        this.center = center;
        this.radius = radius;
        halfWidth = width * 0.5f;
        // A negative sweep is stored as the same arc walked from its other end, as Distance needs
        // a non-negative one: start 90, sweep -30 becomes start 60, sweep 30.
        if (sweepDegrees < 0) { startDegrees += sweepDegrees; sweepDegrees = -sweepDegrees; }
        start = startDegrees * MathF.PI / 180f;
        sweep = MathF.Min(sweepDegrees, 360f) * MathF.PI / 180f;
        endA = center + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
        endB = center + radius * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));
    }

    public override Bounds2 Bounds => Bounds2.FromCenter(center.X, center.Y, radius + halfWidth, radius + halfWidth);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var angle = FastMath.Atan2(q.Y, q.X) - start;
        // Wraps the angle into one turn counted from the start, so -90 degrees becomes 270.
        angle -= MathF.Floor(angle / (2 * MathF.PI)) * 2 * MathF.PI;
        if (angle <= sweep) return MathF.Abs(q.Length() - radius) - halfWidth;
        return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB)) - halfWidth;
    }
}
