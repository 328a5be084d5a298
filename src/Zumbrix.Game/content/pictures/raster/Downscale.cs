using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// Makes a smaller copy of a picture by averaging every source pixel under each new one (in premultiplied
/// alpha, so edges do not darken). The host samples textures without mipmaps, so a picture shown at a fraction
/// of its size looks cleaner as its own small copy.
/// </summary>
public static class Downscale
{
    public static Sprite To(Sprite source, int width, int height, string name)
    {
        var src = source.Pixels;
        var dst = new byte[width * height * 4];
        var sx = (float)source.Width / width;
        var sy = (float)source.Height / height;
        Span<float> acc = stackalloc float[4];
        for (var y = 0; y < height; y++)
        {
            float y0 = y * sy, y1 = y0 + sy;
            for (var x = 0; x < width; x++)
            {
                float x0 = x * sx, x1 = x0 + sx;
                acc.Clear();
                var total = 0f;
                for (var py = (int)y0; py < Math.Min(source.Height, (int)MathF.Ceiling(y1)); py++)
                {
                    var wy = MathF.Min(py + 1, y1) - MathF.Max(py, y0);
                    for (var px = (int)x0; px < Math.Min(source.Width, (int)MathF.Ceiling(x1)); px++)
                    {
                        var w = wy * (MathF.Min(px + 1, x1) - MathF.Max(px, x0));
                        var i = (py * source.Width + px) * 4;
                        var a = src[i + 3] / 255f * w;
                        acc[0] += src[i] * a;
                        acc[1] += src[i + 1] * a;
                        acc[2] += src[i + 2] * a;
                        acc[3] += a;
                        total += w;
                    }
                }
                var o = (y * width + x) * 4;
                if (acc[3] <= 0f || total <= 0f) continue;
                dst[o] = (byte)Math.Clamp((int)(acc[0] / acc[3] + 0.5f), 0, 255);
                dst[o + 1] = (byte)Math.Clamp((int)(acc[1] / acc[3] + 0.5f), 0, 255);
                dst[o + 2] = (byte)Math.Clamp((int)(acc[2] / acc[3] + 0.5f), 0, 255);
                dst[o + 3] = (byte)Math.Clamp((int)(acc[3] / total * 255f + 0.5f), 0, 255);
            }
        }
        return new Sprite(name, width, height, dst);
    }
}
