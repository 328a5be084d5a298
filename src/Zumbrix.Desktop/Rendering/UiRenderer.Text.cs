using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.UI;
using ZRect = Zumbrix.Platform.UI.Rect;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    private const float LineSpacing = 1.15f;

    // Four diagonal copies ring a glyph closely enough at outline widths of a few pixels, for half the glyphs of eight.
    private static readonly Vector2[] OutlineDirections =
    [
        new(0.8f, 0.8f), new(-0.8f, 0.8f), new(0.8f, -0.8f), new(-0.8f, -0.8f),
    ];

    private void DrawText(UiText text, ZRect referenceRect)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0f || text.FontSize <= 0f) return;
        var rect = ToWindow(referenceRect);
        var size = text.FontSize * scale;
        if (size < 1f) return;
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        if (!layout.Matches(text.Text, size, rect.Width, text.Bold)) layout.Build(font, text.Text, size, rect.Width, text.Bold);
        var lineHeight = size * LineSpacing;
        var blockHeight = size + lineHeight * (layout.Lines.Count - 1);
        var align = (int)text.Alignment;
        var column = align % 3;
        var row = align / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        UseTexture(font.Texture.Id);
        var color = text.Color.ToRaylib();
        var outlineWidth = text.OutlineWidth * scale;
        var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A).ToRaylib();
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(120 * text.Color.A));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var width = layout.Widths[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            // Whole pixels keep the glyphs from blurring between two rows of the screen.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            var line = layout.Lines[i];
            var glyphs = line.Length - 1;
            if (text.Shadow)
            {
                TextLayout.Draw(font, line, at + new Vector2(1, 1) * MathF.Max(1f, size / 16f), size, shadow);
                stats.Vertices += glyphs * 4;
            }
            if (outlineWidth > 0f && outline.A > 0)
            {
                foreach (var d in OutlineDirections) TextLayout.Draw(font, line, at + d * outlineWidth, size, outline);
                stats.Vertices += glyphs * 4 * OutlineDirections.Length;
            }
            TextLayout.Draw(font, line, at, size, color);
            stats.Vertices += glyphs * 4;
        }
    }
}
