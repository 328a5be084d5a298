using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class MusicMasteringTests
{
    /// <summary>Ten seconds of a mix: a bass tone, a bright buzz near the top of the range and noise bursts, at <paramref name="level"/>.</summary>
    private static StereoBuffer Mix(float level)
    {
        var b = new StereoBuffer(10 * Dsp.Rate, looping: true);
        var rng = new Random(3);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var burst = (i / (Dsp.Rate / 8)) % 2 == 0 ? (float)(rng.NextDouble() * 2 - 1) : 0f;
            var x = 0.5f * MathF.Sin(Dsp.TwoPi * 55f * t) + 0.3f * MathF.Sin(Dsp.TwoPi * 10987f * t) + 0.3f * burst;
            b.L[i] = x * level;
            b.R[i] = x * level * 0.9f;
        }
        return b;
    }

    private static (double Lufs, double Peak) Measure(StereoBuffer b)
    {
        var m = new LoudnessMeter(Dsp.Rate, 2);
        m.AddPlanar(b.L, b.R);
        return (m.IntegratedLufs, m.TruePeakDbtp);
    }

    // Whether it comes in far too quiet or far too hot, a piece of music leaves at the game's loudness, its peaks under the ceiling.
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void music_is_brought_to_the_common_loudness_with_its_true_peak_under_the_ceiling(float level)
    {
        using var b = Mix(level);
        MusicLoudness.Bring(b);
        var (lufs, peak) = Measure(b);
        Assert.Equal(MusicLoudness.Lufs, lufs, 0.2);
        Assert.True(peak <= MusicLoudness.PeakDbtp + 0.01, $"true peak {peak:0.00} dBTP");
    }

    // The master's cut at the top: what anyone hears passes as it was, what lies right under half the rate (where
    // reconstructions of the wave between samples part ways) goes. Gain of a steady tone, in dB.
    [Theory]
    [InlineData(100f, -0.01, 0.01)]
    [InlineData(10000f, -0.01, 0.01)]
    [InlineData(17000f, -0.1, 0.01)]
    [InlineData(19000f, -3.2, -2.8)]
    [InlineData(21000f, -200, -35)]
    [InlineData(22000f, -200, -50)]
    public void the_masters_low_pass_keeps_the_hearing_range_and_takes_out_the_top(float hz, double least, double most)
    {
        var l = new float[Dsp.Rate / 2];
        var r = new float[l.Length];
        for (var i = 0; i < l.Length; i++) l[i] = r[i] = 0.5f * MathF.Sin(Dsp.TwoPi * hz * i / Dsp.Rate);
        var top = new MasterLowPass();
        top.Run(l.AsSpan(0, 1000), r.AsSpan(0, 1000));
        top.Run(l.AsSpan(1000), r.AsSpan(1000));
        // Past the filter's first ringing, both channels alike.
        double Power(float[] x) => x.Skip(2000).Sum(v => (double)v * v) / (x.Length - 2000);
        var gain = 10 * Math.Log10(Power(l) / (0.5 * 0.5 / 2));
        Assert.InRange(gain, least, most);
        Assert.Equal(l, r);
    }
}

