using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The mip levels of a two-byte-a-pixel (gray, alpha) picture, laid out one after another behind it as a texture
/// upload expects them: each level half the size of the one before (rounded down, never under a pixel) down to
/// 1x1, each texel the rounded mean of the 2x2 block under it. The GL driver would make the same levels, but under
/// software rendering its mipmapping of the text atlas took a tenth of a second of start-up.
/// </summary>
internal static unsafe class GrayAlphaMipmaps
{
    /// <summary>Levels from the full size down to 1x1, the full size included.</summary>
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(1, Math.Max(width, height)));

    /// <summary>Bytes of every level together.</summary>
    public static long TotalBytes(int width, int height)
    {
        long total = 0;
        var levels = LevelCount(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += 2L * width * height;
            (width, height) = Half(width, height);
        }
        return total;
    }

    /// <summary>Fills the levels after the full-size picture at the start of <paramref name="chain"/>.</summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        if (chain.Length < TotalBytes(width, height)) throw new ArgumentException("no room for every level", nameof(chain));
        fixed (byte* p = chain) Fill(p, width, height);
    }

    /// <summary>Fills the levels after the full-size picture at <paramref name="chain"/>, which has room for them all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(byte* chain, int width, int height)
    {
        var source = chain;
        int w = width, h = height;
        var levels = LevelCount(width, height);
        for (var level = 1; level < levels; level++)
        {
            var (w2, h2) = Half(w, h);
            var target = source + 2L * w * h;
            for (var y = 0; y < h2; y++)
            {
                // A side of one pixel halves to itself: its block is that pixel twice.
                var row0 = source + 2L * Math.Min(2 * y, h - 1) * w;
                var row1 = source + 2L * Math.Min(2 * y + 1, h - 1) * w;
                var output = target + 2L * y * w2;
                for (var x = 0; x < w2; x++)
                {
                    var x0 = 2 * Math.Min(2 * x, w - 1);
                    var x1 = 2 * Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < 2; c++)
                        output[2 * x + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
            source = target;
            (w, h) = (w2, h2);
        }
    }

    // The next level's size: half, rounded down, never under a pixel.
    private static (int Width, int Height) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));
}
