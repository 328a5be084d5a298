/*
 * Each method paints one square picture on its own builder and returns it as a named sprite,
 * sharing nothing between calls. Shapes are sized as fractions of the requested size, so they
 * scale with it. The two white textures carry their form in alpha, while the confetti has its
 * colours baked in.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Small textures for particles: white so a particle's colour tints them, except the confetti sheet.</summary>
public static class ParticlePainter
{
    public static Sprite Sparkle(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center;
        pb.Fill(new CircleShape(c, size * 0.22f), new RadialGradient(c, size * 0.45f, new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0f)), size * 0.3f);
        pb.Fill(PolygonShape.Star(c, 4, size * 0.48f, size * 0.07f), Color.White, 1.2f);
        pb.Fill(PolygonShape.Star(c, 4, size * 0.22f, size * 0.05f, 45f), Color.White, 1f, 0.8f);
        return pb.ToSprite("particle.sparkle");
    }

    public static Sprite SoftDot(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center;
        // The gradient ends at the circle's own radius, so alpha reaches zero at the rim and no
        // edge shows. The middle stop steepens the falloff: 0.55 at 35% of the radius, where a
        // straight ramp gives 0.65.
        pb.Fill(new CircleShape(c, size * 0.5f), new RadialGradient(c, size * 0.5f,
            new Gradient((0f, new Color(1, 1, 1, 1f)), (0.35f, new Color(1, 1, 1, 0.55f)), (1f, new Color(1, 1, 1, 0f)))));
        return pb.ToSprite("particle.dot");
    }

    /// <summary>A handful of confetti pieces (strips, dots, squiggles) in the party colours.</summary>
    public static Sprite Confetti(int size)
    {
        var pb = new PictureBuilder(size, size);
        Color[] colors = [Palette.Magenta, Palette.Gold, Palette.Cyan, Palette.Lime, Palette.Coral, Color.FromHex("#9B5DE5")];
        // The fixed seed repeats the same layout on each call; an added or reordered draw moves
        // the pieces after it.
        var rng = new Random(7);
        for (var i = 0; i < 16; i++)
        {
            var c = new Vector2(size * (0.1f + 0.8f * (float)rng.NextDouble()), size * (0.1f + 0.8f * (float)rng.NextDouble()));
            var color = colors[i % colors.Length];
            var angle = (float)rng.NextDouble() * 180f;
            // Three divides the six colours, so a colour keeps one shape: colours 0 and 3 are
            // strips, 1 and 4 dots, 2 and 5 arcs.
            Shape piece = (i % 3) switch
            {
                0 => RoundRectShape.Centered(c.X, c.Y, size * 0.16f, size * 0.06f, size * 0.01f).Rotate(angle, c),
                1 => new CircleShape(c, size * 0.035f),
                _ => new ArcShape(c, size * 0.06f, angle, 120f, size * 0.03f),
            };
            pb.Fill(piece, color);
            pb.Fill(piece.Subtract(piece.Move(0, size * 0.015f)), color.Deep(0.5f), 0f, 0.8f, BlendMode.Atop);
        }
        return pb.ToSprite("particle.confetti");
    }
}
