using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Audio;

// On the frame clock the mixer only moves players on; a spectrum read rebuilds the recent output from the clips.
// It must read what a device-driven mix of the same frames would have shown.
public class FrameClockSpectrumTests
{
    private static float[] SpectrumAfter(bool device, AudioClip music, AudioClip? shot, int frames, bool loop)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var p = engine.CreateObject("music").AddComponent<AudioPlayer>();
        p.Clip = music;
        p.Loop = loop;
        p.Play();
        if (shot is not null) p.PlayOneShot(shot, 0.5f);
        var mixer = engine.Service<Mixer>();
        var buffer = new float[735 * 2];
        for (var i = 0; i < frames; i++)
        {
            if (device) mixer.Mix(buffer);
            engine.Step(1f / 60f);
        }
        var bands = new float[256];
        p.GetSpectrum(bands, 0);
        return bands;
    }

    [Theory]
    [InlineData(3, true, false)]    // a few frames in, before a full history exists
    [InlineData(40, true, true)]    // a loop that wrapped, with a one-shot over it
    [InlineData(70, false, false)]  // a one-shot clip that ran out: silence
    public void The_rebuilt_spectrum_matches_the_rendered_one(int frames, bool loop, bool withShot)
    {
        var music = Tones.Sine(1000, 0.5f, amplitude: 0.6f);
        var shot = withShot ? Tones.Sine(3000, 0.3f, amplitude: 0.4f) : null;
        var rendered = SpectrumAfter(device: true, music, shot, frames, loop);
        var rebuilt = SpectrumAfter(device: false, music, shot, frames, loop);
        for (var k = 0; k < rendered.Length; k++) Assert.Equal(rendered[k], rebuilt[k], 3);
    }
}
