using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Plays a style's bars into a track's stems, one bar at a time: the drums from their patterns with a hand's
/// unevenness on the hats, fills, rolls, crashes and risers where the arrangement asks for them, the bass and chords
/// on the progression (each chord voiced close to the last), the arpeggio, and the lead's tunes (<see cref="LeadTunes"/>), composed from the
/// chords before the first bar. A bar's notes depend on the bars before it (the random source, the last voicing), so
/// a pass plays its bars in order from <see cref="BeginPass"/>.
/// </summary>
internal sealed class BarSynth
{
    private const float DrumsGain = 0.75f;

    private readonly Style s;
    private readonly ISongArrangement arrangement;
    private readonly double stepSamples;
    private Rng rng;
    private float[]? prevVoicing;
    private List<(List<(int Step, int Len, int Degree)> Tune, List<(int Step, int Len, int Degree)> Answer)> phrases = new();

    public BarSynth(Style style, ISongArrangement arrangement)
    {
        s = style;
        this.arrangement = arrangement;
        stepSamples = StepSamples(style);
        rng = new Rng(style.Seed * 7919u + 17u);
    }

    /// <summary>Samples in a sixteenth of a bar at the style's tempo, unrounded.</summary>
    public static double StepSamples(Style style) => 60.0 / style.Track.Bpm / 4.0 * Dsp.Rate;

    /// <summary>Starts the bars over: the same random source and the same tunes, so a second pass renders the same notes.</summary>
    public void BeginPass()
    {
        rng = new Rng(s.Seed * 7919u + 17u);
        prevVoicing = null;
        phrases = new();
        for (var k = 0; k < arrangement.TuneCount; k++)
        {
            var tune = LeadTunes.Compose(s, ref rng, k % 2);
            phrases.Add((tune, LeadTunes.Answer(s, tune, 2)));
        }
    }

    /// <summary>Adds where the kicks of <paramref name="bar"/> fall, moved by <paramref name="offset"/>, to <paramref name="into"/>.</summary>
    public void KicksOf(int bar, List<int> into, int offset)
    {
        if (arrangement.PartsOf(bar).HasFlag(SongParts.Kick)) Hits(s.Kick, bar, (pos, _) => into.Add(pos + offset));
    }

    public void RenderBar(int bar, SongStems st)
    {
        var kickGain = 0.9f * s.KickLevel / DrumsGain;
        var fxGain = 0.4f / DrumsGain;
        var parts = arrangement.PartsOf(bar);
        var chord = ChordTones(bar);
        var voicing = Voice(chord, prevVoicing, s.ChordCenter);
        prevVoicing = voicing;
        var (drums, bass, chords, lead, kicks) = (st.Drums, st.Bass, st.Chords, st.Lead, st.Kicks);
        var barStep = bar * 16;

        if (parts.HasFlag(SongParts.Kick)) Hits(s.Kick, bar, (pos, v) => { Drums.Kick(drums, pos, v * kickGain, s.Kit); kicks.Add(pos); });
        if (parts.HasFlag(SongParts.Snare))
        {
            var fill = parts.HasFlag(SongParts.Fill);
            Hits(s.Snare, bar, (pos, v) => Drums.Snare(drums, pos, v, s.Kit), fill ? 12 : 16);
            Hits(s.Clap, bar, (pos, v) => Drums.Clap(drums, pos, v * 0.9f, s.Kit), fill ? 12 : 16);
            if (fill) Fill(drums, bar);
        }
        if (parts.HasFlag(SongParts.Hats))
        {
            // A hand on the hats: a little unevenness in loudness and a millisecond or two in time.
            Hits(s.Hat, bar, (pos, v) => Drums.Hat(drums, pos + HandJitter(pos, barStep), v * (0.85f + 0.3f * rng.Unit()) * 0.5f, s.Kit, false));
            Hits(s.OpenHat, bar, (pos, v) => Drums.Hat(drums, pos, v * 0.45f, s.Kit, true, -0.2f));
            if (s.HatRoll.Length > 0 && bar % 4 == 3) Roll(drums, bar);
        }
        if (parts.HasFlag(SongParts.Perc))
        {
            Hits(s.Shaker, bar, (pos, v) => Drums.Shaker(drums, pos, v * 0.4f));
            Hits(s.Rim, bar, (pos, v) => Drums.Rim(drums, pos, v * 0.5f));
            Hits(s.Cowbell, bar, (pos, v) => Drums.Cowbell(drums, pos, v * 0.35f));
            Hits(s.CongaHigh, bar, (pos, v) => Drums.Conga(drums, pos, v * 0.5f, 330f, 0.45f));
            Hits(s.CongaLow, bar, (pos, v) => Drums.Conga(drums, pos, v * 0.55f, 220f, -0.4f));
        }
        if (parts.HasFlag(SongParts.Crash)) Drums.Crash(drums, Pos(barStep), 0.55f);
        if (parts.HasFlag(SongParts.Riser)) Riser(drums, bar, fxGain);
        if (bar == arrangement.FirstDropBar && s.DropShout is { } shout) Shout(lead, Pos(barStep), shout);

        if (parts.HasFlag(SongParts.Bass)) BassBar(bass, bar, chord);
        if (parts.HasFlag(SongParts.Chords)) ChordBar(chords, bar, voicing, s.Chords, s.ChordRhythm);
        if (parts.HasFlag(SongParts.Pad) && s.ChordPad is { } pad) ChordBar(chords, bar, voicing, pad, "x---------------", 0.8f);
        if (parts.HasFlag(SongParts.Arp) && s.Arp is { } arp) ArpBar(lead, bar, voicing, arp);
        if (parts.HasFlag(SongParts.Lead))
        {
            var block = bar % 4;
            var (tune, answer) = phrases[arrangement.TuneOf(bar)];
            LeadBar(lead, bar, block < 2 ? tune : answer, block % 2);
        }
    }

    // A hand on the hats is a millisecond or two off the grid; on a bar's first step only late, never in the bar
    // before, which a render a few bars at a time has already made (and a loop's first bar has none).
    private int HandJitter(int pos, int barStep)
    {
        var j = rng.Range(-60, 61);
        return pos == Pos(barStep) ? Math.Abs(j) : j;
    }

    // ---- timing ----

    /// <summary>Samples the bar being rendered is moved by: a streamed track plays a bar of its form again, or later, where it is heard.</summary>
    public int Shift { get; set; }

    private int Pos(int step)
    {
        var swing = step % 2 == 1 ? s.Swing * stepSamples : 0.0;
        return (int)Math.Round(step * stepSamples + swing) + Shift;
    }

    /// <summary>Samples in <paramref name="steps"/> sixteenths (rounded down).</summary>
    public int Steps(int steps) => (int)(steps * stepSamples);

    private static float Level(char c) => c switch { 'x' => 1f, 'X' => 1.15f, 'o' => 0.55f, _ => 0f };

    private void Hits(string pattern, int bar, Action<int, float> hit, int untilStep = 16)
    {
        if (pattern.Length == 0) return;
        for (var st = 0; st < untilStep; st++)
        {
            var c = pattern[(bar * 16 + st) % pattern.Length];
            var v = Level(c);
            if (v > 0f) hit(Pos(bar * 16 + st), v);
        }
    }

    private void Fill(StereoBuffer drums, int bar)
    {
        // The last beat of the phrase: a snare run getting louder, with a tom answer.
        for (var st = 12; st < 16; st++)
        {
            var v = 0.45f + 0.15f * (st - 12);
            Drums.Snare(drums, Pos(bar * 16 + st), v, s.Kit, 0.1f - 0.05f * (st - 12));
            if (st % 2 == 1) Drums.Tom(drums, Pos(bar * 16 + st) + Steps(1) / 2, 0.4f, 140f - 15f * (st - 12), 0.3f - 0.2f * (st - 12));
        }
    }

    private void Roll(StereoBuffer drums, int bar)
    {
        for (var st = 0; st < 16; st++)
        {
            if (s.HatRoll[st % s.HatRoll.Length] != 'x') continue;
            var start = Pos(bar * 16 + st);
            for (var k = 1; k < 3; k++) Drums.Hat(drums, start + Steps(1) * k / 3, 0.3f, s.Kit, false, 0.35f);
        }
    }

    private static void Shout(StereoBuffer b, int pos, byte[] line)
    {
        var voice = Voices.Line(line);
        var hp = new Svf();
        hp.Set(150f, 0.1f);
        for (var i = 0; i < voice.Length; i++)
        {
            var v = Dsp.SoftClip(hp.High(voice[i]) * 1.3f) * 0.45f;
            b.Add(pos + i, v, v);
        }
    }

    private void Riser(StereoBuffer fx, int bar, float gain)
    {
        var start = Pos(bar * 16);
        var len = Steps(16);
        var r = new Rng(5);
        var bp = new Svf();
        for (var i = 0; i < len; i++)
        {
            var u = (float)i / len;
            if ((i & 31) == 0) bp.Set(400f + 7000f * u * u, 0.5f);
            var v = bp.Band(r.Noise()) * u * u * 0.8f * gain;
            var w = MathF.Sin(u * 40f) * 0.2f * u;
            fx.Add(start + i, v * (1f + w), v * (1f - w));
        }
    }

    // ---- harmony ----

    private int[] ChordTones(int bar)
    {
        var degree = s.Progression[(bar / s.BarsPerChord) % s.Progression.Length];
        var n = s.Sevenths ? 4 : 3;
        var tones = new int[n];
        for (var k = 0; k < n; k++) tones[k] = ScaleNote(degree + 2 * k);
        return tones;
    }

    /// <summary>Semitones above the tonic of a scale degree (any integer; octaves wrap).</summary>
    private int ScaleNote(int degree)
    {
        var len = s.Scale.Length;
        var oct = (int)Math.Floor((double)degree / len);
        var d = degree - oct * len;
        return s.Scale[d] + 12 * oct;
    }

    /// <summary>Chord notes placed near <paramref name="center"/>, moving as little as possible from the last chord.</summary>
    private float[] Voice(int[] chord, float[]? previous, int center)
    {
        var best = Array.Empty<float>();
        var bestCost = float.MaxValue;
        for (var inversion = 0; inversion < chord.Length; inversion++)
        for (var octave = -2; octave <= 2; octave++)
        {
            var v = new float[chord.Length];
            for (var k = 0; k < chord.Length; k++)
            {
                var idx = (k + inversion) % chord.Length;
                var note = s.Tonic + chord[idx] + 12 * ((k + inversion) / chord.Length);
                v[k] = note + 12 * (octave + 4);
            }
            var mid = v.Average();
            var cost = MathF.Abs(mid - center) * 1.5f;
            if (previous is not null)
                for (var k = 0; k < Math.Min(v.Length, previous.Length); k++) cost += MathF.Abs(v[k] - previous[k]) * 0.5f;
            if (cost < bestCost) { bestCost = cost; best = v; }
        }
        return best;
    }

    private void BassBar(StereoBuffer bass, int bar, int[] chord)
    {
        var root = s.Tonic + chord[0] + 12 * (s.BassOctave + 1);
        while (root > 12 * (s.BassOctave + 2) + 4) root -= 12;
        var line = s.BassLine;
        for (var st = 0; st < 16; st++)
        {
            var c = line[(bar * 16 + st) % line.Length];
            if (c is '.' or '-') continue;
            var note = c switch
            {
                'o' => root + 12,
                '5' => root + 7,
                '3' => root + (chord[1] - chord[0] + 12) % 12,
                'b' => root - 5,
                _ => root,
            };
            var dur = 1;
            while (dur < 16 && line[(bar * 16 + st + dur) % line.Length] == '-') dur++;
            var len = Steps(dur) - Steps(1) / 6;
            var vel = st % 4 == 0 ? 1f : 0.85f;
            Instruments.Play(bass, new Note(Pos(bar * 16 + st), len, note, vel), s.Bass, 0f, (uint)(bar * 16 + st));
        }
    }

    private void ChordBar(StereoBuffer b, int bar, float[] voicing, Timbre timbre, string rhythm, float level = 1f)
    {
        for (var st = 0; st < 16; st++)
        {
            var c = rhythm[(bar * 16 + st) % rhythm.Length];
            var vel = Level(c);
            if (vel <= 0f) continue;
            var dur = 1;
            while (st + dur < 16 && rhythm[(bar * 16 + st + dur) % rhythm.Length] == '-') dur++;
            var strum = timbre == Timbre.Guitar ? Steps(1) / 12 : 0;
            for (var k = 0; k < voicing.Length; k++)
            {
                var pan = voicing.Length == 1 ? 0f : -0.45f + 0.9f * k / (voicing.Length - 1);
                var start = Pos(bar * 16 + st) + k * strum;
                Instruments.Play(b, new Note(start, Steps(dur) - Steps(1) / 8, voicing[k], vel * level * 0.8f), timbre, pan, (uint)(bar * 131 + st * 7 + k));
            }
        }
    }

    private void ArpBar(StereoBuffer b, int bar, float[] voicing, Timbre timbre)
    {
        var notes = new List<float>();
        foreach (var v in voicing) notes.Add(v + 12 * MathF.Round((s.ArpCenter - v) / 12f));
        notes.Sort();
        var order = new[] { 0, 1, 2, 1, 0, 2, 1, 2 };
        var n = 0;
        for (var st = 0; st < 16; st++)
        {
            if (Level(s.ArpRhythm[(bar * 16 + st) % s.ArpRhythm.Length]) <= 0f) continue;
            var note = notes[order[n++ % order.Length] % notes.Count];
            var pan = (n % 2 == 0 ? 0.4f : -0.4f);
            Instruments.Play(b, new Note(Pos(bar * 16 + st), Steps(1) - Steps(1) / 4, note + (n % 8 == 7 ? 12 : 0), 0.55f), timbre, pan, (uint)(bar * 16 + st));
        }
    }

    private void LeadBar(StereoBuffer b, int bar, List<(int Step, int Len, int Degree)> phrase, int half)
    {
        var center = s.LeadCenter;
        var baseNote = s.Tonic + 12 * (int)MathF.Round((center - 6 - s.Tonic) / 12f);
        foreach (var (step, len, degree) in phrase)
        {
            var pitch = ScaleNote(degree);
            if (step / 16 != half) continue;
            var st = step % 16;
            var vel = st % 4 == 0 ? 0.95f : 0.8f;
            var note = new Note(Pos(bar * 16 + st), Steps(len) - Steps(1) / 5, baseNote + pitch, vel);
            Instruments.Play(b, note, s.Lead, 0.05f, (uint)(bar * 16 + st));
            // The last phrase before the loop comes round doubles the tune an octave up, a lift into the repeat.
            if (arrangement.Doubled(bar))
                Instruments.Play(b, note with { Midi = note.Midi + 12, Velocity = vel * 0.45f }, s.Lead, -0.3f, (uint)(bar * 16 + st + 7));
        }
    }
}
