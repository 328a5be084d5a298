using Zumbrix.Game.Scenes;
using Zumbrix.Game.Frontend;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Stage;

// The menu's buttons and the exit screen.
public partial class mainmenu
{
    public void PlayLevel()
    {
        Analytics.Send(PlayEvent);
        soundManagerInstance?.ClearAudioSource();
        PlayPressSound(SoundManagerVocabulary.Enter);
        // The dancer scene opens on the dancer shop, not on the level map a finished match asked for.
        gameplay.startCrazyLevel = false;
        foreach (var button in menuButtons) button.SetActive(false);
        Scenes.Load(InAppPurchaseScene.Name);
    }

    public void Rateus()
    {
        PlayPressSound();
        Links.Open(this, RateLinkPrefix + Constids.PACKAGE_NAME);
    }

    public void more()
    {
        PlayPressSound();
        Links.Open(this, Constids.MORE_APPS_URL);
    }

    public void fb() => PlayPressSound();

    public void twitter() => PlayPressSound();

    /// <summary>Wipes the level progress; the dancers owned and the score total stay. The scene asks first.</summary>
    public void Reset()
    {
        Prefs.SetInt(PrefKeys.Quest, 0);
        Prefs.SetInt(PrefKeys.SavedQuest, 0);
        Prefs.DeleteKey(PrefKeys.Tutorial);
        Prefs.DeleteKey(PrefKeys.FreeModeLock);
    }

    public void Exiitscreen()
    {
        PlayPressSound(SoundManagerVocabulary.Exit);
        Analytics.Send(ExitEvent);
        MediationManager.Instance?.ShowAdmobInterstial();
        MediationManager.Instance?.ShowNativeBanner();
        if (exitscreen is not null) exitscreen.Enabled = true;
    }

    public void noexit()
    {
        PlayPressSound();
        MediationManager.Instance?.HideNativeBanner();
        if (exitscreen is not null) exitscreen.Enabled = false;
    }

    public void Exit()
    {
        PlayPressSound(SoundManagerVocabulary.Exit);
        App.Quit();
    }
}
