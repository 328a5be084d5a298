/*
 * Paints the pieces that carry a title or a result, mostly by filling a grown copy of a shape and
 * then the shape itself on top, so that the copy's rim shows as an outline. The methods are
 * independent and keep no state. GamePictures calls them, carries over the border of the
 * nine-sliced ribbon, and may call again to repaint, so equal arguments have to give equal pixels.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Badges and titles: the versus burst, the logo, result stars and the ribbon.</summary>
public static class BadgePainter
{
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
        // With its ink rim the disc reaches 0.33 of the size, inside the burst's inner radius of
        // 0.36, so a band of gold shows all the way round.
        var disc = new CircleShape(c, size * 0.31f);
        pb.Fill(disc.Grow(size * 0.02f), Palette.Ink);
        pb.Fill(disc, new LinearGradient(c - new Vector2(0, size * 0.31f), c + new Vector2(0, size * 0.31f),
            new Gradient((0f, Color.FromHex("#FF5FA2")), (0.5f, Palette.Magenta), (1f, Color.FromHex("#B0105A")))));
        pb.Fill(disc.Intersect(new EllipseShape(c.X, c.Y - size * 0.2f, size * 0.3f, size * 0.16f)), new Color(1, 1, 1, 0.22f), 3f);
        var text = StrokeFont.Text("VS", c + new Vector2(0, size * 0.01f), size * 0.3f, 0.24f, 0.1f).Rotate(-10f, c).Sampled(size * 0.08f, size, size);
        pb.Shadow(text.Grow(size * 0.03f), 0, size * 0.025f, size * 0.03f, new Color(0, 0, 0, 0.5f));
        pb.Fill(text.Grow(size * 0.028f), Palette.Ink);
        pb.Fill(text, LinearGradient.Vertical(c.Y - size * 0.15f, c.Y + size * 0.15f, Color.White, Palette.Cream));
        return pb.ToSprite("versus");
    }

    /// <summary>The game's name as a logo: bubbly gold letters with a double outline over a burst of light.</summary>
    public static Sprite Logo(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var c = pb.Center;
        const string name = "ZUMBRIX";
        // Measured at letter height 1, the name's width is a multiple of the height, so dividing
        // the free width by it gives the tallest letters that fit; the 0.2 adds some slack. Half
        // the picture's height is the cap. At 640x224, a measured width of 5 would give 572.8 /
        // 5.2, about 110, just under the cap of 112.
        var height = MathF.Min(h * 0.5f, (w - h * 0.3f) / (StrokeFont.Measure(name, 1f, 0.26f, 0.17f) + 0.2f));
        var text = StrokeFont.Text(name, c, height, 0.26f, 0.17f).Sampled(height * 0.4f, w, h);
        pb.Fill(new EllipseShape(c.X, c.Y, w * 0.48f, h * 0.42f), new RadialGradient(c, new Vector2(w * 0.48f, h * 0.42f),
            Gradient.Of(Palette.Magenta.WithAlpha(0.55f), Palette.Magenta.WithAlpha(0f))));
        pb.Shadow(text.Grow(height * 0.16f), 0, height * 0.08f, height * 0.12f, new Color(0.05f, 0f, 0.12f, 0.6f));
        // The fills go from widest to narrowest, and what the next one leaves uncovered is a ring.
        // Letters 100 high get rings of 5 ink, 7.5 magenta and 3.5 ink round the gold face;
        // another order would hide the narrower fills.
        pb.Fill(text.Grow(height * 0.16f), Palette.Ink);
        pb.Fill(text.Grow(height * 0.11f), LinearGradient.Vertical(c.Y - height, c.Y + height, Palette.Magenta.Shade(0.2f), Color.FromHex("#9B1B6B")));
        pb.Fill(text.Grow(height * 0.035f), Palette.Ink);
        var top = c.Y - height * 0.5f;
        pb.Fill(text, LinearGradient.Vertical(top, top + height, new Gradient((0f, Color.FromHex("#FFF6B0")), (0.45f, Palette.Gold), (1f, Color.FromHex("#FF8A1F")))));
        // The normal points down, away from the covered side, so the shine falls on the top 30% of
        // the letters.
        pb.Fill(text.Intersect(new HalfPlaneShape(new Vector2(0, top + height * 0.3f), new Vector2(0, 1))), new Color(1, 1, 1, 0.35f), 0f, 1f, BlendMode.Atop);
        // The values are a share of the width, a share of the height, and a radius as a share of
        // the height: at 640x224 the first spark sits at (64, 44.8) with a radius of about 20.
        foreach (var (u, v, r) in new[] { (0.1f, 0.2f, 0.09f), (0.88f, 0.22f, 0.07f), (0.93f, 0.78f, 0.05f), (0.05f, 0.8f, 0.045f) })
        {
            var at = new Vector2(w * u, h * v);
            var spark = PolygonShape.Star(at, 4, h * r, h * r * 0.22f);
            pb.Glow(spark, h * r * 0.6f, new Color(1, 1, 1, 0.45f));
            pb.Fill(spark, Color.White);
        }
        return pb.ToSprite("logo");
    }

    /// <summary>A result star: glossy gold when earned, a dim hollow when not.</summary>
    public static Sprite Star(bool earned, int size)
    {
        var pb = new PictureBuilder(size, size);
        // A star with one point up reaches 0.42 of the size above its centre but only about 0.34
        // below, so the centre is moved down to even out the margins.
        var c = pb.Center + new Vector2(0, size * 0.03f);
        var star = PolygonShape.Star(c, 5, size * 0.42f, size * 0.21f).Grow(size * 0.035f);
        if (earned)
        {
            pb.Glow(star, size * 0.08f, Palette.Gold.WithAlpha(0.55f));
            pb.Shadow(star, 0, size * 0.03f, size * 0.05f, Palette.Shadow);
            pb.Glossy(star, Palette.Gold, size * 0.035f, Color.FromHex("#A35A00"), 0.8f);
        }
        else
        {
            pb.Fill(star.Grow(size * 0.035f), Palette.Ink.WithAlpha(0.8f));
            pb.Fill(star, LinearGradient.Vertical(c.Y - size * 0.4f, c.Y + size * 0.4f, Color.FromHex("#4B3A7A"), Color.FromHex("#2A1F4D")));
            // Taking away a copy moved down leaves a thin strip along the upper edges; darkening
            // it makes the star look sunken.
            pb.Fill(star.Subtract(star.Move(0, size * 0.03f)), new Color(0, 0, 0, 0.35f), 1f, 1f, BlendMode.Atop);
        }
        return pb.ToSprite($"star.{earned}");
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
            // The outer end starts 4 pixels in, so the 3-pixel dark edge still fits. The inner end
            // at 0.17 w lies past the band's start at 0.1 w, and the band, painted later, hides
            // the join.
            float x0 = left ? 4 : w - 4, x1 = left ? w * 0.17f : w * 0.83f;
            var notch = left ? x0 + w * 0.06f : x0 - w * 0.06f;
            return new PolygonShape(new Vector2(x0, tailTop), new Vector2(x1, tailTop), new Vector2(x1, tailTop + tailH),
                new Vector2(x0, tailTop + tailH), new Vector2(notch, tailTop + tailH * 0.5f));
        }
        var band = new RoundRectShape(w * 0.1f, bandTop, w * 0.8f, bandH, 10);
        foreach (var left in new[] { true, false })
        {
            var tail = Tail(left);
            pb.Shadow(tail, 0, 4, 8, Palette.Shadow);
            pb.Fill(tail.Grow(3f), red.Deep(0.85f));
            pb.Fill(tail, LinearGradient.Vertical(tailTop, tailTop + tailH, red.Deep(0.35f), red.Deep(0.6f)));
            // The fold where the tail tucks under the band.
            var fx = left ? w * 0.1f : w * 0.9f;
            var fold = new PolygonShape(new Vector2(fx, bandTop + bandH), new Vector2(left ? w * 0.17f : w * 0.83f, bandTop + bandH),
                new Vector2(left ? w * 0.17f : w * 0.83f, tailTop + tailH));
            pb.Fill(fold, red.Deep(0.85f));
        }
        pb.Shadow(band, 0, 5, 10, Palette.Shadow);
        pb.Fill(band.Grow(3f), red.Deep(0.85f));
        pb.Glossy(band, red, 0f, null, 0.6f);
        pb.Stroke(band.Grow(-6f), 2f, new Color(1, 1, 1, 0.35f));
        // The fixed ends have to hold the tails and folds, which stop at 0.17 w: at 512 wide that
        // is 87 pixels against a border of about 113, so only plain band stretches.
        var side = w * 0.22f;
        return pb.ToSprite("ribbon", new Vector4(side, 0, side, 0));
    }
}
