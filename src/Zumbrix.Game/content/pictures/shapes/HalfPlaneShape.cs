using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Everything on one side of a line through a point; inside is where the normal points away from.</summary>
public sealed class HalfPlaneShape(Vector2 point, Vector2 outwardNormal) : Shape
{
    private readonly Vector2 normal = Vector2.Normalize(outwardNormal);

    public override Bounds2 Bounds => Bounds2.Infinite;
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Dot(p - point, normal);
}
