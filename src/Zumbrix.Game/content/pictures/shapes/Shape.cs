using System.Numerics;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// A region given by its signed distance in pixels (negative inside). Distances make anti-aliasing, outlines,
/// soft shadows and glows one rule each: coverage is read off the distance, widened for softness.
/// </summary>
public abstract class Shape
{
    /// <summary>A box that holds every point with distance below zero.</summary>
    public abstract Bounds2 Bounds { get; }

    public abstract float Distance(Vector2 p);

    public Shape Union(Shape other) => new CombinedShape(this, other, CombineMode.Union);
    public Shape Intersect(Shape other) => new CombinedShape(this, other, CombineMode.Intersect);
    public Shape Subtract(Shape other) => new CombinedShape(this, other, CombineMode.Subtract);

    /// <summary>The shape grown outward by <paramref name="amount"/> px (shrunk when negative); corners round off.</summary>
    public Shape Grow(float amount) => new GrownShape(this, amount);

    /// <summary>A band of <paramref name="width"/> px centred on the edge.</summary>
    public Shape Edge(float width) => new EdgeShape(this, width);

    public Shape Move(float dx, float dy) => new TransformedShape(this, Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Turned by <paramref name="degrees"/> (clockwise on screen) about a pivot.</summary>
    public Shape Rotate(float degrees, Vector2 pivot) =>
        new TransformedShape(this, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));

    /// <summary>
    /// This shape worked out once over its box grown by <paramref name="margin"/> (kept within the picture), for
    /// shapes that several fills reuse.
    /// </summary>
    public Shape Sampled(float margin, int pictureWidth, int pictureHeight) =>
        new SampledShape(this, Bounds.Inflate(margin).Intersect(new Bounds2(0, 0, pictureWidth, pictureHeight)), margin);

    public static Shape UnionOf(IEnumerable<Shape> shapes) => new UnionShape(shapes.ToArray());
    public static Shape UnionOf(params Shape[] shapes) => new UnionShape(shapes);
}
