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

    /// <summary>Lifts everything above <paramref name="hz"/> by adding a high-passed copy (a gentle shelf); loop-aware.</summary>
    public static void Brighten(StereoBuffer b, float hz, float amount, StereoBuffer? scratch = null)
    {
        var copy = scratch ?? new StereoBuffer(b.Length, b.Looping);
        copy.Mix(b, 1f);
        HighPass(copy, hz);
        b.Mix(copy, amount);
    }

    /// <summary>
    /// Brings the buffer to <paramref name="rms"/>, then rounds off peaks with a soft knee above 0.6 so nothing
    /// passes <see cref="Ceiling"/>. The knee has no memory, so a seamless loop stays seamless.
    /// </summary>
    public static void ToLoudness(StereoBuffer b, float rms)
    {
        var now = b.Rms();
        if (now > 1e-6f) b.Scale(rms / now);
        for (var i = 0; i < b.Length; i++)
        {
            b.L[i] = Knee(b.L[i]);
            b.R[i] = Knee(b.R[i]);
        }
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
