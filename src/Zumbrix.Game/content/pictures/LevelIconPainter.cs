/*
 * Paints the round pictures of the level map, each into a PictureBuilder of its own that ends as a
 * Sprite. Icon and Lock share one path: DrawMedallion lays down the rim and the inner disc and
 * hands the disc back, and the caller then draws its motif, using the disc to clip the gloss.
 * FillRing stands apart and makes only the ring that goes round such a medallion. Measures are
 * mostly fractions of the picture's size, with y growing downwards. No state is kept between
 * calls, and GamePictures may run a painter again to repaint a picture, so the same arguments have
 * to give the same pixels.
 */
using System.Globalization;
using System.Numerics;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// The level map's medallions: a gold ring around the stage's own colours and emblem (the rival's signature:
/// a record, a flame, a bolt...), with the level number on top. Locked levels get a grey medallion with a padlock.
/// </summary>
public static class LevelIconPainter
{
    /// <summary>Each set piece's backdrop colours (middle, edge), picked from its stage's palette.</summary>
    private static (Color Inner, Color Outer) ColorsOf(StageProp prop) => prop switch
    {
        StageProp.Palms => (C("#FFB347"), C("#C2410C")),
        StageProp.Skyline => (C("#3C3F91"), C("#0B0C1E")),
        StageProp.MirrorBall => (C("#C0289E"), C("#3A0CA3")),
        StageProp.Crates => (C("#E07A5F"), C("#3D405B")),
        StageProp.Columns => (C("#C7853F"), C("#582F0E")),
        StageProp.Crystals => (C("#7FD6EE"), C("#03306E")),
        StageProp.Pylons => (C("#5C6A8A"), C("#14213D")),
        StageProp.DjBooth => (C("#7B2CBF"), C("#10002B")),
        StageProp.Hexes => (C("#FFD23A"), C("#E07A00")),
        _ => (C("#8E3AD6"), C("#2E0657")),
    };

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The zero-based index picks the stage, and the stage's prop picks both the backdrop colours
    /// and the emblem. The layers go from back to front: medallion, emblem, gloss, number.
    /// </summary>
    public static Sprite Icon(int levelIndex, int size)
    {
        var pb = new PictureBuilder(size, size);
        // Lifts the medallion by 2% of the size, 3.2 px at 160, which leaves more room below for
        // the drop shadow. Lock uses the same lift, so the two pictures line up when one replaces
        // the other.
        var c = pb.Center - new Vector2(0, size * 0.02f);
        var prop = StageThemes.For(levelIndex).Prop;
        var (inner, outer) = ColorsOf(prop);
        var disc = DrawMedallion(pb, c, size, Palette.Gold, inner, outer);
        DrawEmblem(pb, prop, c, size, disc);
        // The gloss ellipse reaches from 0.48 to 0.08 of the size above the centre, while the disc
        // ends at 0.36, so clipping to the disc keeps the shine off the gold ring. It comes before
        // the number, which therefore stays unveiled.
        pb.Fill(disc.Intersect(new EllipseShape(c.X, c.Y - size * 0.28f, size * 0.34f, size * 0.2f)), new Color(1, 1, 1, 0.16f), 3f);
        // Players count levels from 1, so index 9 is shown as "10".
        var number = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        pb.Text(number, c + new Vector2(0, size * 0.03f), size * 0.34f, LinearGradient.Vertical(c.Y - size * 0.15f, c.Y + size * 0.2f,
            Color.White, Palette.Cream), Palette.Ink, size * 0.04f, 0.24f, 0.05f);
        return pb.ToSprite($"level.{levelIndex}");
    }

    /// <summary>
    /// The same medallion in greys, with a padlock where Icon has its emblem and number, and a
    /// fainter gloss (0.1 against 0.16).
    /// </summary>
    public static Sprite Lock(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center - new Vector2(0, size * 0.02f);
        var disc = DrawMedallion(pb, c, size, Color.FromHex("#9AA0B4"), Color.FromHex("#565C73"), Color.FromHex("#262A3B"));
        // This 2% shift down cancels the medallion's lift, so the padlock is placed at the
        // picture's own centre.
        var pad = IconPainter.Lock(c + new Vector2(0, size * 0.02f), size * 0.5f);
        pb.Shadow(pad, 0, size * 0.025f, size * 0.04f, Palette.Shadow);
        pb.Glossy(pad, Color.FromHex("#C9CEDD"), size * 0.025f, Palette.Ink, 0.7f);
        pb.Fill(disc.Intersect(new EllipseShape(c.X, c.Y - size * 0.28f, size * 0.34f, size * 0.2f)), new Color(1, 1, 1, 0.1f), 3f);
        return pb.ToSprite("level.lock");
    }

    /// <summary>A glowing ring around a medallion, meant to be revealed by a radial fill.</summary>
    public static Sprite FillRing(int size)
    {
        var pb = new PictureBuilder(size, size);
        // Unlike the medallions, the ring is not lifted. GamePictures asks for 184 px, which gives
        // a circle of about 81 px radius, outside the 73.6 px of a 160 px medallion with its ink
        // outline.
        var c = pb.Center;
        var ring = new CircleShape(c, size * 0.44f).Edge(size * 0.07f);
        pb.Glow(ring, size * 0.04f, Palette.Lime.WithAlpha(0.6f));
        pb.Fill(ring.Grow(size * 0.012f), Palette.Lime.Deep(0.8f));
        pb.Fill(ring, new LinearGradient(c - new Vector2(0, size * 0.45f), c + new Vector2(0, size * 0.45f),
            Gradient.Of(Palette.Lime.Shade(0.45f), Palette.Lime.Deep(0.2f))));
        return pb.ToSprite("level.fill");
    }

    /// <summary>
    /// Draws from back to front and covers the middle of the picture, so call it before any motif.
    /// The caller chooses the centre. The returned disc is the inner face without its dark border;
    /// shapes intersected with it stay off the ring. GameIconPainter builds the game's icon on it
    /// too.
    /// </summary>
    internal static Shape DrawMedallion(PictureBuilder pb, Vector2 c, int size, Color ring, Color inner, Color outer)
    {
        var rim = new CircleShape(c, size * 0.44f);
        pb.Shadow(rim, 0, size * 0.035f, size * 0.06f, Palette.Shadow);
        pb.Fill(rim.Grow(size * 0.02f), Palette.Ink);
        pb.Fill(rim, new LinearGradient(c - new Vector2(0, size * 0.44f), c + new Vector2(0, size * 0.44f),
            new Gradient((0f, ring.Shade(0.5f)), (0.5f, ring), (1f, ring.Deep(0.6f)))));
        // With the rim at 0.44 and the disc at 0.36, a band of 0.08 stays visible: 12.8 px at size
        // 160, of which the dark groove filled next takes about 1.9 px.
        var disc = new CircleShape(c, size * 0.36f);
        pb.Fill(disc.Grow(size * 0.012f), ring.Deep(0.8f));
        // The gradient's centre sits 0.1 above the disc's, and its radius is 0.36 + 0.1 = 0.46, so
        // the outer colour is reached just at the disc's bottom edge. The top edge is only 0.26
        // away and stays nearer the inner colour.
        pb.Fill(disc, new RadialGradient(c - new Vector2(0, size * 0.1f), size * 0.46f, inner, outer));
        return disc;
    }

    /// <summary>
    /// Draws the motif between medallion and number. Positions are fractions of the size measured
    /// from the centre, where the disc's edge lies at 0.36; motifs that run past it are intersected
    /// with the disc. Parts that overlap are joined into one shape before a translucent fill, as
    /// separate fills would show darker where they cross.
    /// </summary>
    private static void DrawEmblem(PictureBuilder pb, StageProp prop, Vector2 c, float size, Shape disc)
    {
        Vector2 P(float u, float v) => c + new Vector2(u, v) * size;
        // Takes two opposite corners and turns them into position, width and height; the corner
        // radius is a fraction as well. At size 160, a box from -0.16 to 0.16 is 51.2 px wide.
        Shape Box(float u0, float v0, float u1, float v1, float r = 0f) => new RoundRectShape(c.X + u0 * size, c.Y + v0 * size, (u1 - u0) * size, (v1 - v0) * size, r * size);
        switch (prop)
        {
            case StageProp.Palms:
            {
                // A setting sun over the sea, a palm leaning in from the side.
                var sun = new CircleShape(P(0, 0.06f), size * 0.22f).Intersect(new HalfPlaneShape(P(0, 0.12f), new Vector2(0, 1)));
                // The sun's top is at 0.06 - 0.22 = -0.16 and the horizon cuts it at 0.12, so the
                // gradient spans just the part that shows.
                pb.Fill(sun, LinearGradient.Vertical(c.Y - size * 0.16f, c.Y + size * 0.12f, C("#FFF3B0"), C("#FFD166")), 0f, 0.85f);
                pb.Fill(Box(-0.4f, 0.12f, 0.4f, 0.4f).Intersect(disc), C("#5B2A86").WithAlpha(0.55f));
                // Three glints on the water, each 0.06 lower and 0.08 narrower than the one
                // before: 0.32, 0.24, then 0.16 wide.
                for (var i = 0; i < 3; i++) pb.Fill(Box(-0.16f + i * 0.04f, 0.17f + i * 0.06f, 0.16f - i * 0.04f, 0.19f + i * 0.06f, 0.01f), C("#FFD166").WithAlpha(0.5f));
                var trunk = new CapsuleShape(P(-0.3f, 0.34f), P(-0.27f, 0.1f), size * 0.03f, size * 0.024f)
                    .Union(new CapsuleShape(P(-0.27f, 0.1f), P(-0.2f, -0.13f), size * 0.024f, size * 0.018f));
                var crown = new List<Shape>();
                var top = P(-0.2f, -0.13f);
                // Five fronds turned about the trunk's top, from -170 to 22 degrees in steps of
                // 48. Each ellipse is centred 0.11 out with a half-length of 0.12, so its inner
                // end overlaps the pivot and the crown holds together.
                for (var i = 0; i < 5; i++)
                    crown.Add(new EllipseShape(top + new Vector2(size * 0.11f, 0), new Vector2(size * 0.12f, size * 0.032f)).Rotate(-170f + i * 48f, top));
                pb.Fill(trunk.Union(Shape.UnionOf(crown)).Intersect(disc), C("#2B0F3A").WithAlpha(0.75f));
                break;
            }
            case StageProp.Skyline:
            {
                float[] heights = [0.1f, 0.24f, 0.16f, 0.3f, 0.12f, 0.22f, 0.08f];
                var towers = new List<Shape>();
                // Towers are 0.1 wide and set 0.115 apart, which leaves narrow gaps. Their feet at
                // 0.45 lie below the disc, so the clip hides them.
                for (var i = 0; i < heights.Length; i++)
                    towers.Add(Box(-0.4f + i * 0.115f, 0.22f - heights[i], -0.4f + i * 0.115f + 0.1f, 0.45f));
                var city = Shape.UnionOf(towers).Intersect(disc);
                pb.Glow(city, size * 0.04f, C("#FF2E63").WithAlpha(0.5f));
                pb.Fill(city, C("#07081A").WithAlpha(0.85f));
                var windows = new List<Shape>();
                // One column of windows per tower, starting 0.04 under its roof and repeating
                // every 0.06 down to 0.3; the tower of height 0.1 gets three.
                for (var i = 0; i < heights.Length; i++)
                for (var y = 0.26f - heights[i]; y < 0.3f; y += 0.06f)
                    windows.Add(Box(-0.38f + i * 0.115f, y, -0.38f + i * 0.115f + 0.025f, y + 0.025f));
                pb.Fill(Shape.UnionOf(windows).Intersect(city), C("#08D9D6").WithAlpha(0.8f));
                pb.Fill(new CircleShape(P(0.2f, -0.18f), size * 0.06f), C("#FFF1F7").WithAlpha(0.6f));
                break;
            }
            case StageProp.MirrorBall:
            {
                var ball = new CircleShape(P(0, 0.02f), size * 0.26f);
                pb.Fill(new CapsuleShape(P(0, -0.4f), P(0, -0.24f), size * 0.012f), C("#E0E6F5").WithAlpha(0.7f));
                pb.Fill(ball, new RadialGradient(P(-0.08f, -0.08f), size * 0.34f, C("#F2F6FF"), C("#6C5A9C")), 0f, 0.85f);
                var grid = new List<Shape>();
                // Lines of latitude and longitude. The ellipses widen with the distance of i from
                // zero, and i and -i give the same one, which the union merges. The added 0.5
                // keeps the middle ellipse from having zero width. Line thickness is in pixels and
                // does not scale with the size.
                for (var i = -3; i <= 3; i++)
                {
                    grid.Add(new CapsuleShape(P(-0.3f, 0.02f + i * 0.072f), P(0.3f, 0.02f + i * 0.072f), 0.8f));
                    grid.Add(new EllipseShape(c.X, c.Y + size * 0.02f, MathF.Abs(i) * 0.085f * size + 0.5f, size * 0.26f).Edge(1.6f));
                }
                pb.Fill(Shape.UnionOf(grid).Intersect(ball), new Color(0.15f, 0.1f, 0.35f, 0.5f));
                pb.Fill(PolygonShape.Star(P(-0.1f, -0.1f), 4, size * 0.09f, size * 0.02f), Color.White, 0.5f, 0.9f);
                break;
            }
            case StageProp.Crates:
            {
                var wood = C("#F2CC8F");
                // Each entry is left, top and side length. The first two crates both end at 0.28
                // and so share a floor; the third ends at 0, just above them.
                foreach (var (u, v, s) in new[] { (-0.3f, 0.02f, 0.26f), (0.02f, 0.06f, 0.22f), (-0.16f, -0.22f, 0.22f) })
                {
                    var box = Box(u, v, u + s, v + s, 0.015f);
                    pb.Fill(box.Grow(size * 0.012f), C("#3D2A1E").WithAlpha(0.7f));
                    pb.Fill(box, wood.WithAlpha(0.75f));
                    var brace = new CapsuleShape(P(u + 0.03f, v + 0.03f), P(u + s - 0.03f, v + s - 0.03f), size * 0.014f)
                        .Union(Box(u, v, u + s, v + s).Edge(size * 0.035f));
                    pb.Fill(brace.Intersect(box), C("#B07B4A").WithAlpha(0.8f));
                }
                break;
            }
            case StageProp.Columns:
            {
                var stone = C("#FFE5B4");
                var cols = new List<Shape> { Box(-0.34f, -0.26f, 0.34f, -0.2f, 0.01f), Box(-0.34f, 0.2f, 0.34f, 0.26f, 0.01f),
                    new PolygonShape(P(-0.36f, -0.26f), P(0, -0.38f), P(0.36f, -0.26f)) };
                // The shafts run from -0.2 to 0.2, exactly between the upper and lower beams, so
                // moving a beam means changing these ends too.
                for (var i = 0; i < 3; i++) cols.Add(Box(-0.26f + i * 0.2f, -0.2f, -0.18f + i * 0.2f, 0.2f));
                pb.Fill(Shape.UnionOf(cols).Intersect(disc), stone.WithAlpha(0.55f));
                break;
            }
            case StageProp.Crystals:
            {
                // A shard stands on 0.3, rises straight for 70% of its height h and then narrows
                // to a tip; w is half its width. The tilt turns it about its foot. For h = 0.6 the
                // shoulders are at -0.12 and the tip at -0.3.
                Shape Shard(float u, float h, float w, float tilt) =>
                    new PolygonShape(P(u - w, 0.3f), P(u - w, 0.3f - h * 0.7f), P(u, 0.3f - h), P(u + w, 0.3f - h * 0.7f), P(u + w, 0.3f)).Rotate(tilt, P(u, 0.3f));
                var shards = Shape.UnionOf(Shard(0, 0.6f, 0.08f, 0), Shard(-0.17f, 0.42f, 0.065f, -14), Shard(0.17f, 0.46f, 0.065f, 12),
                    Shard(-0.3f, 0.26f, 0.05f, -24), Shard(0.3f, 0.28f, 0.05f, 22)).Intersect(disc);
                pb.Glow(shards, size * 0.04f, new Color(0.8f, 0.95f, 1f, 0.5f));
                pb.Fill(shards, new LinearGradient(P(-0.2f, -0.3f), P(0.2f, 0.3f), Gradient.Of(C("#FFFFFF").WithAlpha(0.85f), C("#90E0EF").WithAlpha(0.6f))));
                pb.Fill(shards.Intersect(new HalfPlaneShape(c, new Vector2(-1, 0.2f))), new Color(1, 1, 1, 0.25f), 0f, 1f, BlendMode.Atop);
                break;
            }
            case StageProp.Pylons:
            {
                // The corners follow the outline in order; swapping two would make its edges
                // cross.
                var bolt = new PolygonShape(P(0.06f, -0.34f), P(-0.2f, 0.05f), P(-0.03f, 0.05f), P(-0.09f, 0.34f), P(0.2f, -0.07f), P(0.03f, -0.07f), P(0.12f, -0.34f));
                pb.Glow(bolt, size * 0.05f, C("#EF233C").WithAlpha(0.5f));
                pb.Fill(bolt, C("#F1FAEE").WithAlpha(0.8f));
                break;
            }
            case StageProp.DjBooth:
            {
                var record = new CircleShape(c, size * 0.3f);
                pb.Fill(record, new Color(0.02f, 0.0f, 0.06f, 0.75f));
                // Grooves start outside the label, whose radius is 0.09, and step outwards to the
                // record's edge at 0.3.
                for (var r = 0.12f; r < 0.3f; r += 0.045f) pb.Stroke(new CircleShape(c, size * r), 1.5f, new Color(1, 1, 1, 0.14f));
                pb.Fill(new CircleShape(c, size * 0.09f), C("#C77DFF"));
                pb.Fill(new ArcShape(c, size * 0.24f, 200f, 50f, size * 0.03f), new Color(1, 1, 1, 0.35f));
                break;
            }
            case StageProp.Hexes:
            {
                var cells = new List<Shape>();
                var r = size * 0.1f;
                // Seven by seven cells reach past the disc on all sides, so the clipped pattern
                // has no bare edge.
                for (var row = -3; row <= 3; row++)
                for (var col = -3; col <= 3; col++)
                {
                    var x = col * r * 1.5f;
                    // Columns lie 1.5 radii apart and rows 1.732 (the square root of 3), with odd
                    // columns shifted by half a row so the cells interlock. The test is "not 0"
                    // because -3 % 2 is -1 in C#, and comparing with 1 would miss the odd columns
                    // on the left.
                    var y = row * r * 1.732f + (col % 2 != 0 ? r * 0.866f : 0);
                    cells.Add(PolygonShape.Regular(c + new Vector2(x, y), 6, r, 30f).Edge(size * 0.018f));
                }
                pb.Fill(Shape.UnionOf(cells).Intersect(disc), new Color(0.45f, 0.2f, 0f, 0.35f));
                break;
            }
            // A prop with no case of its own gets this crown, and ColorsOf has a matching
            // fallback, so a new prop needs an entry in both switches to look distinct.
            default:
            {
                var crown = new PolygonShape(P(-0.25f, 0.16f), P(-0.28f, -0.14f), P(-0.13f, 0.0f), P(0f, -0.2f), P(0.13f, 0.0f), P(0.28f, -0.14f), P(0.25f, 0.16f));
                pb.Fill(crown.Grow(size * 0.01f), Palette.Gold.WithAlpha(0.7f));
                // The jewels sit on the crown's three points: the side ones, centred at -0.17 with
                // radius 0.03, just touch the tips at -0.14.
                pb.Fill(new CircleShape(P(0f, -0.24f), size * 0.035f).Union(new CircleShape(P(-0.28f, -0.17f), size * 0.03f)).Union(new CircleShape(P(0.28f, -0.17f), size * 0.03f)),
                    Palette.Gold.WithAlpha(0.8f));
                break;
            }
        }
    }
}
