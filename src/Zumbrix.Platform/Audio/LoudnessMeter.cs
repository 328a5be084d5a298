namespace Zumbrix.Platform.Audio;

/// <summary>
/// Loudness as broadcasters measure it (ITU-R BS.1770): each channel K-weighted (a high shelf for the head, a high
/// pass for the ear), mean squares over 400 ms blocks every 100 ms, blocks under -70 LUFS dropped, then blocks more
/// than 10 LU under the loudness of the rest dropped; the integrated loudness is that of the blocks left. The true
/// peak is the largest magnitude of the signal oversampled four times, read finer where it comes near the highest
/// so far (<see cref="TruePeak"/>), so peaks between samples count too, wherever they lie.
/// Feed it in pieces of any length; it keeps only a few numbers per 100 ms.
/// </summary>
public sealed class LoudnessMeter
{
    private const int Taps = TruePeak.Taps;

    private readonly int sampleRate;
    private readonly int channels;
    private readonly Biquad[] shelf, highPass;
    private readonly int hop;
    private readonly List<double> hopSums = new();
    private double hopSum;
    private int hopFill;
    private readonly float[][] history;
    private int historyAt;
    private float truePeak;

    public LoudnessMeter(int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        this.sampleRate = sampleRate;
        this.channels = channels;
        shelf = new Biquad[channels];
        highPass = new Biquad[channels];
        for (var c = 0; c < channels; c++)
        {
            shelf[c] = Biquad.HeadShelf(sampleRate);
            highPass[c] = Biquad.EarHighPass(sampleRate);
        }
        hop = sampleRate / 10;
        history = new float[channels][];
        for (var c = 0; c < channels; c++) history[c] = new float[2 * Taps];
    }

    /// <summary>False to skip the true peak (most of the work) when only the loudness is wanted.</summary>
    public bool MeasuresPeak { get; init; } = true;

    /// <summary>Measures a whole clip.</summary>
    public static (double IntegratedLufs, double TruePeakDbtp) Measure(AudioClip clip)
    {
        var meter = new LoudnessMeter(clip.SampleRate, clip.Channels);
        var pcm = clip.Pcm;
        var chunk = new float[4096 * clip.Channels];
        for (var at = 0; at < pcm.Length; at += chunk.Length)
        {
            var n = Math.Min(chunk.Length, pcm.Length - at);
            for (var i = 0; i < n; i++) chunk[i] = pcm[at + i] * AudioClip.SampleScale;
            meter.AddInterleaved(chunk.AsSpan(0, n));
        }
        return (meter.IntegratedLufs, meter.TruePeakDbtp);
    }

    /// <summary>Adds interleaved frames (one value per channel per frame).</summary>
    public void AddInterleaved(ReadOnlySpan<float> samples)
    {
        for (var i = 0; i + channels <= samples.Length; i += channels)
        {
            var energy = 0.0;
            for (var c = 0; c < channels; c++)
            {
                var x = samples[i + c];
                Peak(c, x);
                var k = highPass[c].Process(shelf[c].Process(x));
                energy += k * k;
            }
            Add(energy);
        }
    }

    /// <summary>Adds stereo frames from two planes.</summary>
    public void AddPlanar(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (channels != 2) throw new InvalidOperationException("a stereo meter");
        for (var i = 0; i < left.Length; i++)
        {
            Peak(0, left[i]);
            Peak(1, right[i]);
            var l = highPass[0].Process(shelf[0].Process(left[i]));
            var r = highPass[1].Process(shelf[1].Process(right[i]));
            Add(l * l + r * r);
        }
    }

    private void Add(double energy)
    {
        hopSum += energy;
        if (++hopFill < hop) return;
        hopSums.Add(hopSum);
        hopSum = 0;
        hopFill = 0;
    }

    /// <summary>Gated loudness of everything added so far, in LUFS; -infinity for silence or under 400 ms.</summary>
    public double IntegratedLufs
    {
        get
        {
            var blocks = new List<double>();
            var blockFrames = 4.0 * hop;
            for (var j = 0; j + 4 <= hopSums.Count; j++)
                blocks.Add((hopSums[j] + hopSums[j + 1] + hopSums[j + 2] + hopSums[j + 3]) / blockFrames);
            var loud = blocks.Where(z => Lufs(z) > -70.0).ToList();
            if (loud.Count == 0) return double.NegativeInfinity;
            var relative = Lufs(loud.Average()) - 10.0;
            var kept = loud.Where(z => Lufs(z) > relative).ToList();
            return kept.Count == 0 ? double.NegativeInfinity : Lufs(kept.Average());
        }
    }

    /// <summary>The largest magnitude between and on the samples, in dB of full scale.</summary>
    public double TruePeakDbtp => truePeak > 0 ? 20.0 * Math.Log10(truePeak) : double.NegativeInfinity;

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10.0 * Math.Log10(meanSquare) : double.NegativeInfinity;

    private void Peak(int c, float x)
    {
        if (!MeasuresPeak) return;
        // Each sample is written twice, so the newest Taps always lie side by side, newest last.
        var h = history[c];
        var at = historyAt % Taps;
        h[at] = x;
        h[at + Taps] = x;
        if (c == channels - 1) historyAt++;
        var a = MathF.Max(Math.Abs(x), TruePeak.Four.Between(h.AsSpan(at + 1, Taps), truePeak));
        if (a > truePeak) truePeak = a;
    }

    private struct Biquad
    {
        private double b0, b1, b2, a1, a2, z1, z2;

        public double Process(double x)
        {
            var y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }

        // The two stages of the K-weighting, from their analogue prototypes so that any sample rate is served.
        public static Biquad HeadShelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / rate);
            var vh = Math.Pow(10.0, gainDb / 20.0);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1.0 + k / q + k * k;
            return new Biquad
            {
                b0 = (vh + vb * k / q + k * k) / a0,
                b1 = 2.0 * (k * k - vh) / a0,
                b2 = (vh - vb * k / q + k * k) / a0,
                a1 = 2.0 * (k * k - 1.0) / a0,
                a2 = (1.0 - k / q + k * k) / a0,
            };
        }

        public static Biquad EarHighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / rate);
            var a0 = 1.0 + k / q + k * k;
            return new Biquad { b0 = 1.0, b1 = -2.0, b2 = 1.0, a1 = 2.0 * (k * k - 1.0) / a0, a2 = (1.0 - k / q + k * k) / a0 };
        }
    }
}
