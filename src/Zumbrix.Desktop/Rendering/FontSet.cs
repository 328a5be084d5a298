using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The bundled typeface, regular and bold, rasterised once at a large size with mipmaps and trilinear filtering,
/// so that text stays smooth when it is drawn smaller or larger at any window size.
/// Both faces' glyphs are packed tightly into one gray-alpha texture with a white block that plain shapes draw
/// from as well: the UI then changes texture only for sprites, and every change of texture is a draw call of its own.
/// Two bytes a pixel and no empty half: under software rendering every texture is in the program's own memory.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = 96;

    // How far past its bitmap raylib draws each glyph's quad, so that filtering can fade the edge out.
    internal const int GlyphPadding = 4;

    // Text down to 12 px (an eighth of the glyphs' size) samples mip levels up to 3, where a texel spans 8 pixels
    // and bilinear filtering reads up to one and a half texels past the edge of the glyph's quad: a neighbour's
    // pixels any closer would bleed into the glyph. The atlas's height is a multiple of 8 so that those levels halve
    // it exactly and their texels average whole blocks of pixels. Still smaller text reads level 4 too, where a
    // faint trace of a neighbour may show.
    private const int SafeMipLevel = 3;
    private const int GlyphGap = GlyphPadding + 3 * (1 << SafeMipLevel) / 2;

    // Big enough that every mip level up to the safe one, sampled from its middle, stays white.
    private const int WhiteBlock = 32;
    private const int WhiteSample = 4;

    // A white disc with a smooth edge: rounded rectangles are drawn as nine slices of it, corners from its
    // quarters and edges from its middle, in the same batch as text and with anti-aliased corners.
    public const int DiscRadius = 32;

    // Rings of the same outer radius, by the ratio of their inner radius to it, for outlines round rounded
    // rectangles: an outline of width w round corners of radius r takes the ring nearest r / (r + w).
    public static readonly float[] RingRatios = [0.25f, 0.4f, 0.5f, 0.6f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f];

    private Font regular;
    private Font bold;
    private Texture2D shared;
    private bool loaded;

    public FontSet(Action<string> log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var codepoints = Codepoints();
        var r = LoadGlyphs(Path.Combine(folder, "DejaVuSans.ttf"), codepoints, log);
        var b = LoadGlyphs(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, log);
        if (r != null && b != null)
        {
            regular = Face(r, codepoints.Length);
            bold = Face(b, codepoints.Length);
            Combine();
            loaded = true;
        }
        else
        {
            if (r != null) Raylib.UnloadFontData(r, codepoints.Length);
            if (b != null) Raylib.UnloadFontData(b, codepoints.Length);
            regular = bold = Raylib.GetFontDefault();
        }
    }

    /// <summary>The disc's pixels in <see cref="Texture"/>, or an empty rectangle when the built-in font is in use.</summary>
    public Rectangle Disc { get; private set; }

    /// <summary>The rings' pixels in <see cref="Texture"/>, in the order of <see cref="RingRatios"/> (none with the built-in font).</summary>
    public Rectangle[] Rings { get; private set; } = [];

    /// <summary>The shared texture of text, plain shapes and the disc (valid while <see cref="Disc"/> is not empty).</summary>
    public Texture2D Texture => shared;

    public Font Regular => regular;
    public Font Bold => bold;

    /// <summary>Each glyph's metrics and bitmap, with no texture made for the face alone.</summary>
    private static GlyphInfo* LoadGlyphs(string path, int[] codepoints, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log($"Font {Path.GetFileName(path)} is missing; using the built-in font.");
            return null;
        }
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, AtlasSize, c, codepoints.Length, FontType.Default);
        if (glyphs == null) log($"Font {Path.GetFileName(path)} could not be loaded; using the built-in font.");
        return glyphs;
    }

    private static Font Face(GlyphInfo* glyphs, int count) => new()
    {
        BaseSize = AtlasSize,
        GlyphCount = count,
        GlyphPadding = GlyphPadding,
        Glyphs = glyphs,
        // raylib frees the rectangles with the font, so they come from its allocator.
        Recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle))),
    };

    private void Combine()
    {
        var count = regular.GlyphCount;
        var sizes = new List<(int Width, int Height)>(2 * count + 1);
        foreach (var face in new[] { regular, bold })
            for (var i = 0; i < count; i++) sizes.Add(Footprint(face.Glyphs[i]));
        sizes.Add((WhiteBlock, WhiteBlock));
        sizes.Add((2 * DiscRadius, 2 * DiscRadius));
        foreach (var _ in RingRatios) sizes.Add((2 * DiscRadius, 2 * DiscRadius));
        var atlas = AtlasPacker.Pack(sizes, GlyphGap / 2, 1 << SafeMipLevel);
        var width = atlas.Width;
        var pixelCount = width * atlas.Height;
        var pixels = (byte*)NativeMemory.Alloc((nuint)GrayAlphaMipmaps.TotalBytes(width, atlas.Height));
        try
        {
            // White everywhere with the coverage in alpha, as raylib's own font atlases are: filtering a glyph's
            // edge against its empty surroundings then changes only how opaque it is, never its colour.
            new Span<ushort>(pixels, pixelCount).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            var k = 0;
            foreach (var face in new[] { regular, bold })
                for (var i = 0; i < count; i++, k++)
                {
                    var (x, y) = atlas.Positions[k];
                    var (w, h) = sizes[k];
                    ref var glyph = ref face.Glyphs[i];
                    var source = (byte*)glyph.Image.Data;
                    if (w > 0 && h > 0)
                        for (var row = 0; row < h; row++)
                        for (var column = 0; column < w; column++)
                            pixels[((y + row) * width + x + column) * 2 + 1] = source[row * w + column];
                    face.Recs[i] = new Rectangle(x, y, w, h);
                    // Only drawing glyphs onto images on the CPU would need the bitmaps again.
                    Raylib.UnloadImage(glyph.Image);
                    glyph.Image = default;
                }
            var (bx, by) = atlas.Positions[k];
            for (var row = 0; row < WhiteBlock; row++)
                new Span<byte>(pixels + ((by + row) * width + bx) * 2, WhiteBlock * 2).Fill(255);
            for (var shape = 0; shape <= RingRatios.Length; shape++)
            {
                var (cx, cy) = atlas.Positions[k + 1 + shape];
                var inner = shape == 0 ? 0f : RingRatios[shape - 1] * DiscRadius;
                for (var row = 0; row < 2 * DiscRadius; row++)
                for (var column = 0; column < 2 * DiscRadius; column++)
                    pixels[((cy + row) * width + cx + column) * 2 + 1] = RingCoverage(column, row, inner);
            }
            GrayAlphaMipmaps.Fill(pixels, width, atlas.Height);
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = atlas.Height,
                Mipmaps = GrayAlphaMipmaps.LevelCount(width, atlas.Height),
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            shared = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        Raylib.SetTextureFilter(shared, TextureFilter.Trilinear);
        regular.Texture = shared;
        bold.Texture = shared;
        var first = 2 * count;
        var (wx, wy) = atlas.Positions[first];
        var (dx, dy) = atlas.Positions[first + 1];
        Disc = new Rectangle(dx, dy, 2 * DiscRadius, 2 * DiscRadius);
        Rings = new Rectangle[RingRatios.Length];
        for (var i = 0; i < Rings.Length; i++)
        {
            var (rx, ry) = atlas.Positions[first + 2 + i];
            Rings[i] = new Rectangle(rx, ry, 2 * DiscRadius, 2 * DiscRadius);
        }
        var inset = (WhiteBlock - WhiteSample) / 2;
        // Sampled in the block's middle, so filtering never reaches past it.
        Raylib.SetShapesTexture(shared, new Rectangle(wx + inset, wy + inset, WhiteSample, WhiteSample));
    }

    /// <summary>
    /// Which of <see cref="RingRatios"/> draws an outline of <paramref name="width"/> round corners of
    /// <paramref name="radius"/> (both in window pixels) with its edges within a fraction of a pixel of where they
    /// belong; -1 when none does, and the outline is drawn another way.
    /// </summary>
    public static int RingFor(float radius, float width)
    {
        if (radius <= 0f || width <= 0f) return -1;
        var outer = radius + width;
        var wanted = radius / outer;
        var best = 0;
        for (var i = 1; i < RingRatios.Length; i++)
            if (MathF.Abs(RingRatios[i] - wanted) < MathF.Abs(RingRatios[best] - wanted)) best = i;
        // How far the drawn hole's edge (and the band's inner edge) sits from where it should, in window pixels.
        return MathF.Abs(RingRatios[best] - wanted) * outer <= 0.6f ? best : -1;
    }

    /// <summary>
    /// How much of pixel (x, y) lies inside the disc (no inner radius) or the ring, as alpha: a one-pixel ramp
    /// across each edge.
    /// </summary>
    internal static byte RingCoverage(int x, int y, float innerRadius)
    {
        var dx = x + 0.5f - DiscRadius;
        var dy = y + 0.5f - DiscRadius;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var coverage = Math.Clamp(DiscRadius - d + 0.5f, 0f, 1f);
        if (innerRadius > 0f) coverage *= Math.Clamp(d - innerRadius + 0.5f, 0f, 1f);
        return (byte)MathF.Round(255f * coverage);
    }

    /// <summary>
    /// The room a glyph takes in the atlas: its bitmap, or nothing for a blank one that moves the pen by its advance
    /// (a space), whose rectangle then only has to point at empty pixels.
    /// </summary>
    private static (int Width, int Height) Footprint(GlyphInfo glyph)
    {
        var image = glyph.Image;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return (0, 0);
        if (glyph.AdvanceX != 0 && new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).IndexOfAnyExcept((byte)0) < 0) return (0, 0);
        return (image.Width, image.Height);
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
