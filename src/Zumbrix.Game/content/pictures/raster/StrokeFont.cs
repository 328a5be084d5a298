using System.Numerics;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// A rounded display font drawn with thick round-ended strokes: digits and the few letters the pictures need
/// ("VS", the game's name). Glyphs live in a box one unit tall (y down) and about 0.62 wide; strokes are made at any size as one shape.
/// </summary>
public static class StrokeFont
{
    private abstract record Part;
    private sealed record Line(float X0, float Y0, float X1, float Y1) : Part;
    private sealed record Arc(float Cx, float Cy, float R, float Start, float Sweep) : Part;
    private sealed record Glyph(float Width, Part[] Parts);

    private static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['0'] = new(0.62f, [new Line(0, 0.31f, 0, 0.69f), new Line(0.62f, 0.31f, 0.62f, 0.69f),
            new Arc(0.31f, 0.31f, 0.31f, 180, 180), new Arc(0.31f, 0.69f, 0.31f, 0, 180)]),
        ['1'] = new(0.28f, [new Line(0.28f, 0, 0.28f, 1), new Line(0.28f, 0, 0, 0.2f)]),
        ['2'] = new(0.62f, [new Arc(0.31f, 0.3f, 0.3f, 195, 215), new Line(0.5f, 0.53f, 0.02f, 1), new Line(0.02f, 1, 0.62f, 1)]),
        ['3'] = new(0.6f, [new Arc(0.29f, 0.25f, 0.25f, 205, 245), new Arc(0.29f, 0.72f, 0.28f, 260, 255),
            new Line(0.2f, 0.49f, 0.3f, 0.49f)]),
        ['4'] = new(0.64f, [new Line(0.47f, 1, 0.47f, 0), new Line(0.47f, 0, 0.0f, 0.68f), new Line(0.0f, 0.68f, 0.64f, 0.68f)]),
        ['5'] = new(0.62f, [new Line(0.58f, 0, 0.1f, 0), new Line(0.1f, 0, 0.06f, 0.44f), new Arc(0.3f, 0.67f, 0.31f, 228, 282)]),
        ['6'] = new(0.62f, [new Arc(0.31f, 0.69f, 0.31f, 0, 360), new Arc(0.74f, 0.69f, 0.74f, 180, 62)]),
        ['7'] = new(0.62f, [new Line(0, 0, 0.62f, 0), new Line(0.62f, 0, 0.2f, 1)]),
        ['8'] = new(0.6f, [new Arc(0.3f, 0.25f, 0.24f, 0, 360), new Arc(0.3f, 0.72f, 0.28f, 0, 360)]),
        ['9'] = new(0.62f, [new Arc(0.31f, 0.31f, 0.31f, 0, 360), new Arc(-0.12f, 0.31f, 0.74f, 0, 62)]),
        ['V'] = new(0.7f, [new Line(0, 0, 0.35f, 1), new Line(0.35f, 1, 0.7f, 0)]),
        ['S'] = new(0.54f, [new Arc(0.27f, 0.26f, 0.26f, 90, 235), new Arc(0.27f, 0.74f, 0.26f, 270, 235)]),
        ['X'] = new(0.62f, [new Line(0, 0, 0.62f, 1), new Line(0.62f, 0, 0, 1)]),
        ['Z'] = new(0.6f, [new Line(0, 0, 0.6f, 0), new Line(0.6f, 0, 0, 1), new Line(0, 1, 0.6f, 1)]),
        ['U'] = new(0.6f, [new Line(0, 0, 0, 0.7f), new Arc(0.3f, 0.7f, 0.3f, 0, 180), new Line(0.6f, 0.7f, 0.6f, 0)]),
        ['M'] = new(0.72f, [new Line(0, 1, 0, 0), new Line(0, 0, 0.36f, 0.62f), new Line(0.36f, 0.62f, 0.72f, 0), new Line(0.72f, 0, 0.72f, 1)]),
        ['B'] = new(0.56f, [new Line(0, 0, 0, 1), new Line(0, 0, 0.3f, 0), new Arc(0.3f, 0.245f, 0.245f, 270, 180), new Line(0, 0.49f, 0.31f, 0.49f),
            new Arc(0.31f, 0.745f, 0.255f, 270, 180), new Line(0, 1, 0.31f, 1)]),
        ['R'] = new(0.58f, [new Line(0, 1, 0, 0), new Line(0, 0, 0.31f, 0), new Arc(0.31f, 0.25f, 0.25f, 270, 180), new Line(0, 0.5f, 0.31f, 0.5f),
            new Line(0.31f, 0.5f, 0.58f, 1)]),
        ['I'] = new(0f, [new Line(0, 0, 0, 1)]),
        ['!'] = new(0.1f, [new Line(0.05f, 0, 0.05f, 0.62f), new Line(0.05f, 1, 0.05f, 1)]),
    };

    /// <summary>The width in px of a text at a cap height, strokes included.</summary>
    public static float Measure(string text, float height, float weight = 0.2f, float spacing = 0.14f)
    {
        var w = 0f;
        foreach (var ch in text)
            w += (ch == ' ' ? 0.4f : Glyphs[char.ToUpperInvariant(ch)].Width) + spacing + weight;
        return MathF.Max(0f, (w - spacing) * height);
    }

    /// <summary>
    /// The text as one shape, centred on <paramref name="center"/>, cap height <paramref name="height"/> px and
    /// stroke width <paramref name="weight"/> of the height.
    /// </summary>
    public static Shape Text(string text, Vector2 center, float height, float weight = 0.2f, float spacing = 0.14f)
    {
        var width = Measure(text, height, weight, spacing);
        var x = center.X - width * 0.5f + weight * height * 0.5f;
        var top = center.Y - height * 0.5f;
        var stroke = weight * height;
        // Strokes are grouped by glyph, so a point far from a glyph's box skips all its strokes at once.
        var glyphs = new List<Shape>();
        foreach (var ch in text)
        {
            if (ch == ' ') { x += (0.4f + spacing + weight) * height; continue; }
            var g = Glyphs[char.ToUpperInvariant(ch)];
            var parts = new List<Shape>();
            foreach (var part in g.Parts)
            {
                Vector2 P(float u, float v) => new(x + u * height, top + v * height);
                parts.Add(part switch
                {
                    Line l => new CapsuleShape(P(l.X0, l.Y0), P(l.X1, l.Y1), stroke * 0.5f),
                    Arc a => new ArcShape(P(a.Cx, a.Cy), a.R * height, a.Start, a.Sweep, stroke),
                    _ => throw new InvalidOperationException(),
                });
            }
            glyphs.Add(Shape.UnionOf(parts));
            x += (g.Width + spacing + weight) * height;
        }
        return Shape.UnionOf(glyphs);
    }
}
