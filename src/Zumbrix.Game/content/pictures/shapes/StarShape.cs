using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// A regular star (or, with the inner radius at the edge midpoints, a regular polygon). Its symmetry folds
/// every point into one half-point, so the distance costs the same for 5 tips or 14.
/// </summary>
public sealed class StarShape : Shape
{
    private readonly Vector2 center;
    private readonly float outer;
    private readonly float sector;
    private readonly float start;
    private readonly Vector2 tip;
    private readonly Vector2 edge;
    private readonly float inverseLength;

    /// <param name="rotationDegrees">0 puts the first tip straight up.</param>
    public StarShape(Vector2 center, int tips, float outer, float inner, float rotationDegrees = 0f)
    {
        if (tips < 3) throw new ArgumentOutOfRangeException(nameof(tips), tips, "a star needs three tips");
        this.center = center;
        this.outer = outer;
        sector = 2 * MathF.PI / tips;
        start = (rotationDegrees - 90f) * MathF.PI / 180f;
        // In the folded frame the tip lies on the x axis and the inner corner half a sector away.
        tip = new Vector2(outer, 0);
        var half = sector * 0.5f;
        edge = new Vector2(inner * MathF.Cos(half), inner * MathF.Sin(half)) - tip;
        inverseLength = 1f / edge.LengthSquared();
    }

    public override Bounds2 Bounds => Bounds2.FromCenter(center.X, center.Y, outer, outer);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var r = q.Length();
        var a = FastMath.Atan2(q.Y, q.X) - start;
        a -= MathF.Floor(a / sector + 0.5f) * sector;
        a = MathF.Abs(a);
        var f = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        var w = f - tip;
        var h = Math.Clamp(Vector2.Dot(w, edge) * inverseLength, 0f, 1f);
        var d = (w - edge * h).Length();
        // Inside lies to the left of the edge walked from the tip toward the inner corner.
        var cross = edge.X * w.Y - edge.Y * w.X;
        return cross > 0 ? -d : d;
    }
}
