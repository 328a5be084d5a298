using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The last steps of every sound: DC and rumble out, common loudness, peaks held under full scale.</summary>
internal static class Mastering
{
    /// <summary>Highest sample magnitude any sound of the game reaches.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>One-pole high-pass; on a loop it runs a warm-up pass so the start continues the end.</summary>
    public static void HighPass(StereoBuffer b, float hz)
    {
        var a = MathF.Exp(-Dsp.TwoPi * hz * Dsp.InvRate);
        float xl = 0, yl = 0, xr = 0, yr = 0;
        if (b.Looping)
            for (var i = 0; i < b.Length; i++)
            {
                yl = a * (yl + b.L[i] - xl); xl = b.L[i];
                yr = a * (yr + b.R[i] - xr); xr = b.R[i];
            }
        for (var i = 0; i < b.Length; i++)
        {
            var l = b.L[i];
            var r = b.R[i];
            yl = a * (yl + l - xl); xl = l;
            yr = a * (yr + r - xr); xr = r;
            b.L[i] = yl;
            b.R[i] = yr;
        }
    }

    /// <summary>The one-pole high-pass of <see cref="HighPass"/> as a stream: its state carries from one stretch to the next.</summary>
    public struct HighPassStream(float hz)
    {
        private readonly float a = MathF.Exp(-Dsp.TwoPi * hz * Dsp.InvRate);
        private float xl, yl, xr, yr;

        public void Run(Span<float> left, Span<float> right)
        {
            for (var i = 0; i < left.Length; i++)
            {
                var l = left[i];
                var r = right[i];
                yl = a * (yl + l - xl); xl = l;
                yr = a * (yr + r - xr); xr = r;
                left[i] = yl;
                right[i] = yr;
            }
        }
    }

    /// <summary>Lifts everything above <paramref name="hz"/> by adding a high-passed copy (a gentle shelf); loop-aware.</summary>
    public static void Brighten(StereoBuffer b, float hz, float amount, StereoBuffer? scratch = null)
    {
        var copy = scratch ?? new StereoBuffer(b.Length, b.Looping);
        copy.Mix(b, 1f);
        HighPass(copy, hz);
        b.Mix(copy, amount);
    }

    /// <summary>Integrated loudness (gated, as broadcasters measure it) every piece of music is brought to.</summary>
    public const double MusicLufs = -14.0;
    /// <summary>The highest true peak (between samples too) any piece of music reaches, in dB of full scale.</summary>
    public const double MusicPeakDbtp = -1.1;
    /// <summary>Where the music's soft knee levels off at first: 1.5 dB under full scale.</summary>
    private const float MusicCeiling = 0.84f;
    private const float MusicKneeShare = 0.65f;

    /// <summary>
    /// Brings a piece of music to <see cref="MusicLufs"/> integrated, then rounds its peaks off with a soft knee, so
    /// that its true peak stays at or under <see cref="MusicPeakDbtp"/>. The knee takes a little loudness off the
    /// loudest moments, so the gain is found by measuring the knee's output, a few times over; bright music can
    /// overshoot between samples, and then the knee levels off lower and the gain is found again. The buffer is
    /// changed once, at the end. The knee has no memory, so a seamless loop stays seamless.
    /// </summary>
    public static void ToMusicLoudness(StereoBuffer b) => ToMusicLoudness(b, MusicGain(b));

    /// <summary>The same with the gain and ceiling known ahead (a track whose mastering was measured once).</summary>
    public static void ToMusicLoudness(StereoBuffer b, (float Gain, float Ceiling) master)
    {
        var (gain, ceiling) = master;
        if (gain == 0f) return;
        var left = b.L;
        var right = b.R;
        for (var i = 0; i < b.Length; i++)
        {
            left[i] = MusicKneeOf(left[i] * gain, ceiling);
            right[i] = MusicKneeOf(right[i] * gain, ceiling);
        }
    }

    /// <summary>
    /// The same for a track held as interleaved 16-bit stereo at <paramref name="scale"/> steps per unit (a long
    /// track is kept so while it renders, at half the memory of floats): it becomes the finished 16-bit track.
    /// </summary>
    public static void ToMusicLoudness(short[] pcm, float scale)
    {
        var (gain, ceiling) = MusicGain(pcm, scale);
        new MusicMaster(gain, ceiling, scale).Run(pcm);
    }

    /// <summary>The gain and the knee's ceiling that bring the music in <paramref name="b"/> to its loudness under its true-peak limit.</summary>
    public static (float Gain, float Ceiling) MusicGain(StereoBuffer b) => MusicGain(b.Length, (at, l, r) =>
    {
        b.L.Slice(at, l.Length).CopyTo(l);
        b.R.Slice(at, r.Length).CopyTo(r);
    });

    /// <summary>The gain and the knee's ceiling that bring a track held as in <see cref="ToMusicLoudness(short[], float)"/> to its loudness under its true-peak limit.</summary>
    public static (float Gain, float Ceiling) MusicGain(short[] pcm, float scale)
    {
        var unit = 1f / scale;
        return MusicGain(pcm.Length / 2, (at, l, r) =>
        {
            for (var i = 0; i < l.Length; i++)
            {
                l[i] = pcm[2 * (at + i)] * unit;
                r[i] = pcm[2 * (at + i) + 1] * unit;
            }
        });
    }

    /// <summary>
    /// The last step of <see cref="ToMusicLoudness(short[], float)"/> as a stream, with the gain and ceiling known
    /// ahead: a track played as it is made is mastered piece by piece into the very samples a whole render gets.
    /// </summary>
    public struct MusicMaster(float gain, float ceiling, float scale)
    {
        private readonly float unit = 1f / scale;
        private Pcm16Quantiser q;

        public void Run(Span<short> pcm)
        {
            for (var i = 0; i < pcm.Length; i++) pcm[i] = q.Quantise(MusicKneeOf(pcm[i] * unit * gain, ceiling));
        }
    }

    /// <summary>Reads frames [at, at + l.Length) of the music into two planes.</summary>
    private delegate void PlanarReader(int at, Span<float> left, Span<float> right);

    // The gain (0 for silence) and the knee's ceiling that bring the music to its loudness under its true-peak limit.
    private static (float Gain, float Ceiling) MusicGain(int frames, PlanarReader read)
    {
        var ceiling = MusicCeiling;
        var gain = 1.0;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            for (var pass = 0; pass < 4; pass++)
            {
                var (lufs, _) = Kneed(frames, read, (float)gain, ceiling, peak: false);
                if (double.IsNegativeInfinity(lufs)) return (0f, ceiling);
                var error = MusicLufs - lufs;
                gain *= Math.Pow(10.0, error / 20.0);
                if (Math.Abs(error) < 0.05) break;
            }
            var (_, truePeak) = Kneed(frames, read, (float)gain, ceiling, peak: true);
            if (truePeak <= MusicPeakDbtp) break;
            ceiling *= (float)Math.Pow(10.0, (MusicPeakDbtp - truePeak - 0.1) / 20.0);
        }
        return ((float)gain, ceiling);
    }

    // The loudness (and true peak) the music would have after the gain and the knee, measured a chunk at a time without changing it.
    private static (double Lufs, double TruePeak) Kneed(int frames, PlanarReader read, float gain, float ceiling, bool peak)
    {
        var meter = new LoudnessMeter(Dsp.Rate, 2) { MeasuresPeak = peak };
        Span<float> l = stackalloc float[1024];
        Span<float> r = stackalloc float[1024];
        for (var at = 0; at < frames; at += l.Length)
        {
            var n = Math.Min(l.Length, frames - at);
            read(at, l[..n], r[..n]);
            for (var i = 0; i < n; i++)
            {
                l[i] = MusicKneeOf(l[i] * gain, ceiling);
                r[i] = MusicKneeOf(r[i] * gain, ceiling);
            }
            meter.AddPlanar(l[..n], r[..n]);
        }
        return (meter.IntegratedLufs, meter.TruePeakDbtp);
    }

    private static float MusicKneeOf(float x, float ceiling)
    {
        var a = MathF.Abs(x);
        var knee = ceiling * MusicKneeShare;
        if (a <= knee) return x;
        var over = a - knee;
        var room = ceiling - knee;
        var y = knee + room * over / (over + room);
        return x < 0 ? -y : y;
    }

    /// <summary>
    /// Brings a one-shot to a common loudness — its loudest 50 ms at <paramref name="loudness"/> RMS — unless that
    /// would push its peak past <paramref name="peak"/>; then fades both ends so it starts and stops without a click.
    /// </summary>
    public static void OneShot(StereoBuffer b, float loudness, float peak = 0.9f, float fadeIn = 0.002f, float fadeOut = 0.02f)
    {
        var p = b.Peak();
        var w = LoudestWindowRms(b, (int)(0.05f * Dsp.Rate));
        if (p > 1e-6f && w > 1e-6f) b.Scale(MathF.Min(loudness / w, peak / p));
        var fi = Math.Max(1, (int)(fadeIn * Dsp.Rate));
        var fo = Math.Max(1, (int)(fadeOut * Dsp.Rate));
        for (var i = 0; i < fi && i < b.Length; i++) { var g = (float)i / fi; b.L[i] *= g; b.R[i] *= g; }
        for (var i = 0; i < fo && i < b.Length; i++)
        {
            var g = (float)i / fo;
            var j = b.Length - 1 - i;
            b.L[j] *= g;
            b.R[j] *= g;
        }
        for (var i = 0; i < b.Length; i++) { b.L[i] = Knee(b.L[i]); b.R[i] = Knee(b.R[i]); }
    }

    /// <summary>RMS of the loudest window of <paramref name="window"/> samples (the whole sound if shorter).</summary>
    public static float LoudestWindowRms(StereoBuffer b, int window)
    {
        window = Math.Clamp(window, 1, b.Length);
        double sum = 0, best = 0;
        for (var i = 0; i < b.Length; i++)
        {
            sum += b.L[i] * b.L[i] + b.R[i] * b.R[i];
            if (i >= window) sum -= b.L[i - window] * b.L[i - window] + b.R[i - window] * b.R[i - window];
            if (i >= window - 1 && sum > best) best = sum;
        }
        return (float)Math.Sqrt(Math.Max(0, best) / (2.0 * window));
    }

    private static float Knee(float x)
    {
        const float t = 0.6f;
        var a = MathF.Abs(x);
        if (a <= t) return x;
        var over = a - t;
        var room = Ceiling - t;
        var y = t + room * over / (over + room);
        return x < 0 ? -y : y;
    }
}
