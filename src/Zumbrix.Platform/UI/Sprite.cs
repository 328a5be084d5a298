using System.Numerics;

namespace Zumbrix.Platform.UI;

/// <summary>
/// A picture: straight-alpha RGBA8 pixels, rows top to bottom. The host turns each sprite into a texture once
/// and reuses it; bump <see cref="Version"/> after changing <see cref="Pixels"/> to have it uploaded again.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixels must be width*height*4 bytes", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Nine-slice border in pixels (left, top, right, bottom); zero stretches the whole picture.</summary>
    public Vector4 Border { get; init; }

    public void MarkChanged() => Version++;
    public override string ToString() => Name;
}
