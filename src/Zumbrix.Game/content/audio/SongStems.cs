namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A track's parts while it renders, each in its own short buffer that holds the bars being made and what rings
/// past them (drums with the effects, bass, chords, lead with the voices), and where the kicks fall (for the duck).
/// A long track goes through them a stretch at a time: <see cref="MoveOn"/> carries what rings on to the start.
/// </summary>
internal sealed class SongStems : IDisposable
{
    public readonly StereoBuffer Drums, Bass, Chords, Lead;
    public readonly List<int> Kicks = new();
    private readonly StereoBuffer[] all;

    public SongStems(int length)
    {
        Drums = new StereoBuffer(length, false);
        Bass = new StereoBuffer(length, false);
        Chords = new StereoBuffer(length, false);
        Lead = new StereoBuffer(length, false);
        all = [Drums, Bass, Chords, Lead];
    }

    /// <summary>Silences every part and sets the track sample index 0 holds.</summary>
    public void Clear(int origin)
    {
        foreach (var b in all) { b.L.Clear(); b.R.Clear(); b.Origin = origin; }
    }

    /// <summary>Drops the first <paramref name="done"/> samples, finished; what rings past them becomes the start, at <paramref name="origin"/>.</summary>
    public void MoveOn(int done, int origin)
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

    public void Dispose()
    {
        foreach (var b in all) b.Dispose();
    }
}
