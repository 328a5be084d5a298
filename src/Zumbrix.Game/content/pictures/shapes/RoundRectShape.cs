/*
 * Measures to a rectangle shrunk by the corner radius, then takes the radius off again, which
 * rounds the corners.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>A rectangle (top-left x, y, width, height) with round corners of one radius.</summary>
public sealed class RoundRectShape : Shape
{
    private readonly Vector2 center;
    private readonly Vector2 half;
    private readonly float radius;

    public RoundRectShape(float x, float y, float w, float h, float radius)
    {
        center = new Vector2(x + w * 0.5f, y + h * 0.5f);
        half = new Vector2(w * 0.5f, h * 0.5f);
        // A radius above half the shorter side is cut to it, giving a pill; a negative width or
        // height makes Clamp throw.
        this.radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
    }

    public static RoundRectShape Centered(float cx, float cy, float w, float h, float radius) =>
        new(cx - w * 0.5f, cy - h * 0.5f, w, h, radius);

    public override Bounds2 Bounds => Bounds2.FromCenter(center.X, center.Y, half.X, half.Y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // With half size (10, 5) and radius 2, an offset of (13, 0) gives q = (5, -3) and a
        // distance of 5 + 0 - 2 = 3.
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
