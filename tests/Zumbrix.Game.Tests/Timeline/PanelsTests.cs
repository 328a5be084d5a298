using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Timeline;

public class PanelsTests : IDisposable
{
    public void Dispose() => RunStatics.Reset();

    private const float Frame = MatchFixture.Frame;

    private static MatchFixture Match(int storedLevel, int savedQuest = 0, int totalScore = 0)
    {
        var m = new MatchFixture(storedLevel);
        m.Game.Object.AddComponent<CLProgress>();
        m.Engine.Prefs.SetInt("SavedQuest", savedQuest);
        m.Engine.Prefs.SetInt("TotalScore", totalScore);
        foreach (var scene in new[] { MainMenuScene.Name, InAppPurchaseScene.Name, LoadingScene.Name }) m.Engine.Scenes.Register(scene, _ => { });
        m.Engine.Step(Frame);
        gameplay.startCrazyLevel = false;
        return m;
    }

    [Theory]
    [InlineData(2, 0, 3, 3)]   // level 3 won: the next level is stored and unlocked
    [InlineData(2, 7, 3, 7)]   // a higher unlock stays as it is
    [InlineData(9, 9, 9, 9)]   // level 10: nothing more to store
    public void Winning_adds_the_score_to_the_total_and_going_on_stores_the_next_level(int storedLevel, int savedQuest, int level, int unlocked)
    {
        var m = Match(storedLevel, savedQuest, totalScore: 100);
        var earned = m.EarnScore();

        m.Game.ShowSuccess();
        Assert.Equal(100 + earned, m.Engine.Prefs.GetInt("TotalScore"));
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.True(m.Game.successPanel.ActiveSelf);
        Assert.Contains("success Level " + (storedLevel + 1), m.Engine.Log.Lines);
        Assert.Contains("Level " + (storedLevel + 1) + " Success", m.Engine.Analytics.Events);

        m.Game.NextLevel();
        m.Engine.Step(Frame);
        Assert.Equal(level, m.Engine.Prefs.GetInt("Level"));
        Assert.Equal(unlocked, m.Engine.Prefs.GetInt("SavedQuest"));
        Assert.True(gameplay.startCrazyLevel);
        Assert.Equal(InAppPurchaseScene.Name, m.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_loss_stores_nothing_and_stops_time()
    {
        var m = Match(4, totalScore: 50);
        m.EarnScore();
        m.Game.ShowFailed();
        Assert.True(m.Game.failedPanel.ActiveSelf);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.Equal(50, m.Engine.Prefs.GetInt("TotalScore"));
        Assert.Contains("Level 5 Failed", m.Engine.Analytics.Events);
    }

    [Fact]
    public void A_skipped_level_counts_as_passed_but_adds_nothing_to_the_total()
    {
        var m = Match(4, savedQuest: 4, totalScore: 50);
        m.EarnScore();
        m.Game.ShowFailed();
        m.Game.failedPanel.SetActive(false);
        m.Game.skipPanel.SetActive(true);

        m.Game.skipVideoWatched();
        m.Engine.Step(Frame);
        Assert.False(m.Game.skipPanel.ActiveSelf);
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.Equal(5, m.Engine.Prefs.GetInt("Level"));
        Assert.Equal(5, m.Engine.Prefs.GetInt("SavedQuest"));
        Assert.Equal(50, m.Engine.Prefs.GetInt("TotalScore"));
        Assert.Equal(InAppPurchaseScene.Name, m.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void Without_a_video_the_skip_falls_back_to_the_failure_panel()
    {
        var m = Match(4);
        m.Game.skipPanel.SetActive(true);
        m.Game.skipVideoNotWatched();
        Assert.True(m.Game.noVideoPanel.ActiveSelf);
        Assert.False(m.Game.skipPanel.ActiveSelf);
        m.Game.CloseNoVideo();
        Assert.False(m.Game.noVideoPanel.ActiveSelf);
        Assert.True(m.Game.failedPanel.ActiveSelf);
    }

    [Fact]
    public void Pause_toggles_on_exactly_one_and_resumes_behind_a_result_panel()
    {
        var m = Match(0);
        m.Game.OnPause();
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.True(m.Game.pausePanel.ActiveSelf);
        m.Game.OnPause();
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.False(m.Game.pausePanel.ActiveSelf);

        m.Game.ShowFailed();
        m.Game.OnPause();
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.False(m.Game.pausePanel.ActiveSelf);
        Assert.True(m.Game.failedPanel.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_never_resumes_by_itself()
    {
        var m = Match(0);
        m.Engine.SetFocus(false);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.True(m.Game.pausePanel.ActiveSelf);
        m.Engine.SetFocus(true);
        m.Engine.Step(Frame);
        Assert.Equal(0f, m.Engine.Time.TimeScale);

        // Behind a result panel time is already stopped: losing focus leaves it alone.
        m.Game.OnPause();
        m.Game.ShowSuccess();
        m.Engine.SetFocus(false);
        Assert.False(m.Game.pausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData("home", "Level 3 Home", "Level Home 3", MainMenuScene.Name, 0f)]
    [InlineData("restart", "Level 3 ReStart", "Level ReStart 3", LoadingScene.Name, 1f)]
    public void Leaving_a_result_panel_logs_and_loads_the_right_scene(string way, string analytics, string line, string scene, float timeScale)
    {
        var m = Match(2);
        m.Game.ShowFailed();
        if (way == "home") m.Game.OnExit();
        else m.Game.OnRestart();
        Assert.Contains(analytics, m.Engine.Analytics.Events);
        Assert.Contains(line, m.Engine.Log.Lines);
        Assert.Equal(timeScale, m.Engine.Time.TimeScale);
        m.Engine.Step(Frame);
        Assert.Equal(scene, m.Engine.Scenes.ActiveScene);
        Assert.Equal(2, m.Engine.Prefs.GetInt("Level"));
    }

    [Fact]
    public void Rating_opens_the_store_page_and_only_goes_on_after_a_win()
    {
        var m = Match(0);
        m.Game.ShowFailed();
        m.Game.OnRateUs(false);
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.True(m.Game.failedPanel.ActiveSelf);
        Assert.Single(m.Engine.App.OpenedUrls);
        Assert.Contains("details?id=" + Constids.PACKAGE_NAME, m.Engine.App.OpenedUrls[0]);

        m.Game.rateUsPanel.SetActive(true);
        m.Game.OnRateUs(true);
        Assert.False(m.Game.rateUsPanel.ActiveSelf);
        m.Engine.Step(Frame);
        Assert.Equal(InAppPurchaseScene.Name, m.Engine.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_F_opens_the_success_panel_with_the_score_so_far_only_in_dev_mode(bool dev)
    {
        var m = Match(0, totalScore: 10);
        DevMode.Set(m.Engine, dev);
        var earned = m.EarnScore();
        m.Engine.Input.KeyDown(Key.F);
        for (var i = 0; i < 30; i++) m.Engine.Step(Frame);
        Assert.Equal(dev, m.Game.successPanel.ActiveSelf);
        Assert.Equal(dev ? 0f : 1f, m.Engine.Time.TimeScale);
        Assert.Equal(dev ? 10 + earned : 10, m.Engine.Prefs.GetInt("TotalScore"));
    }
}
