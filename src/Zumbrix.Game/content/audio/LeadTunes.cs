namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The lead's tunes, composed from the chords before the first bar: two bars of melody each, and an answer that
/// moves the tune onto the chords two bars on and brings it home.
/// </summary>
internal static class LeadTunes
{
    /// <summary>
    /// Two bars of melody as (step, length, scale degree), fitted to the chords of bars 0 and 1 of the progression:
    /// a small random walk through the scale that lands on a chord tone on every beat.
    /// </summary>
    public static List<(int Step, int Len, int Degree)> Compose(Style s, ref Rng rng, int variant)
    {
        var notes = new List<(int Step, int Len, int Degree)>();
        var rhythm = s.LeadRhythm;
        if (variant == 1) rhythm = rhythm[16..] + rhythm[..16];
        var degree = 4 + (variant == 1 ? 2 : 0);
        for (var st = 0; st < 32; st++)
        {
            if (rhythm[st % rhythm.Length] != 'x') continue;
            var dur = 1;
            while (st + dur < 32 && rhythm[st + dur] == '-') dur++;
            var move = rng.Range(-2, 3);
            if (move == 0 && rng.Chance(0.5f)) move = rng.Chance(0.5f) ? 1 : -1;
            var target = degree + move;
            if (st % 4 == 0) target = NearestChordTone(target, ChordDegreeAt(s, st / 16));
            degree = Math.Clamp(target, 0, 11);
            notes.Add((st, dur, degree));
        }
        return notes;
    }

    /// <summary>
    /// The answer: the same tune moved onto the chords <paramref name="barOffset"/> bars on, each beat note moved
    /// to the nearest tone of its new chord, and the last note coming home to the tonic.
    /// </summary>
    public static List<(int Step, int Len, int Degree)> Answer(Style s, List<(int Step, int Len, int Degree)> phrase, int barOffset)
    {
        var v = new List<(int Step, int Len, int Degree)>(phrase.Count);
        foreach (var (step, len, degree) in phrase)
            v.Add((step, len, step % 4 == 0 ? Math.Clamp(NearestChordTone(degree, ChordDegreeAt(s, barOffset + step / 16)), 0, 11) : degree));
        if (v.Count > 0)
        {
            var last = v[^1];
            v[^1] = (last.Step, last.Len, last.Degree >= 4 ? 7 : 0);
        }
        return v;
    }

    private static int ChordDegreeAt(Style s, int bar) => s.Progression[(bar / s.BarsPerChord) % s.Progression.Length];

    private static int NearestChordTone(int degree, int chordRoot)
    {
        for (var k = 0; k <= 3; k++)
        {
            if (IsChordTone(degree + k, chordRoot)) return degree + k;
            if (IsChordTone(degree - k, chordRoot)) return degree - k;
        }
        return degree;
    }

    private static bool IsChordTone(int degree, int chordRoot) => ((degree - chordRoot) % 7 + 7) % 7 is 0 or 2 or 4;
}
