using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// Rays of light from a centre: <c>count</c> wedges of equal angle, endless outward. Worked out from the angle
/// rather than as polygons, since a burst covers the whole picture and a union of wedges would be slow.
/// </summary>
public sealed class SunburstShape(Vector2 center, int count, float wedgeDegrees, float startDegrees = 0f) : Shape
{
    private readonly float period = 2 * MathF.PI / count;
    private readonly float width = wedgeDegrees * MathF.PI / 180f;
    private readonly float start = startDegrees * MathF.PI / 180f;

    public override Bounds2 Bounds => Bounds2.Infinite;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var r = q.Length();
        var u = FastMath.Atan2(q.Y, q.X) - start;
        u -= MathF.Floor(u / period) * period;
        var angle = u < width ? -MathF.Min(u, width - u) : MathF.Min(u - width, period - u);
        return r * MathF.Sin(Math.Clamp(angle, -MathF.PI / 2, MathF.PI / 2));
    }
}
