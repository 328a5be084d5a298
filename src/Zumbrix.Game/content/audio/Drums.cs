/*
 * Renders percussion by computing one sample at a time and adding it to whatever the buffer
 * already holds, so hits can overlap in any order. Positions are sample indices, while envelopes
 * run on seconds obtained through Dsp.InvRate. Oscillator phases, filters and noise generators
 * live in locals, so no hit affects the next one. Kick, Snare, Clap and Hat take their character
 * from a DrumKit; the others carry their own constants or take a pitch.
 */
namespace Zumbrix.Game.Content.Audio;

/// <summary>Synthesised drum and percussion hits, each added into a buffer at a sample position.</summary>
internal static class Drums
{
    public static void Kick(StereoBuffer b, int pos, float vel, DrumKit k)
    {
        // Rendering runs 20% past the decay time, where the level is about 0.00025, so the cut at
        // the end is not heard. The default kit gives 0.45 * 1.2 s, roughly 23,800 samples.
        var len = (int)(k.KickDecay * 1.2f * Dsp.Rate);
        var phase = 0f;
        var rng = new Rng(77);
        var click = new Svf();
        click.Set(4000f, 0.1f);
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            // The pitch falls exponentially towards KickEndHz: with the defaults it is 160 Hz at
            // the start and about 90 Hz after 35 ms.
            var f = k.KickEndHz + (k.KickStartHz - k.KickEndHz) * MathF.Exp(-t / k.KickPitchTime);
            // The phase is accumulated because the frequency changes; computing it as f * t would
            // bend the pitch wrongly.
            phase = Dsp.Wrap(phase + f * Dsp.InvRate);
            // The level starts at 0.2 and is full after 0.4 ms, which keeps the attack hard
            // without a bare step.
            var amp = Dsp.Decay(t, k.KickDecay) * MathF.Min(1f, t * 2000f + 0.2f);
            // Clipping comes before the envelope, so the drive colours the whole tail equally
            // instead of fading out with the level.
            var body = Dsp.SoftClip(Dsp.Sine(phase) * k.KickDrive) * amp;
            // The noise click fades linearly to zero over the first 6 ms, about 265 samples, and
            // costs nothing after that.
            var c = t < 0.006f ? click.Band(rng.Noise()) * (1f - t / 0.006f) * k.KickClick * 3f : 0f;
            var v = (body + c) * vel;
            b.Add(pos + i, v, v);
        }
    }

    public static void Snare(StereoBuffer b, int pos, float vel, DrumKit k, float pan = 0.05f)
    {
        var len = (int)(k.SnareDecay * 1.3f * Dsp.Rate);
        var rng = new Rng(1234);
        var bp = new Svf();
        bp.Set(k.SnareNoiseHz, 0.2f);
        var hp = new Svf();
        hp.Set(600f, 0f);
        var (gl, gr) = Dsp.Pan(pan);
        float p1 = 0, p2 = 0;
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            // Both partials start 50% sharp and settle with a 10 ms time constant, so 185 Hz
            // begins near 277 Hz.
            var bend = 1f + 0.5f * MathF.Exp(-t / 0.01f);
            p1 = Dsp.Wrap(p1 + k.SnareHz * bend * Dsp.InvRate);
            p2 = Dsp.Wrap(p2 + k.SnareHz * 1.78f * bend * Dsp.InvRate);
            // The tone dies in a fixed 90 ms, so the kit's SnareDecay lengthens only the noise.
            var tone = (Dsp.Sine(p1) * 0.7f + Dsp.Sine(p2) * 0.3f) * Dsp.Decay(t, 0.09f);
            // One noise value feeds both filters; drawing a second would make the two bands
            // unrelated.
            var n = rng.Noise();
            var noise = (bp.Band(n) * 1.6f + hp.High(n) * 0.5f) * Dsp.Decay(t, k.SnareDecay);
            var v = (tone * 0.55f + noise * 0.75f) * vel * MathF.Min(1f, t * 3000f);
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    public static void Clap(StereoBuffer b, int pos, float vel, DrumKit k, float pan = -0.05f)
    {
        var len = (int)(0.32f * Dsp.Rate);
        var rng = new Rng(999);
        var bp = new Svf();
        bp.Set(k.ClapHz, 0.45f);
        var (gl, gr) = Dsp.Pan(pan);
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            float env;
            // The remainder restarts the envelope at 0, 10 and 20 ms, giving three quick bursts,
            // each down to about 2% before the next. At 30 ms the long tail starts again from full
            // level.
            if (t < 0.03f)
            {
                var burst = t % 0.01f;
                env = MathF.Exp(-burst / 0.0025f);
            }
            else env = Dsp.Decay(t - 0.03f, 0.22f);
            var v = bp.Band(rng.Noise()) * env * vel * 2.2f;
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    /// <summary>Closed or open hi-hat: a cluster of square waves (metallic) plus noise, high-passed.</summary>
    public static void Hat(StereoBuffer b, int pos, float vel, DrumKit k, bool open, float pan = 0.25f)
    {
        // Open and closed hats differ only in this decay and the length that follows from it.
        var decay = open ? k.OpenHatDecay : k.HatDecay;
        var len = (int)(decay * 1.1f * Dsp.Rate);
        // The ratios are not whole numbers, so the six squares, from 330 to about 710 Hz, never
        // line up into one clear pitch.
        ReadOnlySpan<float> ratios = [1f, 1.342f, 1.2312f, 1.6532f, 1.9523f, 2.1523f];
        Span<float> ph = stackalloc float[6];
        var rng = new Rng(4321);
        var hp = new Svf();
        hp.Set(k.HatHz, 0.15f);
        var hp2 = new Svf();
        hp2.Set(k.HatHz * 0.8f, 0f);
        var (gl, gr) = Dsp.Pan(pan);
        const float baseHz = 330f;
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            var metal = 0f;
            for (var j = 0; j < 6; j++)
            {
                var inc = baseHz * ratios[j] * Dsp.InvRate;
                ph[j] = Dsp.Wrap(ph[j] + inc);
                // Pulse needs the same increment that moved the phase, because it smooths the
                // edges over exactly that step.
                metal += Dsp.Pulse(ph[j], inc);
            }
            var x = metal * 0.12f + rng.Noise() * 0.6f;
            // The two high-passes run in series, at 8000 and 6400 Hz by default, to strip the
            // squares' low fundamentals.
            var v = hp2.High(hp.High(x)) * Dsp.Decay(t, decay) * vel * MathF.Min(1f, t * 5000f);
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    public static void Shaker(StereoBuffer b, int pos, float vel, float pan = -0.35f)
    {
        var len = (int)(0.09f * Dsp.Rate);
        var rng = new Rng(55);
        var bp = new Svf();
        bp.Set(7000f, 0.3f);
        var (gl, gr) = Dsp.Pan(pan);
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            // A 12 ms linear rise, then a 70 ms decay. The Max holds the decay at 1 during the
            // rise, so it cannot exceed full level.
            var env = MathF.Min(1f, t / 0.012f) * Dsp.Decay(MathF.Max(0f, t - 0.012f), 0.07f);
            var v = bp.Band(rng.Noise()) * env * vel;
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    /// <summary>Hand drum (conga or bongo): a sine with a quick pitch drop and a slap of noise.</summary>
    public static void Conga(StereoBuffer b, int pos, float vel, float hz, float pan)
    {
        var len = (int)(0.35f * Dsp.Rate);
        var rng = new Rng(808);
        var bp = new Svf();
        // The slap's band follows the drum's pitch, so small and large drums keep the same
        // balance.
        bp.Set(hz * 6f, 0.2f);
        var (gl, gr) = Dsp.Pan(pan);
        var phase = 0f;
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            // The pitch starts at 1.4 times hz and settles with an 8 ms time constant: a 200 Hz
            // drum begins at 280 Hz.
            phase = Dsp.Wrap(phase + hz * (1f + 0.4f * MathF.Exp(-t / 0.008f)) * Dsp.InvRate);
            var v = (Dsp.Sine(phase) * Dsp.Decay(t, 0.28f) + bp.Band(rng.Noise()) * Dsp.Decay(t, 0.02f) * 0.8f) * vel;
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    public static void Cowbell(StereoBuffer b, int pos, float vel, float pan = 0.3f)
    {
        var len = (int)(0.3f * Dsp.Rate);
        var bp = new Svf();
        bp.Set(2600f, 0.5f);
        var (gl, gr) = Dsp.Pan(pan);
        float p1 = 0, p2 = 0;
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            p1 = Dsp.Wrap(p1 + 540f * Dsp.InvRate);
            p2 = Dsp.Wrap(p2 + 800f * Dsp.InvRate);
            var x = Dsp.Pulse(p1, 540f * Dsp.InvRate) + Dsp.Pulse(p2, 800f * Dsp.InvRate);
            // The weights add up to 1 at the strike. The first part is gone after 50 ms, leaving
            // the quieter one to ring.
            var env = 0.6f * Dsp.Decay(t, 0.05f) + 0.4f * Dsp.Decay(t, 0.28f);
            var v = bp.Band(x) * env * vel * 0.6f;
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    public static void Rim(StereoBuffer b, int pos, float vel, float pan = 0.2f)
    {
        var len = (int)(0.05f * Dsp.Rate);
        var (gl, gr) = Dsp.Pan(pan);
        float p1 = 0, p2 = 0;
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            p1 = Dsp.Wrap(p1 + 1700f * Dsp.InvRate);
            p2 = Dsp.Wrap(p2 + 480f * Dsp.InvRate);
            // The triangle begins near its lowest point rather than at zero, so the hit opens with
            // a step, and no attack ramp softens it.
            var v = (Dsp.Sine(p1) * 0.6f + Dsp.Tri(p2) * 0.5f) * Dsp.Decay(t, 0.03f) * vel;
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    public static void Tom(StereoBuffer b, int pos, float vel, float hz, float pan)
    {
        var len = (int)(0.4f * Dsp.Rate);
        var (gl, gr) = Dsp.Pan(pan);
        var phase = 0f;
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            phase = Dsp.Wrap(phase + hz * (1f + 0.6f * MathF.Exp(-t / 0.03f)) * Dsp.InvRate);
            // As in Kick, the clip precedes the decay, so the tone keeps its colour as it fades.
            var v = Dsp.SoftClip(Dsp.Sine(phase) * 1.4f) * Dsp.Decay(t, 0.35f) * vel;
            b.Add(pos + i, v * gl, v * gr);
        }
    }

    /// <summary>Crash cymbal: long bright metallic noise, wide.</summary>
    public static void Crash(StereoBuffer b, int pos, float vel)
    {
        var len = (int)(1.8f * Dsp.Rate);
        // Each side has its own noise and filter, so left and right are unrelated and the crash
        // sounds wide without Dsp.Pan.
        var rngL = new Rng(31);
        var rngR = new Rng(37);
        var hpL = new Svf();
        var hpR = new Svf();
        hpL.Set(5000f, 0.1f);
        hpR.Set(5200f, 0.1f);
        for (var i = 0; i < len; i++)
        {
            var t = i * Dsp.InvRate;
            var env = Dsp.Decay(t, 1.6f) * MathF.Min(1f, t * 2000f) * vel * 0.5f;
            b.Add(pos + i, hpL.High(rngL.Noise()) * env, hpR.High(rngR.Noise()) * env);
        }
    }
}
