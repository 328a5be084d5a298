/*
 * Builds the button icons out of vector shapes and paints them into pictures. Glyph turns an
 * IconKind into a single Shape, with its measures given as fractions of the box size s around the
 * centre, u running right and v running down. Heart and Lock build their shapes apart from it, and
 * the level medallions call Lock directly. Sprite opens a square picture and hands it to Draw,
 * which gets the shape from Glyph, lays the shadow down first and then colours by kind. The class
 * keeps no state, so the result lives in the PictureBuilder passed along.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>The icon glyphs as shapes in a square box, so the same glyph serves a loose icon and a button.</summary>
public static class IconPainter
{
    /// <summary>The glyph centred on <paramref name="c"/>, filling a box of <paramref name="s"/> px.</summary>
    public static Shape Glyph(IconKind kind, Vector2 c, float s)
    {
        // Maps box fractions to pixels: (0, 0) is the centre and 0.5 is half a box away. With s =
        // 100, P(0.2f, -0.24f) lies 20 px right of c and 24 px above it.
        Vector2 P(float u, float v) => c + new Vector2(u, v) * s;
        Shape Cap(float u0, float v0, float u1, float v1, float r) => new CapsuleShape(P(u0, v0), P(u1, v1), r * s);
        // Takes two opposite corners and converts them to position, width and height, so u0 < u1
        // and v0 < v1 must hold for a positive size.
        Shape Box(float u0, float v0, float u1, float v1, float r) => new RoundRectShape(c.X + u0 * s, c.Y + v0 * s, (u1 - u0) * s, (v1 - v0) * s, r * s);
        Shape Poly(float round, params float[] uv)
        {
            // uv is a flat run of u, v pairs; the integer division drops a last value that has no
            // partner.
            var pts = new Vector2[uv.Length / 2];
            for (var i = 0; i < pts.Length; i++) pts[i] = P(uv[2 * i], uv[2 * i + 1]);
            var poly = new PolygonShape(pts);
            // Growing moves the outline out by round * s, so the finished shape reaches past the
            // listed points and needs that much room around it.
            return round > 0 ? poly.Grow(round * s) : poly;
        }

        switch (kind)
        {
            case IconKind.Pause:
                return Box(-0.27f, -0.32f, -0.07f, 0.32f, 0.06f).Union(Box(0.07f, -0.32f, 0.27f, 0.32f, 0.06f));
            case IconKind.Play:
                return Poly(0.06f, -0.18f, -0.26f, 0.3f, 0f, -0.18f, 0.26f);
            case IconKind.Home:
                // The doorway is cut from the house body before the roof is joined on, so the roof
                // stays whole. It runs down to 0.5, past the body's bottom at 0.36, which leaves
                // the door open at the floor.
                return Cap(-0.34f, -0.02f, 0f, -0.34f, 0.07f).Union(Cap(0f, -0.34f, 0.34f, -0.02f, 0.07f))
                    .Union(Box(-0.24f, -0.1f, 0.24f, 0.36f, 0.05f).Subtract(Box(-0.08f, 0.12f, 0.08f, 0.5f, 0.04f)));
            case IconKind.Restart:
            {
                var r = 0.27f * s;
                // The arc below starts at -55 degrees and sweeps 260, so it ends at 205. This
                // angle places the arrowhead and must change along with either of those two
                // numbers.
                var end = 205f * MathF.PI / 180f;
                var at = c + r * new Vector2(MathF.Cos(end), MathF.Sin(end));
                // The direction of travel at the arc's end, a quarter turn from the normal. The
                // arrow's tip goes 0.2 * s along it, while the base spans 0.17 * s to both sides
                // of the stroke.
                var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end));
                var normal = new Vector2(MathF.Cos(end), MathF.Sin(end));
                var head = new PolygonShape(at + tangent * 0.2f * s, at + normal * 0.17f * s, at - normal * 0.17f * s).Grow(0.02f * s);
                return new ArcShape(c, r, -55f, 260f, 0.13f * s).Union(head);
            }
            case IconKind.Next:
                return Cap(-0.3f, 0f, 0.1f, 0f, 0.075f).Union(Poly(0.04f, 0.0f, -0.26f, 0.32f, 0f, 0.0f, 0.26f));
            case IconKind.Previous:
                return Cap(0.3f, 0f, -0.1f, 0f, 0.075f).Union(Poly(0.04f, 0.0f, -0.26f, -0.32f, 0f, 0.0f, 0.26f));
            case IconKind.Star:
                return PolygonShape.Star(c + new Vector2(0, 0.03f * s), 5, 0.42f * s, 0.2f * s).Grow(0.03f * s);
            case IconKind.Video:
                // The lens starts at 0.1, inside the body that ends at 0.14, so the two join
                // without a seam. The play triangle is subtracted last and shows as a hole.
                return Box(-0.4f, -0.22f, 0.14f, 0.22f, 0.07f).Union(Poly(0.03f, 0.1f, 0f, 0.4f, -0.2f, 0.4f, 0.2f))
                    .Subtract(Poly(0.01f, -0.19f, -0.1f, -0.03f, 0f, -0.19f, 0.1f));
            case IconKind.Coin:
                // Only the outer disc, which Draw uses for the shadow; the face and star are
                // painted by Coin. The radius has to match the rim there.
                return new CircleShape(c, 0.4f * s);
            case IconKind.Close:
                return Cap(-0.24f, -0.24f, 0.24f, 0.24f, 0.085f).Union(Cap(0.24f, -0.24f, -0.24f, 0.24f, 0.085f));
            case IconKind.Settings:
            {
                var teeth = new List<Shape> { new CircleShape(c, 0.29f * s) };
                // Eight teeth at 45 degree steps close the full circle. They start 0.2 from the
                // centre, inside the 0.29 disc so that they fuse with it, yet clear of the 0.12
                // hole cut afterwards.
                for (var i = 0; i < 8; i++)
                    teeth.Add(Box(-0.07f, -0.42f, 0.07f, -0.2f, 0.03f).Rotate(i * 45f, c));
                return Shape.UnionOf(teeth).Subtract(new CircleShape(c, 0.12f * s));
            }
            case IconKind.Share:
                return Shape.UnionOf(
                    new CircleShape(P(0.2f, -0.24f), 0.12f * s), new CircleShape(P(-0.2f, 0f), 0.12f * s),
                    new CircleShape(P(0.2f, 0.24f), 0.12f * s), Cap(0.2f, -0.24f, -0.2f, 0f, 0.045f), Cap(-0.2f, 0f, 0.2f, 0.24f, 0.045f));
            case IconKind.Heart:
                return Heart(c + new Vector2(0, 0.03f * s), s * 0.9f);
            case IconKind.Check:
                return Cap(-0.28f, 0.02f, -0.08f, 0.22f, 0.085f).Union(Cap(-0.08f, 0.22f, 0.3f, -0.22f, 0.085f));
            case IconKind.Sound:
                // Both sound waves share one centre and sweep from -45 to 45 degrees, so they open
                // to the right as parallel bands.
                return Box(-0.38f, -0.12f, -0.2f, 0.12f, 0.03f).Union(Poly(0.02f, -0.24f, -0.12f, 0.02f, -0.3f, 0.02f, 0.3f, -0.24f, 0.12f))
                    .Union(new ArcShape(P(0.04f, 0f), 0.16f * s, -45f, 90f, 0.07f * s))
                    .Union(new ArcShape(P(0.04f, 0f), 0.3f * s, -45f, 90f, 0.07f * s));
            case IconKind.Lock:
                return Lock(c, s);
            default:
                // A new IconKind needs its own case above, or painting it ends here.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>A heart of two lobes and a point, in a box of <paramref name="s"/>.</summary>
    public static Shape Heart(Vector2 c, float s)
    {
        // The lobes sit 0.2 either side of the middle with a radius of 0.22, so they overlap
        // slightly and leave the cleft between them at the top.
        var r = 0.22f * s;
        var left = c + new Vector2(-0.2f, -0.12f) * s;
        var right = c + new Vector2(0.2f, -0.12f) * s;
        var tip = c + new Vector2(0, 0.4f * s);
        // The direction (-1, 0.75) normalises to (-0.8, 0.6), which puts this point on the lobe's
        // lower outer rim. The line from there to the tip runs close to the circle's tangent, so
        // the side has hardly any kink.
        var lobeL = left + Vector2.Normalize(new Vector2(-1f, 0.75f)) * r;
        var lobeR = right + Vector2.Normalize(new Vector2(1f, 0.75f)) * r;
        // The points go round the outline in order. The middle one, at -0.05, lies inside the
        // overlap of both circles (about -0.21 to -0.03), so no gap opens and the cleft is not
        // filled in.
        return new CircleShape(left, r).Union(new CircleShape(right, r)).Union(new PolygonShape(lobeL, left, c + new Vector2(0, -0.05f * s), right, lobeR, tip));
    }

    /// <summary>A padlock: a rounded body with a keyhole under a thick shackle.</summary>
    public static Shape Lock(Vector2 c, float s)
    {
        Vector2 P(float u, float v) => c + new Vector2(u, v) * s;
        var body = new RoundRectShape(c.X - 0.3f * s, c.Y - 0.06f * s, 0.6f * s, 0.46f * s, 0.08f * s);
        // The half circle from 180 to 360 degrees is the upper half, as y runs down. The legs'
        // radius of 0.05 is half the arc's thickness of 0.1, and they end at 0, below the body's
        // top at -0.06, so the parts merge.
        var shackle = new ArcShape(P(0, -0.14f), 0.19f * s, 180f, 180f, 0.1f * s)
            .Union(new CapsuleShape(P(-0.19f, -0.14f), P(-0.19f, 0f), 0.05f * s))
            .Union(new CapsuleShape(P(0.19f, -0.14f), P(0.19f, 0f), 0.05f * s));
        var hole = new CircleShape(P(0, 0.12f), 0.07f * s).Union(new CapsuleShape(P(0, 0.14f), P(0, 0.26f), 0.035f * s));
        return body.Union(shackle).Subtract(hole);
    }

    /// <summary>The icon on its own: white (gold for coins and stars, pink for hearts) over a soft shadow.</summary>
    public static Sprite Sprite(IconKind kind, int size)
    {
        var pb = new PictureBuilder(size, size);
        // The glyph box takes 82% of the picture, leaving 9% on each side for the outline and
        // shadow.
        Draw(pb, kind, pb.Center, size * 0.82f, true);
        return pb.ToSprite($"icon.{kind}");
    }

    /// <summary>Paints an icon (glyph, shading and shadow) into a picture.</summary>
    public static void Draw(PictureBuilder pb, IconKind kind, Vector2 c, float s, bool outline)
    {
        var shape = Glyph(kind, c, s);
        // The outline is 3.5% of the box but at least 1.5 px: s = 100 gives 3.5 px, while s = 20
        // would give 0.7 and is raised to 1.5.
        var edge = outline ? MathF.Max(1.5f, s * 0.035f) : 0f;
        // The shadow is cast from the grown shape, so it follows the outline too, and it must be
        // painted before the layers that cover it.
        pb.Shadow(shape.Grow(edge), 0, s * 0.045f, s * 0.08f, new Color(0.05f, 0.02f, 0.15f, 0.45f));
        switch (kind)
        {
            case IconKind.Coin:
                Coin(pb, c, s);
                return;
            case IconKind.Star:
                pb.Glossy(shape, Palette.Gold, edge, Palette.Gold.Deep(0.8f), 0.7f);
                return;
            case IconKind.Heart:
                pb.Glossy(shape, Palette.Magenta, edge, Palette.Magenta.Deep(0.8f), 0.7f);
                return;
        }
        // The grown shape goes under the glyph, so just a band of edge px remains visible around
        // it.
        if (outline) pb.Fill(shape.Grow(edge), new Color(0.1f, 0.06f, 0.25f, 0.55f));
        // The gradient spans the glyph's own bounds rather than the box, so a low or small glyph
        // still runs through both colours.
        var b = shape.Bounds;
        pb.Fill(shape, LinearGradient.Vertical(b.MinY, b.MaxY, Color.White, Color.FromHex("#DCE3F5")));
    }

    private static void Coin(PictureBuilder pb, Vector2 c, float s)
    {
        var gold = Palette.Gold;
        var rim = new CircleShape(c, 0.4f * s);
        // Layers go from the outside in: dark edge, rim, face, star, highlight. The later fills
        // cover the middle of the earlier ones, so the order matters.
        pb.Fill(rim.Grow(s * 0.03f), gold.Deep(0.85f));
        pb.Fill(rim, new LinearGradient(c - new Vector2(0, 0.4f * s), c + new Vector2(0, 0.4f * s),
            new Gradient((0f, gold.Shade(0.45f)), (0.6f, gold), (1f, Color.FromHex("#E08A00")))));
        // The face's gradient has its orange at the top, where the rim has it at the bottom, which
        // makes the face look set into the coin.
        var face = new CircleShape(c, 0.3f * s);
        pb.Fill(face, new LinearGradient(c - new Vector2(0, 0.3f * s), c + new Vector2(0, 0.3f * s),
            Gradient.Of(Color.FromHex("#F0A500"), gold.Shade(0.3f))));
        var star = PolygonShape.Star(c, 5, 0.19f * s, 0.085f * s).Grow(0.015f * s);
        // A darker copy of the star, 0.02 * s lower, shows beneath the bright one as its
        // thickness.
        pb.Fill(star.Move(0, 0.02f * s), Color.FromHex("#C97400"));
        pb.Fill(star, gold.Shade(0.55f));
        // The ellipse turns about its own centre, so the tilt does not move the highlight; keep
        // both centres equal when shifting it.
        pb.Fill(new EllipseShape(c.X - 0.14f * s, c.Y - 0.2f * s, 0.1f * s, 0.06f * s).Rotate(-35f, c - new Vector2(0.14f * s, 0.2f * s)),
            new Color(1, 1, 1, 0.7f), 2f);
    }
}
