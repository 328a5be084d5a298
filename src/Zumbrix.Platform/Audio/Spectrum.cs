namespace Zumbrix.Platform.Audio;

/// <summary>
/// Magnitude spectrum of the latest samples: an FFT of twice as many samples as bands (band k covers
/// k to k+1 times the sample rate over that size), a triangle window, and a scale at which a full-scale
/// sine centred on a band reads 0.1 and silence 0.
/// </summary>
internal sealed class Spectrum
{
    public const float FullScaleBand = 0.1f;

    private float[] re = [], im = [], window = [];

    public static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    /// <summary>Fills <paramref name="bands"/> from <paramref name="samples"/> (oldest first, exactly 2 * bands.Length long).</summary>
    public void Compute(ReadOnlySpan<float> samples, Span<float> bands)
    {
        // Silence has an all-zero spectrum: say so at once (music nobody hears is silence, and asked for every frame).
        if (!samples.ContainsAnyExcept(0f))
        {
            bands.Clear();
            return;
        }
        var n = samples.Length;
        if (re.Length != n)
        {
            re = new float[n];
            im = new float[n];
            window = new float[n];
            // Bartlett window; its coherent gain is one half.
            var half = n / 2f;
            for (var i = 0; i < n; i++) window[i] = 1f - MathF.Abs((i - (n - 1) / 2f) / half);
        }
        for (var i = 0; i < n; i++)
        {
            re[i] = samples[i] * window[i];
            im[i] = 0f;
        }
        Fft(re, im);
        // A full-scale sine on a bin has magnitude n/2 times the window's gain of 1/2.
        var scale = FullScaleBand / (n / 4f);
        for (var k = 0; k < bands.Length; k++)
            bands[k] = MathF.Sqrt(re[k] * re[k] + im[k] * im[k]) * scale;
    }

    // In-place iterative radix-2 FFT.
    private static void Fft(float[] re, float[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2.0 * Math.PI / len;
            var wr = (float)Math.Cos(angle);
            var wi = (float)Math.Sin(angle);
            for (var start = 0; start < n; start += len)
            {
                float cr = 1f, ci = 0f;
                var halfLen = len >> 1;
                for (var k = 0; k < halfLen; k++)
                {
                    var a = start + k;
                    var b = a + halfLen;
                    var tr = re[b] * cr - im[b] * ci;
                    var ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    var ncr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = ncr;
                }
            }
        }
    }
}
