namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Places rectangles (glyph bitmaps) in one texture on shelves: tallest first, each on the first shelf with room
/// left, a new shelf when none has. Every rectangle keeps <c>padding</c> empty pixels on each side, which also holds
/// against the texture's edges, so a texture sampled with wrap-around still finds the same gap across an edge.
/// The width is the power of two that needs the least area (of two alike, the squarer texture); the height is only
/// what the shelves take, rounded up to <c>heightStep</c> so that as many mip levels halve the rows exactly.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly (int X, int Y)[] positions;

    private AtlasPacker(int width, int height, (int X, int Y)[] positions)
    {
        Width = width;
        Height = height;
        this.positions = positions;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Top-left corner of each rectangle's pixels (inside its padding), in the order they were given.</summary>
    public IReadOnlyList<(int X, int Y)> Positions => positions;

    public static AtlasPacker Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding, int heightStep = 1, int maxSize = 4096)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(heightStep, 1);
        var order = new int[sizes.Count];
        var widest = 1;
        for (var i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w < 0 || h < 0) throw new ArgumentException($"Rectangle {i} has a negative size ({w}x{h}).", nameof(sizes));
            order[i] = i;
            widest = Math.Max(widest, w + 2 * padding);
        }
        // Tallest first; equal heights widest first; then as given, so the same glyphs always land in the same place.
        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            if (byHeight != 0) return byHeight;
            var byWidth = sizes[b].Width.CompareTo(sizes[a].Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });
        AtlasPacker? best = null;
        for (var width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)widest); width <= maxSize; width *= 2)
        {
            var packed = Shelve(sizes, order, padding, width, heightStep);
            if (packed.Height > maxSize) continue;
            if (best is null || Better(packed, best)) best = packed;
        }
        return best ?? throw new InvalidOperationException($"{sizes.Count} rectangles do not fit in a {maxSize}x{maxSize} texture.");
    }

    // Less area first; of two the same, the squarer.
    private static bool Better(AtlasPacker a, AtlasPacker b)
    {
        var byArea = ((long)a.Width * a.Height).CompareTo((long)b.Width * b.Height);
        return byArea != 0 ? byArea < 0 : Math.Max(a.Width, a.Height) < Math.Max(b.Width, b.Height);
    }

    private static AtlasPacker Shelve(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int width, int heightStep)
    {
        var positions = new (int X, int Y)[sizes.Count];
        // Each shelf: its top, its height and how far along it is filled (cells include their padding).
        var shelves = new List<(int Top, int Height, int Used)>();
        var bottom = 0;
        foreach (var i in order)
        {
            var cellWidth = sizes[i].Width + 2 * padding;
            var cellHeight = sizes[i].Height + 2 * padding;
            var shelf = -1;
            for (var s = 0; s < shelves.Count && shelf < 0; s++)
                if (shelves[s].Used + cellWidth <= width) shelf = s;
            if (shelf < 0)
            {
                shelves.Add((bottom, cellHeight, 0));
                bottom += cellHeight;
                shelf = shelves.Count - 1;
            }
            var (top, height, used) = shelves[shelf];
            positions[i] = (used + padding, top + padding);
            shelves[shelf] = (top, height, used + cellWidth);
        }
        var total = Math.Max(1, (bottom + heightStep - 1) / heightStep * heightStep);
        return new AtlasPacker(width, total, positions);
    }
}
