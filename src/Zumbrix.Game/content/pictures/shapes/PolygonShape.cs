/*
 * Measures the signed distance to a polygon in one pass over its edges. The constructor works out
 * per-edge values once, in arrays that share the index of the edge's first point, and Distance
 * reads them for each query. That pass finds the nearest edge for the size of the result and
 * counts edge crossings for its sign.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>A closed polygon (any winding, may be concave); inside is decided by the even-odd rule.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] points;
    private readonly Vector2[] edges;
    private readonly float[] inverseLengths;
    private readonly float[] slopes;

    public PolygonShape(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        // The caller's array is kept, not copied; changing a point later would leave the edges,
        // slopes and Bounds out of step with it.
        this.points = points;
        // Per edge (from point i back to point i - 1): its vector, 1 / its squared length, and dx/dy for crossings.
        edges = new Vector2[points.Length];
        inverseLengths = new float[points.Length];
        slopes = new float[points.Length];
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            edges[i] = e;
            // Two equal neighbouring points give a zero-length edge; 0 here makes Distance measure
            // to the point itself instead of dividing by zero.
            inverseLengths[i] = e.LengthSquared() > 0 ? 1f / e.LengthSquared() : 0f;
            slopes[i] = e.Y != 0 ? e.X / e.Y : 0f;
        }
        Bounds = new Bounds2(points.Min(v => v.X), points.Min(v => v.Y), points.Max(v => v.X), points.Max(v => v.Y));
    }

    public override Bounds2 Bounds { get; }

    /// <summary>A star around a centre; the first tip is straight up.</summary>
    public static Shape Star(Vector2 center, int tips, float outer, float inner, float rotationDegrees = 0f) =>
        new StarShape(center, tips, outer, inner, rotationDegrees);

    public static PolygonShape Regular(Vector2 center, int sides, float radius, float rotationDegrees = 0f)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // The -90 puts the first corner straight up with y down; four sides give -90, 0, 90
            // and 180 degrees.
            var a = (rotationDegrees - 90f + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var d = float.MaxValue;
        var inside = false;
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var vi = points[i];
            var e = edges[i];
            var w = p - vi;
            var h = Math.Clamp(Vector2.Dot(w, e) * inverseLengths[i], 0f, 1f);
            var b = w - e * h;
            d = MathF.Min(d, b.LengthSquared());
            var vjY = vi.Y + e.Y;
            // Counting only one end as above when it is level with p makes a ray through a corner
            // count properly. Level edges fail the first test, so their slope of 0 is not used.
            if ((vi.Y > p.Y) != (vjY > p.Y) && p.X < vi.X + w.Y * slopes[i]) inside = !inside;
        }
        var dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}
