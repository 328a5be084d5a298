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
        new SongRenderer(style, form).RenderInWindows(name, windowBars);

    private int BarStart(int bar) => (int)Math.Round(stepSamples * 16 * bar);

    private AudioClip RenderInWindows(string name, int windowBars)
    {
        // A note rings at most a bar plus its release past its start; a crash or a shout rings under two seconds.
        var tail = Steps(16) + 2 * Dsp.Rate;
        var widest = 0;
        foreach (var step in (int[])[windowBars, AnalysisBars])
            for (var bar = 0; bar < bars; bar += step)
                widest = Math.Max(widest, BarStart(Math.Min(bars, bar + step)) - BarStart(bar));
        using var drums = new StereoBuffer(widest + tail, false);
        using var bass = new StereoBuffer(widest + tail, false);
        using var chords = new StereoBuffer(widest + tail, false);
        using var lead = new StereoBuffer(widest + tail, false);
        var stems = new Stems(drums, bass, chords, lead, new List<int>());

        var levels = new[] { new StemLevel(), new StemLevel(), new StemLevel(), new StemLevel() };
        Pass(stems, AnalysisBars, (from, count) =>
        {
            levels[0].Add(drums, count);
            levels[1].Add(bass, count);
            levels[2].Add(chords, count);
            levels[3].Add(lead, count);
        }, sampled: true);
        var gains = new[]
        {
            levels[0].Gain(DrumsLevel), levels[1].Gain(BassLevel * s.BassLevel),
            levels[2].Gain(ChordLevel * s.ChordLevel), levels[3].Gain(LeadLevel * s.LeadLevel),
        };

        var pcm = new short[length * 2];
        var room = new Reverb(s.ReverbSize, 0.4f);
        var echo = new PingPongDelay((int)(stepSamples * s.DelaySteps), 0.38f);
        var rumble = new Mastering.HighPassStream(30f);
        var air = new Mastering.HighPassStream(2500f);
        stems.Kicks.Clear();
        Pass(stems, windowBars, (from, count) =>
        {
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
            room.Run(d, dr, b, br, s.ReverbWet);
            echo.Run(l, lr, b, br, s.DelayWet);
            rumble.Run(b, br);
            c.Clear(); cr.Clear();
            for (var i = 0; i < count; i++) { c[i] = b[i]; cr[i] = br[i]; }
            air.Run(c, cr);
            for (var i = 0; i < count; i++)
            {
                b[i] += c[i] * 0.45f;
                br[i] += cr[i] * 0.45f;
                pcm[2 * (from + i)] = PreMaster(b[i]);
                pcm[2 * (from + i) + 1] = PreMaster(br[i]);
            }
        });
        Mastering.ToMusicLoudness(pcm, PreMasterScale);
        return new AudioClip(name, pcm, 2);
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
            Duck(st.Kicks, from, to, false, (st.Bass, 1f), (st.Chords, 1f), (st.Lead, 0.35f));
            finished(from, to - from);
            foreach (var b in all)
            {
                // What rings past the window's end is the start of the next.
                var carry = b.Length - (to - from);
                b.L.Slice(to - from).CopyTo(b.L);
                b.R.Slice(to - from).CopyTo(b.R);
                b.L[carry..].Clear();
                b.R[carry..].Clear();
                b.Origin = to;
            }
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
