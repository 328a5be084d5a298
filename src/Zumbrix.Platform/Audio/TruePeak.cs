using System.Numerics;

namespace Zumbrix.Platform.Audio;

/// <summary>
/// The signal between its samples (ITU-R BS.1770's true peak): a Kaiser-windowed sinc interpolator, its pass band
/// ending a little under half the rate as a reference resampler's does, split into its phases. The meter reads
/// four points a sample (<see cref="Four"/>); the music's limiter, which must keep under a ceiling wherever a meter
/// looks, reads eight (<see cref="Eight"/>).
/// </summary>
public sealed class TruePeak
{
    /// <summary>Samples each interpolated point is made from: the <see cref="Taps"/>/2 on either side of it.</summary>
    public const int Taps = 32;

    public static readonly TruePeak Four = new(4);
    public static readonly TruePeak Eight = new(8);

    // Phase p (1..Oversampling-1), taps oldest first: the signal p/Oversampling of a sample after window[Taps/2 - 1].
    private readonly float[][] phases;

    private TruePeak(int oversampling)
    {
        Oversampling = oversampling;
        phases = Build(oversampling);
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
