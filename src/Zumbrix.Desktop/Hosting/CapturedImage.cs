using Raylib_cs;

namespace Zumbrix.Desktop.Hosting;

/// <summary>A picture of the window: RGBA8 pixels, rows top to bottom.</summary>
internal sealed class CapturedImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    /// <summary>Reads the frame being drawn (call before it is shown).</summary>
    public static unsafe CapturedImage FromScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try { return FromImage(image); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Reads a PNG file (tests check saved screenshots with it).</summary>
    public static CapturedImage Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new IOException($"cannot read image {path}");
        try { return FromImage(image); }
        finally { Raylib.UnloadImage(image); }
    }

    private static unsafe CapturedImage FromImage(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[copy.Width * copy.Height * 4];
        new ReadOnlySpan<byte>(copy.Data, bytes.Length).CopyTo(bytes);
        var result = new CapturedImage(copy.Width, copy.Height, bytes);
        Raylib.UnloadImage(copy);
        return result;
    }

    /// <summary>Saves as PNG; false when the file could not be written.</summary>
    public unsafe bool SavePng(string path)
    {
        fixed (byte* p = Pixels)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }
}
