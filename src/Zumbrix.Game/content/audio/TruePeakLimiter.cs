using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Keeps the music under a true-peak ceiling, between samples too: peaks are found on the signal read eight times a
/// sample (finer near the ceiling), and the gain starts down <see cref="Lookahead"/> frames ahead of one, reaches the peak's own need on it,
/// and comes back up over about a tenth of a second. It looks ahead within the stretch it is given and no further
/// (a streamed bar's next bar is not yet chosen), so a whole render fed bar by bar gives the very samples of its
/// stream; a peak straight after a stretch's start is met there at once. The knee before it leaves it little to do.
/// </summary>
internal sealed class TruePeakLimiter(float ceiling)
{
    /// <summary>Frames the gain takes to come down to a peak's need: 1.5 ms.</summary>
    public const int Lookahead = 64;

    private static readonly float Release = 1f / (0.1f * Dsp.Rate);
    private const int Taps = TruePeak.Taps;

    // The last frames of the stretch before, as they came in, for the points between it and this one.
    private readonly float[] lastL = new float[Taps], lastR = new float[Taps];
    private float gain = 1f;
    private float[] extL = [], extR = [], need = [];

    /// <summary>The ceiling in dB of full scale.</summary>
    public static float Linear(double dbtp) => (float)Math.Pow(10.0, dbtp / 20.0);

    /// <summary>Limits the next stretch in place (two planes of the same length).</summary>
    public void Run(Span<float> left, Span<float> right)
    {
        var n = left.Length;
        const int half = Taps / 2;
        if (extL.Length < Taps + n + half)
        {
            extL = new float[Taps + n + half];
            extR = new float[Taps + n + half];
            need = new float[n];
        }
        lastL.CopyTo(extL, 0);
        lastR.CopyTo(extR, 0);
        left.CopyTo(extL.AsSpan(Taps));
        right.CopyTo(extR.AsSpan(Taps));
        extL.AsSpan(Taps + n, half).Clear();
        extR.AsSpan(Taps + n, half).Clear();

        var needs = need.AsSpan(0, n);
        needs.Fill(1f);
        var over = false;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i]));
            if (a > ceiling) { needs[i] = ceiling / a; over = true; }
        }
        // The points between frame i and i + 1 (frame -1 is the last of the stretch before): both frames carry them.
        for (var i = -1; i < n; i++)
        {
            var at = Taps + i - half + 1;
            var a = MathF.Max(TruePeak.Eight.Between(extL.AsSpan(at, Taps), ceiling), TruePeak.Eight.Between(extR.AsSpan(at, Taps), ceiling));
            if (a <= ceiling) continue;
            var r = ceiling / a;
            if (i >= 0) needs[i] = MathF.Min(needs[i], r);
            if (i + 1 < n) needs[i + 1] = MathF.Min(needs[i + 1], r);
            over = true;
        }
        extL.AsSpan(n, Taps).CopyTo(lastL);
        extR.AsSpan(n, Taps).CopyTo(lastR);
        if (!over && gain >= 1f) return;

        // The gain each frame may have at most: every peak ahead within the look-ahead pulls it down on a straight
        // line from 1 to its need.
        var bound = extL.AsSpan(0, n);
        bound.Fill(1f);
        for (var j = 0; j < n; j++)
        {
            var r = needs[j];
            if (r >= 1f) continue;
            for (var i = Math.Max(0, j - Lookahead); i <= j; i++)
                bound[i] = MathF.Min(bound[i], r + (1f - r) * (j - i) / Lookahead);
        }
        for (var i = 0; i < n; i++)
        {
            gain = MathF.Min(bound[i], MathF.Min(1f, gain + Release));
            left[i] *= gain;
            right[i] *= gain;
        }
    }
}
