namespace Zumbrix.Platform.Audio;

/// <summary>
/// PCM sound: interleaved 16-bit samples at 44.1 kHz, mono or stereo. Sixteen bits are plenty for a game and take
/// half the memory of floats; the game's music alone would otherwise hold well over a hundred megabytes.
/// </summary>
public sealed class AudioClip
{
    public const int StandardRate = 44100;

    /// <summary>What one step of a sample is worth as a float: a stored sample times this lies in [-1, 1).</summary>
    public const float SampleScale = 1f / 32768f;

    private readonly short[] pcm;

    /// <summary>A clip of float samples in [-1, 1], quantised to 16 bits with dither (see <see cref="Pcm16Quantiser"/>).</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate = StandardRate)
        : this(name, Quantise(samples), channels, sampleRate)
    {
    }

    /// <summary>A clip of 16-bit samples, kept as given (the array is not copied: do not change it afterwards).</summary>
    public AudioClip(string name, short[] pcm, int channels, int sampleRate = StandardRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        Name = name;
        this.pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip played as its <paramref name="stream"/> makes it (44.1 kHz); it holds no samples of its own.</summary>
    internal AudioClip(string name, PcmStream stream, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        Name = name;
        pcm = [];
        Stream = stream;
        Channels = channels;
        SampleRate = StandardRate;
    }

    public string Name { get; }

    /// <summary>The interleaved 16-bit samples (none for a streamed clip: its samples pass through its ring).</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    /// <summary>The stream that makes this clip as it plays, or null for a clip held whole.</summary>
    public PcmStream? Stream { get; }

    public bool IsStreamed => Stream is not null;

    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>The clip's length in frames; a streamed clip's as far as its producer knows yet (it may grow, never shrink).</summary>
    public int Frames => Stream is { } s ? (int)Math.Min(int.MaxValue, s.Frames) : pcm.Length / Channels;
    public float Length => (float)Frames / SampleRate;

    /// <summary>Sample <paramref name="index"/> of the interleaved data as a float in [-1, 1).</summary>
    public float Sample(int index) => pcm[index] * SampleScale;

    public override string ToString() => Name;

    private static short[] Quantise(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        var q = new Pcm16Quantiser();
        for (var i = 0; i < samples.Length; i++) pcm[i] = q.Quantise(samples[i]);
        return pcm;
    }
}
