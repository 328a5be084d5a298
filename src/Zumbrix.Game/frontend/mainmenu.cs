using System.Collections;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Services;
using Zumbrix.Platform.Timing;
using Zumbrix.Platform.UI;

/// <summary>
/// The main menu: the start tap starts the music and the show and brings the buttons in one by one; the buttons
/// lead to the dancer scene, the store pages, the reset of the level progress and the exit screen. The menu makes
/// its own copy of the shared sound player each time it starts.
/// </summary>
public partial class mainmenu : Component
{
    public const string PlayEvent = "MainMenu Play Button Clicked";
    public const string ExitEvent = "MainMenu Exit Button Clicked";
    public const string RateLinkPrefix = "market://details?id=";
    public const float ButtonSeconds = 0.5f;

    /// <summary>The exit screen's canvas; switched off when the menu starts.</summary>
    public Canvas? exitscreen;
    /// <summary>The template of the shared sound player.</summary>
    public ObjectTemplate? soundManager;
    /// <summary>The menu buttons in the order they come in; each carries an animation player that is off in the scene.</summary>
    public SceneObject[] menuButtons = [];
    public SceneObject? handImage;
    /// <summary>Set in the scene; nothing plays it.</summary>
    public AudioClip? sound_touch;

    private SoundManager? soundManagerInstance;
    private AudioPlayer? audio;
    private AudioClip? defaultClip;

    /// <summary>The menu's copy of the shared sound player, once made.</summary>
    public SoundManager? SoundManagerInstance => soundManagerInstance;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        audio = GetComponent<AudioPlayer>();
        if (audio is not null)
        {
            audio.Volume = 1f;
            defaultClip = audio.Clip;
        }
        App.Orientation = ScreenOrientation.LandscapeLeft;
        exitscreen = exitscreen?.GetComponent<Canvas>();
        if (exitscreen is not null) exitscreen.Enabled = false;
        if (soundManager is null)
        {
            Log.Write(SoundManagerLookup.MissingLine);
            return;
        }
        soundManagerInstance = Engine.Instantiate(soundManager).GetComponent<SoundManager>();
    }

    /// <summary>The start control, which passes itself: music and dance start, and the buttons come in.</summary>
    public void UnlockButtons(SceneObject button)
    {
        if (soundManager is null && soundManagerInstance is null)
        {
            Log.Write(SoundManagerLookup.MissingLine);
            return;
        }
        soundManagerInstance?.PlayMusic(s => s.menuSounds.background, true);
        GetComponent<MenuAction>()?.LetsRock();
        audio?.Play();
        button.SetActive(false);
        handImage?.SetActive(false);
        StartRoutine(StartButtons());
    }

    private IEnumerator StartButtons()
    {
        foreach (var button in menuButtons)
        {
            button.SetActive(true);
            yield return Wait.Seconds(ButtonSeconds);
            if (button.GetComponent<AnimationPlayer>() is { } animation) animation.Enabled = true;
        }
    }

    // No operation of the menu starts it; kept for a scene that wants the menu's own clip back after another.
    private IEnumerator waitSeconds()
    {
        yield return Wait.Seconds(0.1f);
        if (audio is null) yield break;
        audio.Clip = defaultClip;
        audio.Loop = true;
        audio.Play();
    }

    private void PlayPressSound(string? soundType = null)
    {
        if (soundManager is null)
        {
            Log.Write(SoundManagerLookup.MissingLine);
            return;
        }
        if (soundManagerInstance is { } sm && SoundManagerVocabulary.MainMenuClip(sm, soundType) is { } clip) sm.PlaySound(clip, 1f);
    }
}
