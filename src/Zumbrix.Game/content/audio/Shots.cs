namespace Zumbrix.Game.Content.Audio;

/// <summary>Building blocks of the short sounds: sweeps, tones, noise bursts, a room, and the finishing touch.</summary>
internal static class Shots
{
    public static StereoBuffer New(float seconds) => StereoBuffer.ForSeconds(seconds);

    public static int At(float seconds) => (int)(seconds * Dsp.Rate);

    /// <summary>Band-passed noise sweeping from one centre to another, swelling and fading, travelling across the stereo field.</summary>
    public static void Whoosh(StereoBuffer b, float start, float seconds, float fromHz, float toHz, float level, float panFrom = -0.6f, float panTo = 0.6f, uint seed = 3)
    {
        var rng = new Rng(seed);
        var bp = new Svf();
        var bp2 = new Svf();
        var len = At(seconds);
        var s0 = At(start);
        for (var i = 0; i < len; i++)
        {
            var u = (float)i / len;
            if ((i & 15) == 0)
            {
                var hz = fromHz * MathF.Pow(toHz / fromHz, u);
                bp.Set(hz, 0.55f);
                bp2.Set(hz * 1.5f, 0.3f);
            }
            var env = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            env *= env;
            var n = rng.Noise();
            var v = (bp.Band(n) + 0.4f * bp2.Band(n)) * env * level;
            var (gl, gr) = Dsp.Pan(panFrom + (panTo - panFrom) * u);
            b.Add(s0 + i, v * gl, v * gr);
        }
    }

    /// <summary>A sine (or triangle) tone gliding between two pitches with a percussive or held envelope.</summary>
    public static void Tone(StereoBuffer b, float start, float seconds, float fromHz, float toHz, float level, float decay, float pan = 0f, bool triangle = false, float attack = 0.002f)
    {
        var len = At(seconds);
        var s0 = At(start);
        var phase = 0f;
        var (gl, gr) = Dsp.Pan(pan);
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            var u = (float)i / len;
            var hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase = Dsp.Wrap(phase + hz * Dsp.InvRate);
            var x = triangle ? Dsp.Tri(phase) : Dsp.Sine(phase);
            var env = MathF.Min(1f, t / attack) * Dsp.Decay(t, decay);
            var v = x * env * level;
            b.Add(s0 + i, v * gl, v * gr);
        }
    }

    /// <summary>A short burst of filtered noise: the transient of a click or the crack of a pop.</summary>
    public static void Noise(StereoBuffer b, float start, float seconds, float hz, float resonance, float level, float decay, bool highPass = false, uint seed = 9, float pan = 0f)
    {
        var rng = new Rng(seed);
        var f = new Svf();
        f.Set(hz, resonance);
        var len = At(seconds);
        var s0 = At(start);
        var (gl, gr) = Dsp.Pan(pan);
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            var n = rng.Noise();
            var v = (highPass ? f.High(n) : f.Band(n)) * Dsp.Decay(t, decay) * level * MathF.Min(1f, t * 4000f);
            b.Add(s0 + i, v * gl, v * gr);
        }
    }

    public static void Note(StereoBuffer b, float start, float seconds, float midi, Timbre t, float velocity, float pan = 0f, uint seed = 1) =>
        Instruments.Play(b, new Note(At(start), At(seconds), midi, velocity), t, pan, seed);

    /// <summary>Adds a room to a one-shot (its buffer should leave space for the tail).</summary>
    public static void Room(StereoBuffer b, float size, float wet)
    {
        using var dry = new StereoBuffer(b.Length, false);
        dry.Mix(b, 1f);
        new Reverb(size, 0.45f).Process(dry, b, wet);
    }

    public static void Echo(StereoBuffer b, float seconds, float feedback, float wet)
    {
        using var dry = new StereoBuffer(b.Length, false);
        dry.Mix(b, 1f);
        PingPongDelay.Process(dry, b, At(seconds), feedback, wet);
    }

    /// <summary>Loudness of the loudest 50 ms of each kind of short sound, so kinds sit consistently over the music.</summary>
    public const float ClickLoudness = 0.13f, SwooshLoudness = 0.17f, HudLoudness = 0.2f, EffectLoudness = 0.19f,
        StingerLoudness = 0.22f, VoiceLoudness = 0.24f;

    /// <summary>Masters the sound and makes it a clip; the buffer is released, the clip holds the only copy.</summary>
    public static Zumbrix.Platform.Audio.AudioClip Finish(StereoBuffer b, string name, float loudness)
    {
        Mastering.OneShot(b, loudness);
        var clip = b.ToClip(name);
        b.Dispose();
        return clip;
    }
}
