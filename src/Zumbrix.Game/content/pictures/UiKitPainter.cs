using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Panels and buttons: the frame every screen is built from.</summary>
public static class UiKitPainter
{
    /// <summary>A card panel with a soft shadow; nine-sliced so any size keeps its corners.</summary>
    public static Sprite Panel(bool dark)
    {
        const int size = 128, margin = 10, radius = 26;
        var pb = new PictureBuilder(size, size);
        var body = new RoundRectShape(margin, margin - 2, size - 2 * margin, size - 2 * margin, radius);
        pb.Shadow(body, 0, 5, 12, Palette.Shadow);
        if (dark)
        {
            pb.Fill(body.Grow(2.5f), Color.FromHex("#0C0620").WithAlpha(0.9f));
            // The body's tinted glass lies on an opaque ground of the rim's colour, so that the inside is opaque: over
            // the translucent rim alone it let a few thousandths of what lies beneath through, too little to see, yet
            // enough that everything under a panel had to be drawn.
            pb.Fill(body, Color.FromHex("#0C0620"));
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
        // The lip's base stays at y 17 to 96 while the 79 px face moves: its top is at 8 when up
        // and 14 when pressed, so 9 or 3 px of lip show. Both states fill the same canvas, so
        // swapping them doesn't shift the button.
        var faceTop = margin + (pressed ? lip - 3 : 0);
        var faceH = h - 2 * margin - lip;
        var baseShape = new RoundRectShape(margin, margin + lip, w - 2 * margin, faceH, radius);
        var face = new RoundRectShape(margin, faceTop, w - 2 * margin, faceH, radius);
        pb.Shadow(baseShape, 0, 3, 8, Palette.Shadow);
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
        // Uses the face's centre, not the canvas's, because the lip lifts the face.
        IconPainter.Draw(pb, icon, center, radius * 1.45f, true);
        return pb.ToSprite($"iconbutton.{icon}.{color}");
    }

    private static void DrawRoundBase(PictureBuilder pb, Color c, bool pressed, out Vector2 center, out float radius)
    {
        var size = pb.Width;
        var lip = size * 0.06f;
        radius = size * 0.4f;
        var baseC = new Vector2(size * 0.5f, size * 0.5f + lip * 0.5f);
        // At size 100 the lip is 6 and the base centre is at y 53. The face centre sits at 47 when
        // up and 51.2 when pressed, which leaves 6 or 1.8 px of lip in view.
        center = baseC - new Vector2(0, pressed ? lip * 0.3f : lip);
        var baseShape = new CircleShape(baseC, radius);
        var face = new CircleShape(center, radius);
        pb.Shadow(baseShape, 0, lip * 0.4f, size * 0.07f, Palette.Shadow);
        pb.Fill(baseShape.Union(face).Grow(size * 0.025f), c.Deep(0.85f));
        pb.Fill(baseShape, c.Deep(0.5f));
        pb.Glossy(face, pressed ? c.Shade(-0.12f) : c, 0f, null, pressed ? 0.35f : 0.7f);
        pb.Stroke(face.Grow(-size * 0.03f), size * 0.012f, new Color(1, 1, 1, 0.25f));
    }
}
