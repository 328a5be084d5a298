/*
 * Checks the band levels that AudioPlayer.GetSpectrum writes into the caller's array. Playing
 * starts a looping clip and steps the engine so that there is sound to analyse; the tests then
 * compare the bands with levels known from the tone's pitch, amplitude, volume and channel. No
 * device pulls the mix here, so engine.Step is what moves the sound on.
 */
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Audio;

public class SpectrumTests
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    private AudioPlayer Playing(AudioClip clip)
    {
        var p = engine.CreateObject("music").AddComponent<AudioPlayer>();
        p.Clip = clip;
        p.Loop = true;
        p.Play();
        // Six steps are 0.1 s of sound, played before the first reading so that the spectrum does
        // not look at the start of playback.
        for (var i = 0; i < 6; i++) engine.Step(1f / 60f);
        return p;
    }

    // A full-scale sine centred on band k reads near 0.1 there; far bands stay near 0.
    [Theory]
    [InlineData(64, 5)]
    [InlineData(64, 20)]
    [InlineData(256, 40)]
    [InlineData(1024, 300)]
    public void A_full_scale_sine_reads_about_a_tenth_in_its_band(int bandCount, int band)
    {
        // The bands split half the sample rate evenly. Band 5 of 64 lies at 5/128 of the rate,
        // which is exactly 5 cycles in 128 samples.
        var hz = band * AudioClip.StandardRate / (2f * bandCount);
        var p = Playing(Tones.Sine(hz, 1f));
        var bands = new float[bandCount];
        p.GetSpectrum(bands, 0);
        Assert.InRange(bands[band], 0.09f, 0.11f);
        // Two bands on either side may hold spill from the tone, so they are left out of the
        // check.
        for (var k = 0; k < bandCount; k++)
            if (Math.Abs(k - band) > 2) Assert.True(bands[k] < 0.01f, $"band {k} read {bands[k]}");
    }

    [Fact]
    public void Half_amplitude_reads_half_and_the_player_volume_counts()
    {
        var hz = 10 * AudioClip.StandardRate / 128f;
        var p = Playing(Tones.Sine(hz, 1f, amplitude: 0.5f));
        var bands = new float[64];
        p.GetSpectrum(bands, 0);
        Assert.InRange(bands[10], 0.045f, 0.055f);
        p.Volume = 0.5f;
        // A new volume shows only in sound played after it is set, hence the extra steps. Half
        // amplitude at half volume gives a quarter of 0.1, or 0.025.
        for (var i = 0; i < 6; i++) engine.Step(1f / 60f);
        p.GetSpectrum(bands, 0);
        Assert.InRange(bands[10], 0.022f, 0.028f);
    }

    [Fact]
    public void Silence_reads_zero_in_every_band()
    {
        var p = Playing(Tones.Constant("silence", 0f, 44100));
        var bands = new float[64];
        // Filled with ones so that the zeros below must have been written by the call.
        Array.Fill(bands, 1f);
        p.GetSpectrum(bands, 0);
        Assert.All(bands, b => Assert.Equal(0f, b));
    }

    [Fact]
    public void A_stopped_player_reads_zero()
    {
        var p = Playing(Tones.Sine(1000, 1f));
        p.Stop();
        for (var i = 0; i < 6; i++) engine.Step(1f / 60f);
        var bands = new float[64];
        p.GetSpectrum(bands, 0);
        Assert.All(bands, b => Assert.Equal(0f, b));
    }

    [Fact]
    public void The_channel_picks_left_or_right()
    {
        var hz = 8 * AudioClip.StandardRate / 128f;
        var p = Playing(Tones.Sine(hz, 1f, leftOnly: true));
        var left = new float[64];
        var right = new float[64];
        p.GetSpectrum(left, 0);
        p.GetSpectrum(right, 1);
        Assert.InRange(left[8], 0.09f, 0.11f);
        Assert.All(right, b => Assert.Equal(0f, b));
    }

    /// <summary>
    /// 0 and 63 are not powers of two; 4096 is one, but is more than the history allows.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(4096)]
    public void Band_counts_must_be_a_power_of_two_within_the_history(int n)
    {
        var p = Playing(Tones.Sine(1000, 1f));
        Assert.Throws<ArgumentException>(() => p.GetSpectrum(new float[n], 0));
    }
}
