using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Audio;

/// <summary>Float sound made 16-bit: levels that clamp instead of wrapping, dither that keeps faint sound, and the mix that reads it back.</summary>
public class AudioClipTests
{
    private const float Step = AudioClip.SampleScale;

    // A float level -> the 16-bit value it should land on, give or take the dither's one step (never across zero).
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-2f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    public void Float_levels_clamp_to_full_scale_and_never_wrap(float level, int expected)
    {
        // Many copies, so the dither is seen in many states.
        var clip = new AudioClip("x", Enumerable.Repeat(level, 4096).ToArray(), 1);
        foreach (var v in clip.Pcm.ToArray())
        {
            Assert.InRange(v, expected - 1, expected + 1);
            Assert.InRange(v, -32767, 32767);
            if (expected != 0) Assert.Equal(Math.Sign(expected), Math.Sign(v));
            else Assert.Equal(0, v);
        }
    }

    [Fact]
    public void The_same_floats_always_make_the_same_samples()
    {
        var floats = Enumerable.Range(0, 5000).Select(i => 0.3f * MathF.Sin(i * 0.01f)).ToArray();
        Assert.Equal(new AudioClip("a", floats, 1).Pcm.ToArray(), new AudioClip("b", floats, 1).Pcm.ToArray());
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.7f)]
    public void A_level_below_one_step_survives_on_average(float steps)
    {
        // Plain rounding would turn all of these into zero; the dither keeps their average.
        var clip = new AudioClip("faint", Enumerable.Repeat(steps / 32767f, 20000).ToArray(), 1);
        var mean = clip.Pcm.ToArray().Average(v => (double)v);
        Assert.Equal(steps, mean, 0.05);
    }

    // A sine of this amplitude and pitch, mono or stereo, through a clip and the mixer.
    [Theory]
    [InlineData(0.75f, 440f, 1)]
    [InlineData(0.75f, 97f, 2)]
    [InlineData(0.001f, 1000f, 1)]
    public void Floats_come_back_out_of_the_mixer_within_about_one_step(float amplitude, float hz, int channels)
    {
        const int frames = 8192;
        var floats = new float[frames * channels];
        for (var i = 0; i < floats.Length; i++)
            floats[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * (i / channels) / AudioClip.StandardRate + (i % channels));
        var mixed = Mix(new AudioClip("sine", floats, channels), frames);

        double sum = 0, sumSquares = 0;
        for (var f = 0; f < frames; f++)
            for (var c = 0; c < 2; c++)
            {
                var error = mixed[2 * f + c] - floats[f * channels + (channels == 2 ? c : 0)];
                // Rounding and dither give at most a step and a half; reading back by 1/32768 a fraction more.
                Assert.InRange(error, -2.5f * Step, 2.5f * Step);
                sum += error;
                sumSquares += error * error;
            }
        var n = 2.0 * frames;
        Assert.InRange(sum / n, -0.1 * Step, 0.1 * Step); // no bias
        Assert.True(Math.Sqrt(sumSquares / n) < Step, "the error's RMS is under one step");
    }

    // Stored 16-bit values -> what the mixer must put out: the value over 32768, on both sides for mono.
    [Theory]
    [InlineData(new short[] { 0, 1, -1, 16384, -16384, 26214, -26214, 100 }, 1)]
    [InlineData(new short[] { 1, -1, 16384, -16384, 0, 26214, -26214, 3 }, 2)]
    public void The_mixer_plays_16_bit_samples_as_the_float_signal_they_stand_for(short[] pcm, int channels)
    {
        var clip = new AudioClip("pcm", pcm, channels);
        var frames = pcm.Length / channels;
        var mixed = Mix(clip, frames);
        for (var f = 0; f < frames; f++)
            for (var c = 0; c < 2; c++)
            {
                var stored = pcm[f * channels + (channels == 2 ? c : 0)];
                Assert.Equal(stored / 32768f, mixed[2 * f + c], 7);
                Assert.Equal(clip.Sample(f * channels + (channels == 2 ? c : 0)), mixed[2 * f + c], 7);
            }
    }

    [Fact]
    public void A_clip_at_half_the_rate_is_read_between_its_16_bit_samples()
    {
        var clip = new AudioClip("half", new short[] { 0, 16384, -16384, 0 }, 1, AudioClip.StandardRate / 2);
        var mixed = Mix(clip, 6);
        float[] expected = [0f, 0.25f, 0.5f, 0f, -0.5f, -0.25f];
        for (var f = 0; f < expected.Length; f++) Assert.Equal(expected[f], mixed[2 * f], 6);
    }

    [Fact]
    public void A_clip_of_16_bit_samples_keeps_its_layout()
    {
        var clip = new AudioClip("s", new short[882], 2, 22050);
        Assert.Equal((441, 2, 22050, 0.02f), (clip.Frames, clip.Channels, clip.SampleRate, clip.Length));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new short[4], 3));
    }

    /// <summary>The first <paramref name="frames"/> frames the mixer makes of the clip alone, at every volume 1.</summary>
    private static float[] Mix(AudioClip clip, int frames)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var p = engine.CreateObject("speaker").AddComponent<AudioPlayer>();
        p.Clip = clip;
        p.Play();
        var buf = new float[2 * frames];
        engine.Service<Mixer>().Mix(buf);
        return buf;
    }
}
