namespace Zumbrix.Platform.Audio;

/// <summary>
/// A track played as it is made: a producer (<see cref="IPcmProducer"/>) fills a <see cref="PcmRing"/> of a few
/// seconds a short way ahead of what is heard, on a background thread of its own, or on the caller's thread through
/// <see cref="Pump"/> (headless runs and tests, where it must follow the manual clock). Its <see cref="Clip"/> plays
/// like any other clip; the mixer reads the ring without waiting, and where the producer has fallen behind it plays
/// silence and counts it (<see cref="Underruns"/>). A streamed track never loops: it ends where its producer does.
/// <see cref="Dispose"/> (which stopping the clip's player also does) ends the producer and lets the ring go.
/// </summary>
public sealed class PcmStream : IDisposable
{
    /// <summary>Seconds the ring holds.</summary>
    public const double RingSeconds = 4.0;
    /// <summary>The producer makes its next piece once less than this is left to hear.</summary>
    public const double LeadSeconds = 2.0;
    // How often a waiting producer looks again: far below the lead, far above what costs anything.
    private const int WaitMilliseconds = 15;

    private readonly IPcmProducer producer;
    private readonly PcmRing ring;
    private readonly long leadFrames;
    private readonly ManualResetEventSlim wake = new(false);
    private readonly Thread? thread;
    private ReadOnlyMemory<short> pending;
    private long frames;
    private int stopping;
    private int finished;
    private int running;
    private long underrunFrames;
    private int underruns;
    private bool starved;

    public PcmStream(string name, IPcmProducer producer, int channels = 2, bool background = true,
        double ringSeconds = RingSeconds, double leadSeconds = LeadSeconds)
    {
        ArgumentNullException.ThrowIfNull(producer);
        this.producer = producer;
        ring = new PcmRing((int)(ringSeconds * AudioClip.StandardRate), channels, AudioPlayer.HistoryFrames);
        leadFrames = (long)(leadSeconds * AudioClip.StandardRate);
        frames = producer.Frames;
        Clip = new AudioClip(name, this, channels);
        if (!background) return;
        running = 1;
        thread = new Thread(Run) { IsBackground = true, Name = "music stream " + name };
        thread.Start();
    }

    /// <summary>The clip to play.</summary>
    public AudioClip Clip { get; }

    /// <summary>Frames the track lasts, as far as the producer knows yet.</summary>
    public long Frames => Volatile.Read(ref frames);

    /// <summary>The ring between producer and reader.</summary>
    public PcmRing Ring => ring;

    /// <summary>True once the producer has made its last frame.</summary>
    public bool IsFinished => Volatile.Read(ref finished) != 0;

    /// <summary>True while a background producer thread is alive.</summary>
    public bool IsRunning => Volatile.Read(ref running) != 0;

    public bool IsDisposed => Volatile.Read(ref stopping) != 0;

    /// <summary>Times the reader found the producer behind (each run of silence counts once).</summary>
    public int Underruns => Volatile.Read(ref underruns);

    /// <summary>Frames of silence played because the producer was behind.</summary>
    public long UnderrunFrames => Interlocked.Read(ref underrunFrames);

    /// <summary>Set by whoever has told the log about this stream's first underrun, so it is told once.</summary>
    public bool UnderrunReported { get; set; }

    /// <summary>
    /// Fills the ring on the calling thread until the lead is made, the ring is full or the track is over (only
    /// for a stream without a thread of its own). True while more is to come.
    /// </summary>
    public bool Pump()
    {
        if (thread is not null) throw new InvalidOperationException("this stream fills itself on its own thread");
        if (IsDisposed) return false;
        Fill();
        return !IsFinished;
    }

    private void Run()
    {
        try
        {
            while (!IsDisposed && !IsFinished)
                if (Fill()) wake.Wait(WaitMilliseconds);
        }
        finally
        {
            producer.Dispose();
            ring.Release();
            wake.Dispose();
            Volatile.Write(ref running, 0);
        }
    }

    // One round of filling; true when it stopped to wait for the reader.
    private bool Fill()
    {
        while (!IsDisposed)
        {
            if (pending.IsEmpty)
            {
                if (ring.Ahead >= leadFrames) return true;
                pending = producer.Next();
                Volatile.Write(ref frames, Math.Max(Frames, producer.Frames));
                if (pending.IsEmpty)
                {
                    Volatile.Write(ref frames, ring.Written);
                    Volatile.Write(ref finished, 1);
                    return false;
                }
            }
            var n = ring.Write(pending.Span);
            pending = pending[(n * ring.Channels)..];
            if (!pending.IsEmpty) return true;
        }
        return false;
    }

    /// <summary>Adds the frames from <paramref name="position"/> on into stereo <paramref name="dest"/>; false once the track is over.</summary>
    internal bool MixInto(ref double position, Span<float> dest, float gain, bool rewound)
    {
        var from = (long)position;
        var count = dest.Length / 2;
        if (IsDisposed) return false;
        var end = Frames;
        if (IsFinished && from >= end) return false;
        // Past the known end of a track still being made there is only what the producer has not made yet.
        var n = IsFinished ? (int)Math.Clamp(end - from, 0, count) : count;
        var missing = ring.MixInto(from, dest[..(2 * n)], gain);
        if (rewound) return true;
        Heard(from + count, missing);
        position = from + count;
        if (IsFinished && position >= end) { position = end; return false; }
        return true;
    }

    /// <summary>Moves the reader on by <paramref name="count"/> frames without reading (nobody listens); false once the track is over.</summary>
    internal bool Skip(ref double position, int count)
    {
        if (IsDisposed) return false;
        var from = (long)position;
        var end = Frames;
        if (IsFinished && from >= end) return false;
        var to = from + count;
        var missing = IsFinished ? 0 : (int)Math.Clamp(to - Math.Max(from, ring.Written), 0, count);
        Heard(to, missing);
        position = to;
        if (IsFinished && position >= end) { position = end; return false; }
        return true;
    }

    private void Heard(long to, int missing)
    {
        ring.MoveReader(to);
        if (missing > 0 && !IsFinished)
        {
            Interlocked.Add(ref underrunFrames, missing);
            if (!starved) Interlocked.Increment(ref underruns);
            starved = true;
        }
        else starved = false;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref stopping, 1) != 0) return;
        if (thread is null)
        {
            producer.Dispose();
            ring.Release();
            wake.Dispose();
            return;
        }
        // The thread lets the producer and the ring go itself, once its current piece is done.
        try { wake.Set(); } catch (ObjectDisposedException) { }
    }
}
