using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

/// <summary>
/// The game's one shared sound player: one audio player that carries one music track at a time with any number
/// of one-shots layered over it, and every clip of the menus, the dancer shop, the level map and the match in
/// named slots. It knows no sound words; each screen maps its own words to slots
/// (<see cref="Zumbrix.Game.Stage.SoundManagerVocabulary"/>). The main menu makes it from
/// <see cref="Zumbrix.Game.Content.Audio.SoundManagerTemplate"/>; it outlives scene changes and is found by the
/// tag "SoundManager".
/// </summary>
public sealed partial class SoundManager : Component
{
    /// <summary>Countdown voice for the count 3.</summary>
    public AudioClip? start3;
    /// <summary>Countdown voice for the count 2.</summary>
    public AudioClip? start2;
    /// <summary>Countdown voice for the count 1.</summary>
    public AudioClip? start1;
    /// <summary>The go shouts; the match picks one at random when the countdown ends.</summary>
    public AudioClip[] startgo = [];
    public MenuSounds menuSounds = new();
    public InAppSounds inAppSounds = new();
    public LevelManagerSounds levelManagerSounds = new();
    public GameplaySounds gameplaySounds = new();

    private AudioPlayer? audioSource;
    // The slot whose music a screen asked for before its track was rendered; it starts when the track arrives.
    private Func<SoundManager, AudioClip?>? awaitedMusic;
    private bool awaitedLoop;

    /// <summary>
    /// The audio player everything plays on. Taken when the component starts; a screen that asks in the very frame
    /// it made the copy (before the start) gets it too, rather than a crash and a silent menu.
    /// </summary>
    public AudioPlayer? AudioSource => audioSource ??= GetComponent<AudioPlayer>();

    protected override void OnStart() => audioSource = GetComponent<AudioPlayer>();

    /// <summary>Plays a clip once over whatever is playing; the music and other one-shots go on.</summary>
    public void PlaySound(AudioClip? sound, float volume)
    {
        if (sound is not null) AudioSource?.PlayOneShot(sound, volume);
    }

    /// <summary>Replaces the music: sets the clip, then the loop flag, then starts it from the top.</summary>
    public void PlayMusic(AudioClip? music, bool applyLoop)
    {
        awaitedMusic = null;
        if (AudioSource is not { } source) return;
        source.Clip = music;
        source.Loop = applyLoop;
        source.Play();
    }

    /// <summary>
    /// Plays the music of a slot (<c>s =&gt; s.menuSounds.background</c>). A track still rendering starts as soon as
    /// its slot is filled (<see cref="StartAwaitedMusic"/>), unless other music, silence or a clearing came first.
    /// </summary>
    public void PlayMusic(Func<SoundManager, AudioClip?> slot, bool applyLoop)
    {
        var music = slot(this);
        PlayMusic(music, applyLoop);
        if (music is not null) return;
        awaitedMusic = slot;
        awaitedLoop = applyLoop;
    }

    /// <summary>Starts the music a screen asked for before its track was there, once its slot has it.</summary>
    public void StartAwaitedMusic()
    {
        if (awaitedMusic?.Invoke(this) is { } music) PlayMusic(music, awaitedLoop);
    }

    /// <summary>Stops the player, then clears its clip and its loop flag.</summary>
    public void ClearAudioSource()
    {
        awaitedMusic = null;
        if (AudioSource is not { } source) return;
        source.Stop();
        source.Clip = null;
        source.Loop = false;
    }

    /// <summary>Swaps the music for silence; one-shots still sound.</summary>
    public void PlayNothing()
    {
        awaitedMusic = null;
        if (AudioSource is not { } source) return;
        source.Clip = null;
        source.Loop = false;
        source.Play();
    }
}
