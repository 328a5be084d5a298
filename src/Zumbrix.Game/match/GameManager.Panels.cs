namespace DancingEngine;

// The match's panels: pause, results, rate-the-game, skip.
public partial class GameManager
{
    public void ShowSuccess() => successPanel.SetActive(true);
    public void ShowFailed() => failedPanel.SetActive(true);
    public void OnPause() { }
    public void OnExit() { }
    public void OnRestart() { }
    public void NextLevel() { }
    public void OnRateUs(bool levelSuccess) { }
    public void OnHideRateUs() { }
    public void OnSkip() { }
    public void skipVideoWatched() { }
    public void skipVideoNotWatched() { }
    public void CloseNoVideo() { }
}
