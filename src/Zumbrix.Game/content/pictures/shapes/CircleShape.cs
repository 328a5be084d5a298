/*
 * Gives a disc's signed distance as the distance to its centre less the radius, so the centre
 * itself reads minus the radius.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

public sealed class CircleShape(Vector2 center, float radius) : Shape
{
    public CircleShape(float cx, float cy, float radius) : this(new Vector2(cx, cy), radius) { }

    public override Bounds2 Bounds => Bounds2.FromCenter(center.X, center.Y, radius, radius);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}
