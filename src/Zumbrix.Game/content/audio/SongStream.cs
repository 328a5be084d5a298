namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A track made one bar at a time as it plays, each bar taken from any bar of its arrangement (the next one, or one
/// played again while the match waits). Notes ringing past a bar's end, the kick's duck, the room, the echo and the
/// filters carry on from bar to bar exactly as in the windowed render, so a form played straight through gives the
/// very samples of <see cref="SongRenderer.Render(Style, SongSection[], string, TrackLevels, int)"/>. The work
/// memory is one bar and its tail per part, and one bar of output.
/// </summary>
internal sealed class SongStream : IDisposable
{
    private readonly SongPass pass;
    private readonly SongStems stems;
    private readonly MixChain chain;
    private readonly MusicMaster master;
    private readonly short[] output;

    public SongStream(Style style, ISongArrangement arrangement, TrackLevels levels)
    {
        pass = new SongPass(style, arrangement);
        var widest = (int)Math.Ceiling(BarSynth.StepSamples(style) * 16) + 1;
        stems = new SongStems(widest + pass.Tail);
        chain = new MixChain(style, levels.Parts);
        master = new MusicMaster(levels, MixChain.Scale);
        output = new short[2 * widest];
        pass.Synth.BeginPass();
    }

    /// <summary>A level's track, laid out by its form.</summary>
    public SongStream(Style style, SongSection[] form, TrackLevels levels) : this(style, new FormArrangement(style, form), levels) { }

    /// <summary>Bars in the track's arrangement.</summary>
    public int FormBars => pass.Bars;

    /// <summary>Bars made so far.</summary>
    public int BarsMade { get; private set; }

    /// <summary>The first frame of a bar of the stream.</summary>
    public long BarFrame(int bar) => pass.BarStart(bar);

    /// <summary>Makes the stream's next bar from bar <paramref name="formBar"/> of the arrangement; the frames stay valid until the next call.</summary>
    public ReadOnlyMemory<short> Next(int formBar)
    {
        var from = pass.BarStart(BarsMade);
        var to = pass.BarStart(BarsMade + 1);
        // A loop comes round from the same notes each time, so its seam sounds as the loop's own.
        if (pass.Arrangement.Loops && formBar == 0 && BarsMade > 0) pass.Synth.BeginPass();
        pass.Synth.Shift = from - pass.BarStart(formBar);
        pass.Synth.RenderBar(formBar, stems);
        pass.Duck.Run(stems, from, to);
        // A kick's duck reaches so far and no further: the ones behind can go, or a long match would pile them up.
        var reachedTo = to - pass.Duck.Reach;
        stems.Kicks.RemoveAll(k => k <= reachedTo);
        var count = to - from;
        var pcm = output.AsSpan(0, 2 * count);
        chain.Run(stems, count, pcm);
        master.Run(pcm);
        stems.MoveOn(count, to);
        BarsMade++;
        return output.AsMemory(0, 2 * count);
    }

    public void Dispose() => stems.Dispose();
}
