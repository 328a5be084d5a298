/*
 * Builds a match's short sounds in code. A public method opens a buffer, layers notes, tones,
 * noise and drums at offsets in seconds, usually adds a room, then passes the buffer to
 * Shots.Finish with a name and a loudness. The private helpers write into or reshape the buffer
 * they are given, so their place in the sequence matters: whatever comes before the room call
 * feeds it. Seeds are constants or note numbers, and no state is kept between calls.
 */
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The match's HUD taps, result stingers, panel click and versus hit.</summary>
internal static class MatchSounds
{
    /// <summary>Three taps climbing a major triad (so a finished combination resolves), then the button-press pop.</summary>
    public static IReadOnlyList<AudioClip> Hud()
    {
        var clips = new List<AudioClip>();
        float[] steps = [79, 83, 86];
        for (var i = 0; i < 3; i++)
        {
            var b = Shots.New(0.45f);
            Shots.Note(b, 0f, 0.08f, steps[i], Timbre.Bell, 0.9f, -0.2f + 0.2f * i, (uint)i);
            Shots.Note(b, 0f, 0.1f, steps[i] - 12, Timbre.Pluck, 0.6f, 0f, (uint)i);
            Shots.Noise(b, 0f, 0.015f, 6000f, 0.2f, 0.5f, 0.006f, seed: (uint)(i + 40));
            Shots.Room(b, 0.3f, 0.2f);
            clips.Add(Shots.Finish(b, "Hud" + (i + 1), Shots.HudLoudness));
        }
        var p = Shots.New(0.4f);
        Shots.Tone(p, 0f, 0.12f, 900f, 300f, 1f, 0.08f);
        Shots.Note(p, 0f, 0.1f, 81f, Timbre.SquareLead, 0.6f);
        Shots.Noise(p, 0f, 0.05f, 1800f, 0.4f, 0.8f, 0.03f, seed: 44);
        Shots.Room(p, 0.3f, 0.2f);
        clips.Add(Shots.Finish(p, "Hud4", Shots.HudLoudness));
        return clips;
    }

    /// <summary>Win: a brass fanfare over a crowd cheer, a crash on the downbeat.</summary>
    public static AudioClip Success()
    {
        var b = Shots.New(4.2f);
        Crowd(b, 0.05f, 3.6f, 0.9f, 3);
        var kit = new DrumKit();
        var drums = new StereoBuffer(b.Length, false);
        Drums.Crash(drums, Shots.At(0f), 0.9f);
        Drums.Kick(drums, Shots.At(0f), 1f, kit);
        (float At, float Len, float[] Notes)[] fanfare =
        [
            (0f, 0.16f, [67, 72, 76]), (0.18f, 0.16f, [67, 72, 76]), (0.36f, 0.16f, [67, 72, 76]),
            (0.54f, 0.5f, [69, 72, 77]), (1.08f, 0.3f, [71, 74, 79]), (1.4f, 1.3f, [72, 76, 79, 84]),
        ];
        // The spread follows pitch, from -0.5 for note 67 to about 0.71 for note 84. The note
        // number is also the seed, so the three repeated opening chords reuse the same seeds.
        foreach (var (at, len, notes) in fanfare)
            foreach (var m in notes) Shots.Note(b, at, len, m, Timbre.Brass, 0.95f, (m - 74f) / 14f, (uint)m);
        Drums.Kick(drums, Shots.At(1.4f), 1f, kit);
        Drums.Crash(drums, Shots.At(1.4f), 0.8f);
        Drums.Snare(drums, Shots.At(0.54f), 0.8f, kit);
        Drums.Snare(drums, Shots.At(1.08f), 0.8f, kit);
        // The drums have their own buffer, as long as the sound, so this one factor balances all
        // the hits against the brass. Their times (0, 0.54, 1.08 and 1.4 s) repeat chord starts in
        // the fanfare table; move them together.
        b.Mix(drums, 0.6f);
        Shots.Room(b, 0.75f, 0.4f);
        return Shots.Finish(b, "Success", Shots.StingerLoudness);
    }

    /// <summary>Losses, one drawn at random: the sad trombone, a tape stop, a falling minor "wah-wah".</summary>
    public static IReadOnlyList<AudioClip> Fails()
    {
        var trombone = Shots.New(3f);
        float[] fall = [58, 57, 56, 55];
        for (var i = 0; i < 4; i++) Shots.Note(trombone, 0.45f * i, i == 3 ? 1.3f : 0.4f, fall[i], Timbre.Brass, 1f, 0f, (uint)i);
        // Start and length match the last note above (0.45 * 3 = 1.35 s, held 1.3 s). It scales
        // what is already in the buffer, so it has to follow the notes.
        Wobble(trombone, 1.35f, 1.3f);
        Shots.Room(trombone, 0.5f, 0.25f);

        var tape = Shots.New(2.6f);
        TapeStop(tape, 1.8f);
        Shots.Noise(tape, 0f, 0.25f, 1200f, 0.6f, 0.6f, 0.2f, seed: 71);
        Shots.Room(tape, 0.5f, 0.2f);

        var wah = Shots.New(2.6f);
        float[][] chords = [[64, 67, 71], [62, 65, 69], [57, 60, 64]];
        for (var i = 0; i < 3; i++)
            foreach (var m in chords[i]) Shots.Note(wah, 0.5f * i, i == 2 ? 1.2f : 0.45f, m, Timbre.EPiano, 0.9f, (m - 64f) / 12f, (uint)m);
        // The bass enters with the third chord at 1.0 s, two octaves under that chord's lowest
        // note, 57.
        Shots.Note(wah, 1.0f, 1.2f, 33f, Timbre.SubSaw, 0.9f);
        Crowd(wah, 0.9f, 1.4f, 0.25f, 5, groan: true);
        Shots.Room(wah, 0.6f, 0.3f);

        return [Shots.Finish(trombone, "Fail1", Shots.StingerLoudness), Shots.Finish(tape, "Fail2", Shots.StingerLoudness), Shots.Finish(wah, "Fail3", Shots.StingerLoudness)];
    }

    public static AudioClip Click()
    {
        var b = Shots.New(0.12f);
        Shots.Tone(b, 0f, 0.06f, 1500f, 1300f, 0.8f, 0.025f);
        Shots.Noise(b, 0f, 0.01f, 4000f, 0.3f, 0.5f, 0.004f, seed: 2);
        return Shots.Finish(b, "MatchClick", Shots.ClickLoudness);
    }

    /// <summary>The versus screen's slam: a swell into a low hit, a wide chord and a crash.</summary>
    public static AudioClip Versus()
    {
        var b = Shots.New(2.8f);
        // The swell runs to 0.5 s while the slam lands at 0.45 s, so the two overlap slightly and
        // no gap opens before the hit.
        Shots.Whoosh(b, 0f, 0.5f, 200f, 8000f, 0.9f, -0.2f, 0.2f, 12);
        var drums = new StereoBuffer(b.Length, false);
        Drums.Kick(drums, Shots.At(0.45f), 1f, new DrumKit { KickStartHz = 180f, KickEndHz = 38f, KickDecay = 1.2f, KickDrive = 2.5f });
        Drums.Crash(drums, Shots.At(0.45f), 1f);
        Drums.Clap(drums, Shots.At(0.45f), 1f, new DrumKit());
        b.Mix(drums, 0.8f);
        foreach (var m in new[] { 37f, 49f, 56f, 61f, 64f }) Shots.Note(b, 0.45f, 1.2f, m, Timbre.Supersaw, 1f, (m - 52f) / 20f);
        Shots.Room(b, 0.85f, 0.45f);
        return Shots.Finish(b, "Versus", Shots.StingerLoudness);
    }

    /// <summary>A crowd: many voices' worth of vowel-filtered noise swelling and falling; with groan, low and falling.</summary>
    private static void Crowd(StereoBuffer b, float start, float seconds, float level, uint seed, bool groan = false)
    {
        // One generator feeds the noise, then the whistles, then the claps. An extra draw
        // anywhere, or a different length, shifts everything drawn after it.
        var rng = new Rng(seed);
        var len = Shots.At(seconds);
        var s0 = Shots.At(start);
        var f1L = new Svf(); var f2L = new Svf(); var f1R = new Svf(); var f2R = new Svf();
        var hp = new Svf();
        hp.Set(250f, 0f);
        for (var i = 0; i < len; i++)
        {
            var u = (float)i / len;
            // The filters are retuned once per 64 samples, and at sample 0, so they are set before
            // their first use. A cheer hovers around 750 and 1300 Hz; a groan slides from 500 to
            // 350 and from 900 to 700 Hz. The two sides use different multipliers, so they don't
            // sound identical.
            if ((i & 63) == 0)
            {
                var drift = MathF.Sin(u * 17f) * 0.1f;
                var a = groan ? 500f - 150f * u : 750f + 150f * drift;
                var e = groan ? 900f - 200f * u : 1300f + 300f * drift;
                f1L.Set(a, 0.7f); f2L.Set(e * 1.6f, 0.6f); f1R.Set(a * 1.06f, 0.7f); f2R.Set(e * 1.5f, 0.6f);
            }
            // Full rise is reached at an eighth of the length, then a squared fall brings the end
            // to zero without a step. The sine adds a ripple of up to 30 percent, about four
            // swells in all.
            var env = MathF.Min(1f, u * 8f) * (1f - u) * (1f - u) * (1f + 0.3f * MathF.Sin(u * 25f));
            var nl = rng.Noise();
            var nr = rng.Noise();
            var l = hp.High(f1L.Band(nl) + f2L.Band(nl) * 0.7f);
            var r = f1R.Band(nr) + f2R.Band(nr) * 0.7f;
            // Whistles and shouts poking out of the cheer.
            b.Add(s0 + i, l * env * level, r * env * level);
        }
        // A groan is the noise bed alone; the whistles and claps below belong to the cheer.
        if (groan) return;
        for (var k = 0; k < 14; k++)
        {
            var at = start + rng.Unit() * seconds * 0.6f;
            var hz = 1800f + rng.Unit() * 1400f;
            Shots.Tone(b, at, 0.35f, hz, hz * (rng.Chance(0.5f) ? 1.3f : 0.8f), 0.05f * level, 0.3f, rng.Unit() * 1.6f - 0.8f, attack: 0.03f);
        }
        // Later claps are quieter: one at the start gets the full 0.12 * level, one at 80 percent
        // of the length a fifth of that. Each has its own kit so that its frequency can differ.
        for (var k = 0; k < 40; k++)
        {
            var at = start + rng.Unit() * seconds * 0.8f;
            Drums.Clap(b, Shots.At(at), 0.12f * level * (1f - (at - start) / seconds), new DrumKit { ClapHz = 900f + rng.Unit() * 800f }, rng.Unit() * 1.4f - 0.7f);
        }
    }

    /// <summary>A pitch wobble on the tail of the trombone's last note, made by tremolo-ing the existing tail.</summary>
    private static void Wobble(StereoBuffer b, float from, float seconds)
    {
        var s0 = Shots.At(from);
        var len = Shots.At(seconds);
        for (var i = 0; i < len && s0 + i < b.Length; i++)
        {
            // The gain swings between 1 and 0.55 six times a second. Only volume changes, and for
            // everything in the buffer over that stretch.
            var g = 1f - 0.45f * (0.5f + 0.5f * MathF.Sin(Dsp.TwoPi * 6f * i * Dsp.InvRate));
            b.L[s0 + i] *= g;
            b.R[s0 + i] *= g;
        }
    }

    /// <summary>A groove chord slowing to a halt, as if the power went off.</summary>
    private static void TapeStop(StereoBuffer b, float seconds)
    {
        var src = new StereoBuffer(Shots.At(seconds * 1.6f), false);
        foreach (var m in new[] { 57f, 60f, 64f, 67f }) Instruments.Play(src, new Note(0, src.Length, m, 0.9f), Timbre.Stab, (m - 62f) / 10f, (uint)m);
        Instruments.Play(src, new Note(0, src.Length, 33f, 1f), Timbre.SubSaw, 0f);
        var drums = new DrumKit();
        for (var k = 0; k < 6; k++) Drums.Kick(src, Shots.At(0.25f * k), 1f, drums);
        // The output loop does not check the end of b, so b must hold at least this many samples.
        var len = Shots.At(seconds);
        double read = 0;
        for (var i = 0; i < len; i++)
        {
            var u = (float)i / len;
            var speed = 1f - u;
            // Speed falls as the square of the time left: halfway through it is a quarter, two
            // octaves down. The head covers about a third of the output length in total, so with
            // 1.8 s the source kicks at 0.25 and 0.5 s sound at roughly 0.30 and 0.81 s.
            read += speed * speed;
            var j = (int)read;
            // Interpolation also reads sample j + 1, so the loop stops before that would pass the
            // end of the source.
            if (j + 1 >= src.Length) break;
            var f = (float)(read - j);
            var env = 1f - u * u;
            b.L[i] += (src.L[j] + (src.L[j + 1] - src.L[j]) * f) * env;
            b.R[i] += (src.R[j] + (src.R[j + 1] - src.R[j]) * f) * env;
        }
    }
}
