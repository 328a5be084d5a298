using System.Numerics;

namespace Zumbrix.Game.Content.Pictures;

public sealed class GrownShape(Shape inner, float amount) : Shape
{
    public override Bounds2 Bounds => inner.Bounds.Inflate(MathF.Max(amount, 0f));
    public override float Distance(Vector2 p) => inner.Distance(p) - amount;
}
