using System.Globalization;
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// The level map's medallions: a gold ring around the stage's own colours and emblem (the rival's signature:
/// a record, a flame, a bolt...), with the level number on top. Locked levels get a grey medallion with a padlock.
/// </summary>
public static class LevelIconPainter
{
    private static readonly Color ShadowColor = new(0.05f, 0.02f, 0.14f, 0.55f);

    /// <summary>Each stage's two backdrop colours, from the middle out.</summary>
    private static readonly (string Inner, string Outer)[] Themes =
    [
        ("#2D7DD2", "#0D2B55"), // record
        ("#FF8C1A", "#B3160B"), // flame
        ("#5E2BD8", "#1B0A66"), // bolt
        ("#FF4FA3", "#8A1F9E"), // notes
        ("#2FB6C9", "#0B4058"), // mirror ball
        ("#B8E1FF", "#4A86D8"), // snowflake
        ("#9AA7BD", "#333A52"), // whirlwind
        ("#7B3FC9", "#1E0940"), // moon
        ("#FFD23A", "#E07A00"), // honeycomb
        ("#8E3AD6", "#2E0657"), // crown
    ];

    public static Sprite Icon(int levelIndex, int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center - new Vector2(0, size * 0.02f);
        var (inner, outer) = Themes[levelIndex];
        var disc = DrawMedallion(pb, c, size, Palette.Gold, Color.FromHex(inner), Color.FromHex(outer));
        DrawEmblem(pb, levelIndex, c, size, disc);
        pb.Fill(disc.Intersect(new EllipseShape(c.X, c.Y - size * 0.28f, size * 0.34f, size * 0.2f)), new Color(1, 1, 1, 0.16f), 3f);
        var number = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        pb.Text(number, c + new Vector2(0, size * 0.03f), size * 0.34f, LinearGradient.Vertical(c.Y - size * 0.15f, c.Y + size * 0.2f,
            Color.White, Palette.Cream), Palette.Ink, size * 0.04f, 0.24f, 0.05f);
        return pb.ToSprite($"level.{levelIndex}");
    }

    public static Sprite Lock(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center - new Vector2(0, size * 0.02f);
        var disc = DrawMedallion(pb, c, size, Color.FromHex("#9AA0B4"), Color.FromHex("#565C73"), Color.FromHex("#262A3B"));
        var pad = IconPainter.Lock(c + new Vector2(0, size * 0.02f), size * 0.5f);
        pb.Shadow(pad, 0, size * 0.025f, size * 0.04f, ShadowColor);
        pb.Glossy(pad, Color.FromHex("#C9CEDD"), size * 0.025f, Palette.Ink, 0.7f);
        pb.Fill(disc.Intersect(new EllipseShape(c.X, c.Y - size * 0.28f, size * 0.34f, size * 0.2f)), new Color(1, 1, 1, 0.1f), 3f);
        return pb.ToSprite("level.lock");
    }

    /// <summary>A glowing ring around a medallion, meant to be revealed by a radial fill.</summary>
    public static Sprite FillRing(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center;
        var ring = new CircleShape(c, size * 0.44f).Edge(size * 0.07f);
        pb.Glow(ring, size * 0.04f, Palette.Lime.WithAlpha(0.6f));
        pb.Fill(ring.Grow(size * 0.012f), Palette.Lime.Deep(0.8f));
        pb.Fill(ring, new LinearGradient(c - new Vector2(0, size * 0.45f), c + new Vector2(0, size * 0.45f),
            Gradient.Of(Palette.Lime.Shade(0.45f), Palette.Lime.Deep(0.2f))));
        return pb.ToSprite("level.fill");
    }

    private static Shape DrawMedallion(PictureBuilder pb, Vector2 c, int size, Color ring, Color inner, Color outer)
    {
        var rim = new CircleShape(c, size * 0.44f);
        pb.Shadow(rim, 0, size * 0.035f, size * 0.06f, ShadowColor);
        pb.Fill(rim.Grow(size * 0.02f), Palette.Ink);
        pb.Fill(rim, new LinearGradient(c - new Vector2(0, size * 0.44f), c + new Vector2(0, size * 0.44f),
            new Gradient((0f, ring.Shade(0.5f)), (0.5f, ring), (1f, ring.Deep(0.6f)))));
        var disc = new CircleShape(c, size * 0.36f);
        pb.Fill(disc.Grow(size * 0.012f), ring.Deep(0.8f));
        pb.Fill(disc, new RadialGradient(c - new Vector2(0, size * 0.1f), size * 0.46f, inner, outer));
        return disc;
    }

    private static void DrawEmblem(PictureBuilder pb, int levelIndex, Vector2 c, float size, Shape disc)
    {
        Vector2 P(float u, float v) => c + new Vector2(u, v) * size;
        var light = new Color(1, 1, 1, 0.28f);
        switch (levelIndex)
        {
            case 0:
            {
                var record = new CircleShape(c, size * 0.3f);
                pb.Fill(record, new Color(0.02f, 0.03f, 0.08f, 0.75f));
                for (var r = 0.12f; r < 0.3f; r += 0.045f) pb.Stroke(new CircleShape(c, size * r), 1.5f, new Color(1, 1, 1, 0.14f));
                pb.Fill(new CircleShape(c, size * 0.09f), Color.FromHex("#F4D35E"));
                pb.Fill(new ArcShape(c, size * 0.24f, 200f, 50f, size * 0.03f), new Color(1, 1, 1, 0.35f));
                break;
            }
            case 1:
            {
                Shape Flame(float k, Vector2 at) => new CircleShape(at + new Vector2(0, 0.1f * size * k), 0.19f * size * k)
                    .Union(new PolygonShape(at + new Vector2(-0.185f, 0.07f) * size * k, at + new Vector2(0.02f, -0.36f) * size * k,
                        at + new Vector2(0.185f, 0.07f) * size * k).Grow(0.005f * size));
                pb.Fill(Flame(1.05f, c + new Vector2(0, 0.02f * size)), Color.FromHex("#FFB703").WithAlpha(0.75f));
                pb.Fill(Flame(0.62f, c + new Vector2(0, 0.1f * size)), Color.FromHex("#FFF1A8").WithAlpha(0.7f));
                break;
            }
            case 2:
                pb.Fill(new PolygonShape(P(0.06f, -0.34f), P(-0.2f, 0.05f), P(-0.03f, 0.05f), P(-0.09f, 0.34f), P(0.2f, -0.07f), P(0.03f, -0.07f), P(0.12f, -0.34f)),
                    Color.FromHex("#F9F871").WithAlpha(0.7f));
                break;
            case 3:
            {
                var heads = new CircleShape(P(-0.15f, 0.17f), size * 0.075f).Union(new CircleShape(P(0.13f, 0.12f), size * 0.075f));
                var stems = new CapsuleShape(P(-0.08f, 0.17f), P(-0.08f, -0.18f), size * 0.022f).Union(new CapsuleShape(P(0.2f, 0.12f), P(0.2f, -0.23f), size * 0.022f));
                var beam = new PolygonShape(P(-0.1f, -0.2f), P(0.22f, -0.25f), P(0.22f, -0.17f), P(-0.1f, -0.12f));
                pb.Fill(heads.Union(stems).Union(beam), new Color(1, 1, 1, 0.45f));
                break;
            }
            case 4:
            {
                var ball = new CircleShape(c, size * 0.27f);
                pb.Fill(ball, new RadialGradient(P(-0.08f, -0.1f), size * 0.35f, Color.FromHex("#F2F6FF"), Color.FromHex("#6C7A99")), 0f, 0.8f);
                var grid = new List<Shape>();
                for (var i = -3; i <= 3; i++)
                {
                    grid.Add(new CapsuleShape(P(-0.3f, i * 0.075f), P(0.3f, i * 0.075f), 0.8f));
                    grid.Add(new EllipseShape(c.X, c.Y, MathF.Abs(i) * 0.085f * size + 0.5f, size * 0.27f).Edge(1.6f));
                }
                pb.Fill(Shape.UnionOf(grid).Intersect(ball), new Color(0.1f, 0.15f, 0.3f, 0.5f));
                pb.Fill(PolygonShape.Star(P(-0.1f, -0.12f), 4, size * 0.09f, size * 0.02f), Color.White, 0.5f, 0.9f);
                break;
            }
            case 5:
            {
                var flake = new List<Shape>();
                for (var i = 0; i < 6; i++)
                {
                    var arm = new CapsuleShape(c, P(0, -0.3f), size * 0.022f)
                        .Union(new CapsuleShape(P(0, -0.18f), P(-0.08f, -0.26f), size * 0.018f))
                        .Union(new CapsuleShape(P(0, -0.18f), P(0.08f, -0.26f), size * 0.018f));
                    flake.Add(arm.Rotate(i * 60f, c));
                }
                pb.Fill(Shape.UnionOf(flake), new Color(1, 1, 1, 0.7f));
                break;
            }
            case 6:
            {
                var swirl = new List<Shape>();
                for (var i = 0; i < 5; i++)
                {
                    var y = -0.22f + i * 0.11f;
                    var half = 0.26f - i * 0.045f;
                    var x = (i % 2 == 0 ? -0.02f : 0.03f) + i * 0.012f;
                    swirl.Add(new CapsuleShape(P(x - half, y), P(x + half, y), size * 0.028f));
                }
                pb.Fill(Shape.UnionOf(swirl), new Color(1, 1, 1, 0.5f));
                break;
            }
            case 7:
            {
                var moon = new CircleShape(P(-0.04f, -0.02f), size * 0.24f).Subtract(new CircleShape(P(0.07f, -0.09f), size * 0.21f));
                pb.Glow(moon, size * 0.05f, new Color(1, 0.95f, 1, 0.3f));
                pb.Fill(moon, Color.FromHex("#F3E8FF").WithAlpha(0.85f));
                pb.Fill(PolygonShape.Star(P(0.17f, 0.12f), 4, size * 0.06f, size * 0.015f), Color.White, 0.5f, 0.8f);
                pb.Fill(PolygonShape.Star(P(0.2f, -0.2f), 4, size * 0.04f, size * 0.01f), Color.White, 0.5f, 0.7f);
                break;
            }
            case 8:
            {
                var cells = new List<Shape>();
                var r = size * 0.1f;
                for (var row = -3; row <= 3; row++)
                for (var col = -3; col <= 3; col++)
                {
                    var x = col * r * 1.5f;
                    var y = row * r * 1.732f + (col % 2 != 0 ? r * 0.866f : 0);
                    cells.Add(PolygonShape.Regular(c + new Vector2(x, y), 6, r, 30f).Edge(size * 0.018f));
                }
                pb.Fill(Shape.UnionOf(cells).Intersect(disc), new Color(0.45f, 0.2f, 0f, 0.35f));
                break;
            }
            case 9:
            {
                var crown = new PolygonShape(P(-0.25f, 0.16f), P(-0.28f, -0.14f), P(-0.13f, 0.0f), P(0f, -0.2f), P(0.13f, 0.0f), P(0.28f, -0.14f), P(0.25f, 0.16f));
                pb.Fill(crown.Grow(size * 0.01f), Palette.Gold.WithAlpha(0.7f));
                pb.Fill(new CircleShape(P(0f, -0.24f), size * 0.035f).Union(new CircleShape(P(-0.28f, -0.17f), size * 0.03f)).Union(new CircleShape(P(0.28f, -0.17f), size * 0.03f)),
                    Palette.Gold.WithAlpha(0.8f));
                break;
            }
        }
        _ = light;
    }
}
