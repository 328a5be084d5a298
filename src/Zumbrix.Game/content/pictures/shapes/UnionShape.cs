using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Many shapes as one (glyph strokes, rays, confetti); parts whose box is far away are skipped cheaply.</summary>
public sealed class UnionShape : Shape
{
    private readonly Shape[] parts;
    private readonly Bounds2[] boxes;

    public UnionShape(Shape[] parts)
    {
        this.parts = parts;
        boxes = parts.Select(s => s.Bounds).ToArray();
        Bounds = boxes.Aggregate(Bounds2.Empty, (acc, b) => acc.Union(b));
    }

    public override Bounds2 Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // Start from the part whose box is nearest, so the others can mostly be ruled out by their boxes.
        var first = 0;
        var nearest = float.MaxValue;
        for (var i = 0; i < boxes.Length; i++)
        {
            var g = BoxGap2(boxes[i], p);
            if (g < nearest) { nearest = g; first = i; }
        }
        var best = parts[first].Distance(p);
        for (var i = 0; i < parts.Length; i++)
        {
            if (i == first) continue;
            if (best > 0 && BoxGap2(boxes[i], p) >= best * best) continue;
            var d = parts[i].Distance(p);
            if (d < best) best = d;
        }
        return best;
    }

    /// <summary>The squared distance of a point from a box (0 inside it): no part can be nearer than its box.</summary>
    private static float BoxGap2(in Bounds2 b, Vector2 p)
    {
        var dx = MathF.Max(MathF.Max(b.MinX - p.X, p.X - b.MaxX), 0f);
        var dy = MathF.Max(MathF.Max(b.MinY - p.Y, p.Y - b.MaxY), 0f);
        return dx * dx + dy * dy;
    }
}
