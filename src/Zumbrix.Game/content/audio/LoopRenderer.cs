using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The menu and shop loops, rendered a window of bars at a time as the level tracks are, into the finished 16-bit
/// loop: the work memory is a few bars per part instead of four float buffers the length of the loop. The whole chain
/// between the notes and the master is linear, so what rings past the loop's end (notes, room, echo, filters, ducked
/// by the next time round's first kicks) is run on for a few seconds and added onto the loop's start: played round,
/// the loop gives the samples a render of the loop twice over gives across its seam.
/// </summary>
internal static class LoopRenderer
{
    /// <summary>The looping track mastered with <paramref name="levels"/>, measured once (see <see cref="MeasureLoop"/>).</summary>
    public static AudioClip RenderLoop(Style style, string name, TrackLevels levels)
    {
        var pass = new SongPass(style, new LoopArrangement(style));
        var pcm = PreMaster(pass, levels.Parts);
        var master = new MusicMaster(levels, MixChain.Scale);
        // Played round, the loop's last bar comes before its first.
        var last = pass.BarStart(pass.Bars - 1);
        master.Prime(pcm.AsSpan(2 * last, 2 * (pass.Length - last)));
        pass.Master(pcm, master);
        return new AudioClip(name, pcm, 2);
    }

    /// <summary>The levels that master the looping track: each part over the whole loop, then the loudness of the looped mix.</summary>
    public static TrackLevels MeasureLoop(Style style)
    {
        var pass = new SongPass(style, new LoopArrangement(style));
        float[] gains;
        using (var stems = pass.NewStems()) gains = pass.PartGains(stems, sampled: false);
        var (gain, ceiling) = MusicLoudness.Gain(PreMaster(pass, gains), MixChain.Scale);
        return new TrackLevels(gains[0], gains[1], gains[2], gains[3], gain, ceiling);
    }

    /// <summary>
    /// The loop played twice over, bar by bar as a stream makes it, each time round from the same notes: what the
    /// loop must sound like across its seam (for tests).
    /// </summary>
    public static short[] RenderLoopTwice(Style style, TrackLevels levels)
    {
        using var stream = new SongStream(style, new LoopArrangement(style), levels);
        var pcm = new List<short>();
        for (var k = 0; k < 2 * stream.FormBars; k++) pcm.AddRange(stream.Next(k % stream.FormBars).Span);
        return pcm.ToArray();
    }

    // The loop before mastering, in 16 bits with headroom, with what rings past its end laid onto its start.
    private static short[] PreMaster(SongPass pass, float[] gains)
    {
        var window = pass.Widest(SongPass.WindowBars);
        var length = pass.Length;
        using var stems = pass.NewStems();
        var pcm = new short[length * 2];
        var chain = new MixChain(pass.Style, gains);
        var ringsFor = Math.Min(length, pass.Tail + 3 * Dsp.Rate);
        // The loop's first seconds stay in floats until what rings over the seam is added: the sum may go
        // where each part alone does not, and it is rounded and limited once, as a render straight on does.
        var head = new float[2 * ringsFor];
        stems.Kicks.Clear();
        // The last kicks of the time before duck the loop's first notes, as they do when it comes round.
        for (var bar = Math.Max(0, pass.Bars - 2); bar < pass.Bars; bar++) pass.Synth.KicksOf(bar, stems.Kicks, -length);
        pass.Run(stems, SongPass.WindowBars, (from, count) =>
        {
            chain.Run(stems, count, pcm.AsSpan(2 * from, 2 * count));
            KeepMix(stems.Bass, from, count, head, 0);
        });

        // The next time round's first kicks duck what rings on over the seam.
        var kicks = stems.Kicks;
        for (int i = 0, n = kicks.Count; i < n; i++)
            if (kicks[i] >= 0 && kicks[i] < ringsFor) kicks.Add(kicks[i] + length);
        var spill = new short[2 * window];
        for (var from = length; from < length + ringsFor; from += window)
        {
            var count = Math.Min(window, length + ringsFor - from);
            pass.Duck.Run(stems, from, from + count);
            chain.Run(stems, count, spill);
            KeepMix(stems.Bass, from - length, count, head, 1);
            stems.MoveOn(count, from + count);
        }
        for (var i = 0; i < head.Length; i++) pcm[i] = MixChain.ToPcm(head[i]);
        return pcm;
    }

    // What the mix chain left in the bass stem (the finished mix) for frames [from, from + count), set (0) or added (1)
    // into the loop's first seconds, as far as they reach.
    private static void KeepMix(StereoBuffer mix, int from, int count, float[] head, float keep)
    {
        var n = Math.Min(from + count, head.Length / 2) - from;
        for (var i = 0; i < n; i++)
        {
            head[2 * (from + i)] = head[2 * (from + i)] * keep + mix.L[i];
            head[2 * (from + i) + 1] = head[2 * (from + i) + 1] * keep + mix.R[i];
        }
    }
}
