using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// The house style on top of <see cref="Canvas2D"/>: soft drop shadows, glows, outlined bodies with a glossy
/// top, and outlined display text, so every picture gets its depth the same way.
/// </summary>
public sealed class PictureBuilder
{
    public PictureBuilder(int width, int height) : this(new Canvas2D(width, height)) { }

    public PictureBuilder(Canvas2D canvas) => Canvas = canvas;

    public Canvas2D Canvas { get; }
    public int Width => Canvas.Width;
    public int Height => Canvas.Height;
    public Vector2 Center => Canvas.Center;

    public PictureBuilder Fill(Shape shape, Paint paint, float softness = 0f, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        Canvas.Fill(shape, paint, softness, opacity, mode);
        return this;
    }

    /// <summary>Paint over the whole picture.</summary>
    public PictureBuilder Fill(Paint paint, BlendMode mode = BlendMode.Normal)
    {
        Canvas.Fill(paint, mode);
        return this;
    }

    public PictureBuilder Stroke(Shape shape, float width, Paint paint, float softness = 0f)
    {
        Canvas.Stroke(shape, width, paint, softness);
        return this;
    }

    /// <summary>A soft shadow of the shape, moved by (dx, dy) and blurred over <paramref name="blur"/> px.</summary>
    public PictureBuilder Shadow(Shape shape, float dx, float dy, float blur, Color color)
    {
        Canvas.Fill(shape.Move(dx, dy), color, blur);
        return this;
    }

    /// <summary>A halo of light around the shape reaching about <paramref name="radius"/> px.</summary>
    public PictureBuilder Glow(Shape shape, float radius, Color color)
    {
        Canvas.Fill(shape.Grow(radius * 0.35f), color, radius * 1.3f);
        return this;
    }

    /// <summary>
    /// A body with a dark outline, a top-to-bottom gradient of its colour, a shine on its upper part and a darker
    /// rim at its foot: the look of a sticker or a game button.
    /// </summary>
    public PictureBuilder Glossy(Shape shape, Color color, float outline, Color? outlineColor = null, float shine = 0.5f)
    {
        var b = shape.Bounds;
        if (outline > 0) Canvas.Fill(shape.Grow(outline), outlineColor ?? color.Deep(0.75f));
        Canvas.Fill(shape, new LinearGradient(new Vector2(0, b.MinY), new Vector2(0, b.MaxY),
            new Gradient((0f, color.Shade(0.22f)), (0.55f, color), (1f, color.Deep(0.35f)))));
        // A darker band at the foot, then the shine across the upper part.
        var foot = MathF.Max(2f, b.Height * 0.08f);
        Canvas.Fill(shape.Subtract(shape.Move(0, -foot)), color.Deep(0.55f), 0f, 0.85f, BlendMode.Atop);
        if (shine > 0)
        {
            var h = b.Height;
            var gloss = shape.Grow(-MathF.Max(2f, h * 0.06f)).Intersect(
                new EllipseShape(b.MinX + b.Width * 0.5f, b.MinY - h * 0.15f, b.Width * 0.75f, h * 0.6f));
            Canvas.Fill(gloss, new LinearGradient(new Vector2(0, b.MinY), new Vector2(0, b.MinY + h * 0.45f),
                Gradient.Of(new Color(1, 1, 1, 0.55f * shine), new Color(1, 1, 1, 0.08f * shine))), 1.5f, 1f, BlendMode.Atop);
        }
        return this;
    }

    /// <summary>Bold outlined text with a drop shadow (digits and "VS").</summary>
    public PictureBuilder Text(string text, Vector2 center, float height, Paint fill, Color outline, float outlineWidth,
        float weight = 0.22f, float shadow = 0.06f)
    {
        var glyphs = StrokeFont.Text(text, center, height, weight).Sampled(outlineWidth + height * (shadow + 0.12f) + 2f, Width, Height);
        if (shadow > 0) Shadow(glyphs.Grow(outlineWidth), 0, height * shadow, height * 0.08f, new Color(0, 0, 0, 0.45f));
        if (outlineWidth > 0) Canvas.Fill(glyphs.Grow(outlineWidth), outline);
        Canvas.Fill(glyphs, fill);
        return this;
    }

    public Sprite ToSprite(string name, Vector4 border = default) => Canvas.ToSprite(name, border);
}
