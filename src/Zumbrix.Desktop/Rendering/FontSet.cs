using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The bundled typeface, regular and bold, rasterised once at a large size with mipmaps and trilinear filtering,
/// so that text stays smooth when it is drawn smaller or larger at any window size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int AtlasSize = 96;
    private readonly bool owned;

    public FontSet(Action<string> log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var codepoints = Codepoints();
        Regular = Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints, log, out var a);
        Bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, log, out var b);
        owned = a && b;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private static Font Load(string path, int[] codepoints, Action<string> log, out bool loaded)
    {
        loaded = false;
        if (!File.Exists(path))
        {
            log($"Font {Path.GetFileName(path)} is missing; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log($"Font {Path.GetFileName(path)} could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        loaded = true;
        return font;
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
        if (!owned) return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
