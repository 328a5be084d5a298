using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Window rectangles that an opaque picture of the interface surely paints over this frame, found before anything
/// is drawn (<see cref="UiRenderer.FindOccluders"/>), each with its place in the interface's drawing order. What is
/// drawn there before that picture (the 3D view, a dim under a panel) is covered to the last pixel, so it can be
/// left out: under a software renderer every pixel drawn costs the processor, and nothing shows the difference.
/// Only the few largest are kept, so that leaving them out costs next to nothing. A picture kept over several
/// frames (a held stage, a frozen backdrop) is drawn without them, since what covers the hole may go.
/// </summary>
internal sealed class Occluders
{
    public const int Most = 3;
    /// <summary>Cutting a rectangle round several holes may leave this many parts; past that it is drawn whole.</summary>
    public const int MostParts = 16;

    /// <summary>A rectangle of whole window pixels, and the place in the drawing order of what covers it.</summary>
    public readonly record struct Occluder(Rectangle Rect, int Order);

    private readonly List<Occluder> kept = new(Most + 1);

    public int Count => kept.Count;

    public Occluder this[int index] => kept[index];

    public void Clear() => kept.Clear();

    /// <summary>Keeps the rectangle if it is among the <see cref="Most"/> largest offered this frame.</summary>
    public void Offer(Rectangle rect, int order)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var area = rect.Width * rect.Height;
        var at = 0;
        while (at < kept.Count && kept[at].Rect.Width * kept[at].Rect.Height >= area) at++;
        if (at >= Most) return;
        kept.Insert(at, new Occluder(rect, order));
        if (kept.Count > Most) kept.RemoveAt(Most);
    }

    /// <summary>
    /// Cuts <paramref name="dest"/> into rectangles that together hold exactly its pixels outside every hole covered
    /// later than <paramref name="order"/> in the drawing order; returns how many went into <paramref name="parts"/>
    /// (<paramref name="dest"/> itself when none falls on it). The holes' edges lie between pixels, so every pixel
    /// of the rest has its centre in one part and only one, and drawing the parts gives the same pixels there.
    /// </summary>
    public int Outside(Rectangle dest, int order, Span<Rectangle> parts)
    {
        if (parts.Length < MostParts) throw new ArgumentException($"room for {MostParts} parts is needed", nameof(parts));
        Span<Rectangle> next = stackalloc Rectangle[MostParts];
        parts[0] = dest;
        var count = 1;
        for (var h = 0; h < kept.Count; h++)
        {
            if (kept[h].Order <= order) continue;
            var hole = kept[h].Rect;
            var made = 0;
            for (var i = 0; i < count; i++)
            {
                var cut = Cut(parts[i], hole, next[made..]);
                if (cut < 0)
                {
                    parts[0] = dest;
                    return 1;
                }
                made += cut;
            }
            next[..made].CopyTo(parts);
            count = made;
        }
        return count;
    }

    /// <summary>
    /// The parts of <paramref name="r"/> outside <paramref name="hole"/>, at most four: a band above and one below
    /// the hole, and the two sides between them; <paramref name="r"/> itself when they do not meet. Negative when
    /// the parts do not fit into <paramref name="into"/>.
    /// </summary>
    public static int Cut(Rectangle r, Rectangle hole, Span<Rectangle> into)
    {
        var x0 = MathF.Max(r.X, hole.X);
        var y0 = MathF.Max(r.Y, hole.Y);
        var x1 = MathF.Min(r.X + r.Width, hole.X + hole.Width);
        var y1 = MathF.Min(r.Y + r.Height, hole.Y + hole.Height);
        var n = 0;
        if (x1 <= x0 || y1 <= y0)
        {
            if (into.Length < 1) return -1;
            into[n++] = r;
            return n;
        }
        if (into.Length < 4) return -1;
        if (y0 > r.Y) into[n++] = new Rectangle(r.X, r.Y, r.Width, y0 - r.Y);
        if (r.Y + r.Height > y1) into[n++] = new Rectangle(r.X, y1, r.Width, r.Y + r.Height - y1);
        if (x0 > r.X) into[n++] = new Rectangle(r.X, y0, x0 - r.X, y1 - y0);
        if (r.X + r.Width > x1) into[n++] = new Rectangle(x1, y0, r.X + r.Width - x1, y1 - y0);
        return n;
    }
}
