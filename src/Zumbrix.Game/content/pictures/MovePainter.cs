using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// The combination mode's moves and the random-mode buttons. Each move has its own silhouette (circle, triangle,
/// square) as well as its own colour and number, so a player who cannot tell the colours apart still can.
/// </summary>
public static class MovePainter
{
    /// <summary>The silhouette of a move centred on <paramref name="c"/> in a box of <paramref name="s"/> px.</summary>
    public static Shape Silhouette(int move, Vector2 c, float s) => move switch
    {
        1 => new CircleShape(c, s * 0.37f),
        2 => PolygonShape.Regular(c + new Vector2(0, s * 0.08f), 3, s * 0.44f).Grow(s * 0.05f),
        3 => RoundRectShape.Centered(c.X, c.Y, s * 0.76f, s * 0.76f, s * 0.06f),
        _ => throw new ArgumentOutOfRangeException(nameof(move), move, "moves are 1, 2 and 3"),
    };

    public static Sprite Move(int move, int size)
    {
        var pb = new PictureBuilder(size, size);
        DrawMove(pb, move, pb.Center - new Vector2(0, size * 0.02f), size * 0.9f, 0f, false);
        return pb.ToSprite($"move.{move}");
    }

    public static Sprite Button(int move, bool pressed, int size)
    {
        var pb = new PictureBuilder(size, size);
        DrawMove(pb, move, pb.Center + new Vector2(0, size * 0.035f), size * 0.84f, size * 0.07f, pressed);
        return pb.ToSprite($"movebutton.{move}.{pressed}");
    }

    private static void DrawMove(PictureBuilder pb, int move, Vector2 c, float s, float lip, bool pressed)
    {
        var color = Palette.Move(move);
        var face = Silhouette(move, c - new Vector2(0, pressed ? lip * 0.3f : lip), s);
        var outline = s * 0.035f;
        if (lip > 0)
        {
            var foot = Silhouette(move, c, s);
            pb.Shadow(foot, 0, lip * 0.5f, s * 0.08f, Palette.Shadow);
            pb.Fill(foot.Union(face).Grow(outline), color.Deep(0.85f));
            pb.Fill(foot, color.Deep(0.75f));
        }
        else
        {
            pb.Shadow(face, 0, s * 0.04f, s * 0.08f, Palette.Shadow);
        }
        pb.Glossy(face, pressed ? color.Shade(-0.12f) : color, lip > 0 ? 0f : outline, color.Deep(0.85f), pressed ? 0.4f : 0.75f);
        pb.Stroke(face.Grow(-s * 0.05f), s * 0.018f, new Color(1, 1, 1, 0.35f));
        var b = face.Bounds;
        // The triangle's visual centre sits low; keep its number inside.
        var digitCenter = new Vector2(b.MinX + b.Width * 0.5f, move == 2 ? b.MinY + b.Height * 0.62f : b.MinY + b.Height * 0.5f);
        var height = move == 2 ? s * 0.3f : s * 0.38f;
        pb.Text(move.ToString(System.Globalization.CultureInfo.InvariantCulture), digitCenter, height, Color.White,
            color.Deep(0.85f), s * 0.035f, 0.24f, 0.04f);
    }

    /// <summary>
    /// A random-mode button. Lit: large, bright gold with a thick white rim and a glow. Unlit: small, dim and flat
    /// with a thin dark rim. The canvas is the same size so both sit in the same place.
    /// </summary>
    public static Sprite RandomButton(bool lit, int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center;
        if (lit)
        {
            var disc = new CircleShape(c, size * 0.34f);
            pb.Glow(disc, size * 0.1f, Palette.Gold.WithAlpha(0.75f));
            pb.Fill(disc.Grow(size * 0.075f), Palette.Ink);
            pb.Fill(disc.Grow(size * 0.06f), LinearGradient.Vertical(c.Y - size * 0.4f, c.Y + size * 0.4f, Color.White, Color.FromHex("#FFE9B0")));
            pb.Fill(disc.Grow(size * 0.01f), Palette.Gold.Deep(0.7f));
            pb.Glossy(disc, Color.FromHex("#FFD43B"), 0f, null, 0.9f);
            pb.Stroke(new CircleShape(c, size * 0.24f), size * 0.025f, new Color(1, 1, 1, 0.5f));
            pb.Fill(PolygonShape.Star(c + new Vector2(size * 0.2f, -size * 0.2f), 4, size * 0.09f, size * 0.025f), Color.White, 0f, 0.95f);
        }
        else
        {
            var disc = new CircleShape(c, size * 0.26f);
            pb.Fill(disc.Grow(size * 0.02f), new Color(0.04f, 0.02f, 0.1f, 0.7f));
            pb.Fill(disc, LinearGradient.Vertical(c.Y - size * 0.26f, c.Y + size * 0.26f, Color.FromHex("#4A4066"), Color.FromHex("#2C2544")));
            pb.Stroke(new CircleShape(c, size * 0.15f), size * 0.02f, new Color(1, 1, 1, 0.12f));
        }
        return pb.ToSprite($"randombutton.{lit}");
    }

    /// <summary>The swipe pad: a soft see-through square with a chevron to each side.</summary>
    public static Sprite SwipeArea(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center;
        var pad = new RoundRectShape(6, 6, size - 12, size - 12, size * 0.16f);
        pb.Fill(pad, new RadialGradient(c, size * 0.7f, new Color(1, 1, 1, 0.16f), new Color(1, 1, 1, 0.04f)));
        pb.Stroke(pad.Grow(-2f), 4f, new Color(1, 1, 1, 0.5f));
        pb.Stroke(new CircleShape(c, size * 0.12f), size * 0.025f, new Color(1, 1, 1, 0.55f));
        var chevrons = new List<Shape>();
        for (var i = 0; i < 4; i++)
        {
            var tip = c + new Vector2(0, -size * 0.38f);
            var arm = size * 0.09f;
            var w = size * 0.025f;
            var chevron = new CapsuleShape(tip + new Vector2(-arm, arm), tip, w).Union(new CapsuleShape(tip, tip + new Vector2(arm, arm), w));
            chevrons.Add(chevron.Rotate(i * 90f, c));
        }
        var all = Shape.UnionOf(chevrons);
        pb.Shadow(all, 0, 2, 4, new Color(0, 0, 0, 0.35f));
        pb.Fill(all, Color.White, 0f, 0.9f);
        return pb.ToSprite("swipearea");
    }
}
