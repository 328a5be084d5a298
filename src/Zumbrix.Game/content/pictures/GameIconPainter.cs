using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// The game's own icon (the window's, the task bar's and every package's): a level medallion of its own, the
/// gold ring around a stage in the game's magenta and night, stage beams behind a big "Z".
/// </summary>
public static class GameIconPainter
{
    public static Sprite Icon(int size)
    {
        var pb = new PictureBuilder(size, size);
        var c = pb.Center - new Vector2(0, size * 0.02f);
        var disc = LevelIconPainter.DrawMedallion(pb, c, size, Palette.Gold, Palette.Magenta, Palette.Night);
        // Beams fanning up from the foot of the stage, as the spot lights do on every level.
        var foot = c + new Vector2(0, size * 0.34f);
        pb.Fill(new SunburstShape(foot, 9, 9f, -90f - 4.5f).Intersect(disc).Intersect(new HalfPlaneShape(foot, new Vector2(0, 1))),
            LinearGradient.Vertical(c.Y - size * 0.36f, foot.Y, new Color(1, 1, 1, 0.05f), Palette.Cyan.WithAlpha(0.4f)));
        pb.Fill(new EllipseShape(foot.X, foot.Y, size * 0.3f, size * 0.07f).Intersect(disc), Palette.Cyan.WithAlpha(0.35f), size * 0.02f);
        var star = new StarShape(c + new Vector2(size * 0.22f, size * 0.05f), 4, size * 0.075f, size * 0.018f);
        pb.Fill(star, Color.White, 0.5f, 0.9f);
        pb.Fill(disc.Intersect(new EllipseShape(c.X, c.Y - size * 0.28f, size * 0.34f, size * 0.2f)), new Color(1, 1, 1, 0.16f), 3f);
        pb.Text("Z", c + new Vector2(0, size * 0.02f), size * 0.42f, LinearGradient.Vertical(c.Y - size * 0.2f, c.Y + size * 0.22f,
            Palette.Cream, Palette.Gold), Palette.Ink, Math.Max(1f, size * 0.045f), 0.26f, 0.05f);
        return pb.ToSprite("game.icon");
    }
}
