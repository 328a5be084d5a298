using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Bars that fill: the timer and progress tracks and their fills.</summary>
public static class BarPainter
{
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
}
