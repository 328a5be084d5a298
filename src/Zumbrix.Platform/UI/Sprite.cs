using System.Numerics;

namespace Zumbrix.Platform.UI;

/// <summary>
/// A picture: straight-alpha RGBA8 pixels, rows top to bottom. The host turns each sprite into a texture once
/// and reuses it; bump <see cref="Version"/> after changing <see cref="Pixels"/> to have it uploaded again.
/// <para>
/// A sprite made with a way to paint it again (pictures drawn in code) may let its pixels go once the host has
/// them as a texture (<see cref="ReleasePixels"/>): under a software renderer textures live in system memory,
/// and a second copy of every picture would be pure waste. Reading <see cref="Pixels"/> afterwards paints them
/// again. Changing the pixels (<see cref="MarkChanged"/>) makes them the only truth, so such a sprite keeps them.
/// </para>
/// </summary>
public sealed class Sprite
{
    private readonly object gate = new();
    private Func<byte[]>? repaint;
    private byte[]? pixels;

    public Sprite(string name, int width, int height, byte[] pixels)
        : this(name, width, height, pixels, repaint: null)
    {
    }

    /// <summary>A sprite whose pixels <paramref name="repaint"/> can make again, byte for byte, whenever they are asked for after a release.</summary>
    public Sprite(string name, int width, int height, byte[] pixels, Func<byte[]>? repaint)
        : this(name, width, height, pixels, repaint, painted: true)
    {
    }

    /// <summary>
    /// A sprite of a known size not painted yet: <paramref name="paint"/> makes its pixels when they are first
    /// read (the host's upload, as a rule), and again after a release. A picture set can then offer many
    /// pictures and pay only for those a scene shows.
    /// </summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
        : this(name, width, height, null, paint, painted: false)
    {
    }

    private Sprite(string name, int width, int height, byte[]? pixels, Func<byte[]>? repaint, bool painted)
    {
        ArgumentNullException.ThrowIfNull(painted ? pixels : repaint);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}: a sprite has at least one pixel");
        if (pixels is not null) CheckSize(pixels, width, height);
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.repaint = repaint;
    }

    private static int paints;

    /// <summary>How many times any sprite has been painted on being read (first or again after a release), in all.</summary>
    public static int Paints => Volatile.Read(ref paints);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    /// <summary>Nine-slice border in pixels (left, top, right, bottom); zero stretches the whole picture.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The pixels, painted again first if they were released.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref pixels) is { } ready) return ready;
            lock (gate)
            {
                if (pixels is null)
                {
                    var painted = repaint!();
                    Interlocked.Increment(ref paints);
                    CheckSize(painted, Width, Height);
                    Volatile.Write(ref pixels, painted);
                }
                return pixels;
            }
        }
    }

    /// <summary>True while the pixels are in memory (not released, or painted again since).</summary>
    public bool HasPixels => Volatile.Read(ref pixels) is not null;

    /// <summary>True for a sprite that can let its pixels go and paint them again.</summary>
    public bool CanReleasePixels
    {
        get { lock (gate) return repaint is not null; }
    }

    /// <summary>Lets the pixels go if they can be painted again; true if they went (or were gone already).</summary>
    public bool ReleasePixels()
    {
        lock (gate)
        {
            if (repaint is null) return false;
            Volatile.Write(ref pixels, null);
            return true;
        }
    }

    /// <summary>Call after changing <see cref="Pixels"/>: the host uploads them again, and they are kept from now on.</summary>
    public void MarkChanged()
    {
        lock (gate)
        {
            // Changed pixels can't be painted again from the recipe; hold on to them.
            _ = Pixels;
            repaint = null;
            Version++;
        }
    }

    public override string ToString() => Name;

    private static void CheckSize(byte[] pixels, int width, int height)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixels must be width*height*4 bytes", nameof(pixels));
    }
}
