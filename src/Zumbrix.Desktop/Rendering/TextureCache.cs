using Raylib_cs;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Each sprite becomes one texture, uploaded when first drawn and again only when its <see cref="Sprite.Version"/>
/// moves. Textures of sprites no longer drawn (a scene that went away) are let go after a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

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
        entries[sprite] = new Entry { Texture = texture, Version = sprite.Version, LastUsed = frame };
        Uploads++;
        return texture;
    }

    /// <summary>Called once a frame: counts frames and now and then releases textures long unused.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (sprite, e) in entries)
            if (frame - e.LastUsed > UnusedFramesBeforeRelease) stale.Add(sprite);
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
