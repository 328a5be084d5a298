using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Each sprite becomes one texture, uploaded when first drawn and again only when its <see cref="Sprite.Version"/>
/// moves. A sprite that can paint itself again lets its pixels go once uploaded: the texture is then the only
/// copy. Textures of sprites no longer drawn (a scene that went away) are let go after a while; a little later
/// for repaintable ones, whose next use means painting them again. Each texture also keeps the part of its
/// picture that can show at all (see <see cref="VisibleBounds"/>), so that transparent margins need not be drawn.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;
    private const int UnusedFramesBeforeReleaseRepaintable = 3600;
    private const int SweepEvery = 120;

    private sealed class Entry
    {
        public Texture2D Texture;
        public Rectangle Visible;
        public bool MiddleOpaque;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();
    private long frame;

    public int Count => entries.Count;
    /// <summary>How many uploads (first or changed) have happened in all.</summary>
    public int Uploads { get; private set; }

    /// <summary>The sprite's texture, and the rectangle of its texels outside which it draws nothing.</summary>
    public unsafe Texture2D Get(Sprite sprite, out Rectangle visible)
    {
        if (entries.TryGetValue(sprite, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != sprite.Version)
            {
                var pixels = sprite.Pixels;
                fixed (byte* p = pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Visible = VisibleBounds(pixels, sprite.Width, sprite.Height);
                e.MiddleOpaque = MiddleOpaque(pixels, sprite.Width, sprite.Height, sprite.Border);
                e.Version = sprite.Version;
                Uploads++;
            }
            visible = e.Visible;
            return e.Texture;
        }
        Texture2D texture;
        var version = sprite.Version;
        var painted = sprite.Pixels;
        visible = VisibleBounds(painted, sprite.Width, sprite.Height);
        var middleOpaque = MiddleOpaque(painted, sprite.Width, sprite.Height, sprite.Border);
        fixed (byte* p = painted)
        {
            var image = new Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        entries[sprite] = new Entry { Texture = texture, Visible = visible, MiddleOpaque = middleOpaque, Version = version, LastUsed = frame };
        sprite.ReleasePixels();
        Uploads++;
        return texture;
    }

    /// <summary>True when the sprite's middle draws opaque (see <see cref="MiddleOpaque(ReadOnlySpan{byte}, int, int, Vector4)"/>); uploads it first if need be.</summary>
    public bool MiddleOpaque(Sprite sprite)
    {
        Get(sprite, out _);
        return entries[sprite].MiddleOpaque;
    }

    /// <summary>
    /// True when every texel that drawing the picture's middle can read is opaque: the part inside its nine-slice
    /// border (all of it without one) and the ring of texels round it that bilinear filtering reaches from there.
    /// A middle drawn in an opaque tint then paints its pixels over whatever lay under them.
    /// </summary>
    public static bool MiddleOpaque(ReadOnlySpan<byte> rgba, int width, int height, Vector4 border)
    {
        // A point at texel coordinate u reads the texels floor(u - 0.5) and the one after it.
        var x0 = Math.Max(0, (int)MathF.Floor(border.X - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Floor(border.Y - 0.5f));
        var x1 = Math.Min(width, (int)MathF.Floor(width - border.Z - 0.5f) + 2);
        var y1 = Math.Min(height, (int)MathF.Floor(height - border.W - 0.5f) + 2);
        if (x1 <= x0 || y1 <= y0 || border.X + border.Z >= width || border.Y + border.W >= height) return false;
        for (var y = y0; y < y1; y++)
        {
            var row = rgba.Slice((y * width + x0) * 4, (x1 - x0) * 4);
            for (var i = 3; i < row.Length; i += 4)
                if (row[i] != 255) return false;
        }
        return true;
    }

    /// <summary>
    /// The smallest rectangle of texels (in texel edges, top-left origin) outside which every point the picture is
    /// sampled at reads only fully transparent texels: the box round the texels with any coverage, grown by one
    /// texel, since bilinear filtering reads the texels round a point up to one texel away. Drawing only this part,
    /// with the same mapping from texels to the screen, gives the same pixels as drawing the whole picture. An
    /// empty rectangle when nothing shows.
    /// </summary>
    public static Rectangle VisibleBounds(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            for (var x = 0; x < width; x++)
                if (row[x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            var last = first;
            for (var x = width - 1; x > first; x--)
                if (row[x * 4 + 3] != 0) { last = x; break; }
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last);
            y0 = Math.Min(y0, y);
            y1 = y;
        }
        if (x1 < 0) return new Rectangle(0, 0, 0, 0);
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(width, x1 + 2);
        y1 = Math.Min(height, y1 + 2);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Called once a frame: counts frames and now and then releases textures long unused, and the pixels of
    /// repaintable sprites that something painted again although their texture is current.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        stale.Clear();
        foreach (var (sprite, e) in entries)
        {
            var repaintable = sprite.CanReleasePixels;
            if (frame - e.LastUsed > (repaintable ? UnusedFramesBeforeReleaseRepaintable : UnusedFramesBeforeRelease)) stale.Add(sprite);
            else if (repaintable && sprite.HasPixels && e.Version == sprite.Version) sprite.ReleasePixels();
        }
        foreach (var sprite in stale)
        {
            Raylib.UnloadTexture(entries[sprite].Texture);
            entries.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
