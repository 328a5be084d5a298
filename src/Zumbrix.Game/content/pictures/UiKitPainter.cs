using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Panels, buttons, badges, bars and backdrops: the frame every screen is built from.</summary>
public static class UiKitPainter
{
    private static readonly Color ShadowColor = new(0.05f, 0.02f, 0.14f, 0.5f);

    /// <summary>A card panel with a soft shadow; nine-sliced so any size keeps its corners.</summary>
    public static Sprite Panel(bool dark)
    {
        const int size = 128, margin = 10, radius = 26;
        var pb = new PictureBuilder(size, size);
        var body = new RoundRectShape(margin, margin - 2, size - 2 * margin, size - 2 * margin, radius);
        pb.Shadow(body, 0, 5, 12, ShadowColor);
        if (dark)
        {
            pb.Fill(body.Grow(2.5f), Color.FromHex("#0C0620").WithAlpha(0.9f));
            pb.Fill(body, LinearGradient.Vertical(margin, size - margin,
                Color.FromHex("#3A1E78").WithAlpha(0.92f), Color.FromHex("#1C0F40").WithAlpha(0.92f)));
            pb.Stroke(body.Grow(-4f), 2f, Palette.Cyan.WithAlpha(0.45f));
            pb.Fill(body.Grow(-5f).Intersect(new RoundRectShape(0, 0, size, margin + 26, 0)), new Color(1, 1, 1, 0.07f));
        }
        else
        {
            pb.Fill(body.Grow(4f), Palette.Night);
            pb.Fill(body.Grow(1.5f), Color.FromHex("#FFFFFF"));
            pb.Fill(body, LinearGradient.Vertical(margin, size - margin, Color.FromHex("#FFFCF2"), Color.FromHex("#F3E3C0")));
            pb.Stroke(body.Grow(-6f), 2f, Color.FromHex("#E6CFA0"));
        }
        var b = margin + radius + 4f;
        return pb.ToSprite(dark ? "panel.dark" : "panel", new Vector4(b, b, b, b));
    }

    /// <summary>A wide game button with a thick lip under its face; pressed pushes the face down onto the lip.</summary>
    public static Sprite Button(ButtonColor color, bool pressed)
    {
        const int w = 256, h = 104, margin = 8, lip = 9, radius = 30;
        var c = Palette.Of(color);
        var pb = new PictureBuilder(w, h);
        var faceTop = margin + (pressed ? lip - 3 : 0);
        var faceH = h - 2 * margin - lip;
        var baseShape = new RoundRectShape(margin, margin + lip, w - 2 * margin, faceH, radius);
        var face = new RoundRectShape(margin, faceTop, w - 2 * margin, faceH, radius);
        pb.Shadow(baseShape, 0, 3, 8, ShadowColor);
        pb.Fill(baseShape.Union(face).Grow(3f), c.Deep(0.85f));
        pb.Fill(baseShape, c.Deep(0.5f));
        pb.Glossy(face, pressed ? c.Shade(-0.12f) : c, 0f, null, pressed ? 0.35f : 0.7f);
        var border = new Vector4(radius + margin + 6, radius + 4, radius + margin + 6, radius + 4);
        return pb.ToSprite($"button.{color}.{pressed}", border);
    }

    /// <summary>A round button base with the same lip as the wide buttons.</summary>
    public static Sprite RoundButton(ButtonColor color, bool pressed, int size)
    {
        var pb = new PictureBuilder(size, size);
        DrawRoundBase(pb, Palette.Of(color), pressed, out _, out _);
        return pb.ToSprite($"roundbutton.{color}.{pressed}");
    }

    public static Sprite IconButton(IconKind icon, ButtonColor color, int size)
    {
        var pb = new PictureBuilder(size, size);
        DrawRoundBase(pb, Palette.Of(color), false, out var center, out var radius);
        IconPainter.Draw(pb, icon, center, radius * 1.25f, false);
        return pb.ToSprite($"iconbutton.{icon}.{color}");
    }

    private static void DrawRoundBase(PictureBuilder pb, Color c, bool pressed, out Vector2 center, out float radius)
    {
        var size = pb.Width;
        var lip = size * 0.06f;
        radius = size * 0.4f;
        var baseC = new Vector2(size * 0.5f, size * 0.5f + lip * 0.5f);
        center = baseC - new Vector2(0, pressed ? lip * 0.3f : lip);
        var baseShape = new CircleShape(baseC, radius);
        var face = new CircleShape(center, radius);
        pb.Shadow(baseShape, 0, lip * 0.4f, size * 0.07f, ShadowColor);
        pb.Fill(baseShape.Union(face).Grow(size * 0.025f), c.Deep(0.85f));
        pb.Fill(baseShape, c.Deep(0.5f));
        pb.Glossy(face, pressed ? c.Shade(-0.12f) : c, 0f, null, pressed ? 0.35f : 0.7f);
        pb.Stroke(face.Grow(-size * 0.03f), size * 0.012f, new Color(1, 1, 1, 0.25f));
    }

    /// <summary>The versus badge: a jagged burst with "VS" across it.</summary>
    public static Sprite VersusBadge(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center;
        var burst = PolygonShape.Star(c, 14, size * 0.46f, size * 0.36f, 8f);
        pb.Glow(burst, size * 0.06f, Palette.Gold.WithAlpha(0.6f));
        pb.Fill(burst.Grow(size * 0.02f), Palette.Ink);
        pb.Fill(burst, new RadialGradient(c - new Vector2(0, size * 0.1f), size * 0.5f,
            new Gradient((0f, Palette.Gold.Shade(0.5f)), (0.6f, Palette.Gold), (1f, Palette.Coral))));
        var disc = new CircleShape(c, size * 0.31f);
        pb.Fill(disc.Grow(size * 0.02f), Palette.Ink);
        pb.Fill(disc, new LinearGradient(c - new Vector2(0, size * 0.31f), c + new Vector2(0, size * 0.31f),
            new Gradient((0f, Color.FromHex("#FF5FA2")), (0.5f, Palette.Magenta), (1f, Color.FromHex("#B0105A")))));
        pb.Fill(disc.Intersect(new EllipseShape(c.X, c.Y - size * 0.2f, size * 0.3f, size * 0.16f)), new Color(1, 1, 1, 0.22f), 3f);
        var text = StrokeFont.Text("VS", c + new Vector2(0, size * 0.01f), size * 0.3f, 0.24f, 0.1f).Rotate(-10f, c);
        pb.Shadow(text.Grow(size * 0.03f), 0, size * 0.025f, size * 0.03f, new Color(0, 0, 0, 0.5f));
        pb.Fill(text.Grow(size * 0.028f), Palette.Ink);
        pb.Fill(text, LinearGradient.Vertical(c.Y - size * 0.15f, c.Y + size * 0.15f, Color.White, Palette.Cream));
        return pb.ToSprite("versus");
    }

    public static Sprite VersusBackdrop(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var blue = Color.FromHex("#2F86FF");
        var red = Color.FromHex("#FF3B5C");
        var c = pb.Center;
        pb.Fill(new LinearGradient(new Vector2(0, 0), new Vector2(w, h), Gradient.Of(blue.Shade(0.1f), blue.Deep(0.8f))));
        var slant = new Vector2(h * 0.22f, -h * 0.5f);
        var normal = Vector2.Normalize(new Vector2(-slant.Y, slant.X) * -1f);
        var redSide = new HalfPlaneShape(c, normal);
        var blueSide = new HalfPlaneShape(c, -normal);
        pb.Fill(redSide, new LinearGradient(new Vector2(w, 0), new Vector2(0, h), Gradient.Of(red.Shade(0.1f), red.Deep(0.8f))));
        pb.Fill(new SunburstShape(new Vector2(w * 0.25f, c.Y), 14, 10f).Intersect(blueSide), new RadialGradient(new Vector2(w * 0.25f, c.Y), w * 0.5f,
            new Color(1, 1, 1, 0.16f), new Color(1, 1, 1, 0f)), 0f, 1f, BlendMode.Atop);
        pb.Fill(new SunburstShape(new Vector2(w * 0.75f, c.Y), 14, 10f, 6f).Intersect(redSide), new RadialGradient(new Vector2(w * 0.75f, c.Y), w * 0.5f,
            new Color(1, 1, 1, 0.16f), new Color(1, 1, 1, 0f)), 0f, 1f, BlendMode.Atop);
        // The flash along the split: a white core in a gold glow.
        var split = new CapsuleShape(c - slant * 1.2f, c + slant * 1.2f, h * 0.012f);
        pb.Fill(split.Grow(h * 0.03f), Palette.Gold.WithAlpha(0.7f), h * 0.06f);
        pb.Fill(split, Color.White);
        pb.Fill(new RadialGradient(c, new Vector2(w * 0.7f, h * 0.8f),
            new Gradient((0f, new Color(0, 0, 0, 0f)), (0.6f, new Color(0, 0, 0, 0.05f)), (1f, new Color(0.03f, 0f, 0.08f, 0.55f)))));
        return pb.ToSprite("versus.backdrop");
    }

    /// <summary>The game's name as a logo: bubbly gold letters with a double outline over a burst of light.</summary>
    public static Sprite Logo(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var c = pb.Center;
        const string name = "ZUMBRIX";
        var height = MathF.Min(h * 0.5f, (w - h * 0.3f) / (StrokeFont.Measure(name, 1f, 0.26f, 0.17f) + 0.2f));
        var text = StrokeFont.Text(name, c, height, 0.26f, 0.17f);
        pb.Fill(new EllipseShape(c.X, c.Y, w * 0.48f, h * 0.42f), new RadialGradient(c, new Vector2(w * 0.48f, h * 0.42f),
            Gradient.Of(Palette.Magenta.WithAlpha(0.55f), Palette.Magenta.WithAlpha(0f))));
        pb.Shadow(text.Grow(height * 0.16f), 0, height * 0.08f, height * 0.12f, new Color(0.05f, 0f, 0.12f, 0.6f));
        pb.Fill(text.Grow(height * 0.16f), Palette.Ink);
        pb.Fill(text.Grow(height * 0.11f), LinearGradient.Vertical(c.Y - height, c.Y + height, Palette.Magenta.Shade(0.2f), Color.FromHex("#9B1B6B")));
        pb.Fill(text.Grow(height * 0.035f), Palette.Ink);
        var top = c.Y - height * 0.5f;
        pb.Fill(text, LinearGradient.Vertical(top, top + height, new Gradient((0f, Color.FromHex("#FFF6B0")), (0.45f, Palette.Gold), (1f, Color.FromHex("#FF8A1F")))));
        pb.Fill(text.Intersect(new HalfPlaneShape(new Vector2(0, top + height * 0.3f), new Vector2(0, 1))), new Color(1, 1, 1, 0.35f), 0f, 1f, BlendMode.Atop);
        foreach (var (u, v, r) in new[] { (0.1f, 0.2f, 0.09f), (0.88f, 0.22f, 0.07f), (0.93f, 0.78f, 0.05f), (0.05f, 0.8f, 0.045f) })
        {
            var at = new Vector2(w * u, h * v);
            var spark = PolygonShape.Star(at, 4, h * r, h * r * 0.22f);
            pb.Glow(spark, h * r * 0.6f, new Color(1, 1, 1, 0.45f));
            pb.Fill(spark, Color.White);
        }
        return pb.ToSprite("logo");
    }

    /// <summary>A title ribbon with folded tails; nine-sliced so only its middle stretches.</summary>
    public static Sprite Ribbon(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var red = Palette.Magenta;
        var bandTop = h * 0.12f;
        var bandH = h * 0.62f;
        var tailTop = h * 0.3f;
        var tailH = h * 0.58f;
        Shape Tail(bool left)
        {
            float x0 = left ? 4 : w - 4, x1 = left ? w * 0.17f : w * 0.83f;
            var notch = left ? x0 + w * 0.06f : x0 - w * 0.06f;
            return new PolygonShape(new Vector2(x0, tailTop), new Vector2(x1, tailTop), new Vector2(x1, tailTop + tailH),
                new Vector2(x0, tailTop + tailH), new Vector2(notch, tailTop + tailH * 0.5f));
        }
        var band = new RoundRectShape(w * 0.1f, bandTop, w * 0.8f, bandH, 10);
        foreach (var left in new[] { true, false })
        {
            var tail = Tail(left);
            pb.Shadow(tail, 0, 4, 8, ShadowColor);
            pb.Fill(tail.Grow(3f), red.Deep(0.85f));
            pb.Fill(tail, LinearGradient.Vertical(tailTop, tailTop + tailH, red.Deep(0.35f), red.Deep(0.6f)));
            // The fold where the tail tucks under the band.
            var fx = left ? w * 0.1f : w * 0.9f;
            var fold = new PolygonShape(new Vector2(fx, bandTop + bandH), new Vector2(left ? w * 0.17f : w * 0.83f, bandTop + bandH),
                new Vector2(left ? w * 0.17f : w * 0.83f, tailTop + tailH));
            pb.Fill(fold, red.Deep(0.85f));
        }
        pb.Shadow(band, 0, 5, 10, ShadowColor);
        pb.Fill(band.Grow(3f), red.Deep(0.85f));
        pb.Glossy(band, red, 0f, null, 0.6f);
        pb.Stroke(band.Grow(-6f), 2f, new Color(1, 1, 1, 0.35f));
        var side = w * 0.22f;
        return pb.ToSprite("ribbon", new Vector4(side, 0, side, 0));
    }

    /// <summary>A rounded dark track with a light rim for timers and progress; nine-sliced.</summary>
    public static Sprite BarFrame(int w, int h, string name)
    {
        var pb = new PictureBuilder(w, h);
        var r = h * 0.5f - 2;
        var outer = new RoundRectShape(2, 2, w - 4, h - 4, r);
        pb.Fill(outer, Palette.Ink);
        pb.Fill(outer.Grow(-2.5f), Color.FromHex("#FFFFFF").WithAlpha(0.9f));
        var track = outer.Grow(-5f);
        pb.Fill(track, LinearGradient.Vertical(0, h, Color.FromHex("#1A0E38"), Color.FromHex("#3B2672")));
        pb.Fill(track.Subtract(track.Move(0, 3)), new Color(0, 0, 0, 0.45f), 2f, 1f, BlendMode.Atop);
        var b = h * 0.5f;
        return pb.ToSprite(name, new Vector4(b, h * 0.4f, b, h * 0.4f));
    }

    /// <summary>A glossy bar that a horizontal fill reveals from the left.</summary>
    public static Sprite BarFill(int w, int h, Color color, string name)
    {
        var pb = new PictureBuilder(w, h);
        var bar = new RoundRectShape(1, 1, w - 2, h - 2, h * 0.5f - 1);
        pb.Glossy(bar, color, 0f, null, 0.8f);
        return pb.ToSprite(name);
    }

    /// <summary>The combination timer's fill: warm candy stripes that read as time running out.</summary>
    public static Sprite TimerFill(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var bar = new RoundRectShape(1, 1, w - 2, h - 2, h * 0.5f - 1);
        var c = Color.FromHex("#FFB020");
        pb.Fill(bar, new LinearGradient(new Vector2(0, 0), new Vector2(w, 0),
            new Gradient((0f, Color.FromHex("#FF4D3D")), (0.45f, c), (1f, Color.FromHex("#FFE14D")))));
        var stripes = new List<Shape>();
        for (var x = -h; x < w + h; x += h)
            stripes.Add(new PolygonShape(new Vector2(x, h), new Vector2(x + h * 0.45f, h), new Vector2(x + h * 0.45f + h * 0.6f, 0), new Vector2(x + h * 0.6f, 0)));
        pb.Fill(Shape.UnionOf(stripes), new Color(1, 1, 1, 0.18f), 0f, 1f, BlendMode.Atop);
        pb.Fill(bar.Intersect(new RoundRectShape(0, 0, w, h * 0.45f, 0)), new Color(1, 1, 1, 0.3f), 1f, 1f, BlendMode.Atop);
        pb.Fill(bar.Subtract(bar.Move(0, -3)), new Color(0.6f, 0.1f, 0f, 0.35f), 1f, 1f, BlendMode.Atop);
        return pb.ToSprite("timer.fill");
    }

    /// <summary>A full-screen backdrop: a violet glow in the middle, darker toward the edges, with faint light rays.</summary>
    public static Sprite Backdrop(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var c = new Vector2(w * 0.5f, h * 0.42f);
        pb.Fill(new RadialGradient(c, new Vector2(w * 0.75f, h * 0.95f),
            new Gradient((0f, Color.FromHex("#7B3FE4")), (0.45f, Color.FromHex("#43198F")), (1f, Color.FromHex("#12062E")))));
        pb.Fill(new SunburstShape(c, 16, 9f), new RadialGradient(c, w * 0.6f, new Color(1, 1, 1, 0.09f), new Color(1, 1, 1, 0f)));
        return pb.ToSprite("backdrop");
    }

    /// <summary>Clear in the middle, shading to dark at the edges.</summary>
    public static Sprite Vignette(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        pb.Fill(new RadialGradient(pb.Center, new Vector2(w * 0.72f, h * 0.8f),
            new Gradient((0f, new Color(0.04f, 0.01f, 0.1f, 0f)), (0.55f, new Color(0.04f, 0.01f, 0.1f, 0.05f)), (1f, new Color(0.04f, 0.01f, 0.1f, 0.75f)))));
        return pb.ToSprite("vignette");
    }

    /// <summary>A result star: glossy gold when earned, a dim hollow when not.</summary>
    public static Sprite Star(bool earned, int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center + new Vector2(0, size * 0.03f);
        var star = PolygonShape.Star(c, 5, size * 0.42f, size * 0.21f).Grow(size * 0.035f);
        if (earned)
        {
            pb.Glow(star, size * 0.08f, Palette.Gold.WithAlpha(0.55f));
            pb.Shadow(star, 0, size * 0.03f, size * 0.05f, ShadowColor);
            pb.Glossy(star, Palette.Gold, size * 0.035f, Color.FromHex("#A35A00"), 0.8f);
        }
        else
        {
            pb.Fill(star.Grow(size * 0.035f), Palette.Ink.WithAlpha(0.8f));
            pb.Fill(star, LinearGradient.Vertical(c.Y - size * 0.4f, c.Y + size * 0.4f, Color.FromHex("#4B3A7A"), Color.FromHex("#2A1F4D")));
            pb.Fill(star.Subtract(star.Move(0, size * 0.03f)), new Color(0, 0, 0, 0.35f), 1f, 1f, BlendMode.Atop);
        }
        return pb.ToSprite($"star.{earned}");
    }
}
