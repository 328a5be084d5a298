using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The bundled typeface, regular and bold, rasterised once at a large size with mipmaps and trilinear filtering,
/// so that text stays smooth when it is drawn smaller or larger at any window size.
/// Both faces share one texture with a white block that plain shapes draw from as well: the UI then changes
/// texture only for sprites, and every change of texture is a draw call of its own.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = 96;
    private const int WhiteBlock = 8;
    private Font regular;
    private Font bold;
    private Texture2D shared;
    private bool loaded;

    public FontSet(Action<string> log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var codepoints = Codepoints();
        var r = Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints, log);
        var b = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, log);
        if (r is { } rf && b is { } bf)
        {
            regular = rf;
            bold = bf;
            Combine();
            loaded = true;
        }
        else
        {
            if (r is { } x) Raylib.UnloadFont(x);
            if (b is { } y) Raylib.UnloadFont(y);
            regular = bold = Raylib.GetFontDefault();
        }
    }

    public Font Regular => regular;
    public Font Bold => bold;

    private static Font? Load(string path, int[] codepoints, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log($"Font {Path.GetFileName(path)} is missing; using the built-in font.");
            return null;
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log($"Font {Path.GetFileName(path)} could not be loaded; using the built-in font.");
            return null;
        }
        return font;
    }

    private void Combine()
    {
        var a = Rgba(regular.Texture);
        var b = Rgba(bold.Texture);
        var width = Math.Max(a.Width, b.Width);
        var height = a.Height + b.Height + WhiteBlock;
        var pixels = new byte[width * height * 4];
        Copy(a, pixels, width, 0);
        Copy(b, pixels, width, a.Height);
        for (var y = height - WhiteBlock; y < height; y++)
            pixels.AsSpan((y * width) * 4, WhiteBlock * 4).Fill(255);
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            shared = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref shared);
        Raylib.SetTextureFilter(shared, TextureFilter.Trilinear);
        Raylib.UnloadTexture(regular.Texture);
        Raylib.UnloadTexture(bold.Texture);
        for (var i = 0; i < bold.GlyphCount; i++) bold.Recs[i].Y += a.Height;
        regular.Texture = shared;
        bold.Texture = shared;
        // Sampled well inside the block, so filtering never reaches a glyph.
        Raylib.SetShapesTexture(shared, new Rectangle(2, height - WhiteBlock + 2, WhiteBlock - 4, WhiteBlock - 4));
    }

    private static Image Rgba(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private static void Copy(Image from, byte[] to, int width, int top)
    {
        var src = new ReadOnlySpan<byte>(from.Data, from.Width * from.Height * 4);
        for (var y = 0; y < from.Height; y++)
            src.Slice(y * from.Width * 4, from.Width * 4).CopyTo(to.AsSpan(((top + y) * width) * 4));
    }

    // Latin-1 and the punctuation game texts use; anything else draws as the font's fallback glyph.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
        // The faces share one texture: it goes once, then each face's glyph data with no texture of its own.
        Raylib.UnloadTexture(shared);
        var r = regular;
        var b = bold;
        r.Texture = default;
        b.Texture = default;
        Raylib.UnloadFont(r);
        Raylib.UnloadFont(b);
    }
}
