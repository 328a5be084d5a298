using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Where every piece of music is brought: <see cref="Lufs"/> integrated, its peaks rounded off by a soft knee so
/// that its true peak stays at or under <see cref="PeakDbtp"/>. The knee takes a little loudness off the loudest
/// moments, so the gain is found by measuring the knee's output, a few times over; bright music can overshoot
/// between samples, and then the knee levels off lower and the gain is found again. The knee has no memory, so a
/// seamless loop stays seamless.
/// </summary>
internal static class MusicLoudness
{
    /// <summary>Integrated loudness (gated, as broadcasters measure it) every piece of music is brought to.</summary>
    public const double Lufs = -14.0;
    /// <summary>The highest true peak (between samples too) any piece of music reaches, in dB of full scale.</summary>
    public const double PeakDbtp = -1.1;
    /// <summary>Where the music's soft knee levels off at first: 1.5 dB under full scale.</summary>
    private const float FirstCeiling = 0.84f;
    private const float KneeShare = 0.65f;

    /// <summary>Brings the music in <paramref name="b"/> to its loudness, its knee under its true-peak limit, cut at the top as the master cuts it.</summary>
    public static void Bring(StereoBuffer b)
    {
        var (gain, ceiling) = Gain(b);
        if (gain == 0f) return;
        var left = b.L;
        var right = b.R;
        for (var i = 0; i < b.Length; i++)
        {
            left[i] = KneeOf(left[i] * gain, ceiling);
            right[i] = KneeOf(right[i] * gain, ceiling);
        }
        new MasterLowPass().Run(left, right);
    }

    /// <summary>The gain and the knee's ceiling that bring the music in <paramref name="b"/> to its loudness under its true-peak limit.</summary>
    public static (float Gain, float Ceiling) Gain(StereoBuffer b) => Gain(b.Length, (at, l, r) =>
    {
        b.L.Slice(at, l.Length).CopyTo(l);
        b.R.Slice(at, r.Length).CopyTo(r);
    });

    /// <summary>The same for a track held as interleaved 16-bit stereo at <paramref name="scale"/> steps per unit.</summary>
    public static (float Gain, float Ceiling) Gain(short[] pcm, float scale)
    {
        var unit = 1f / scale;
        return Gain(pcm.Length / 2, (at, l, r) =>
        {
            for (var i = 0; i < l.Length; i++)
            {
                l[i] = pcm[2 * (at + i)] * unit;
                r[i] = pcm[2 * (at + i) + 1] * unit;
            }
        });
    }

    /// <summary>Reads frames [at, at + l.Length) of the music into two planes.</summary>
    private delegate void PlanarReader(int at, Span<float> left, Span<float> right);

    // The gain (0 for silence) and the knee's ceiling that bring the music to its loudness under its true-peak limit.
    private static (float Gain, float Ceiling) Gain(int frames, PlanarReader read)
    {
        var ceiling = FirstCeiling;
        var gain = 1.0;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            for (var pass = 0; pass < 4; pass++)
            {
                var (lufs, _) = Kneed(frames, read, (float)gain, ceiling, peak: false);
                if (double.IsNegativeInfinity(lufs)) return (0f, ceiling);
                var error = Lufs - lufs;
                gain *= Math.Pow(10.0, error / 20.0);
                if (Math.Abs(error) < 0.05) break;
            }
            var (_, truePeak) = Kneed(frames, read, (float)gain, ceiling, peak: true);
            if (truePeak <= PeakDbtp) break;
            ceiling *= (float)Math.Pow(10.0, (PeakDbtp - truePeak - 0.1) / 20.0);
        }
        return ((float)gain, ceiling);
    }

    // The loudness the music would have after the gain, the knee and the master's low-pass, and the true peak the
    // knee leaves (the limiter after the low-pass holds what that adds), measured a chunk at a time without changing it.
    private static (double Lufs, double TruePeak) Kneed(int frames, PlanarReader read, float gain, float ceiling, bool peak)
    {
        var loudness = new LoudnessMeter(Dsp.Rate, 2) { MeasuresPeak = false };
        var knee = peak ? new LoudnessMeter(Dsp.Rate, 2) : null;
        var top = new MasterLowPass();
        Span<float> l = stackalloc float[1024];
        Span<float> r = stackalloc float[1024];
        for (var at = 0; at < frames; at += l.Length)
        {
            var n = Math.Min(l.Length, frames - at);
            read(at, l[..n], r[..n]);
            for (var i = 0; i < n; i++)
            {
                l[i] = KneeOf(l[i] * gain, ceiling);
                r[i] = KneeOf(r[i] * gain, ceiling);
            }
            knee?.AddPlanar(l[..n], r[..n]);
            top.Run(l[..n], r[..n]);
            loudness.AddPlanar(l[..n], r[..n]);
        }
        return (loudness.IntegratedLufs, knee?.TruePeakDbtp ?? double.NaN);
    }

    /// <summary>The soft knee: straight up to a share of the ceiling, then bending towards it.</summary>
    public static float KneeOf(float x, float ceiling)
    {
        var a = MathF.Abs(x);
        var knee = ceiling * KneeShare;
        if (a <= knee) return x;
        var over = a - knee;
        var room = ceiling - knee;
        var y = knee + room * over / (over + room);
        return x < 0 ? -y : y;
    }
}
