using Zumbrix.Platform.Audio;

namespace Zumbrix.Platform.Tests.Audio;

public class LoudnessMeterTests
{
    private static float[] Stereo(Func<int, float> left, Func<int, float> right, float seconds, int rate = 48000)
    {
        var frames = (int)(seconds * rate);
        var s = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            s[2 * i] = left(i);
            s[2 * i + 1] = right(i);
        }
        return s;
    }

    private static LoudnessMeter Meter(float[] interleaved, int rate = 48000)
    {
        var m = new LoudnessMeter(rate, 2);
        m.AddInterleaved(interleaved);
        return m;
    }

    private static Func<int, float> Sine(float hz, float amplitude, int rate = 48000) =>
        i => amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);

    // The reference point of the recommendation: a 1 kHz tone at full scale in one channel reads -3.01 LUFS
    // (K-weighting leaves 1 kHz nearly alone); in both it reads 0. The reading follows the level, whatever the rate.
    [Theory]
    [InlineData(48000, 1f, false, -3.01)]
    [InlineData(44100, 1f, false, -3.01)]
    [InlineData(48000, 1f, true, 0.0)]
    [InlineData(44100, 0.1f, true, -20.0)]
    public void a_steady_tone_reads_its_reference_loudness(int rate, float amplitude, bool bothChannels, double expected)
    {
        var right = bothChannels ? Sine(997f, amplitude, rate) : _ => 0f;
        var m = Meter(Stereo(Sine(997f, amplitude, rate), right, 5f, rate), rate);
        Assert.Equal(expected, m.IntegratedLufs, 1);
    }

    [Fact]
    public void low_rumble_counts_for_less_than_its_level_and_silence_for_nothing()
    {
        var low = Meter(Stereo(Sine(25f, 0.5f), Sine(25f, 0.5f), 5f));
        var mid = Meter(Stereo(Sine(997f, 0.5f), Sine(997f, 0.5f), 5f));
        Assert.True(low.IntegratedLufs < mid.IntegratedLufs - 5);
        Assert.Equal(double.NegativeInfinity, Meter(new float[48000 * 4]).IntegratedLufs);
    }

    [Fact]
    public void quiet_stretches_are_gated_out_of_the_integrated_loudness()
    {
        // Ten seconds of tone, then ten of a tone 30 dB down: the quiet half falls under the relative gate.
        var tone = Sine(997f, 0.5f);
        var quiet = Sine(997f, 0.5f * 0.0316f);
        Func<int, float> both = i => i < 480000 ? tone(i) : quiet(i);
        var m = Meter(Stereo(both, both, 20f));
        var alone = Meter(Stereo(tone, tone, 10f));
        // Only the few blocks that straddle the step lower it a little; ungated, it would read 3 dB lower.
        Assert.InRange(m.IntegratedLufs, alone.IntegratedLufs - 0.15, alone.IntegratedLufs + 0.01);
    }

    // A tone at a quarter of the rate, sampled 45 degrees off its crest: every sample reads 0.707 (-3.01 dBFS), the
    // wave reaches its amplitude between them, 3.01 dB higher. A reference meter reads that within 0.1 dB. The tone
    // comes in over 10 ms, as a sudden start would ring past its level between samples.
    [Theory]
    [InlineData(48000, 1f)]
    [InlineData(44100, 1f)]
    [InlineData(44100, 0.5f)]
    public void the_true_peak_finds_the_crest_between_samples(int rate, float amplitude)
    {
        Func<int, float> off = i => amplitude * MathF.Min(1f, i / (0.01f * rate)) * MathF.Sin(MathF.PI / 2f * i + MathF.PI / 4f);
        var m = Meter(Stereo(off, off, 1f, rate), rate);
        var samplePeak = 20 * Math.Log10(amplitude * Math.Sqrt(0.5));
        Assert.InRange(m.TruePeakDbtp, samplePeak + 3.01 - 0.1, samplePeak + 3.01 + 0.1);
    }

    // A click of a 14 kHz tone, so short that its one crest stands clear of the next ones, lying a fraction of a
    // sample past sample 2000: the wave reaches the click's amplitude there and nowhere else. Read at four points a
    // sample only, a crest an eighth of a sample off them reads a quarter of a dB low; the meter must find it wherever it lies,
    // and not read over it.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.125)]
    [InlineData(0.375)]
    [InlineData(0.6)]
    public void a_crest_between_the_oversampled_points_reads_its_own_height(double offset)
    {
        const int rate = 44100;
        const float amplitude = 0.5f;
        var crest = 2000 + offset;
        Func<int, float> click = i =>
        {
            var t = i - crest;
            return (float)(amplitude * Math.Exp(-t * t / (2 * 4.0 * 4.0)) * Math.Cos(2 * Math.PI * 14000 * t / rate));
        };
        var m = Meter(Stereo(click, _ => 0f, 0.5f, rate), rate);
        Assert.InRange(m.TruePeakDbtp, 20 * Math.Log10(amplitude) - 0.03, 20 * Math.Log10(amplitude) + 0.03);
    }
}
