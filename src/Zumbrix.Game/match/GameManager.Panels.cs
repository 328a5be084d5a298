using Zumbrix.Game.Scenes;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Hosting;

namespace DancingEngine;

// The match's panels: pause, the result panels, rate-the-game and the skip offer, with the stored score total,
// the way out to the next scene, and the match's analytics events and advert requests.
public partial class GameManager
{
    private static readonly string RateLink = "market://details?id=" + Constids.PACKAGE_NAME;

    // The panel comes whatever else fails: each step around it stands on its own.
    public void ShowSuccess()
    {
        if (resultShown) return;
        resultShown = true;
        Log.Write("success Level " + Level);
        Safely("analytics", () => Analytics.Send("Level " + Level + " Success"));
        Safely("score total", () => StoredProgress.AddToTotal(Prefs, playerScore));
        Safely("records", () => Stats.Finish(Level, true, playerScore, rivalScore));
        Safely("progress", () => RememberEnded(won: true));
        Time.TimeScale = 0f;
        successPanel.SetActive(true);
        Safely("native banner", () => MediationManager.Instance?.ShowNativeBanner());
    }

    public void ShowFailed()
    {
        if (resultShown) return;
        resultShown = true;
        Safely("analytics", () => Analytics.Send("Level " + Level + " Failed"));
        Safely("records", () => Stats.Finish(Level, false, playerScore, rivalScore));
        Safely("progress", () => RememberEnded(won: false));
        failedPanel.SetActive(true);
        Safely("native banner", () => MediationManager.Instance?.ShowNativeBanner());
        Time.TimeScale = 0f;
    }

    // A match played to its result needs no more coaching; a won level 3 (or any later one) opens practice.
    private void RememberEnded(bool won)
    {
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        if (won && Level >= 3) Prefs.SetInt(PrefKeys.FreeModeLock, 1);
    }

    /// <summary>Pauses when game time runs at exactly 1; any other time scale resumes.</summary>
    public void OnPause()
    {
        pauseToggledFrame = Time.FrameCount;
        PlayClick();
        if (Time.TimeScale == 1f)
        {
            Time.TimeScale = 0f;
            pausePanel.SetActive(true);
            // Practice is promised free of adverts.
            if (practice is null) MediationManager.Instance?.ShowNativeBanner();
        }
        else
        {
            Time.TimeScale = 1f;
            pausePanel.SetActive(false);
            MediationManager.Instance?.HideNativeBanner();
        }
    }

    public void OnExit()
    {
        if (practice is not null)
        {
            PracticeHome();
            return;
        }
        if (soundManager is not null) Engine.Destroy(soundManager.Object);
        Analytics.Send("Level " + Level + " Home");
        Log.Write("Level Home " + Level);
        MediationManager.Instance?.HideNativeBanner();
        Scenes.Load(MainMenuScene.Name);
    }

    public void OnRestart()
    {
        if (practice is not null)
        {
            PracticeRestart();
            return;
        }
        Analytics.Send("Level " + Level + " ReStart");
        Log.Write("Level ReStart " + Level);
        MediationManager.Instance?.ShowAdmobInterstial();
        MediationManager.Instance?.HideNativeBanner();
        PlayClick();
        ClearSoundManager();
        Time.TimeScale = 1f;
        Scenes.Load(LoadingScene.Name);
    }

    public void NextLevel()
    {
        MediationManager.Instance?.ShowAdmobInterstial();
        MediationManager.Instance?.HideNativeBanner();
        ClearSoundManager();
        if (Level <= 9) GetComponent<CLProgress>()?.updateLevel(PrefKeys.Level, gameplayLevel);
        gameplay.startCrazyLevel = true;
        Scenes.Load(InAppPurchaseScene.Name);
    }

    public void OnRateUs(bool levelSuccess)
    {
        PlayClick();
        App.OpenUrl(RateLink);
        Time.TimeScale = 1f;
        if (!levelSuccess) return;
        rateUsPanel.SetActive(false);
        NextLevel();
    }

    public void OnHideRateUs()
    {
        PlayClick();
        Time.TimeScale = 1f;
        rateUsPanel.SetActive(false);
        NextLevel();
    }

    /// <summary>"Later" on the rate prompt: the prompt closes and the win panel stays, with its own ways on.</summary>
    public void LaterRateUs()
    {
        PlayClick();
        rateUsPanel.SetActive(false);
    }

    /// <summary>The skip panel's watch-video control: a rewarded video decides between going on and the no-video panel.</summary>
    public void OnSkip()
    {
        PlayClick();
        var offer = GetComponent<watchvideo>();
        offer?.watchVideo();
        // The video itself goes through the ad chain; its outcome reaches us through the offer's two operations.
        if (offer is not null) SkipVideo.Show(Engine, offer.ifVideoWatched, offer.ifVideoNotWatched);
        else skipVideoNotWatched();
    }

    public void skipVideoWatched()
    {
        PlayClick();
        skipPanel.SetActive(false);
        Time.TimeScale = 1f;
        NextLevel();
    }

    public void skipVideoNotWatched()
    {
        noVideoPanel.SetActive(true);
        skipPanel.SetActive(false);
    }

    public void CloseNoVideo()
    {
        noVideoPanel.SetActive(false);
        failedPanel.SetActive(true);
    }

    // Desktop habit: losing the window's focus in the middle of play pauses as the pause button would.
    // It never resumes by itself.
    private void OnFocusChanged(bool focused)
    {
        if (!focused && Time.TimeScale == 1f && IsActiveAndEnabled && !pausePanel.ActiveSelf) OnPause();
    }

    protected override void OnDisable()
    {
        WatchFocus(Engine, false);
        WatchFailures(false);
    }

    private void WatchFocus(Engine engine, bool on)
    {
        engine.FocusChanged -= OnFocusChanged;
        if (on) engine.FocusChanged += OnFocusChanged;
    }
}
