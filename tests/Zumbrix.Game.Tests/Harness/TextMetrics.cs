using System.Buffers.Binary;

namespace Zumbrix.Game.Tests.Harness;

/// <summary>
/// Widths of texts in the window's typeface, read from the font files themselves, measured and broken into lines
/// as the window's text drawing does: each glyph advances by its width at the size the faces are rasterised at,
/// rounded down, and the line scales from there; no kerning. Words wrap at spaces, a word never breaks.
/// </summary>
public sealed class TextMetrics
{
    /// <summary>The size the window rasterises its faces at.</summary>
    private const int BaseSize = 96;
    public const float LineSpacing = 1.15f;

    private readonly Dictionary<int, int> advances = new();
    private readonly int fallback;

    private TextMetrics(string path)
    {
        var font = File.ReadAllBytes(path);
        var tables = Tables(font);
        var hhea = tables["hhea"];
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        var descender = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        var scale = (float)BaseSize / (ascender - descender);
        var hmtx = tables["hmtx"];
        foreach (var (codepoint, glyph) in Cmap(font, tables["cmap"]))
        {
            var entry = Math.Min(glyph, metrics - 1);
            var advance = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + entry * 4));
            advances[codepoint] = (int)(advance * scale);
        }
        fallback = advances.GetValueOrDefault('?');
    }

    public static TextMetrics Regular { get; } = new(FontPath("DejaVuSans.ttf"));
    public static TextMetrics Bold { get; } = new(FontPath("DejaVuSans-Bold.ttf"));

    public static TextMetrics Of(bool bold) => bold ? Bold : Regular;

    /// <summary>Width of one line in reference pixels at a text height of <paramref name="size"/>.</summary>
    public float Width(string line, float size)
    {
        var sum = 0;
        foreach (var rune in line.EnumerateRunes()) sum += advances.TryGetValue(rune.Value, out var a) ? a : fallback;
        return sum * size / BaseSize;
    }

    /// <summary>The lines a text falls into in a box <paramref name="maxWidth"/> wide.</summary>
    public List<string> Lines(string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Width(candidate, size) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    private static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        return tables;
    }

    // The Unicode map of the basic plane (format 4): segments of codepoints, each with a delta or a table of glyphs.
    private static IEnumerable<(int Codepoint, int Glyph)> Cmap(byte[] font, int cmap)
    {
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)) != 4 || !(platform == 3 && encoding == 1 || platform == 0)) continue;
            var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 6)) / 2;
            int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
            var ends = at + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var ranges = deltas + segments * 2;
            for (var s = 0; s < segments; s++)
            {
                var start = U16(starts + s * 2);
                var end = U16(ends + s * 2);
                var delta = (short)U16(deltas + s * 2);
                var range = U16(ranges + s * 2);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (range == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        var g = U16(ranges + s * 2 + range + (c - start) * 2);
                        glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                    }
                    if (glyph != 0) yield return (c, glyph);
                }
            }
            yield break;
        }
    }
}
