using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Showcase;

/// <summary>Pictures made in code for the showcase (the game makes its own the same way).</summary>
internal static class ShowcaseSprites
{
    /// <summary>A white ring with soft edges, 128 px square, to be tinted.</summary>
    public static Sprite Disc()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x + 0.5f - size / 2f;
            var dy = y + 0.5f - size / 2f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var outer = Math.Clamp(size / 2f - 1f - r, 0f, 1f);
            var inner = Math.Clamp(r - (size / 2f - 22f), 0f, 1f);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(255 * outer * inner);
        }
        return new Sprite("showcase-ring", size, size, pixels);
    }
}
