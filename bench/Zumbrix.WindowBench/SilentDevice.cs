using System.Diagnostics;
using Zumbrix.Platform.Audio;

namespace Zumbrix.WindowBench;

/// <summary>
/// Without a sound device (a bare X server) the mix is taken all the same, as a device would take it: the frames its
/// clock says have been played since the last pump, in 20 ms buffers, into a buffer nobody hears.
/// </summary>
internal sealed class SilentDevice
{
    public const int BufferFrames = 882;

    private readonly Mixer mixer;
    private readonly float[] buffer = new float[BufferFrames * Mixer.Channels];
    private readonly Stopwatch clock = new();

    public SilentDevice(Mixer mixer)
    {
        this.mixer = mixer;
        mixer.OnFrameClock = false;
        Restart();
    }

    /// <summary>Frames taken since the clock started: frame n is played at n / 44100 s on it.</summary>
    public long Mixed { get; private set; }

    /// <summary>Seconds on the device's clock.</summary>
    public double Seconds => clock.Elapsed.TotalSeconds;

    /// <summary>Called after each buffer is taken, with the buffer.</summary>
    public Action<ReadOnlyMemory<float>>? Taken { get; set; }

    public void Restart()
    {
        clock.Restart();
        Mixed = 0;
    }

    public void Pump()
    {
        var due = (long)(clock.Elapsed.TotalSeconds * Mixer.SampleRate);
        while (Mixed + BufferFrames <= due)
        {
            mixer.Mix(buffer);
            Mixed += BufferFrames;
            Taken?.Invoke(buffer);
        }
    }
}
