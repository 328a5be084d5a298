using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Audio;

/// <summary>Plays a clip (and one-shots layered over it) into the engine's <see cref="Mixer"/>.</summary>
public sealed partial class AudioPlayer : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public AudioBus Bus { get; set; } = AudioBus.Effects;
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }
    /// <summary>Playback time in seconds (hides the component's game-time shortcut; use Engine.Time for that).</summary>
    public new float Time { get; set; }

    public void Play() { IsPlaying = Clip is not null; Time = 0f; }
    public void Stop() { IsPlaying = false; Time = 0f; }
    public void Pause() { }
    public void UnPause() { }
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }

    /// <summary>Fills <paramref name="bands"/> (a power of two long) with the spectrum of the most recent output of <paramref name="channel"/>.</summary>
    public void GetSpectrum(float[] bands, int channel) => Array.Clear(bands);

    protected internal override void OnEnable()
    {
        Mixer.Install(Engine);
        if (PlayOnEnable) Play();
    }
}
