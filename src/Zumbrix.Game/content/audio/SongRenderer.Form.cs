using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

// A level's track as long as its match, in sections (see SongForm), rendered a few bars at a time through short
// buffers: notes ringing past a stretch's end carry into the next one, and the effects (ducking, room, echo,
// filters) run on as streams, so the stretches join into the same samples a single long render would give,
// while the work memory stays that of a few bars. Each part's level is measured in a cheap first pass over one
// stretch of bars in four (the parts repeat their patterns, so that is plenty), the mix is kept in 16 bits with
// headroom, and the mastering brings the whole to its loudness at the end.
internal sealed partial class SongRenderer
{
    /// <summary>Bars rendered at a time.</summary>
    public const int WindowBars = 2;

    // The mix before mastering is kept at this many 16-bit steps per unit: 6 dB of headroom over full scale.
    private const float PreMasterScale = 16384f;

    private readonly SongSection[]? form;

    public static AudioClip Render(Style style, SongSection[] form, string name, int windowBars = WindowBars) =>
        new SongRenderer(style, form).RenderInWindows(name, windowBars, null);

    /// <summary>The same track mastered with <paramref name="levels"/> given instead of measured (as it is streamed).</summary>
    public static AudioClip Render(Style style, SongSection[] form, string name, TrackLevels levels, int windowBars = WindowBars) =>
        new SongRenderer(style, form).RenderInWindows(name, windowBars, levels);

    /// <summary>
    /// Measures a track's levels as its whole render does: each part's level over one stretch in four, then the
    /// loudness of the whole mix (a full render, held as 16 bits).
    /// </summary>
    public static TrackLevels Measure(Style style, SongSection[] form) => new SongRenderer(style, form).Measure();

    private int BarStart(int bar) => (int)Math.Round(stepSamples * 16 * bar);

    // What rings past a window's end: a note at most a bar plus its release (0.6 s at most) and its strum; a crash
    // or a shout under two seconds.
    private int Tail => Math.Max(Steps(16) + Dsp.Rate * 4 / 5, 2 * Dsp.Rate);

    private int Widest(int windowBars)
    {
        var widest = 0;
        foreach (var step in (int[])[windowBars, AnalysisBars])
            for (var bar = 0; bar < bars; bar += step)
                widest = Math.Max(widest, BarStart(Math.Min(bars, bar + step)) - BarStart(bar));
        return widest;
    }

    private Stems NewStems(int length) => new(new StereoBuffer(length, false), new StereoBuffer(length, false),
        new StereoBuffer(length, false), new StereoBuffer(length, false), new List<int>());

    private static void DisposeStems(Stems st)
    {
        st.Drums.Dispose();
        st.Bass.Dispose();
        st.Chords.Dispose();
        st.Lead.Dispose();
    }

    private TrackLevels Measure()
    {
        var stems = NewStems(Widest(WindowBars) + Tail);
        try
        {
            var gains = PartGains(stems);
            var pcm = PreMasterPass(stems, WindowBars, gains);
            var (gain, ceiling) = Mastering.MusicGain(pcm, PreMasterScale);
            return new TrackLevels(gains[0], gains[1], gains[2], gains[3], gain, ceiling);
        }
        finally { DisposeStems(stems); }
    }

    private AudioClip RenderInWindows(string name, int windowBars, TrackLevels? given)
    {
        var stems = NewStems(Widest(windowBars) + Tail);
        try
        {
            var gains = given is { } g ? g.Parts : PartGains(stems);
            var pcm = PreMasterPass(stems, windowBars, gains);
            if (given is { } l) new Mastering.MusicMaster(l.Gain, l.Ceiling, PreMasterScale).Run(pcm);
            else Mastering.ToMusicLoudness(pcm, PreMasterScale);
            return new AudioClip(name, pcm, 2);
        }
        finally { DisposeStems(stems); }
    }

    // Each part's level, measured in a cheap first pass over one stretch of bars in four.
    private float[] PartGains(Stems stems, bool sampled = true)
    {
        var levels = new[] { new StemLevel(), new StemLevel(), new StemLevel(), new StemLevel() };
        Pass(stems, AnalysisBars, (from, count) =>
        {
            levels[0].Add(stems.Drums, count);
            levels[1].Add(stems.Bass, count);
            levels[2].Add(stems.Chords, count);
            levels[3].Add(stems.Lead, count);
        }, sampled);
        return
        [
            levels[0].Gain(DrumsLevel), levels[1].Gain(BassLevel * s.BassLevel),
            levels[2].Gain(ChordLevel * s.ChordLevel), levels[3].Gain(LeadLevel * s.LeadLevel),
        ];
    }

    // The whole track before mastering, in 16 bits with headroom.
    private short[] PreMasterPass(Stems stems, int windowBars, float[] gains)
    {
        var pcm = new short[length * 2];
        var chain = new MixChain(this, gains);
        stems.Kicks.Clear();
        Pass(stems, windowBars, (from, count) => chain.Run(stems, count, pcm.AsSpan(2 * from, 2 * count)));
        return pcm;
    }

    /// <summary>
    /// What a finished stretch of the stems goes through on its way to the mix: each part at its level, the sum, the
    /// send to the room and the echo, the rumble filter and the air shelf, all running on as streams from one
    /// stretch to the next, so stretches of any size join into the same samples.
    /// </summary>
    private sealed class MixChain(SongRenderer r, float[] gains)
    {
        private readonly Reverb room = new(r.s.ReverbSize, 0.4f);
        private readonly PingPongDelay echo = new((int)(r.stepSamples * r.s.DelaySteps), 0.38f);
        private Mastering.HighPassStream rumble = new(30f);
        private Mastering.HighPassStream air = new(2500f);

        /// <summary>Mixes the stems' first <paramref name="count"/> samples into <paramref name="pcm"/> (interleaved, before mastering).</summary>
        public void Run(Stems stems, int count, Span<short> pcm)
        {
            var (drums, bass, chords, lead, _) = stems;
            var d = drums.L[..count]; var dr = drums.R[..count];
            var b = bass.L[..count]; var br = bass.R[..count];
            var c = chords.L[..count]; var cr = chords.R[..count];
            var l = lead.L[..count]; var lr = lead.R[..count];
            Scale(d, dr, gains[0]);
            Scale(b, br, gains[1]);
            Scale(c, cr, gains[2]);
            Scale(l, lr, gains[3]);
            // As in the whole-track render: the mix in the bass stem, the send in the drum stem, the same sums in the same order.
            for (var i = 0; i < count; i++)
            {
                b[i] = b[i] + d[i] + c[i] + l[i];
                br[i] = br[i] + dr[i] + cr[i] + lr[i];
                d[i] = c[i] * 0.7f + l[i] + d[i] * 0.15f;
                dr[i] = cr[i] * 0.7f + lr[i] + dr[i] * 0.15f;
            }
            room.Run(d, dr, b, br, r.s.ReverbWet);
            echo.Run(l, lr, b, br, r.s.DelayWet);
            rumble.Run(b, br);
            c.Clear(); cr.Clear();
            for (var i = 0; i < count; i++) { c[i] = b[i]; cr[i] = br[i]; }
            air.Run(c, cr);
            for (var i = 0; i < count; i++)
            {
                b[i] += c[i] * 0.45f;
                br[i] += cr[i] * 0.45f;
                pcm[2 * i] = PreMaster(b[i]);
                pcm[2 * i + 1] = PreMaster(br[i]);
            }
        }
    }

    /// <summary>Bars of each stretch the parts' levels are measured over: one stretch in <see cref="AnalysisEvery"/> is rendered for it.</summary>
    private const int AnalysisBars = WindowBars, AnalysisEvery = 4;

    /// <summary>
    /// Renders the bars a window at a time, handing each finished stretch (track sample, frames) on, then moves the
    /// tails along. With <paramref name="windowBars"/> of <see cref="AnalysisBars"/> it is the cheap first pass that
    /// only measures: it renders one window in <see cref="AnalysisEvery"/>, enough for the parts' levels.
    /// </summary>
    private void Pass(Stems st, int windowBars, Action<int, int> finished, bool sampled = false)
    {
        BeginPass();
        StereoBuffer[] all = [st.Drums, st.Bass, st.Chords, st.Lead];
        foreach (var b in all) { b.L.Clear(); b.R.Clear(); b.Origin = 0; }
        for (var bar = 0; bar < bars; bar += windowBars)
        {
            var end = Math.Min(bars, bar + windowBars);
            var from = BarStart(bar);
            var to = BarStart(end);
            if (sampled && bar / windowBars % AnalysisEvery != 0)
            {
                foreach (var b in all) { b.L.Clear(); b.R.Clear(); b.Origin = to; }
                continue;
            }
            for (var k = bar; k < end; k++) RenderBar(k, st);
            Duck(st, from, to);
            finished(from, to - from);
            MoveOn(all, to - from, to);
        }
    }

    // What rings past a window's end is the start of the next.
    private static void MoveOn(StereoBuffer[] all, int done, int origin)
    {
        foreach (var b in all)
        {
            var carry = b.Length - done;
            b.L.Slice(done).CopyTo(b.L);
            b.R.Slice(done).CopyTo(b.R);
            b.L[carry..].Clear();
            b.R[carry..].Clear();
            b.Origin = origin;
        }
    }

    private int LeadBlockCount() => form is null ? 2 : LeadBlock(bars - 1) + 1;

    /// <summary>Which tune a bar's lead plays: each section brings a new one, and a long section another every eight bars.</summary>
    private int LeadBlock(int bar)
    {
        var block = 0;
        for (var b = 1; b <= bar; b++)
            if ((b - SectionStart(b)) % 8 == 0) block++;
        return block;
    }

    private int SectionStart(int bar)
    {
        var f = form!;
        while (bar > 0 && f[bar - 1] == f[bar]) bar--;
        return bar;
    }

    private Parts FormArrangement(int bar)
    {
        var section = form![bar];
        var start = SectionStart(bar);
        var inSection = bar - start;
        var inBlock = inSection % 4;
        var groove = Parts.Snare | Parts.Hats | Parts.Chords | Parts.Kick | Parts.Bass | Parts.Perc;
        var p = section switch
        {
            SongSection.Intro => inSection < 2 ? Parts.Hats | Parts.Chords | Parts.Perc | Parts.Pad : groove,
            SongSection.Verse => groove | Parts.Lead,
            SongSection.Groove => groove | Parts.Pad,
            SongSection.Chorus or SongSection.Drop => groove | Parts.Lead | Parts.Arp | Parts.Pad,
            SongSection.Breakdown => Parts.Chords | Parts.Pad | Parts.Lead | Parts.Perc
                | (inBlock >= 2 ? Parts.Kick | Parts.Snare | Parts.Hats | Parts.Bass : Parts.None)
                | (inBlock == 3 && s.Riser ? Parts.Riser : Parts.None),
            _ => inSection < 4 ? groove | Parts.Pad : Parts.Chords | Parts.Pad | Parts.Hats | Parts.Perc,
        };
        if (inSection % 8 == 0 && section is not SongSection.Verse || bar == 0) p |= Parts.Crash;
        var next = bar + 1 < bars ? form[bar + 1] : SongSection.Intro;
        if (inBlock == 3 && (p & Parts.Snare) != 0 && (next != section || section == SongSection.Verse)) p |= Parts.Fill;
        return p;
    }

    private static void Scale(Span<float> l, Span<float> r, float gain)
    {
        for (var i = 0; i < l.Length; i++) { l[i] *= gain; r[i] *= gain; }
    }

    private static short PreMaster(float x) => (short)Math.Clamp((int)MathF.Round(x * PreMasterScale), short.MinValue, short.MaxValue);

    /// <summary>A part's level over the stretches where it sounds, gathered window by window in blocks of the whole track.</summary>
    private sealed class StemLevel
    {
        private const int Block = 1024;
        private double total, sum;
        private int active, blocks, fill;
        private long seen;

        public void Add(StereoBuffer b, int count)
        {
            var l = b.L;
            var r = b.R;
            for (var i = 0; i < count; i++)
            {
                sum += l[i] * l[i] + r[i] * r[i];
                seen++;
                if (++fill == Block) Close();
            }
        }

        private void Close()
        {
            total += sum;
            if (sum / (2.0 * fill) > 1e-6) active++;
            blocks++;
            sum = 0;
            fill = 0;
        }

        /// <summary>The gain that brings the part to <paramref name="level"/> RMS where it sounds (1 for a silent part).</summary>
        public float Gain(float level)
        {
            if (fill > 0) Close();
            if (active == 0) return 1f;
            var rms = Math.Sqrt(total / (2.0 * seen) * blocks / active);
            return (float)(level / rms);
        }
    }
}
