/*
 * Turns a Note and a Timbre into samples added to a stereo buffer. Play works out the pitch,
 * length and pan gains, then either hands plucked timbres to KarplusStrong or runs one loop that
 * picks the timbre's branch for every sample. The branches share a bank of phases and two filters,
 * which carry the sound from one sample to the next. Each branch sets a left and right value, and
 * the end of the loop applies pan and velocity. Release decides how far rendering goes past the
 * note's end.
 */
namespace Zumbrix.Game.Content.Audio;

/// <summary>Renders single notes of each <see cref="Timbre"/> into a buffer. Everything band-limited or sine-based.</summary>
internal static class Instruments
{
    /// <summary>Seconds a patch rings on after its note is released.</summary>
    public static float Release(Timbre t) => t switch
    {
        Timbre.Pad or Timbre.Strings or Timbre.Supersaw => 0.45f,
        Timbre.EPiano or Timbre.Piano or Timbre.Bell => 0.6f,
        Timbre.Guitar or Timbre.Pluck => 0.5f,
        Timbre.Sub808 => 0.12f,
        _ => 0.06f,
    };

    /// <summary>
    /// Start and Length of the note are in samples, not seconds. A note of 22,050 samples held by
    /// Bell is 0.5 s plus a 0.6 s release, so about 48,500 samples are written from n.Start on.
    /// </summary>
    public static void Play(StereoBuffer b, Note n, Timbre t, float pan, uint seed = 1)
    {
        var hold = n.Length * Dsp.InvRate;
        var len = (int)((hold + Release(t)) * Dsp.Rate);
        var hz = Dsp.MidiHz(n.Midi);
        var (gl, gr) = Dsp.Pan(pan);
        switch (t)
        {
            // Plucked strings need a delay line instead of oscillators, so they leave here and
            // never reach the loop below.
            case Timbre.Guitar:
            case Timbre.Pluck:
                KarplusStrong(b, n.Start, len, hold, hz, n.Velocity, gl, gr, t == Timbre.Guitar ? 0.55f : 0.35f, seed);
                return;
        }
        // The multiplication wraps in uint and throws neighbouring seeds far apart, so consecutive
        // seeds do not give nearby generator states.
        var rng = new Rng(seed * 2654435761u + 7);
        var f1 = new Svf();
        var f2 = new Svf();
        Span<float> ph = stackalloc float[7];
        // Random starting phases keep detuned oscillators from beginning in step, which would put
        // the same spike at the head of every note.
        for (var j = 0; j < ph.Length; j++) ph[j] = rng.Unit();
        float mod = 0f;
        for (var i = 0; i < len; i++)
        {
            var time = i * Dsp.InvRate;
            float l, r;
            switch (t)
            {
                case Timbre.SubSaw:
                {
                    var inc = hz * Dsp.InvRate;
                    ph[0] = Dsp.Wrap(ph[0] + inc);
                    ph[1] = Dsp.Wrap(ph[1] + inc * 0.5f);
                    // Here and in the branches below, filters are retuned on every 16th sample,
                    // about each 0.36 ms, to save work. Sample 0 is included, so a filter is tuned
                    // before its first use. Velocity opens this one: it starts at 1980 Hz for
                    // velocity 1 and 1080 Hz for 0.5, and closes to 180 Hz.
                    if ((i & 15) == 0) f1.Set(180f + 1800f * Dsp.Decay(time, 0.25f) * n.Velocity, 0.25f);
                    // The sine an octave down bypasses the filter, so the bass keeps its weight
                    // once the saw is dulled.
                    var x = f1.Low(Dsp.Saw(ph[0], inc)) * 0.6f + Dsp.Sine(ph[1]) * 0.55f;
                    l = r = x * Dsp.Adsr(time, hold, 0.003f, 0.2f, 0.75f, 0.06f);
                    break;
                }
                case Timbre.FunkPluck:
                case Timbre.SlapBass:
                {
                    var inc = hz * Dsp.InvRate;
                    ph[0] = Dsp.Wrap(ph[0] + inc);
                    ph[1] = Dsp.Wrap(ph[1] + inc);
                    var slap = t == Timbre.SlapBass;
                    // The cutoff starts at 3620 Hz for SlapBass and 2520 Hz for FunkPluck and
                    // drops to 120 Hz; the faster drop makes the slap snappier.
                    if ((i & 15) == 0) f1.Set(120f + (slap ? 3500f : 2400f) * Dsp.Decay(time, slap ? 0.08f : 0.14f), 0.55f);
                    var x = f1.Low(Dsp.Saw(ph[0], inc) * 0.6f + Dsp.Pulse(ph[1], inc, 0.35f) * 0.4f);
                    // The unfiltered fundamental holds the note up after the filter has closed.
                    x += Dsp.Sine(ph[0]) * 0.45f;
                    l = r = Dsp.SoftClip(x * 1.4f) * Dsp.Adsr(time, hold, 0.002f, 0.25f, 0.6f, 0.05f);
                    break;
                }
                case Timbre.Sub808:
                {
                    // The pitch starts half as high again and settles with a 20 ms time constant,
                    // which gives the note its thump.
                    var glide = 1f + 0.5f * MathF.Exp(-time / 0.02f);
                    ph[0] = Dsp.Wrap(ph[0] + hz * glide * Dsp.InvRate);
                    var x = Dsp.SoftClip(Dsp.Sine(ph[0]) * 1.8f);
                    l = r = x * Dsp.Adsr(time, hold, 0.002f, 0.6f, 0.55f, 0.12f) * 0.9f;
                    break;
                }
                case Timbre.Reese:
                {
                    var inc = hz * Dsp.InvRate;
                    // The saws sit 0.6% above and below the note, so they drift through each other
                    // at 0.012 times its pitch: 0.66 times a second at 55 Hz.
                    ph[0] = Dsp.Wrap(ph[0] + inc * 1.006f);
                    ph[1] = Dsp.Wrap(ph[1] + inc * 0.994f);
                    ph[2] = Dsp.Wrap(ph[2] + inc * 0.5f);
                    if ((i & 15) == 0) f1.Set(500f + 250f * MathF.Sin(time * 3f), 0.3f);
                    var sawL = Dsp.Saw(ph[0], inc);
                    var sawR = Dsp.Saw(ph[1], inc);
                    var sub = Dsp.Sine(ph[2]) * 0.5f;
                    var env = Dsp.Adsr(time, hold, 0.005f, 0.1f, 0.9f, 0.06f);
                    var lo = f1.Low((sawL + sawR) * 0.4f);
                    // The difference of the saws goes in with opposite signs on the two sides, so
                    // it adds width but cancels when the channels are summed to mono.
                    l = (lo + sub + (sawL - sawR) * 0.05f) * env;
                    r = (lo + sub - (sawL - sawR) * 0.05f) * env;
                    break;
                }
                case Timbre.OrganBass:
                case Timbre.Organ:
                {
                    // Drawbar organ: 16', 8', 5 1/3', 4' with a click of percussion on the 2 2/3'.
                    var b0 = hz * Dsp.InvRate;
                    ph[0] = Dsp.Wrap(ph[0] + b0 * 0.5f);
                    ph[1] = Dsp.Wrap(ph[1] + b0);
                    ph[2] = Dsp.Wrap(ph[2] + b0 * 1.5f);
                    ph[3] = Dsp.Wrap(ph[3] + b0 * 2f);
                    ph[4] = Dsp.Wrap(ph[4] + b0 * 3f);
                    var x = Dsp.Sine(ph[0]) * 0.5f + Dsp.Sine(ph[1]) * 0.8f + Dsp.Sine(ph[2]) * 0.35f + Dsp.Sine(ph[3]) * 0.4f
                        + Dsp.Sine(ph[4]) * 0.4f * Dsp.Decay(time, 0.25f);
                    // The rotor swings the left gain between 0.85 and 1.15 at 6.2 Hz while the
                    // right takes 2 - rot, so the sound moves sideways and the sum stays level.
                    var rot = 1f + 0.15f * MathF.Sin(Dsp.TwoPi * 6.2f * time);
                    var env = Dsp.Adsr(time, hold, 0.004f, 0.05f, 1f, 0.05f) * 0.45f;
                    l = x * env * rot;
                    r = x * env * (2f - rot);
                    break;
                }
                case Timbre.Stab:
                {
                    var inc = hz * Dsp.InvRate;
                    ph[0] = Dsp.Wrap(ph[0] + inc * 1.004f);
                    ph[1] = Dsp.Wrap(ph[1] + inc * 0.996f);
                    ph[2] = Dsp.Wrap(ph[2] + inc);
                    // Left and right carry different saws, and a filter remembers its past input,
                    // so each side needs its own filter with the same cutoff.
                    if ((i & 15) == 0) { var c = 500f + 5000f * Dsp.Decay(time, 0.18f); f1.Set(c, 0.3f); f2.Set(c, 0.3f); }
                    var sa = Dsp.Saw(ph[0], inc);
                    var sb = Dsp.Saw(ph[1], inc);
                    var sc = Dsp.Pulse(ph[2], inc) * 0.5f;
                    var env = Dsp.Adsr(time, hold, 0.002f, 0.25f, 0.25f, 0.08f) * 0.35f;
                    l = f1.Low(sa + sc) * env;
                    r = f2.Low(sb + sc) * env;
                    break;
                }
                case Timbre.Pad:
                case Timbre.Supersaw:
                case Timbre.Strings:
                {
                    var inc = hz * Dsp.InvRate;
                    var vib = t == Timbre.Strings ? 1f + 0.003f * MathF.Sin(Dsp.TwoPi * 5.5f * time) : 1f;
                    var spread = t == Timbre.Supersaw ? 0.012f : 0.007f;
                    float sl = 0, sr = 0;
                    for (var v = 0; v < 5; v++)
                    {
                        // The five voices step evenly around the note: for Supersaw the factors
                        // are 0.988, 0.994, 1, 1.006 and 1.012.
                        var det = 1f + spread * (v - 2) * 0.5f;
                        ph[v] = Dsp.Wrap(ph[v] + inc * det * vib);
                        var s = Dsp.Saw(ph[v], inc * det);
                        // The position runs from -0.8 to 0.8, so flat voices lean left and sharp
                        // ones right. The weights on each side still add up to 5, which the 0.09
                        // in the envelope scales down.
                        var p = (v - 2) * 0.4f;
                        sl += s * (1f - p);
                        sr += s * (1f + p);
                    }
                    if ((i & 15) == 0)
                    {
                        // Pad's cutoff drifts between 800 and 2000 Hz over four seconds, Strings
                        // stays put, and Supersaw opens at 6500 Hz and settles at 2500 Hz.
                        var cutoff = t switch
                        {
                            Timbre.Pad => 1400f + 600f * MathF.Sin(Dsp.TwoPi * 0.25f * time),
                            Timbre.Strings => 3200f,
                            _ => 2500f + 4000f * Dsp.Decay(time, 0.4f),
                        };
                        f1.Set(cutoff, 0.1f);
                        f2.Set(cutoff, 0.1f);
                    }
                    // The last argument, the release, must stay within the 0.45 s that Release
                    // allows these timbres, or the loop would end before the fade does.
                    var env = t switch
                    {
                        Timbre.Pad => Dsp.Adsr(time, hold, 0.25f, 0.3f, 0.85f, 0.45f),
                        Timbre.Strings => Dsp.Adsr(time, hold, 0.12f, 0.2f, 0.9f, 0.4f),
                        _ => Dsp.Adsr(time, hold, 0.01f, 0.3f, 0.7f, 0.35f),
                    } * 0.09f;
                    l = f1.Low(sl) * env;
                    r = f2.Low(sr) * env;
                    break;
                }
                case Timbre.EPiano:
                case Timbre.Piano:
                case Timbre.Bell:
                {
                    // Two-operator FM; the index falls as the note rings, so the attack is bright and the tail mellow.
                    var ratio = t == Timbre.Bell ? 3.5f : t == Timbre.Piano ? 2f : 1f;
                    // The modulation depth at the strike, before the limit below. That limit
                    // leaves it whole while the modulator is under 5000 Hz and brings it to zero
                    // at 12,000 Hz: a 2000 Hz bell modulates at 7000 Hz and keeps about 71%, or
                    // 1.79.
                    var index = t == Timbre.Bell ? 2.5f : t == Timbre.Piano ? 1.6f : 1.8f;
                    // High notes lose their sidebands before those could fold back past the Nyquist frequency.
                    index *= Math.Clamp(1f - (hz * ratio - 5000f) / 7000f, 0f, 1f);
                    var inc = hz * Dsp.InvRate;
                    ph[0] = Dsp.Wrap(ph[0] + inc * ratio);
                    ph[2] = Dsp.Wrap(ph[2] + inc * 14f);
                    // The tine sounds at 14 times the note, so notes above about 1285 Hz drop it
                    // before it nears half the sample rate and folds back.
                    var tineOn = hz * 14f < 18000f;
                    // The depth settles at a quarter of its start, and softer notes get less of
                    // it, so they sound duller as well as quieter. The value is in radians, hence
                    // the division by TwoPi where it shifts the carrier's phase.
                    mod = Dsp.Sine(ph[0]) * index * (0.25f + 0.75f * Dsp.Decay(time, 0.5f)) * (0.5f + 0.5f * n.Velocity);
                    ph[1] = Dsp.Wrap(ph[1] + inc);
                    var tine = t == Timbre.EPiano && tineOn ? Dsp.Sine(ph[2]) * 0.12f * Dsp.Decay(time, 0.05f) : 0f;
                    var x = Dsp.Sine(Dsp.Wrap(ph[1] + mod / Dsp.TwoPi)) + tine;
                    var decay = t == Timbre.Bell ? 1.2f : t == Timbre.Piano ? 1.6f : 2.2f;
                    // Decay runs from the strike even while the note is held, the 1.25 ms ramp
                    // removes the click, and Adsr, with its sustain at 1, mainly adds the release.
                    var env = Dsp.Decay(time, decay) * MathF.Min(1f, time * 800f) * Dsp.Adsr(time, hold, 0.001f, 0.01f, 1f, Release(t)) * 0.4f;
                    var trem = t == Timbre.EPiano ? 0.2f * MathF.Sin(Dsp.TwoPi * 4.5f * time) : 0f;
                    l = x * env * (1f + trem);
                    r = x * env * (1f - trem);
                    break;
                }
                case Timbre.SquareLead:
                case Timbre.SawLead:
                case Timbre.Brass:
                case Timbre.Whistle:
                case Timbre.Flute:
                {
                    var vibDepth = t is Timbre.Flute or Timbre.Whistle ? 0.006f : 0.004f;
                    // The vibrato grows to full depth over the first third of a second, so the
                    // attack stays in tune.
                    var vib = 1f + vibDepth * MathF.Min(1f, time * 3f) * MathF.Sin(Dsp.TwoPi * 5.2f * time);
                    var inc = hz * vib * Dsp.InvRate;
                    ph[0] = Dsp.Wrap(ph[0] + inc);
                    ph[1] = Dsp.Wrap(ph[1] + inc * 1.005f);
                    float x;
                    float env;
                    switch (t)
                    {
                        case Timbre.SquareLead:
                            if ((i & 15) == 0) f1.Set(1500f + 3000f * Dsp.Decay(time, 0.3f), 0.2f);
                            x = f1.Low(Dsp.Pulse(ph[0], inc, 0.5f) * 0.5f + Dsp.Pulse(ph[1], inc, 0.3f) * 0.4f);
                            env = Dsp.Adsr(time, hold, 0.005f, 0.15f, 0.7f, 0.06f) * 0.32f;
                            break;
                        case Timbre.SawLead:
                            if ((i & 15) == 0) f1.Set(2000f + 4000f * Dsp.Decay(time, 0.25f), 0.25f);
                            x = f1.Low(Dsp.Saw(ph[0], inc) + Dsp.Saw(ph[1], inc) * 0.7f);
                            env = Dsp.Adsr(time, hold, 0.004f, 0.2f, 0.6f, 0.06f) * 0.22f;
                            break;
                        case Timbre.Brass:
                            // The cutoff climbs for 70 ms to about 3000 Hz and then eases to 2520
                            // Hz; this late brightening is what makes the attack sound blown.
                            if ((i & 15) == 0) f1.Set(600f + 3200f * MathF.Min(1f, time / 0.07f) * (0.6f + 0.4f * Dsp.Decay(time, 0.5f)), 0.15f);
                            x = f1.Low(Dsp.Saw(ph[0], inc) + Dsp.Saw(ph[1], inc));
                            env = Dsp.Adsr(time, hold, 0.03f, 0.2f, 0.75f, 0.08f) * 0.22f;
                            break;
                        default:
                        {
                            // Whistle and Flute end up here: a sine plus noise filtered around
                            // twice the note's pitch. Flute also gets a quiet octave taken from
                            // the same phase, so the two stay locked together.
                            var breath = rng.Noise();
                            if ((i & 15) == 0) f1.Set(hz * 2f, 0.7f);
                            x = Dsp.Sine(ph[0]) + (t == Timbre.Flute ? 0.15f * Dsp.Sine(Dsp.Wrap(ph[0] * 2f)) : 0f) + f1.Band(breath) * 0.25f;
                            env = Dsp.Adsr(time, hold, t == Timbre.Flute ? 0.05f : 0.02f, 0.1f, 0.85f, 0.1f) * 0.4f;
                            break;
                        }
                    }
                    l = r = x * env;
                    break;
                }
                // A timbre without a branch renders silence; the assignment is also needed because
                // l and r must be set on every path.
                default:
                    l = r = 0f;
                    break;
            }
            var vel = n.Velocity;
            // Pan scales the two sides and does not move sound between them, so a hard pan drops
            // the other side of a stereo timbre.
            b.Add(n.Start + i, l * gl * vel, r * gr * vel);
        }
    }

    /// <summary>
    /// Plucked string: a filtered noise burst fed into a loop one period long, averaged on each pass so the high
    /// partials die first. The loop is read with linear interpolation so high notes stay in tune.
    /// </summary>
    private static void KarplusStrong(StereoBuffer b, int start, int len, float hold, float hz, float vel, float gl, float gr, float brightness, uint seed)
    {
        // The two-tap average adds half a sample of delay; the rest comes from the line.
        var delay = Dsp.Rate / hz - 0.5f;
        // The spare slots keep the oldest tap clear of the write position. At 440 Hz the delay is
        // about 99.7 and the size 103, while the taps reach back at most 101 samples.
        var size = (int)delay + 4;
        var line = new float[size];
        var rng = new Rng(seed * 97 + 3);
        var pre = new Svf();
        // Harder or brighter plucks let more treble into the burst: at full velocity the cutoff is
        // 5050 Hz for Guitar and 3650 Hz for Pluck.
        pre.Set(1200f + 7000f * brightness * vel, 0f);
        // The noise lasts one period, just enough to fill the loop; after that the string only
        // recirculates what it holds.
        var excite = (int)delay;
        var ring = 0.5f + 2.5f * brightness;
        // The gain per pass that brings the string to 1/1000 after ring seconds, which takes ring
        // * hz passes. A 440 Hz Guitar rings 1.875 s, so 825 passes at about 0.9917 each. Without
        // hz here, high notes would die far sooner than low ones.
        var loss = MathF.Pow(0.001f, 1f / (ring * hz));
        var w = 0;
        var dc = 0f;
        for (var i = 0; i < len; i++)
        {
            var time = i * Dsp.InvRate;
            // The read point trails the write point by one delay and wraps when negative: with w
            // at 0 and the 440 Hz numbers it becomes about 3.27, so slots 3 and 4 are blended.
            var readPos = w - delay;
            if (readPos < 0) readPos += size;
            var i0 = (int)readPos;
            var frac = readPos - i0;
            var i1 = i0 + 1 == size ? 0 : i0 + 1;
            var iPrev = i0 == 0 ? size - 1 : i0 - 1;
            var a = line[i0] + (line[i1] - line[i0]) * frac;
            var aPrev = line[iPrev] + (line[i0] - line[iPrev]) * frac;
            var input = i < excite ? pre.Low(rng.Noise()) : 0f;
            // Averaging neighbouring taps cancels fast changes more than slow ones, and loss stays
            // below 1, so the loop can only fade.
            var y = input + loss * 0.5f * (a + aPrev);
            line[w] = y;
            if (++w == size) w = 0;
            // A slow running mean, subtracted at the output only, so an offset left in the loop by
            // the noise is not heard.
            dc += (y - dc) * 0.002f;
            // After the hold the output fades to zero in 80 ms, and the rest of the rendered tail
            // is silent.
            var env = time < hold ? 1f : MathF.Max(0f, 1f - (time - hold) / 0.08f);
            var v = (y - dc) * env * vel * 0.6f;
            b.Add(start + i, v * gl, v * gr);
        }
    }
}
