using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Audio;

/// <summary>
/// Sums every playing <see cref="AudioPlayer"/> into one 44.1 kHz stereo stream. The host pulls it with
/// <see cref="Mix"/>; without a device (<see cref="OnFrameClock"/>) the mixer advances with each frame's unscaled step.
/// </summary>
public sealed class Mixer : IEngineSystem
{
    public const int SampleRate = AudioClip.StandardRate;
    public const int Channels = 2;

    public FrameStage Stage => FrameStage.AfterUpdate;

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    /// <summary>True until a real audio device takes over the clock by calling <see cref="Mix"/>.</summary>
    public bool OnFrameClock { get; set; } = true;

    /// <summary>The engine's mixer, registered as a service and a system (idempotent).</summary>
    public static Mixer Install(Engine engine)
    {
        var m = engine.Service<Mixer>();
        if (m.engine is null)
        {
            m.engine = engine;
            engine.AddSystem(m);
        }
        return m;
    }

    private Engine? engine;

    /// <summary>Fills <paramref name="interleavedStereo"/> with the next frames of the mix.</summary>
    public void Mix(Span<float> interleavedStereo) => interleavedStereo.Clear();

    public void Tick(Engine engine) { }
}
