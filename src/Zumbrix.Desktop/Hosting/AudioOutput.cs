using Raylib_cs;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Streams the engine's mixer to the sound device: 44.1 kHz stereo float in two short buffers (at most 40 ms
/// queued), refilled from the frame loop. With no device (or --mute) the mixer keeps its own frame clock.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Frames per buffer: 20 ms; raylib queues two.</summary>
    public const int BufferFrames = 882;

    private readonly Mixer mixer;
    private readonly float[] buffer = new float[BufferFrames * Mixer.Channels];
    private AudioStream stream;
    private bool open;

    private AudioOutput(Mixer mixer) => this.mixer = mixer;

    public bool HasDevice => open;

    public static AudioOutput Open(Engine engine, bool mute)
    {
        var output = new AudioOutput(Mixer.Install(engine));
        if (mute)
        {
            engine.Log.Write("Sound is off (--mute): the mixer runs without a device.");
            return output;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.Write("No sound device found: the game runs silent.");
            return output;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        output.stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, Mixer.Channels);
        if (!Raylib.IsAudioStreamValid(output.stream))
        {
            Raylib.CloseAudioDevice();
            engine.Log.Write("No sound device found: the game runs silent.");
            return output;
        }
        output.open = true;
        output.mixer.OnFrameClock = false;
        // Just after a refill the device holds one to two buffers it has not played; by the next frame's step it has
        // played another 16 ms of them: on average two thirds of a buffer is still to be heard then.
        output.mixer.DeviceLatencyFrames = BufferFrames * 2 / 3;
        output.Pump();
        Raylib.PlayAudioStream(output.stream);
        return output;
    }

    /// <summary>Tops the device's queue up with the next stretch of the mix; called once a frame.</summary>
    public void Pump()
    {
        if (!open) return;
        // Both buffers at most: more would only queue latency.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        mixer.OnFrameClock = true;
        mixer.DeviceLatencyFrames = 0;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
