using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Pictures;

/// <summary>Measures on a picture's pixels that the checks compare.</summary>
internal static class SpriteStats
{
    public static bool[] OpaqueMask(Sprite s, byte threshold = 128)
    {
        var mask = new bool[s.Width * s.Height];
        for (var i = 0; i < mask.Length; i++) mask[i] = s.Pixels[i * 4 + 3] >= threshold;
        return mask;
    }

    /// <summary>Overlap of two masks over their union (1 = the same silhouette).</summary>
    public static double Iou(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return either == 0 ? 1 : (double)both / either;
    }

    /// <summary>How much of its bounding box a mask fills: a circle about 0.79, a triangle 0.5, a square near 1.</summary>
    public static double BoxFill(bool[] mask, int width)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, n = 0;
        for (var i = 0; i < mask.Length; i++)
        {
            if (!mask[i]) continue;
            int x = i % width, y = i / width;
            x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            n++;
        }
        return n == 0 ? 0 : (double)n / ((x1 - x0 + 1) * (y1 - y0 + 1));
    }

    public static int OpaqueCount(Sprite s) => OpaqueMask(s).Count(m => m);

    /// <summary>Mean brightness (0..255) of the pixels that are at least half opaque.</summary>
    public static double MeanBrightness(Sprite s)
    {
        double sum = 0;
        var n = 0;
        for (var i = 0; i < s.Width * s.Height; i++)
        {
            if (s.Pixels[i * 4 + 3] < 128) continue;
            sum += 0.2126 * s.Pixels[i * 4] + 0.7152 * s.Pixels[i * 4 + 1] + 0.0722 * s.Pixels[i * 4 + 2];
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>Mean absolute difference per channel of two pictures of one size (0..255).</summary>
    public static double MeanDifference(Sprite a, Sprite b)
    {
        long sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return (double)sum / a.Pixels.Length;
    }

    /// <summary>The number of distinct RGBA values, a guard against a blank or single-colour picture.</summary>
    public static int DistinctColors(Sprite s)
    {
        var set = new HashSet<uint>();
        for (var i = 0; i < s.Pixels.Length; i += 4)
            set.Add(BitConverter.ToUInt32(s.Pixels, i));
        return set.Count;
    }
}
