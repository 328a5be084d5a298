namespace Zumbrix.Platform.Audio;

/// <summary>
/// A bounded ring of interleaved 16-bit frames between one producer and one reader, with no lock: the producer
/// appends after the frames it has published, the reader takes any frame the ring still holds, and each only
/// publishes a position the other reads. Frames are named by their place in the whole track. The producer never
/// overwrites the reader's position or the <see cref="KeptBehind"/> frames just before it (the spectrum reads
/// those again), so the reader never waits and never reads a frame being written.
/// </summary>
public sealed class PcmRing
{
    private short[]? samples;
    private long written;
    private long readAt;

    public PcmRing(int capacityFrames, int channels, int keptBehind)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        if (keptBehind < 0 || capacityFrames <= keptBehind) throw new ArgumentOutOfRangeException(nameof(capacityFrames), "the ring must hold more than the frames kept behind");
        CapacityFrames = capacityFrames;
        Channels = channels;
        KeptBehind = keptBehind;
        samples = new short[capacityFrames * channels];
    }

    public int CapacityFrames { get; }
    public int Channels { get; }
    public int KeptBehind { get; }

    /// <summary>Frames of the track the producer has published: every frame before this one has been written.</summary>
    public long Written => Volatile.Read(ref written);

    /// <summary>Where the reader stands in the track.</summary>
    public long ReadPosition => Volatile.Read(ref readAt);

    /// <summary>Frames written that the reader has not reached yet.</summary>
    public long Ahead => Math.Max(0, Written - ReadPosition);

    /// <summary>False once the ring has let its samples go.</summary>
    public bool HoldsBuffer => Volatile.Read(ref samples) is not null;

    /// <summary>Frames the producer may append now without touching one the reader may still want.</summary>
    public int Room
    {
        get
        {
            var oldestWanted = Math.Max(0, ReadPosition - KeptBehind);
            return (int)Math.Clamp(CapacityFrames - (Written - oldestWanted), 0, CapacityFrames);
        }
    }

    /// <summary>Appends as many whole frames of <paramref name="interleaved"/> as there is room for; returns how many.</summary>
    public int Write(ReadOnlySpan<short> interleaved)
    {
        var ring = Volatile.Read(ref samples);
        if (ring is null) return 0;
        var frames = Math.Min(interleaved.Length / Channels, Room);
        var at = written;
        var done = 0;
        while (done < frames)
        {
            var slot = (int)((at + done) % CapacityFrames);
            var run = Math.Min(frames - done, CapacityFrames - slot);
            interleaved.Slice(done * Channels, run * Channels).CopyTo(ring.AsSpan(slot * Channels, run * Channels));
            done += run;
        }
        // The samples first, then the count that lets the reader see them.
        Volatile.Write(ref written, at + frames);
        return frames;
    }

    /// <summary>
    /// Adds frames from <paramref name="from"/> on into interleaved stereo <paramref name="dest"/> at
    /// <paramref name="gain"/> per 16-bit step; a frame the ring does not hold adds nothing. Returns how many of
    /// them were not written yet (the producer is behind).
    /// </summary>
    public int MixInto(long from, Span<float> dest, float gain)
    {
        var ring = Volatile.Read(ref samples);
        var frames = dest.Length / 2;
        var end = Written;
        if (ring is null) return 0;
        var missing = 0;
        for (var i = 0; i < frames; i++)
        {
            var f = from + i;
            if (f >= end) { missing += frames - i; break; }
            if (f < 0 || f < end - CapacityFrames) continue;
            var slot = (int)(f % CapacityFrames) * Channels;
            if (Channels == 2)
            {
                dest[2 * i] += ring[slot] * gain;
                dest[2 * i + 1] += ring[slot + 1] * gain;
            }
            else
            {
                var s = ring[slot] * gain;
                dest[2 * i] += s;
                dest[2 * i + 1] += s;
            }
        }
        return missing;
    }

    /// <summary>The reader says where it stands, so the producer may reuse what lies far enough behind.</summary>
    public void MoveReader(long frame) => Volatile.Write(ref readAt, Math.Max(0, frame));

    /// <summary>Lets the samples go; from then on reads add nothing and writes take nothing.</summary>
    public void Release() => Volatile.Write(ref samples, null);
}
