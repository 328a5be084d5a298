using Raylib_cs;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Each sprite becomes one texture, uploaded when first drawn and again only when its <see cref="Sprite.Version"/>
/// moves. A sprite that can paint itself again lets its pixels go once uploaded: the texture is then the only
/// copy. Textures of sprites no longer drawn (a scene that went away) are let go after a while; a little later
/// for repaintable ones, whose next use means painting them again.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;
    private const int UnusedFramesBeforeReleaseRepaintable = 3600;
    private const int SweepEvery = 120;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();
    private long frame;

    public int Count => entries.Count;
    /// <summary>How many uploads (first or changed) have happened in all.</summary>
    public int Uploads { get; private set; }

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (entries.TryGetValue(sprite, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != sprite.Version)
            {
                fixed (byte* p = sprite.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = sprite.Version;
                Uploads++;
            }
            return e.Texture;
        }
        Texture2D texture;
        var version = sprite.Version;
        fixed (byte* p = sprite.Pixels)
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
        entries[sprite] = new Entry { Texture = texture, Version = version, LastUsed = frame };
        sprite.ReleasePixels();
        Uploads++;
        return texture;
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
