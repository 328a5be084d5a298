namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Lowers the sustained parts under the kick: the bass and chords by the whole duck, the lead by a third of it, the
/// deepest of overlapping kicks winning. A kick's duck goes down over 80 samples and comes back up over a little
/// more than two sixteenths.
/// </summary>
internal sealed class KickDuck(Style style)
{
    private readonly float depth = style.Sidechain;
    private readonly float release = (float)(BarSynth.StepSamples(style) * 2.2);

    /// <summary>How far past a kick its duck reaches.</summary>
    public int Reach => (int)(release * 2.5f);

    /// <summary>
    /// Ducks the track's samples [<paramref name="from"/>, <paramref name="to"/>), held in stems that start at their
    /// <see cref="StereoBuffer.Origin"/>. Worked out a chunk at a time rather than as a curve the length of the
    /// track, so rendering holds no more than the stems.
    /// </summary>
    public void Run(SongStems st, int from, int to)
    {
        var kicks = st.Kicks;
        if (kicks.Count == 0 || depth <= 0f) return;
        kicks.Sort();
        var span = Reach;
        Span<float> g = stackalloc float[4096];
        for (var start = from; start < to; start += g.Length)
        {
            var chunk = g[..Math.Min(g.Length, to - start)];
            chunk.Fill(1f);
            // The kick's samples that fall in this chunk, straight after it.
            foreach (var k in kicks) Deepen(chunk, start - k, span);
            Lower(st.Bass, start, chunk, 1f);
            Lower(st.Chords, start, chunk, 1f);
            Lower(st.Lead, start, chunk, 0.35f);
        }
    }

    private static void Lower(StereoBuffer stem, int start, ReadOnlySpan<float> chunk, float amount)
    {
        var l = stem.L.Slice(start - stem.Origin, chunk.Length);
        var r = stem.R.Slice(start - stem.Origin, chunk.Length);
        for (var m = 0; m < chunk.Length; m++)
        {
            var gain = 1f - (1f - chunk[m]) * amount;
            l[m] *= gain;
            r[m] *= gain;
        }
    }

    /// <summary>Deepens the chunk's duck where a kick reaches it; <paramref name="firstOffset"/> is how far past the kick the chunk begins.</summary>
    private void Deepen(Span<float> chunk, int firstOffset, int span)
    {
        var from = Math.Max(0, -firstOffset);
        var to = Math.Min(chunk.Length, span - firstOffset);
        for (var m = from; m < to; m++)
        {
            var j = firstOffset + m;
            var t = j < 80 ? j / 80f : 1f;
            var d = depth * (j < 80 ? t : MathF.Exp(-(j - 80) / release * 2.5f));
            chunk[m] = MathF.Min(chunk[m], 1f - d);
        }
    }
}
