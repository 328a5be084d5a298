/*
 * Subtracts the amount from the inner distance; a negative amount shrinks the region but leaves
 * the box at the inner size.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

public sealed class GrownShape(Shape inner, float amount) : Shape
{
    public override Bounds2 Bounds => inner.Bounds.Inflate(MathF.Max(amount, 0f));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p) - amount;
}
