using Raylib_cs;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Texts that hold still are drawn once into a picture of their own (shadow, outline and face together) and from
/// then on shown as one quad. Drawn glyph by glyph, an outlined caption costs six quads a glyph, most of each
/// quad transparent, and under software rendering every one of those pixels is shaded. A text whose look changes
/// (typing, a counter, a fade) is drawn directly until it has held still for a few frames again.
/// </summary>
internal sealed class TextCache : PictureCache<UiText, TextCache.Look>
{
    // A whole page of small print is left to the glyphs: its picture would cost more memory than it saves time.
    private const int MaxSide = 2048;
    private const int MaxArea = 1024 * 1024;

    /// <summary>
    /// Everything that decides a baked text's pixels, the text's place on screen aside: its lines (the layout's
    /// version) and how they fall against each other in whole pixels (<paramref name="Spread"/>), size and colours.
    /// </summary>
    public readonly record struct Look(int LayoutVersion, int Spread, float Size, bool Bold, Color Face, Color Outline, float OutlineWidth, bool Shadow);

    /// <summary>
    /// The text's picture when its look has held still long enough, or false when it is drawn glyph by glyph this
    /// frame. When <paramref name="bakeInto"/> is given, the picture is still to be made: draw the text into it
    /// and call <see cref="Finish"/>. Without <paramref name="mayBake"/> (another picture is being drawn into)
    /// only a picture made before is given.
    /// </summary>
    public bool TryGet(UiText text, in Look look, int width, int height, out Texture2D picture, out RenderTexture2D? bakeInto, bool mayBake = true)
    {
        picture = default;
        bakeInto = null;
        var e = Seen(text, look);
        if (e.Baked)
        {
            picture = e.Picture;
            return true;
        }
        if (!mayBake) return false;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || width * height > MaxArea) return false;
        if (!HeldStill(e)) return false;
        var target = ColourTarget.Load(width, height);
        if (target.Id == 0) return false;
        bakeInto = target;
        return true;
    }

    /// <summary>
    /// Keeps what was drawn into <paramref name="target"/> as the text's picture. It is read back and made a plain
    /// texture of straight (not premultiplied) colour, so that it is drawn with the same blend as everything else:
    /// a change of blend costs a software renderer far more than the quad. (A render target drawn from directly
    /// also has it wait on the target now and then.) The target goes.
    /// </summary>
    public unsafe Texture2D Finish(UiText text, RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Unpremultiply(new Span<byte>(image.Data, image.Width * image.Height * 4));
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Keep(text, picture);
        return picture;
    }

    /// <summary>RGBA pixels of colour multiplied by coverage back to straight colour.</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
    }
}
