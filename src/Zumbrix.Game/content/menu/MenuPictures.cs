using Zumbrix.Game.Content;
using System.Numerics;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Menu;

/// <summary>The front door's own pictures, painted on first draw and then shared.</summary>
public static class MenuPictures
{
    public const int HandSize = 128;

    private static readonly Lazy<Sprite> PointingHand = new(() => new Sprite("menu.hand", HandSize, HandSize, () => PaintHand(HandSize).ToBytes()));

    /// <summary>
    /// Starts painting, side by side off the frame thread, the shared pictures the front door is built from, so that
    /// the scene's build waits for the slowest of them rather than for all of them one after another.
    /// </summary>
    public static void PaintAhead()
    {
        var p = GameContent.Current.Pictures;
        Func<Sprite>[] wanted =
        [
            () => p.DarkPanel, () => p.Ribbon, () => p.Logo, () => p.Backdrop, () => p.SoftDot, () => p.ProgressFrame, () => p.ProgressFill,
            .. Enum.GetValues<ButtonColor>().Select(c => (Func<Sprite>)(() => p.Button(c))),
        ];
        foreach (var get in wanted) ThreadPool.QueueUserWorkItem(static g => g(), get, preferLocal: false);
    }

    /// <summary>A gloved hand pointing left, at the control beside it.</summary>
    public static Sprite Hand => PointingHand.Value;

    /// <summary>The hand's outline as one shape in a box of <paramref name="s"/> px (pointing left).</summary>
    public static Shape HandShape(float s)
    {
        Vector2 P(float u, float v) => new Vector2(u, v) * s;
        var palm = new RoundRectShape(0.42f * s, 0.34f * s, 0.4f * s, 0.36f * s, 0.12f * s);
        var index = new CapsuleShape(P(0.1f, 0.42f), P(0.5f, 0.42f), 0.075f * s);
        var thumb = new CapsuleShape(P(0.5f, 0.3f), P(0.62f, 0.2f), 0.065f * s);
        var folded = Shape.UnionOf(
            new CapsuleShape(P(0.36f, 0.52f), P(0.5f, 0.52f), 0.065f * s),
            new CapsuleShape(P(0.38f, 0.62f), P(0.5f, 0.62f), 0.06f * s),
            new CapsuleShape(P(0.42f, 0.7f), P(0.52f, 0.7f), 0.055f * s));
        var cuff = new RoundRectShape(0.78f * s, 0.32f * s, 0.14f * s, 0.42f * s, 0.05f * s);
        return Shape.UnionOf(palm, index, thumb, folded, cuff);
    }

    private static Canvas2D PaintHand(int size)
    {
        var pb = new PictureBuilder(size, size);
        var hand = HandShape(size);
        var edge = size * 0.03f;
        pb.Shadow(hand.Grow(edge), 0, size * 0.03f, size * 0.05f, new Color(0.05f, 0.02f, 0.15f, 0.5f));
        pb.Fill(hand.Grow(edge), Palette.Ink);
        var b = hand.Bounds;
        pb.Fill(hand, LinearGradient.Vertical(b.MinY, b.MaxY, Color.White, Color.FromHex("#DCE3F5")));
        return pb.Canvas;
    }
}
