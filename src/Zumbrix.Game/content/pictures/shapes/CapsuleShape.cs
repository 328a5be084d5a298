using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>A thick line with round ends; the radius may taper from one end to the other (limbs, rays, strokes).</summary>
public sealed class CapsuleShape(Vector2 a, Vector2 b, float radiusA, float radiusB) : Shape
{
    public CapsuleShape(Vector2 a, Vector2 b, float radius) : this(a, b, radius, radius) { }

    public override Bounds2 Bounds
    {
        get
        {
            var r = MathF.Max(radiusA, radiusB);
            return new Bounds2(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        var len2 = ba.LengthSquared();
        var h = len2 > 0 ? Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - (radiusA + (radiusB - radiusA) * h);
    }
}
