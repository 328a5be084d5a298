namespace Zumbrix.Platform.Audio;

/// <summary>PCM sound: interleaved 32-bit float samples in [-1, 1] at 44.1 kHz, mono or stereo.</summary>
public sealed class AudioClip
{
    public const int StandardRate = 44100;

    public AudioClip(string name, float[] samples, int channels, int sampleRate = StandardRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames => Samples.Length / Channels;
    public float Length => (float)Frames / SampleRate;

    public override string ToString() => Name;
}
