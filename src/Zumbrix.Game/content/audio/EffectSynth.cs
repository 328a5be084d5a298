/*
 * Builds each stage effect as a finished AudioClip from layers of notes, noise and tones. A method
 * takes a buffer from Shots.New, adds its layers, then calls Shots.Room and finally Shots.Finish,
 * which names the clip. Layers must be in the buffer before Room, or they miss that step. Low
 * thumps come from Drums.Kick, rendered into a second buffer and mixed in. Random choices use
 * constant seeds.
 */
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The stage effects' sounds.</summary>
internal static class EffectSynth
{
    private const float Loudness = Shots.EffectLoudness;

    public static AudioClip Sparkle()
    {
        var b = Shots.New(2f);
        var rng = new Rng(101);
        float[] pentatonic = [0, 2, 4, 7, 9];
        for (var i = 0; i < 22; i++)
        {
            // The square root widens the time window as i grows: the first note falls within about
            // 0.19 s, the last anywhere up to 0.9 s, so the notes start dense and thin out.
            var at = rng.Unit() * 0.9f * MathF.Sqrt((i + 1) / 22f);
            // Notes come from a five-note scale over two octaves, MIDI 84 to 105, so any that
            // overlap still agree.
            var m = 84 + pentatonic[rng.Range(0, 5)] + 12 * rng.Range(0, 2);
            Shots.Note(b, at, 0.05f, m, Timbre.Bell, 0.3f + 0.5f * rng.Unit(), rng.Unit() * 1.8f - 0.9f, (uint)i);
        }
        Shots.Whoosh(b, 0f, 1.2f, 5000f, 12000f, 0.25f, -0.8f, 0.8f, 102);
        Shots.Room(b, 0.7f, 0.4f);
        return Shots.Finish(b, "Sparkle", Loudness);
    }

    public static AudioClip Whoosh()
    {
        var b = Shots.New(1.2f);
        Shots.Whoosh(b, 0f, 0.8f, 250f, 2500f, 1f, -0.9f, 0.9f, 103);
        Shots.Whoosh(b, 0.1f, 0.6f, 600f, 4000f, 0.5f, -0.5f, 0.9f, 104);
        Shots.Room(b, 0.5f, 0.25f);
        return Shots.Finish(b, "Whoosh", Loudness);
    }

    public static AudioClip Boom()
    {
        var b = Shots.New(2.5f);
        Shots.Tone(b, 0f, 1.6f, 90f, 28f, 1f, 1.2f);
        Shots.Noise(b, 0f, 0.6f, 900f, 0.2f, 0.9f, 0.35f, seed: 105);
        Shots.Noise(b, 0f, 0.08f, 3000f, 0.1f, 0.7f, 0.05f, true, 106);
        // The kick has its own buffer, rendered at full velocity, so that Mix alone sets its share
        // at 0.8.
        var drums = new StereoBuffer(b.Length, false);
        Drums.Kick(drums, 0, 1f, new DrumKit { KickStartHz = 140f, KickEndHz = 35f, KickDecay = 0.9f, KickDrive = 3f });
        b.Mix(drums, 0.8f);
        Shots.Room(b, 0.85f, 0.45f);
        return Shots.Finish(b, "Boom", Shots.EffectLoudness);
    }

    public static AudioClip Pop()
    {
        var b = Shots.New(1.2f);
        Shots.Tone(b, 0f, 0.1f, 420f, 180f, 1f, 0.06f);
        Shots.Noise(b, 0f, 0.1f, 1500f, 0.3f, 1f, 0.05f, seed: 107);
        // Paper confetti rustling down.
        var rng = new Rng(108);
        // The divisor is larger than the count, so the level factor falls from 0.15 to 0.02
        // without reaching zero. Each grain gets its own seed, or all would repeat the same noise.
        for (var i = 0; i < 40; i++)
            Shots.Noise(b, 0.08f + rng.Unit() * 0.8f, 0.02f, 4000f + rng.Unit() * 4000f, 0.4f, 0.15f * (1f - i / 45f), 0.01f, seed: (uint)(200 + i), pan: rng.Unit() * 1.6f - 0.8f);
        Shots.Room(b, 0.5f, 0.3f);
        return Shots.Finish(b, "Pop", Loudness);
    }

    public static AudioClip Firework()
    {
        var b = Shots.New(3f);
        // The rocket's whistle rising, then the burst and its crackle spreading wide.
        var len = Shots.At(0.8f);
        // Carried from sample to sample because the whistle's pitch keeps moving, from 900 to 2700
        // Hz with a 30 Hz wobble.
        var phase = 0f;
        for (var i = 0; i < len; i++)
        {
            var u = (float)i / len;
            var hz = 900f + 1800f * u + 30f * MathF.Sin(i * 0.002f);
            phase = Dsp.Wrap(phase + hz * Dsp.InvRate);
            // The whistle fades in over its first tenth but has no fade-out; it stops where the
            // kick below begins, which covers the cut.
            var v = Dsp.Sine(phase) * 0.25f * MathF.Min(1f, u * 10f) * (1f - 0.3f * u);
            var (gl, gr) = Dsp.Pan(-0.4f + 0.6f * u);
            b.Add(i, v * gl, v * gr);
        }
        var drums = new StereoBuffer(b.Length, false);
        Drums.Kick(drums, Shots.At(0.8f), 1f, new DrumKit { KickStartHz = 120f, KickEndHz = 40f, KickDecay = 0.7f });
        b.Mix(drums, 0.8f);
        Shots.Noise(b, 0.8f, 0.5f, 1200f, 0.1f, 0.9f, 0.3f, seed: 109);
        var rng = new Rng(110);
        for (var i = 0; i < 60; i++)
        {
            // The power crowds the crackle towards the burst: a draw of 0.5 lands at about 1.42 s,
            // not at the midpoint of 1.65 s. The latest grain starts near 2.45 s, where the level
            // factor is still above zero.
            var at = 0.85f + MathF.Pow(rng.Unit(), 1.5f) * 1.6f;
            Shots.Noise(b, at, 0.012f, 2500f + rng.Unit() * 5000f, 0.3f, 0.5f * (1f - (at - 0.85f) / 1.8f), 0.006f, seed: (uint)(300 + i), pan: rng.Unit() * 1.8f - 0.9f);
        }
        Shots.Room(b, 0.85f, 0.45f);
        return Shots.Finish(b, "Firework", Loudness);
    }

    public static AudioClip Shimmer()
    {
        var b = Shots.New(2.4f);
        // The four chord notes are spread by pitch, from -0.67 for 76 to 0.58 for 91.
        foreach (var m in new[] { 76f, 83f, 88f, 91f }) Shots.Note(b, 0f, 1.2f, m, Timbre.Pad, 0.8f, (m - 84f) / 12f, (uint)m);
        Shots.Whoosh(b, 0f, 1.6f, 3000f, 9000f, 0.35f, 0.7f, -0.7f, 111);
        Shots.Room(b, 0.9f, 0.5f);
        return Shots.Finish(b, "Shimmer", Shots.EffectLoudness);
    }
}
