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
        var best = float.MaxValue;
        for (var i = 0; i < parts.Length; i++)
        {
            var b = boxes[i];
            // A lower bound of the distance to this part: how far the point is from its box.
            var dx = MathF.Max(MathF.Max(b.MinX - p.X, p.X - b.MaxX), 0f);
            var dy = MathF.Max(MathF.Max(b.MinY - p.Y, p.Y - b.MaxY), 0f);
            if (dx * dx + dy * dy >= best * best && best > 0) continue;
            var d = parts[i].Distance(p);
            if (d < best) best = d;
        }
        return best;
    }
}
