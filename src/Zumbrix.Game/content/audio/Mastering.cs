using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The last steps of every sound: DC and rumble out, a one-shot's common loudness, peaks held under full scale (the music's own are <see cref="MusicLoudness"/> and <see cref="MusicMaster"/>).</summary>
internal static class Mastering
{
    /// <summary>Highest sample magnitude any sound of the game reaches.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>A one-pole high-pass (DC and rumble out) as a stream: its state carries from one stretch to the next.</summary>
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
