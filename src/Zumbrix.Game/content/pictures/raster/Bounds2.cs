/*
 * Box arithmetic that lets a fill inflate a shape's bounds by its edge reach, clip them to the
 * canvas and stop early when nothing is left.
 */
namespace Zumbrix.Game.Content.Pictures;

/// <summary>An axis-aligned box in picture pixels (y down); shapes report one so fills only visit pixels they can touch.</summary>
public readonly record struct Bounds2(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Inverted corners make this the starting value for Union: the first box joined replaces all
    /// four.
    /// </summary>
    public static readonly Bounds2 Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    /// <summary>
    /// Quartered so Width and Height stay finite, at half of float.MaxValue.
    /// </summary>
    public static readonly Bounds2 Infinite = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 4, float.MaxValue / 4);

    /// <summary>
    /// Strict, so a zero-width box is not empty.
    /// </summary>
    public bool IsEmpty => MinX > MaxX || MinY > MaxY;
    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;

    public static Bounds2 FromCenter(float cx, float cy, float halfW, float halfH) => new(cx - halfW, cy - halfH, cx + halfW, cy + halfH);

    public Bounds2 Inflate(float d) => new(MinX - d, MinY - d, MaxX + d, MaxY + d);
    public Bounds2 Union(Bounds2 o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    public Bounds2 Intersect(Bounds2 o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
}
