using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.UI;
using ZRect = Zumbrix.Platform.UI.Rect;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    private const float LineSpacing = 1.15f;
    private readonly List<(int X, int Y)> lineSpots = new();

    // Four diagonal copies ring a glyph closely enough at outline widths of a few pixels, for half the glyphs of eight.
    private static readonly Vector2[] OutlineDirections =
    [
        new(0.8f, 0.8f), new(-0.8f, 0.8f), new(0.8f, -0.8f), new(-0.8f, -0.8f),
    ];

    // Into a baked text's picture: colour blends as on the screen, coverage adds up, so the picture holds the
    // layers already laid over each other (premultiplied, until the cache turns it back into straight colour).
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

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
        // Lines hang from the column's edge or middle, so a text keeps its shape whatever its rectangle's width.
        var anchor = column switch
        {
            0 => rect.X,
            1 => rect.X + rect.Width / 2f,
            _ => rect.X + rect.Width,
        };
        var color = text.Color.ToRaylib();
        var outlineWidth = text.OutlineWidth * scale;
        var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A).ToRaylib();
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(120 * text.Color.A));
        var hasOutline = outlineWidth > 0f && outline.A > 0;

        // Where each line's glyphs go, in whole pixels (they would blur between two rows of the screen otherwise).
        lineSpots.Clear();
        var left = int.MaxValue;
        var right = int.MinValue;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var spot = (X: (int)MathF.Round(anchor + LineOffset(column, layout.Widths[i])), Y: (int)MathF.Round(top + i * lineHeight));
            lineSpots.Add(spot);
            left = Math.Min(left, spot.X);
            right = Math.Max(right, spot.X + (int)MathF.Ceiling(layout.Widths[i]));
        }
        var margin = (int)MathF.Ceiling(FontSet.GlyphPadding * size / FontSet.AtlasSize + 0.8f * outlineWidth + MathF.Max(1f, size / 16f)) + 3;
        var origin = (X: left - margin, Y: lineSpots[0].Y - margin);
        // A picture holds the lines as they fall against each other now; rounding can move one by a pixel as the
        // text moves, and then the picture is another one.
        var spread = 17;
        foreach (var (x, y) in lineSpots) spread = spread * 31 + (x - origin.X) * 7919 + (y - origin.Y);
        var look = new TextCache.Look(layout.Version, spread, size, text.Bold, color, outline, hasOutline ? outlineWidth : 0f, text.Shadow);
        var pictureWidth = right - left + 2 * margin + 1;
        var pictureHeight = (int)MathF.Ceiling(blockHeight) + 2 * margin + 1;
        // A plain face is one quad a glyph already: its own picture would save little and cost a change of texture.
        var layered = hasOutline || text.Shadow;
        if (layered && bakedTexts.TryGet(text, look, pictureWidth, pictureHeight, out var picture, out var bakeInto, mayBake: !intoGroup))
        {
            if (bakeInto is { } target)
            {
                Bake(target, font, layout, origin, size, color, outline, hasOutline, outlineWidth, text.Shadow, shadow);
                picture = bakedTexts.Finish(text, target);
            }
            DrawBaked(picture, new Vector2(origin.X, origin.Y));
            return;
        }

        UseTexture(font.Texture.Id);
        for (var i = 0; i < layout.Lines.Count; i++)
            DrawLine(font, layout.Lines[i], new Vector2(lineSpots[i].X, lineSpots[i].Y), size, color, outline, hasOutline, outlineWidth, text.Shadow, shadow);
    }

    private static float LineOffset(int column, float width) => column switch
    {
        0 => 0f,
        1 => -width / 2f,
        _ => -width,
    };

    private void DrawLine(Font font, byte[] line, Vector2 at, float size, Color color, Color outline, bool hasOutline, float outlineWidth,
        bool hasShadow, Color shadow)
    {
        var glyphs = line.Length - 1;
        if (hasShadow)
        {
            TextLayout.Draw(font, line, at + new Vector2(1, 1) * MathF.Max(1f, size / 16f), size, shadow);
            stats.Vertices += glyphs * 4;
        }
        if (hasOutline)
        {
            foreach (var d in OutlineDirections) TextLayout.Draw(font, line, at + d * outlineWidth, size, outline);
            stats.Vertices += glyphs * 4 * OutlineDirections.Length;
        }
        TextLayout.Draw(font, line, at, size, color);
        stats.Vertices += glyphs * 4;
    }

    /// <summary>Draws the text's layers into its picture, each line where it sits on screen less the picture's origin.</summary>
    private void Bake(RenderTexture2D picture, Font font, TextLayout layout, (int X, int Y) origin, float size, Color color, Color outline, bool hasOutline, float outlineWidth, bool hasShadow, Color shadow)
    {
        Rlgl.DrawRenderBatchActive();
        // The scissor of a scroll view would cut into the picture (and into its clearing).
        if (clips.Count > 0) Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < layout.Lines.Count; i++)
            DrawLine(font, layout.Lines[i], new Vector2(lineSpots[i].X - origin.X, lineSpots[i].Y - origin.Y), size, color, outline, hasOutline, outlineWidth, hasShadow, shadow);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (clips.Count > 0) ApplyClip(clips[^1]);
        Break();
    }

    private void DrawBaked(Texture2D picture, Vector2 at)
    {
        UseTexture(picture.Id);
        var w = picture.Width;
        var h = picture.Height;
        // Drawn into as a render target, its rows run bottom to top.
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, w, -h), new Rectangle(at.X, at.Y, w, h), Vector2.Zero, 0f, Color.White);
        stats.Vertices += 4;
    }
}
