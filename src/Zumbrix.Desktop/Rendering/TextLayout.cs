using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// A text broken into lines that fit a width, kept until the text, size or width changes, so that a frame
/// measures nothing and allocates nothing for texts that stay the same. Lines are held as zero-ended UTF-8.
/// </summary>
internal sealed class TextLayout
{
    public string Text = "";
    public float Size;
    public float MaxWidth;
    public bool Bold;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> Widths = new();
    /// <summary>Moves on every build, so that whatever was made from the lines can tell they changed.</summary>
    public int Version;
    private bool wrapped;
    private float widest;

    /// <summary>
    /// True when a build for these arguments would give the same lines. Lines that were never wrapped stay the
    /// same at any width they still fit (a caption on a breathing button keeps its layout as the button grows and shrinks).
    /// </summary>
    public bool Matches(string text, float size, float maxWidth, bool bold) =>
        (ReferenceEquals(text, Text) || text == Text)
        && MathF.Abs(size - Size) < 0.01f && bold == Bold
        && (MathF.Abs(maxWidth - MaxWidth) < 0.5f || (!wrapped && maxWidth >= widest));

    public void Build(Font font, string text, float size, float maxWidth, bool bold)
    {
        Text = text;
        Size = size;
        MaxWidth = maxWidth;
        Bold = bold;
        Version++;
        wrapped = false;
        widest = 0f;
        Lines.Clear();
        Widths.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = new StringBuilder();
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
                {
                    Add(font, line.ToString(), size);
                    line.Clear().Append(word);
                    wrapped = true;
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            Add(font, line.ToString(), size);
        }
    }

    private void Add(Font font, string line, float size)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        Lines.Add(bytes);
        var width = Measure(font, line, size);
        Widths.Add(width);
        widest = MathF.Max(widest, width);
    }

    public static float Measure(Font font, string s, float size) =>
        s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, 0f).X;

    public static unsafe void Draw(Font font, byte[] line, Vector2 at, float size, Color color)
    {
        fixed (byte* p = line) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0f, color);
    }
}
