/*
 * Measures what the engine's Mixer and a player's spectrum read cost in time and in bytes. Run
 * gives sixteen looping players clips of seeded noise, so the samples are the same on each run,
 * and pulls buffers from the mixer in a plain loop instead of from a device. The spectrum part
 * follows on the same engine and reads from one of those players. Each part makes untimed calls
 * before the timed ones.
 */
using System.Diagnostics;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Bench;

/// <summary>Sixteen players (music, effects, and one-shots over them) mixed as a device would pull them: 512-frame buffers of 44.1 kHz stereo.</summary>
public sealed class MixerBench : IBenchmark
{
    public string Name => "mixer";

    public void Run(BenchReport report)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var rng = new Random(1);
        for (var i = 0; i < 16; i++)
        {
            // Clip lengths cycle through 2, 3 and 4 seconds and even players are stereo, so the
            // loops wrap at different moments and the mixer meets both channel layouts.
            var frames = AudioClip.StandardRate * (2 + i % 3);
            var channels = i % 2 == 0 ? 2 : 1;
            var samples = new float[frames * channels];
            for (var k = 0; k < samples.Length; k++) samples[k] = (float)(rng.NextDouble() * 0.2 - 0.1);
            var p = engine.CreateObject($"player {i}").AddComponent<AudioPlayer>();
            p.Clip = new AudioClip($"clip {i}", samples, channels);
            p.Loop = true;
            p.Bus = i < 4 ? AudioBus.Music : AudioBus.Effects;
            p.Volume = 0.8f;
            p.Play();
            if (i % 4 == 0) p.PlayOneShot(p.Clip, 0.5f);
        }
        var mixer = engine.Service<Mixer>();
        var buffer = new float[512 * 2];
        // Warm up, then time 30 seconds of sound.
        for (var i = 0; i < 200; i++) mixer.Mix(buffer);
        const double seconds = 30;
        var buffers = (int)(seconds * AudioClip.StandardRate / 512);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < buffers; i++) mixer.Mix(buffer);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The cast above drops the part buffer (30 s at 44.1 kHz is 2583 whole buffers), so the
        // length is worked out again from the buffers really mixed, about 29.99 s. The 2% budget
        // then allows roughly 0.6 s of work.
        var audioSeconds = buffers * 512.0 / AudioClip.StandardRate;
        report.Add("16 players, share of one core", 100.0 * sw.Elapsed.TotalSeconds / audioSeconds, "%", 2.0);
        report.Add("bytes allocated per 512-frame buffer", (double)allocated / buffers, "B", 0);

        // Spectrum reads as the bars take them: 64 bands every frame.
        var bands = new float[64];
        var player = engine.FindComponent<AudioPlayer>()!;
        for (var i = 0; i < 100; i++) player.GetSpectrum(bands, 0);
        const int reads = 20000;
        allocated = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (var i = 0; i < reads; i++) player.GetSpectrum(bands, 0);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        report.Add("64-band spectrum read", sw.Elapsed.TotalMilliseconds * 1000.0 / reads, "us");
        report.Add("bytes allocated per spectrum read", (double)allocated / reads, "B", 0);
    }
}
