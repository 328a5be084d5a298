using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Render targets for the interface's pictures: a colour texture alone. Raylib's own targets carry a depth buffer
/// as large again, which flat interface layers never test, so a picture of a panel briefly held twice its memory
/// more than it needed, at the moments the window is at its largest.
/// </summary>
internal static class ColourTarget
{
    /// <summary>A target of straight RGBA colour; its Id is 0 where it could not be made.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0) return default;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            Rlgl.UnloadTexture(texture);
            return default;
        }
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var colour = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var target = new RenderTexture2D { Id = framebuffer, Texture = colour };
        if (Rlgl.FramebufferComplete(framebuffer)) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    /// <summary>Turns an image read back from a target (rows bottom to top) the right way up, in place.</summary>
    public static void FlipRows(Span<byte> rgba, int width, int height)
    {
        var stride = width * 4;
        Span<byte> row = stride <= 4096 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = rgba.Slice(top * stride, stride);
            var b = rgba.Slice(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    /// <summary>Moves the pixels of <paramref name="keep"/> to the start of the buffer, rows packed, in place.</summary>
    public static void CropRows(Span<byte> rgba, int width, Rectangle keep)
    {
        var (x, y, w, h) = ((int)keep.X, (int)keep.Y, (int)keep.Width, (int)keep.Height);
        // Each row moves towards the start, never past a row still to move: copying in order is safe.
        for (var r = 0; r < h; r++) rgba.Slice(((y + r) * width + x) * 4, w * 4).CopyTo(rgba.Slice(r * w * 4, w * 4));
    }
}
