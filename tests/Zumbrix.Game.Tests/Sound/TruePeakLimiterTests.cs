using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class TruePeakLimiterTests
{
    private const int Frames = 2 * Dsp.Rate;
    private const int BurstFrames = 2000;
    private static readonly int[] Bursts = [20000, 44100, 70000];

    // A quiet tone with three bursts of a tone at a quarter of the rate, sampled 45 degrees off its crest: its
    // samples stay at 0.8 (-1.9 dBFS) while the wave between them reaches 1.13 (+1.1 dBTP).
    private static (float[] L, float[] R) Fixture()
    {
        var l = new float[Frames];
        var r = new float[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var quiet = 0.1f * MathF.Sin(Dsp.TwoPi * 440f * i / Dsp.Rate);
            var burst = Bursts.Any(b => i >= b && i < b + BurstFrames) ? 1.13f * MathF.Sin(MathF.PI / 2f * i + MathF.PI / 4f) : 0f;
            l[i] = quiet + burst;
            r[i] = quiet - burst;
        }
        return (l, r);
    }

    private static bool NearBurst(int i) => Bursts.Any(b => i > b - 200 && i < b + BurstFrames + 0.15 * Dsp.Rate);

    // Fed whole, a bar at a time, or in pieces that start right on a burst (where it cannot look ahead), the
    // limiter holds the true peak under -1.0 dBTP and leaves the quiet tone away from the bursts untouched.
    [Theory]
    [InlineData(Frames)]
    [InlineData(81000)]
    [InlineData(44100)]
    [InlineData(10000)]
    public void inter_sample_peaks_are_held_under_the_ceiling_and_the_rest_is_left_alone(int piece)
    {
        var (l, r) = Fixture();
        var (inL, inR) = Fixture();
        var limiter = new TruePeakLimiter(TruePeakLimiter.Linear(MusicMaster.CeilingDbtp));
        for (var at = 0; at < Frames; at += piece)
        {
            var n = Math.Min(piece, Frames - at);
            limiter.Run(l.AsSpan(at, n), r.AsSpan(at, n));
        }

        var before = new LoudnessMeter(Dsp.Rate, 2);
        before.AddPlanar(inL, inR);
        Assert.True(before.TruePeakDbtp > 1.0, $"the fixture peaks at {before.TruePeakDbtp:0.00} dBTP");
        var after = new LoudnessMeter(Dsp.Rate, 2);
        after.AddPlanar(l, r);
        Assert.True(after.TruePeakDbtp <= -1.0, $"{after.TruePeakDbtp:0.00} dBTP in pieces of {piece}");
        for (var i = 0; i < Frames; i++)
            if (!NearBurst(i)) Assert.True(l[i] == inL[i] && r[i] == inR[i], $"frame {i} changed");
    }
}
