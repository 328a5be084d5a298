/*
 * Paints full-screen layers by stacking gradient and ray fills on one canvas, back to front, and
 * returning the result as a sprite. Positions and radii are shares of the width and height, so a
 * small picture keeps the composition of a large one; GamePictures asks for 320x180 and 384x216.
 * The methods share no state and can be called in any order.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Full-screen backdrops and the vignette laid over the stage.</summary>
public static class BackdropPainter
{
    /// <summary>A full-screen backdrop: a violet glow in the middle, darker toward the edges, with faint light rays.</summary>
    public static Sprite Backdrop(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var c = new Vector2(w * 0.5f, h * 0.42f);
        // The glow's centre sits above the middle, so the lower corners come out darkest: at
        // 320x180 they lie about 0.90 of the way to the last stop.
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

    public static Sprite VersusBackdrop(int w, int h)
    {
        var pb = new PictureBuilder(w, h);
        var blue = Palette.PlayerSide;
        var red = Palette.RivalSide;
        var c = pb.Center;
        pb.Fill(new LinearGradient(new Vector2(0, 0), new Vector2(w, h), Gradient.Of(blue.Shade(0.1f), blue.Deep(0.8f))));
        var slant = new Vector2(h * 0.22f, -h * 0.5f);
        // The split climbs h * 0.5 while it moves h * 0.22 to the right. This normal points up and
        // left, away from the side its half-plane covers, so red gets the right half and the
        // negated normal gives blue the left.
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
        // The split runs 0.6 h above and below the centre, so its rounded ends fall outside the
        // picture. The glow goes first, or it would tint the white core.
        pb.Fill(split.Grow(h * 0.03f), Palette.Gold.WithAlpha(0.7f), h * 0.06f);
        pb.Fill(split, Color.White);
        pb.Fill(new RadialGradient(c, new Vector2(w * 0.7f, h * 0.8f),
            new Gradient((0f, new Color(0, 0, 0, 0f)), (0.6f, new Color(0, 0, 0, 0.05f)), (1f, new Color(0.03f, 0f, 0.08f, 0.55f)))));
        return pb.ToSprite("versus.backdrop");
    }
}
