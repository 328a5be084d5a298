using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Portraits of the dancers and rivals: a bust on a coloured backdrop.</summary>
public static class PortraitPainter
{
    public static Sprite Player(int index, int size) => Placeholder($"portrait.player.{index}", size, Palette.Cyan);

    public static Sprite Rival(int levelIndex, int size) => Placeholder($"portrait.rival.{levelIndex}", size, Palette.Magenta);

    private static Sprite Placeholder(string name, int size, Color color)
    {
        var pb = new PictureBuilder(size, size);
        pb.Fill(new RoundRectShape(4, 4, size - 8, size - 8, size * 0.12f), new RadialGradient(pb.Center, size * 0.7f, color, color.Deep(0.7f)));
        pb.Fill(new CircleShape(pb.Center - new Vector2(0, size * 0.08f), size * 0.2f), Color.FromHex("#E8B896"));
        return pb.ToSprite(name);
    }
}
