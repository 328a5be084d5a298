using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>The outline of a shape as a band of a given width centred on its edge.</summary>
public sealed class EdgeShape(Shape inner, float width) : Shape
{
    public override Bounds2 Bounds => inner.Bounds.Inflate(width * 0.5f);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - width * 0.5f;
}
