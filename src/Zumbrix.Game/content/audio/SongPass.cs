namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A track rendered a few bars at a time through short stems: notes ringing past a stretch's end carry into the next
/// one, and the duck and the mix chain run on as streams, so the stretches join into the same samples a single long
/// render would give, while the work memory stays that of a few bars. Each part's level is measured in a cheap first
/// pass over one stretch of bars in four (the parts repeat their patterns, so that is plenty). Beat 1 of bar 1 is
/// sample 0. The whole, looped and streamed renders are driven from here.
/// </summary>
internal sealed class SongPass
{
    /// <summary>Bars rendered at a time.</summary>
    public const int WindowBars = 2;

    /// <summary>Bars of each stretch the parts' levels are measured over: one stretch in <see cref="AnalysisEvery"/> is rendered for it.</summary>
    private const int AnalysisBars = WindowBars, AnalysisEvery = 4;

    private const float DrumsLevel = 0.25f, BassLevel = 0.17f, ChordLevel = 0.1f, LeadLevel = 0.1f;

    private readonly double stepSamples;

    public SongPass(Style style, ISongArrangement arrangement)
    {
        Style = style;
        Arrangement = arrangement;
        Synth = new BarSynth(style, arrangement);
        Duck = new KickDuck(style);
        Bars = arrangement.Bars;
        stepSamples = BarSynth.StepSamples(style);
        Length = BarStart(Bars);
    }

    public Style Style { get; }
    public ISongArrangement Arrangement { get; }
    public BarSynth Synth { get; }
    public KickDuck Duck { get; }

    /// <summary>Bars in one pass.</summary>
    public int Bars { get; }

    /// <summary>Frames in one pass.</summary>
    public int Length { get; }

    /// <summary>The first frame of bar <paramref name="bar"/>.</summary>
    public int BarStart(int bar) => (int)Math.Round(stepSamples * 16 * bar);

    /// <summary>
    /// What rings past a stretch's end: a note at most a bar plus its release (0.6 s at most) and its strum; a crash
    /// or a shout under two seconds.
    /// </summary>
    public int Tail => Math.Max(Synth.Steps(16) + Dsp.Rate * 4 / 5, 2 * Dsp.Rate);

    /// <summary>The longest stretch of <paramref name="windowBars"/> (or of the level pass's) bars.</summary>
    public int Widest(int windowBars)
    {
        var widest = 0;
        foreach (var step in (int[])[windowBars, AnalysisBars])
            for (var bar = 0; bar < Bars; bar += step)
                widest = Math.Max(widest, BarStart(Math.Min(Bars, bar + step)) - BarStart(bar));
        return widest;
    }

    /// <summary>Stems that hold <paramref name="windowBars"/> bars and what rings past them.</summary>
    public SongStems NewStems(int windowBars = WindowBars) => new(Widest(windowBars) + Tail);

    /// <summary>Each part's gain to its level, measured over one stretch of bars in four (or every stretch, unless <paramref name="sampled"/>).</summary>
    public float[] PartGains(SongStems stems, bool sampled = true)
    {
        var levels = new[] { new StemLevel(), new StemLevel(), new StemLevel(), new StemLevel() };
        Run(stems, AnalysisBars, (from, count) =>
        {
            levels[0].Add(stems.Drums, count);
            levels[1].Add(stems.Bass, count);
            levels[2].Add(stems.Chords, count);
            levels[3].Add(stems.Lead, count);
        }, sampled);
        return
        [
            levels[0].Gain(DrumsLevel), levels[1].Gain(BassLevel * Style.BassLevel),
            levels[2].Gain(ChordLevel * Style.ChordLevel), levels[3].Gain(LeadLevel * Style.LeadLevel),
        ];
    }

    /// <summary>The whole pass mixed, before mastering (interleaved, at <see cref="MixChain.Scale"/>).</summary>
    public short[] Mix(SongStems stems, int windowBars, float[] gains)
    {
        var pcm = new short[Length * 2];
        var chain = new MixChain(Style, gains);
        stems.Kicks.Clear();
        Run(stems, windowBars, (from, count) => chain.Run(stems, count, pcm.AsSpan(2 * from, 2 * count)));
        return pcm;
    }

    /// <summary>Masters the whole pass, mixed, a bar at a time as its stream would.</summary>
    public void Master(short[] pcm, MusicMaster master)
    {
        for (var bar = 0; bar < Bars; bar++)
            master.Run(pcm.AsSpan(2 * BarStart(bar), 2 * (BarStart(bar + 1) - BarStart(bar))));
    }

    /// <summary>
    /// Renders the bars a window at a time, ducks them, hands each finished stretch (track sample, frames) on, then
    /// moves the tails along. <paramref name="sampled"/> is the cheap first pass that only measures: it renders one
    /// window in <see cref="AnalysisEvery"/>, enough for the parts' levels.
    /// </summary>
    public void Run(SongStems st, int windowBars, Action<int, int> finished, bool sampled = false)
    {
        Synth.BeginPass();
        st.Clear(0);
        for (var bar = 0; bar < Bars; bar += windowBars)
        {
            var end = Math.Min(Bars, bar + windowBars);
            var from = BarStart(bar);
            var to = BarStart(end);
            if (sampled && bar / windowBars % AnalysisEvery != 0)
            {
                st.Clear(to);
                continue;
            }
            for (var k = bar; k < end; k++) Synth.RenderBar(k, st);
            Duck.Run(st, from, to);
            finished(from, to - from);
            st.MoveOn(to - from, to);
        }
    }
}
