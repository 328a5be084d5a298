using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Two shapes joined, overlapped or cut; min/max of distances is exact enough at the edge for anti-aliasing.</summary>
public sealed class CombinedShape(Shape a, Shape b, CombineMode mode) : Shape
{
    public override Bounds2 Bounds => mode switch
    {
        CombineMode.Union => a.Bounds.Union(b.Bounds),
        CombineMode.Intersect => a.Bounds.Intersect(b.Bounds),
        _ => a.Bounds,
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => mode switch
    {
        CombineMode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
        CombineMode.Intersect => MathF.Max(a.Distance(p), b.Distance(p)),
        _ => MathF.Max(a.Distance(p), -b.Distance(p)),
    };
}
