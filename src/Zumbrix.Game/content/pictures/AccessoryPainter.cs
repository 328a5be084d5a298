/*
 * Turns an accessory into a shop picture from two layers: a body shape chosen by its kind and, for
 * some kinds, a smaller trim laid over it. Paint gets the shapes from Outline and Trim and shades
 * them in the item's own two colours. Shapes are placed by offsets from the picture's centre, with
 * y growing downward. No state is kept, and GamePictures counts on the same item and size giving
 * the same pixels when it paints again.
 */
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>The item shop's pictures: each accessory drawn big and glossy in its own colours on a clear ground.</summary>
public static class AccessoryPainter
{
    public static Sprite Paint(Accessory a, int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center;
        // Offsets are written for a 128-pixel square: the factor is 1 at the size GamePictures
        // asks for (96 + 32) and would be 2 at 256.
        var s = size / 128f;
        var shape = Outline(a.Kind, c, s);
        pb.Shadow(shape, 0, 4 * s, 6 * s, Palette.Shadow);
        pb.Glossy(shape, a.Main, 3f * s, Palette.Ink, 0.6f);
        var trim = Trim(a.Kind, c, s);
        if (trim is not null) pb.Glossy(trim, a.Trim, 2.5f * s, Palette.Ink, 0.5f);
        return pb.ToSprite("item." + a.Id);
    }

    /// <summary>
    /// Parts are joined into one shape, so the body gets a single shadow and edge. They overlap
    /// where they meet: the cap is cut 8 units under the centre and its brim starts at 6, while the
    /// headphone cups span -1 to 33 and cover the band's cut ends. The last arm draws the crown,
    /// and also takes any kind without an arm of its own.
    /// </summary>
    private static Shape Outline(AccessoryKind kind, Vector2 c, float s) => kind switch
    {
        AccessoryKind.Sweatband => new EllipseShape(c.X, c.Y, 46 * s, 30 * s).Subtract(new EllipseShape(c.X, c.Y, 36 * s, 20 * s)),
        AccessoryKind.Cap => new EllipseShape(c.X - 6 * s, c.Y + 4 * s, 38 * s, 34 * s).Subtract(Below(c, 8 * s))
            .Union(RoundRectShape.Centered(c.X + 22 * s, c.Y + 12 * s, 64 * s, 12 * s, 6 * s)),
        AccessoryKind.Shades => RoundRectShape.Centered(c.X - 24 * s, c.Y, 40 * s, 28 * s, 10 * s)
            .Union(RoundRectShape.Centered(c.X + 24 * s, c.Y, 40 * s, 28 * s, 10 * s)),
        AccessoryKind.Chain => Chain(c, s),
        AccessoryKind.Sneakers => new PolygonShape(new Vector2(c.X - 48 * s, c.Y + 22 * s), new Vector2(c.X - 48 * s, c.Y - 22 * s),
                new Vector2(c.X - 14 * s, c.Y - 26 * s), new Vector2(c.X + 2 * s, c.Y - 4 * s), new Vector2(c.X + 44 * s, c.Y + 6 * s),
                new Vector2(c.X + 50 * s, c.Y + 22 * s)).Grow(3 * s),
        AccessoryKind.Headphones => new CircleShape(c.X, c.Y + 6 * s, 40 * s).Edge(8 * s).Subtract(Below(c, 8 * s))
            .Union(RoundRectShape.Centered(c.X - 40 * s, c.Y + 16 * s, 20 * s, 34 * s, 8 * s))
            .Union(RoundRectShape.Centered(c.X + 40 * s, c.Y + 16 * s, 20 * s, 34 * s, 8 * s)),
        AccessoryKind.Wristbands => RoundRectShape.Centered(c.X - 22 * s, c.Y, 30 * s, 56 * s, 10 * s)
            .Union(RoundRectShape.Centered(c.X + 22 * s, c.Y, 30 * s, 56 * s, 10 * s)),
        _ => new PolygonShape(new Vector2(c.X - 44 * s, c.Y + 26 * s), new Vector2(c.X - 48 * s, c.Y - 22 * s), new Vector2(c.X - 24 * s, c.Y),
            new Vector2(c.X, c.Y - 32 * s), new Vector2(c.X + 24 * s, c.Y), new Vector2(c.X + 48 * s, c.Y - 22 * s), new Vector2(c.X + 44 * s, c.Y + 26 * s)),
    };

    /// <summary>
    /// Null means no trim, as for the sweatband. The shades rely on theirs: the lenses end 4 units
    /// either side of the centre, and the 20-unit bridge closes that gap.
    /// </summary>
    private static Shape? Trim(AccessoryKind kind, Vector2 c, float s) => kind switch
    {
        AccessoryKind.Cap => new CircleShape(c.X - 6 * s, c.Y - 30 * s, 5 * s),
        AccessoryKind.Shades => RoundRectShape.Centered(c.X, c.Y - 8 * s, 20 * s, 6 * s, 3 * s),
        AccessoryKind.Chain => PolygonShape.Star(new Vector2(c.X, c.Y + 30 * s), 5, 15 * s, 7 * s),
        AccessoryKind.Sneakers => RoundRectShape.Centered(c.X, c.Y + 24 * s, 104 * s, 10 * s, 5 * s),
        AccessoryKind.Headphones => new CircleShape(c.X - 40 * s, c.Y + 16 * s, 6 * s).Union(new CircleShape(c.X + 40 * s, c.Y + 16 * s, 6 * s)),
        AccessoryKind.Wristbands => RoundRectShape.Centered(c.X - 22 * s, c.Y, 30 * s, 10 * s, 4 * s)
            .Union(RoundRectShape.Centered(c.X + 22 * s, c.Y, 30 * s, 10 * s, 4 * s)),
        AccessoryKind.Crown => new CircleShape(c.X, c.Y + 12 * s, 7 * s).Union(new CircleShape(c.X - 26 * s, c.Y + 14 * s, 5 * s))
            .Union(new CircleShape(c.X + 26 * s, c.Y + 14 * s, 5 * s)),
        _ => null,
    };

    // Everything lower in the picture than dy under the centre.
    private static Shape Below(Vector2 c, float dy) => new HalfPlaneShape(new Vector2(c.X, c.Y + dy), new Vector2(0, -1));

    private static Shape Chain(Vector2 c, float s)
    {
        var links = new List<Shape>();
        for (var k = 0; k <= 10; k++)
        {
            // Runs from -1 to 1, so the links hang along a parabola: the end links sit 30 units
            // above the centre, and the middle one (k = 5) 20 below it, where the star trim
            // overlaps it.
            var u = k / 10f * 2f - 1f;
            links.Add(new CircleShape(c.X + u * 42 * s, c.Y - 30 * s + (1 - u * u) * 50 * s, 6 * s).Edge(3 * s));
        }
        return Shape.UnionOf(links);
    }
}
