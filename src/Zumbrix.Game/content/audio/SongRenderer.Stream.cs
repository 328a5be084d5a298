namespace Zumbrix.Game.Content.Audio;

internal sealed partial class SongRenderer
{
    /// <summary>
    /// A level's track made one bar at a time as it plays, each bar taken from any bar of its form (the next one, or
    /// one played again while the match waits). Notes ringing past a bar's end, the kick's duck, the room, the echo
    /// and the filters carry on from bar to bar exactly as in the windowed render, so a form played straight through
    /// gives the very samples of <see cref="Render(Style, SongSection[], string, TrackLevels, int)"/>. The work
    /// memory is one bar and its tail per part, and one bar of output.
    /// </summary>
    public sealed class BarStream : IDisposable
    {
        private readonly SongRenderer r;
        private readonly Stems stems;
        private readonly StereoBuffer[] all;
        private readonly MixChain chain;
        private readonly short[] output;
        private Mastering.MusicMaster master;

        public BarStream(Style style, SongSection[]? form, TrackLevels levels)
        {
            r = new SongRenderer(style, form);
            var widest = (int)Math.Ceiling(r.stepSamples * 16) + 1;
            stems = r.NewStems(widest + r.Tail);
            all = [stems.Drums, stems.Bass, stems.Chords, stems.Lead];
            chain = new MixChain(r, levels.Parts);
            master = new Mastering.MusicMaster(levels.Gain, levels.Ceiling, PreMasterScale);
            output = new short[2 * widest];
            r.BeginPass();
        }

        /// <summary>Bars in the track's form.</summary>
        public int FormBars => r.bars;

        /// <summary>Bars made so far.</summary>
        public int BarsMade { get; private set; }

        /// <summary>The first frame of a bar of the stream.</summary>
        public long BarFrame(int bar) => r.BarStart(bar);

        /// <summary>Makes the stream's next bar from bar <paramref name="formBar"/> of the form; the frames stay valid until the next call.</summary>
        public ReadOnlyMemory<short> Next(int formBar)
        {
            var from = r.BarStart(BarsMade);
            var to = r.BarStart(BarsMade + 1);
            // A loop comes round from the same notes each time, so its seam sounds as the loop's own.
            if (r.form is null && formBar == 0 && BarsMade > 0) r.BeginPass();
            r.shift = from - r.BarStart(formBar);
            r.RenderBar(formBar, stems);
            r.Duck(stems, from, to);
            // A kick's duck reaches so far and no further: the ones behind can go, or a long match would pile them up.
            var reachedTo = to - r.DuckReach;
            stems.Kicks.RemoveAll(k => k <= reachedTo);
            var count = to - from;
            var pcm = output.AsSpan(0, 2 * count);
            chain.Run(stems, count, pcm);
            master.Run(pcm);
            MoveOn(all, count, to);
            BarsMade++;
            return output.AsMemory(0, 2 * count);
        }

        public void Dispose() => DisposeStems(stems);
    }
}
