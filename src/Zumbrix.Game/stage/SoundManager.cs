using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

/// <summary>The game's one shared sound player: one music track at a time, one-shots over it, and every screen's clips.</summary>
public class SoundManager : Component
{
    public AudioClip? start3;
    public AudioClip? start2;
    public AudioClip? start1;
    public AudioClip[] startgo = Array.Empty<AudioClip>();
    public MenuSounds menuSounds = new();
    public InAppSounds inAppSounds = new();
    public LevelManagerSounds levelManagerSounds = new();
    public GameplaySounds gameplaySounds = new();
    private AudioPlayer? audioSource;

    public sealed class MenuSounds
    {
        public AudioClip? start, enterScene, buttonPress, exitScene, background;
    }

    public sealed class InAppSounds
    {
        public AudioClip? enterScene, buttonPress, buySuccess, buyFail, exitScene, background;
    }

    public sealed class LevelManagerSounds
    {
        public AudioClip? enterScene, buttonPress, exitScene;
    }

    public sealed class GameplaySounds
    {
        public AudioClip[] HUDSounds = Array.Empty<AudioClip>();
        public AudioClip? successSound;
        public AudioClip[] failSound = Array.Empty<AudioClip>();
    }

    protected override void OnStart() => audioSource = GetComponent<AudioPlayer>();

    public void PlaySound(AudioClip? sound, float volume)
    {
        if (sound is not null) audioSource?.PlayOneShot(sound, volume);
    }

    public void PlayMusic(AudioClip? music, bool applyLoop)
    {
        if (audioSource is null) return;
        audioSource.Clip = music;
        audioSource.Loop = applyLoop;
        audioSource.Play();
    }

    public void ClearAudioSource()
    {
        if (audioSource is null) return;
        audioSource.Stop();
        audioSource.Clip = null;
        audioSource.Loop = false;
    }

    public void PlayNothing()
    {
        if (audioSource is null) return;
        audioSource.Clip = null;
        audioSource.Loop = false;
        audioSource.Play();
    }
}
