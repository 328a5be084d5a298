using System.Numerics;

namespace Zumbrix.Platform.Audio;

/// <summary>
/// The signal between its samples (ITU-R BS.1770's true peak): a Kaiser-windowed sinc interpolator, its pass band
/// ending a little under half the rate as a reference resampler's does, split into its phases. The meter reads
/// four points a sample (<see cref="Four"/>); the music's limiter, which must keep under a ceiling wherever a meter
/// looks, reads eight (<see cref="Eight"/>). A few points a sample can miss a crest that lies between them, by up to
/// 0.7 dB at four for a sound just under half the rate, so wherever they come near the level that matters they are
/// read again at <see cref="FinePoints"/> points a sample (<see cref="Between(ReadOnlySpan{float}, float)"/>).
/// </summary>
public sealed class TruePeak
{
    /// <summary>Samples each interpolated point is made from: the <see cref="Taps"/>/2 on either side of it.</summary>
    public const int Taps = 32;

    /// <summary>Points a sample a crest is looked for at, where the coarser points come near it: within 0.01 dB.</summary>
    public const int FinePoints = 32;

    private static readonly TruePeak Fine = new(FinePoints);

    public static readonly TruePeak Four = new(4);
    public static readonly TruePeak Eight = new(8);

    // Phase p (1..Oversampling-1), taps oldest first: the signal p/Oversampling of a sample after window[Taps/2 - 1].
    private readonly float[][] phases;

    // The least share of a crest the points can read: between two of them the crest is at most half their spacing
    // away, which for a tone at half the rate is a phase of pi / (2 * oversampling).
    private readonly float worstShare;

    private TruePeak(int oversampling)
    {
        Oversampling = oversampling;
        phases = Build(oversampling);
        worstShare = (float)Math.Cos(Math.PI / (2 * oversampling));
    }

    /// <summary>Points a sample is read at (the sample itself and those after it, up to the next).</summary>
    public int Oversampling { get; }

    /// <summary>
    /// The largest magnitude at the points between <paramref name="window"/>[Taps/2 - 1] and
    /// <paramref name="window"/>[Taps/2], from the <see cref="Taps"/> samples of the window (oldest first).
    /// </summary>
    public float Between(ReadOnlySpan<float> window)
    {
        var best = 0f;
        for (var p = 1; p < Oversampling; p++)
        {
            var h = phases[p];
            var acc = Vector<float>.Zero;
            var t = 0;
            for (; t + Vector<float>.Count <= Taps; t += Vector<float>.Count)
                acc += new Vector<float>(h.AsSpan(t)) * new Vector<float>(window.Slice(t));
            var y = Vector.Sum(acc);
            for (; t < Taps; t++) y += h[t] * window[t];
            best = MathF.Max(best, MathF.Abs(y));
        }
        return best;
    }

    /// <summary>
    /// The same, read again at <see cref="FinePoints"/> points a sample when the points of this oversampling come
    /// within their worst miss of <paramref name="level"/>: so a crest above <paramref name="level"/> is never missed.
    /// </summary>
    public float Between(ReadOnlySpan<float> window, float level)
    {
        var a = Between(window);
        return a > 0f && a >= level * worstShare ? MathF.Max(a, Fine.Between(window)) : a;
    }

    private static float[][] Build(int oversampling)
    {
        const double beta = 9.0, cutoff = 0.97;
        var phases = new float[oversampling][];
        var middle = Taps / 2 - 1;
        for (var p = 0; p < oversampling; p++)
        {
            var k = new double[Taps];
            for (var t = 0; t < Taps; t++)
            {
                var x = t - middle - p / (double)oversampling;
                var sinc = Math.Abs(x) < 1e-9 ? 1.0 : Math.Sin(Math.PI * cutoff * x) / (Math.PI * cutoff * x);
                var r = x / (Taps / 2.0);
                k[t] = sinc * Bessel0(beta * Math.Sqrt(Math.Max(0, 1 - r * r))) / Bessel0(beta);
            }
            // Each phase passes a steady signal unchanged.
            var sum = k.Sum();
            phases[p] = k.Select(v => (float)(v / sum)).ToArray();
        }
        return phases;
    }

    // The modified Bessel function of the first kind, order 0 (the Kaiser window's shape), by its series.
    private static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (var k = 1; k < 50; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
            if (term < 1e-12 * sum) break;
        }
        return sum;
    }
}
