/*
 * Draws a bust's hair in two passes around the rest of the figure. Draw calls BackHair before the
 * torso and face, which then cover whatever they overlap, and FrontHair after them, so its shapes
 * lie on the forehead and shoulders. Both passes switch on the look's hair style, and a style with
 * no case in a pass adds nothing there. Coordinates are on the 256 grid, where the head is an oval
 * from y 61 to 167 and x 83 to 173; P and L scale them to pixels, and painting stays clipped to
 * the card.
 */
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

public static partial class PortraitPainter
{
    /// <summary>The hair styles: what falls behind the head and what sits on it.</summary>
    private sealed partial class Bust
    {
        /// <summary>
        /// Keeps the part of the enlarged head above the hairline, since the half-plane's normal
        /// points away from the side it keeps. Grow and hairline are grid units scaled here, while
        /// the head is already in pixels: at 512 px k is 2, so a grow of 6 and hairline of 88
        /// become 12 px and y 176.
        /// </summary>
        private static Shape Cap(Shape head, float grow, float hairline, float k) =>
            head.Grow(grow * k).Intersect(new HalfPlaneShape(new Vector2(0, hairline * k), new Vector2(0, 1)));

        /// <summary>
        /// The gradient runs over the bounds of the shape passed in, so pieces painted separately
        /// each go from light to dark, while a union shares one ramp.
        /// </summary>
        private Paint HairPaint(Shape s) => Down(s, hair.Shade(0.28f), hair.Deep(0.35f));

        /// <summary>
        /// The centre comes already scaled by P, but the radii are grid units. Intersecting with
        /// the hair keeps the highlight from spilling onto skin or card.
        /// </summary>
        private void Shine(Shape s, Vector2 at, float rx, float ry)
        {
            F(s.Intersect(new EllipseShape(at, new Vector2(L(rx), L(ry)))), new Color(1, 1, 1, 0.3f), 3f);
        }

        private void BackHair(Shape head)
        {
            switch (look.HairStyle)
            {
                case HairStyle.Afro:
                {
                    var cloud = new List<Shape> { new CircleShape(P(128, 94), L(70)) };
                    for (var i = 0; i < 11; i++)
                    {
                        // Eleven puffs go from 160 to 380 degrees in steps of 22. With y pointing
                        // down, 270 degrees is straight up, so puff 5 tops the cloud at y 35 and
                        // the ends sit just below the arc's centre.
                        var a = (160f + i * 22f) * MathF.PI / 180f;
                        cloud.Add(new CircleShape(P(128, 98) + L(70) * new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.9f), L(20)));
                    }
                    var afro = Shape.UnionOf(cloud).Intersect(new HalfPlaneShape(P(0, 150), new Vector2(0, 1)));
                    Part(afro, HairPaint(afro));
                    Shine(afro, P(100, 50), 30, 16);
                    break;
                }
                case HairStyle.Long:
                {
                    var back = head.Grow(L(10)).Union(new RoundRectShape(L(74), L(110), L(108), L(118), L(30)));
                    Part(back, Down(back, hair.Shade(0.1f), hair.Deep(0.5f)));
                    break;
                }
                case HairStyle.Ponytail:
                {
                    // The second capsule starts at the point and radius where the first ends, so
                    // the tail tapers from 20 through 9 to 4 without a step.
                    var tail = new CapsuleShape(P(166, 78), P(204, 168), L(20), L(9)).Union(new CapsuleShape(P(204, 168), P(196, 200), L(9), L(4)));
                    Part(tail, HairPaint(tail));
                    F(new CapsuleShape(P(184, 110), P(192, 150), L(3)), hair.Shade(0.3f), 1f, 0.6f);
                    break;
                }
                case HairStyle.Bun:
                {
                    // The bun reaches down to y 71, below the top of the head at 61, so the face
                    // and cap painted later hide its base.
                    var bun = new CircleShape(P(128, 46), L(25));
                    Part(bun, HairPaint(bun));
                    Shine(bun, P(120, 34), 12, 7);
                    break;
                }
                case HairStyle.Braids:
                    foreach (var sgn in new[] { -1f, 1f })
                    {
                        // Beads 21 high stand 17 apart, so they overlap by 4. Joining them before
                        // painting gives the braid one outline instead of a line across each bead.
                        var beads = new List<Shape>();
                        for (var i = 0; i < 7; i++)
                            beads.Add(new EllipseShape(P(128 + sgn * (52 + i * 1.5f), 112 + i * 17), new Vector2(L(10), L(10.5f))));
                        var braid = Shape.UnionOf(beads);
                        Part(braid, HairPaint(braid));
                        F(new CircleShape(P(128 + sgn * 62, 234), L(6)), outfit.Accent);
                    }
                    break;
            }
        }

        private void FrontHair(Shape head)
        {
            switch (look.HairStyle)
            {
                case HairStyle.Short:
                {
                    // Volume on top and a fringe of tufts swept to one side.
                    var parts = new List<Shape> { Cap(head, 6, 88, k), new EllipseShape(P(124, 66), new Vector2(L(50), L(26))) };
                    for (var i = 0; i < 5; i++)
                    {
                        var x = 94 + i * 15f;
                        // Each tuft narrows from 9 to 2.5 and leans 10 units left on its way down.
                        // Tips hang lowest in tufts 1 and 2, at y 98.5, and rise to 92.5 at tuft
                        // 4.
                        parts.Add(new CapsuleShape(P(x + 6, 72), P(x - 4, 100 - MathF.Abs(i - 1.5f) * 3), L(9), L(2.5f)));
                    }
                    var hairShape = Shape.UnionOf(parts).Intersect(new HalfPlaneShape(P(0, 104), new Vector2(0, 1)));
                    Part(hairShape, HairPaint(hairShape));
                    Shine(hairShape, P(112, 58), 24, 9);
                    break;
                }
                case HairStyle.Buzz:
                {
                    var cap = head.Grow(L(1.5f)).Intersect(new EllipseShape(P(128, 62), new Vector2(L(60), L(36))));
                    // Painted without Part, so the stubble gets only the faint edge below and not
                    // the heavy cartoon outline.
                    F(cap, hair.Mix(skin, 0.15f), 0f, 0.95f);
                    F(cap.Edge(L(2)), Ink, 0f, 0.5f);
                    break;
                }
                case HairStyle.Afro:
                {
                    // The face has covered the front of the cloud by now; this strip, cut to just
                    // outside the head, brings the hair back over the forehead down to y 84.
                    var fringe = new EllipseShape(P(128, 62), new Vector2(L(56), L(22)));
                    var front = fringe.Intersect(head.Grow(L(6)));
                    Part(front, HairPaint(front), 2f);
                    break;
                }
                case HairStyle.Ponytail:
                {
                    var cap = Cap(head, 5, 86, k).Union(new EllipseShape(P(138, 82), new Vector2(L(40), L(12))).Rotate(8, P(138, 82)));
                    Part(cap, HairPaint(cap));
                    // Painted after the cap so that the hair tie covers the spot where the tail
                    // leaves the head.
                    F(new CircleShape(P(168, 80), L(7)), outfit.Accent);
                    Shine(cap, P(112, 66), 20, 8);
                    break;
                }
                case HairStyle.Mohawk:
                {
                    var sides = head.Grow(L(1)).Intersect(new EllipseShape(P(128, 64), new Vector2(L(58), L(32))));
                    F(sides, hair.Mix(skin, 0.45f), 0f, 0.8f);
                    var spikes = new List<Shape>();
                    // Roots stand 6 apart with radius 12 and merge into one crest, while tips
                    // spread 12 apart. The middle tip is at y 18, the next pair at 28 and the
                    // outer pair at 38.
                    for (var i = -2; i <= 2; i++)
                        spikes.Add(new CapsuleShape(P(128 + i * 6, 74 + MathF.Abs(i) * 2), P(128 + i * 12, 18 + MathF.Abs(i) * 10), L(12), L(3)));
                    var crest = Shape.UnionOf(spikes);
                    Part(crest, HairPaint(crest));
                    break;
                }
                case HairStyle.Long:
                {
                    // The notch opens a parting on the right. It is cut before the tilted lock is
                    // joined, so it can't bite into the lock.
                    var cap = Cap(head, 7, 94, k).Subtract(new EllipseShape(P(146, 108), new Vector2(L(30), L(18))))
                        .Union(new EllipseShape(P(108, 88), new Vector2(L(30), L(12))).Rotate(-20, P(108, 88)));
                    Part(cap, HairPaint(cap));
                    foreach (var sgn in new[] { -1f, 1f })
                    {
                        // The strands end at y 218, below the torso's top at 192, so they fall in
                        // front of the shoulders.
                        var strand = new CapsuleShape(P(128 + sgn * 44, 100), P(128 + sgn * 50, 218), L(13), L(9));
                        Part(strand, Down(strand, hair.Shade(0.1f), hair.Deep(0.4f)), 2.5f);
                    }
                    Shine(cap, P(112, 66), 22, 8);
                    break;
                }
                case HairStyle.Bun:
                {
                    var cap = Cap(head, 4, 84, k);
                    Part(cap, HairPaint(cap));
                    F(new EllipseShape(P(128, 66), new Vector2(L(18), L(5))).Edge(L(5)), outfit.Accent);
                    Shine(cap, P(112, 66), 18, 7);
                    break;
                }
                case HairStyle.Spiky:
                {
                    var spikes = new List<Shape> { Cap(head, 6, 88, k) };
                    var c = P(128, 104);
                    for (var i = 0; i < 9; i++)
                    {
                        // Nine spikes fan from 200 to 340 degrees; spike 4 points straight up at
                        // 270. Roots start 40 from the centre, inside the cap, so no gap shows
                        // between them.
                        var a = (200f + i * 17.5f) * MathF.PI / 180f;
                        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        spikes.Add(new CapsuleShape(c + dir * L(40), c + dir * L(78), L(13), L(2.5f)));
                    }
                    spikes.Add(new CapsuleShape(P(110, 84), P(94, 102), L(9), L(2.5f)));
                    spikes.Add(new CapsuleShape(P(140, 84), P(132, 104), L(9), L(2.5f)));
                    var all = Shape.UnionOf(spikes);
                    Part(all, HairPaint(all));
                    Shine(all, P(112, 60), 22, 10);
                    break;
                }
                case HairStyle.Cap:
                {
                    // The sideburns are the only hair left showing. They go first because the
                    // brim, which spans y 80 to 102, must cover their tops as well as the dome's
                    // cut edge.
                    var burns = new RoundRectShape(L(80), L(92), L(14), L(30), L(6)).Union(new RoundRectShape(L(162), L(92), L(14), L(30), L(6)));
                    Part(burns, hair.Deep(0.2f), 2f);
                    var accent = outfit.Accent;
                    var dome = Cap(head, 8, 90, k);
                    Part(dome, Down(dome, accent.Shade(0.25f), accent.Deep(0.3f)));
                    var brim = new EllipseShape(P(128, 91), new Vector2(L(60), L(11)));
                    Part(brim, Down(brim, accent.Deep(0.35f), accent.Deep(0.6f)), 2.5f);
                    F(new CircleShape(P(128, 58), L(4)), accent.Deep(0.4f));
                    F(PolygonShape.Star(P(128, 76), 5, L(9), L(4)), Color.White);
                    Shine(dome, P(112, 64), 18, 8);
                    break;
                }
                case HairStyle.Braids:
                {
                    var cap = Cap(head, 4, 86, k);
                    Part(cap, HairPaint(cap));
                    for (var i = -2; i <= 2; i++)
                        F(new CapsuleShape(P(128 + i * 14, 62), P(128 + i * 18, 86), L(1.4f)), hair.Deep(0.6f));
                    Shine(cap, P(112, 66), 18, 7);
                    break;
                }
            }
        }
    }
}
