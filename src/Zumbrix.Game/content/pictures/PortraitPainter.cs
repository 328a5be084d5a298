using System.Collections.Concurrent;
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// Portraits of the cast: a cartoon bust (head, hair style, skin, outfit and accent of the dancer's look) on a
/// card with a burst of light. Players stand on blue cards with a friendly grin, rivals on red cards with a
/// smirk and lowered brows, so the versus screen reads as two sides at a glance; the dancer's own colours are
/// in the outfit and hair.
/// </summary>
public static partial class PortraitPainter
{
    private static readonly Color Ink = new(0.08f, 0.04f, 0.16f, 0.92f);

    /// <summary>The frame is the same on every portrait of a size: shaped once while portraits are being painted.</summary>
    private static readonly ConcurrentDictionary<(string Part, int Size), CoverageMask> CardMasks = new();

    /// <summary>
    /// Each side's card (shadow, backdrop, rays and dots) is painted once per size and copied under every bust.
    /// Both caches only pay while a screen paints its portraits, a few in a row; a card takes a megabyte as float
    /// pixels, so they are emptied once that is over (<see cref="ReleaseCaches"/>) and fill again on the next burst.
    /// </summary>
    private static readonly ConcurrentDictionary<(bool Rival, int Size), Canvas2D> CardTemplates = new();

    /// <summary>Lets the cards and frames go; the next portrait paints them again, the same to the pixel.</summary>
    internal static void ReleaseCaches()
    {
        CardTemplates.Clear();
        CardMasks.Clear();
    }

    /// <summary>How many cards and frames of portraits of a size are held (for tests).</summary>
    internal static int CachedPieces(int size) =>
        CardTemplates.Keys.Count(k => k.Size == size) + CardMasks.Keys.Count(k => k.Size == size);

    private static RoundRectShape CardShape(float k) => new(6 * k, 6 * k, 244 * k, 244 * k, 34 * k);

    private static Canvas2D PaintCard(bool rival, int size)
    {
        var k = size / 256f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var pb = new PictureBuilder(size, size);
        var card = CardShape(k);
        var side = rival ? Palette.RivalSide : Palette.PlayerSide;
        var c = P(128, 110);
        pb.Shadow(card, 0, 3 * k, 8 * k, new Color(0, 0, 0, 0.45f));
        pb.Fill(card, new RadialGradient(P(128, 100), 190 * k, new Gradient((0f, side.Shade(0.35f)), (0.5f, side), (1f, side.Deep(0.75f)))));
        pb.Fill(new SunburstShape(c, 12, 14f, 8f), new RadialGradient(c, 170 * k, new Color(1, 1, 1, 0.22f), new Color(1, 1, 1, 0.02f)), 0f, 1f, BlendMode.Atop);
        // Halftone dots in the corner away from the other side, the comic-book touch.
        var dots = new List<Shape>();
        for (var y = 0; y < 6; y++)
        for (var x = 0; x < 6 - y; x++)
            dots.Add(new CircleShape(P(rival ? 228 - x * 14 : 28 + x * 14, 28 + y * 14), (4.2f - (x + y) * 0.55f) * k));
        pb.Fill(Shape.UnionOf(dots), new Color(1, 1, 1, 0.25f), 0f, 1f, BlendMode.Atop);
        return pb.Canvas;
    }

    public static Sprite Player(int index, int size) => Paint(DancerLooks.Players[index], false, size, $"portrait.player.{index}");

    public static Sprite Rival(int levelIndex, int size) => Paint(DancerLooks.Rivals[levelIndex], true, size, $"portrait.rival.{levelIndex}");

    /// <summary>Paints one look; the drawing is laid out on a 256 grid and scaled to the size asked for.</summary>
    public static Sprite Paint(DancerLook look, bool rival, int size, string name)
    {
        var pb = new PictureBuilder(size, size);
        var painter = new Bust(pb, look, rival, size / 256f);
        painter.Draw();
        return pb.ToSprite(name);
    }

    private sealed partial class Bust(PictureBuilder pb, DancerLook look, bool rival, float k)
    {
        private readonly Color skin = look.Skin;
        private readonly Color hair = look.Hair;
        private readonly DancerOutfit outfit = look.Outfit;
        private Shape card = null!;

        private Vector2 P(float x, float y) => new(x * k, y * k);

        private CoverageMask Mask(string part, Func<Shape> shape, float softness = 0f) =>
            CardMasks.GetOrAdd((part, pb.Width), _ => CoverageMask.Of(shape(), pb.Width, pb.Height, softness));
        private float L(float v) => v * k;

        /// <summary>Everything after the card is clipped to it.</summary>
        private void F(Shape s, Paint p, float soft = 0f, float opacity = 1f) => pb.Fill(s, p, soft * k, opacity, BlendMode.Atop);

        /// <summary>A body part with its cartoon outline.</summary>
        private void Part(Shape s, Paint p, float outline = 3f)
        {
            F(s.Grow(L(outline)), Ink);
            F(s, p);
        }

        private static Paint Down(Shape s, Color top, Color bottom)
        {
            var b = s.Bounds;
            return LinearGradient.Vertical(b.MinY, b.MaxY, top, bottom);
        }

        public void Draw()
        {
            DrawCard();
            var headC = P(128, 114);
            var head = new EllipseShape(headC, new Vector2(L(45), L(53)));
            BackHair(head);
            DrawTorso();
            DrawHeadAndFace(head);
            FrontHair(head);
            DrawFrame();
        }

        private void DrawCard()
        {
            card = CardShape(k);
            pb.Canvas.Draw(CardTemplates.GetOrAdd((rival, pb.Width), key => PaintCard(key.Rival, key.Size)), 0, 0);
        }

        private void DrawTorso()
        {
            var b = look.Build;
            var half = 62f + Math.Clamp((b.ShoulderWidth - 0.36f) / 0.13f, 0f, 1f) * 30f;
            var top = outfit.Top;
            var torso = new RoundRectShape(L(128 - half), L(192), L(half * 2), L(140), L(58));
            var neck = RoundRectShape.Centered(L(128), L(168), L(30 + b.LimbThickness * 60), L(56), L(12));
            Part(neck, Down(neck, skin.Deep(0.35f), skin.Deep(0.15f)));
            Part(torso, new LinearGradient(P(128 - half, 0), P(128 + half, 0),
                new Gradient((0f, top.Deep(0.45f)), (0.3f, top), (0.6f, top.Shade(0.12f)), (1f, top.Deep(0.5f)))));
            var neckline = new PolygonShape(P(104, 192), P(152, 192), P(128, 226));
            if (outfit.LongSleeves)
            {
                // A zipped jacket: a collar, a zip in the accent colour and two lapel lines.
                var collar = new RoundRectShape(L(96), L(184), L(64), L(22), L(11));
                Part(collar, Down(collar, top.Shade(0.15f), top.Deep(0.25f)), 2.5f);
                F(new CapsuleShape(P(128, 200), P(128, 262), L(3)), outfit.Accent);
                F(new CapsuleShape(P(114, 206), P(102, 262), L(1.6f)), top.Deep(0.5f));
                F(new CapsuleShape(P(142, 206), P(154, 262), L(1.6f)), top.Deep(0.5f));
                F(RoundRectShape.Centered(L(128), L(212), L(8), L(12), L(2)), outfit.Accent.Shade(0.3f));
            }
            else
            {
                F(neckline.Grow(L(3)), Ink);
                F(neckline, Down(neckline, skin.Deep(0.3f), skin.Deep(0.1f)));
                F(neckline.Edge(L(5)).Intersect(new HalfPlaneShape(P(0, 193), new Vector2(0, -1))), outfit.Accent);
                // A chest stripe in the accent colour.
                var stripe = new RoundRectShape(L(128 - half - 4), L(236), L(half * 2 + 8), L(14), 0).Intersect(torso);
                F(stripe, outfit.Accent);
                F(stripe.Subtract(stripe.Move(0, L(-3))), outfit.Accent.Deep(0.4f));
            }
            // Shading under the chin falls on the neck.
            F(new EllipseShape(P(128, 156), new Vector2(L(26), L(14))), skin.Deep(0.6f), 6f, 0.5f);
        }

        private void DrawHeadAndFace(Shape head)
        {
            var ears = new EllipseShape(P(83, 120), new Vector2(L(10), L(14))).Union(new EllipseShape(P(173, 120), new Vector2(L(10), L(14))));
            F(ears.Grow(L(3)), Ink);
            F(ears, skin.Deep(0.15f));
            F(new EllipseShape(P(84, 121), new Vector2(L(4), L(7))).Union(new EllipseShape(P(172, 121), new Vector2(L(4), L(7)))), skin.Deep(0.45f));
            // Head: a little chin under the oval.
            var face = head.Union(new EllipseShape(P(128, 146), new Vector2(L(32), L(24))));
            F(face.Grow(L(3)), Ink);
            F(face, new RadialGradient(P(112, 92), L(95), new Gradient((0f, skin.Shade(0.22f)), (0.55f, skin), (1f, skin.Deep(0.35f)))));
            F(face.Subtract(face.Move(L(-5), L(-3))), skin.Deep(0.45f), 3f, 0.4f);

            // Cheeks.
            var blush = 0.12f + 0.3f * Math.Clamp(skin.Luminance() * 1.4f - 0.3f, 0f, 1f);
            F(new CircleShape(P(100, 140), L(10)).Union(new CircleShape(P(156, 140), L(10))), Color.FromHex("#FF6F91"), 10f, blush);

            // Eyes.
            foreach (var sgn in new[] { -1f, 1f })
            {
                var e = P(128 + sgn * 19, 118);
                var white = new EllipseShape(e, new Vector2(L(9.5f), L(rival ? 8.5f : 11f)));
                F(white.Grow(L(2)), Ink);
                F(white, Color.FromHex("#FFFDF8"));
                var iris = new CircleShape(e + P(sgn * -1.5f, 1.5f), L(6.8f)).Intersect(white);
                F(iris, new RadialGradient(e + P(0, 3), L(7), Color.FromHex("#8A5A3C").Mix(hair, 0.3f), Color.FromHex("#2A160C")));
                F(new CircleShape(e + P(sgn * -1.5f, 1.5f), L(3.4f)).Intersect(white), Color.FromHex("#120806"));
                F(new CircleShape(e + P(sgn * -1.5f - 2.2f, -1.5f), L(2.1f)), Color.White);
                if (rival)
                {
                    // Half-lowered lids: the rival is not impressed.
                    var lid = white.Intersect(new HalfPlaneShape(e + P(0, -2.5f), new Vector2(sgn * -0.35f, 1)));
                    F(lid, skin.Deep(0.2f));
                    F(lid.Edge(L(2.4f)).Intersect(white.Grow(L(1.5f))).Intersect(new HalfPlaneShape(e + P(0, -1.0f), new Vector2(sgn * 0.35f, -1))), Ink);
                }
                // Brows: arched for players, slanted down toward the nose for rivals.
                var inner = e + P(sgn * -8, rival ? -10 : -24);
                var outer = e + P(sgn * 11, rival ? -19 : -22);
                var mid = e + P(sgn * 1.5f, rival ? -16 : -28);
                var brow = new CapsuleShape(inner, mid, L(rival ? 3.8f : 2.5f)).Union(new CapsuleShape(mid, outer, L(rival ? 3.8f : 2.5f), L(1.8f)));
                F(brow, hair.Deep(0.4f).Mix(Ink, 0.25f));
            }

            // Nose.
            F(new ArcShape(P(128, 132), L(6), 20, 140, L(3)), skin.Deep(0.45f));
            F(new CircleShape(P(125, 130), L(2)), skin.Shade(0.35f), 1f, 0.7f);

            // Mouth.
            if (rival)
            {
                // A smirk: a shallow curve that lifts at one corner.
                var smirk = new ArcShape(P(126, 124), L(23), 62, 52, L(3.6f)).Union(new CapsuleShape(P(136.8f, 144.3f), P(143, 138.5f), L(1.8f), L(1.4f)));
                F(smirk, Color.FromHex("#5A1724"));
            }
            else
            {
                var mouth = new EllipseShape(P(128, 146), new Vector2(L(16), L(12))).Intersect(new HalfPlaneShape(P(0, 145), new Vector2(0, -1)));
                F(mouth.Grow(L(1.5f)), Color.FromHex("#5A1020"));
                F(mouth, Color.FromHex("#7A1E2E"));
                F(mouth.Intersect(new HalfPlaneShape(P(0, 150), new Vector2(0, 1))), Color.White);
                F(mouth.Intersect(new CircleShape(P(128, 162), L(8))), Color.FromHex("#FF7A8A"));
            }
        }

        private void DrawFrame()
        {
            var rim = rival ? Color.FromHex("#FFD0D8") : Color.FromHex("#D3E6FF");
            pb.Canvas.Fill(Mask("frame", () => card.Edge(L(7))), Ink);
            pb.Canvas.Fill(Mask("rim", () => card.Grow(-L(4.5f)).Edge(L(3))), rim, 0.9f);
            pb.Canvas.Fill(Mask("rim.top", () => card.Grow(-L(4.5f)).Edge(L(3)).Intersect(new HalfPlaneShape(P(0, 80), new Vector2(0, 1)))), Color.White, 0.8f);
        }
    }
}
