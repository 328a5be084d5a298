using DancingEngine;
using Zumbrix.Game.Ads;
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Input;
using static Zumbrix.Game.Tests.Match.MatchPlay;

namespace Zumbrix.Game.Tests.Timeline;

/// <summary>The match's pause and result panels on the real scene, worked by keys and clicks.</summary>
public class PanelsTests
{
    /// <summary>
    /// A short match on <paramref name="level"/> (1 to 10): its combination mode alone, with two draws. Answering
    /// both wins and answering none loses. With <paramref name="tieOnOne"/> the player's power is 0, so that
    /// answering only the first ties with the rival: a loss with a score.
    /// </summary>
    internal static LevelTable TwoDraws(int level, bool tieOnOne = true) =>
        LevelTable.Game.With(level - 1, r => r with
        {
            Random = false, Swipe = false, Seq1 = level == 1 ? 11f : 6f, Power = tieOnOne ? 0f : r.Power,
        });

    /// <summary>Plays the match on to its result panel, answering its first <paramref name="answered"/> draws; returns the player's score.</summary>
    internal static int PlayDraws(GameHarness game, GameManager gm, int answered)
    {
        var draws = 0;
        var lastFill = -1f;
        var screen = AdPlatform.Of(game.Engine).Screen;
        game.PlayToResult(gm, () =>
        {
            // The interstitial after the first info panel is closed as soon as it shows.
            if (screen.IsShowing) screen.Close();
            var showing = gm.danceSequenceFirst.taskPanel.ActiveInHierarchy;
            if (showing && TimerFill(gm) > lastFill && ++draws <= answered) game.TapShownMoves(gm);
            lastFill = gm.danceSequenceFirst.taskPanel.ActiveInHierarchy ? TimerFill(gm) : -1f;
        });
        return int.Parse(gm.scoreUI.playerScore.Text);
    }

    /// <summary>
    /// The match on <paramref name="level"/> played to its result: won (both draws answered) or lost with the first
    /// one's score; <paramref name="ads"/> are the advert settings.
    /// </summary>
    internal static (GameHarness Game, GameManager Gm, int Score) Played(int level, bool win, int savedQuest = 0, int totalScore = 0,
        string ads = "off")
    {
        var game = GameHarness.StartMatch(level, MatchAt.InfoPanel, levels: TwoDraws(level),
            prefs: new() { ["SavedQuest"] = savedQuest, ["TotalScore"] = totalScore }, options: Unheard with { Ads = ads });
        var gm = game.Component<GameManager>();
        var score = PlayDraws(game, gm, win ? 2 : 1);
        Assert.Equal(win, gm.successPanel.ActiveSelf);
        Assert.True(score > 0);
        return (game, gm, score);
    }

    private static void AwaitScene(GameHarness game, string scene) =>
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == scene, 10, "the scene " + scene);

    [Theory]
    [InlineData(3, 0, 3, 3)]   // level 3 won: the next level is stored and unlocked
    [InlineData(3, 7, 3, 7)]   // a higher unlock stays as it is
    [InlineData(10, 9, 9, 9)]  // level 10: nothing more to store
    public void Winning_adds_the_score_to_the_total_and_going_on_stores_the_next_level(int level, int savedQuest, int storedNext, int unlocked)
    {
        var (game, gm, earned) = Played(level, win: true, savedQuest, totalScore: 100);
        using var _ = game;

        Assert.Equal(100 + earned, game.Pref("TotalScore"));
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.IsShown(GameplayPanels.SuccessPanelName));
        Assert.Contains("success Level " + level, game.LogLines);
        Assert.Contains("Level " + level + " Success", game.Events);
        Assert.False(gameplay.startCrazyLevel);

        game.Click("NEXT LEVEL");
        AwaitScene(game, InAppPurchaseScene.Name);
        Assert.Equal(storedNext, game.Pref("Level"));
        Assert.Equal(unlocked, game.Pref("SavedQuest"));
        // The dancer scene opens on its level map.
        Assert.True(gameplay.startCrazyLevel);
    }

    [Fact]
    public void A_loss_stores_nothing_and_stops_time()
    {
        var (game, _, _) = Played(5, win: false, totalScore: 50);
        using var __ = game;
        Assert.True(game.IsShown(GameplayPanels.FailedPanelName));
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(50, game.Pref("TotalScore"));
        Assert.Contains("Level 5 Failed", game.Events);
    }

    [Fact]
    public void A_skipped_level_counts_as_passed_but_adds_nothing_to_the_total()
    {
        var (game, gm, _) = Played(5, win: false, savedQuest: 4, totalScore: 50, ads: "fill=1,latency=0");
        using var _ = game;
        var screen = AdPlatform.Of(game.Engine).Screen;
        game.Click("SKIP LEVEL");
        game.Click("WATCH VIDEO");
        Assert.True(screen.IsShowing);
        // Read as the video's outcome arrives: the dancer scene is built at the end of that very frame, and sets
        // time going itself.
        (bool Skip, float Time)? atOutcome = null;
        RewardedOutcome.Of(game.Engine).Ended += _ => atOutcome = (gm.skipPanel.ActiveSelf, game.Engine.Time.TimeScale);
        game.Step(6f);
        screen.Close();
        AwaitScene(game, InAppPurchaseScene.Name);

        Assert.Equal((false, 1f), atOutcome);
        Assert.Equal(5, game.Pref("Level"));
        Assert.Equal(5, game.Pref("SavedQuest"));
        Assert.Equal(50, game.Pref("TotalScore"));
    }

    [Fact]
    public void Without_a_video_the_skip_falls_back_to_the_failure_panel()
    {
        // Adverts are off: no video comes.
        var (game, gm, _) = Played(5, win: false);
        using var _ = game;
        game.Click("SKIP LEVEL");
        game.Click("WATCH VIDEO");
        game.Step(GameHarness.Frame);
        Assert.True(gm.noVideoPanel.ActiveSelf);
        Assert.False(gm.skipPanel.ActiveSelf);
        game.Click("OK");
        Assert.False(gm.noVideoPanel.ActiveSelf);
        Assert.True(game.IsShown(GameplayPanels.FailedPanelName));
    }

    [Fact]
    public void Pause_toggles_on_exactly_one_and_resumes_behind_a_result_panel()
    {
        using var game = GameHarness.StartMatch(1, MatchAt.Combination, options: Unheard, levels: TwoDraws(1));
        var gm = game.Component<GameManager>();
        game.Click("PauseButton");
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(gm.pausePanel.ActiveSelf);
        game.Click("RESUME");
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(gm.pausePanel.ActiveSelf);

        PlayDraws(game, gm, answered: 0);
        Assert.True(gm.failedPanel.ActiveSelf);
        // Nothing on the result panel pauses; the controller's pause, asked all the same, sets time running.
        gm.OnPause();
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.True(gm.failedPanel.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_never_resumes_by_itself()
    {
        using var game = GameHarness.StartMatch(1, MatchAt.Combination, options: Unheard, levels: TwoDraws(1, tieOnOne: false));
        var gm = game.Component<GameManager>();
        // A moment into the mode: the music bars, which start in the frame after the HUD first shows, set time going.
        game.Step(1f);
        game.Engine.SetFocus(false);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(gm.pausePanel.ActiveSelf);
        game.Engine.SetFocus(true);
        game.Step(1f);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // Behind a result panel time is already stopped: losing focus leaves it alone.
        game.Click("RESUME");
        PlayDraws(game, gm, answered: 2);
        Assert.True(gm.successPanel.ActiveSelf);
        game.Engine.SetFocus(false);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_pause_in_the_frame_a_mode_begins_holds_when_the_music_bars_start()
    {
        using var game = GameHarness.StartMatch(1, MatchAt.Combination, options: Unheard, levels: TwoDraws(1, tieOnOne: false));
        var gm = game.Component<GameManager>();
        // The HUD has just shown; its music bars start in the next frame.
        game.Engine.SetFocus(false);
        game.Engine.SetFocus(true);
        game.Step(1f);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Click("RESUME");
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData("HOME", "Level 3 Home", "Level Home 3", MainMenuScene.Name)]
    [InlineData("TRY AGAIN", "Level 3 ReStart", "Level ReStart 3", LoadingScene.Name)]
    public void Leaving_a_result_panel_logs_and_loads_the_right_scene(string button, string analytics, string line, string scene)
    {
        var (game, _, _) = Played(3, win: false);
        using var __ = game;
        game.Click(button);
        Assert.Contains(analytics, game.Events);
        Assert.Contains(line, game.LogLines);
        AwaitScene(game, scene);
        // The result panel stopped time; the scene it leaves for runs.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(2, game.Pref("Level"));
    }

    [Fact]
    public void Rating_opens_the_store_page_and_only_goes_on_after_a_win()
    {
        var (lost, lostGm, _) = Played(1, win: false);
        using (lost)
        {
            // No control of the failure panel rates; the controller's rating after a loss opens the page and stays.
            lostGm.OnRateUs(false);
            lost.Step(GameHarness.Frame);
            Assert.Equal(GameplayScene.Name, lost.Engine.Scenes.ActiveScene);
            Assert.Equal(1f, lost.Engine.Time.TimeScale);
            Assert.True(lostGm.failedPanel.ActiveSelf);
            Assert.Single(lost.Engine.App.OpenedUrls);
            Assert.Contains("details?id=" + Constids.PACKAGE_NAME, lost.Engine.App.OpenedUrls[0]);
        }

        var (won, wonGm, _) = Played(1, win: true);
        using var _ = won;
        won.Click("RATE US");
        won.Click("RATE NOW");
        Assert.False(wonGm.rateUsPanel.ActiveSelf);
        Assert.Single(won.Engine.App.OpenedUrls);
        AwaitScene(won, InAppPurchaseScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_F_opens_the_success_panel_with_the_score_so_far_only_in_dev_mode(bool dev)
    {
        using var game = GameHarness.StartMatch(1, MatchAt.Combination, prefs: new() { ["TotalScore"] = 10 },
            options: Unheard with { Dev = dev });
        var gm = game.Component<GameManager>();
        game.TapShownMoves(gm);
        var earned = int.Parse(gm.scoreUI.playerScore.Text);
        Assert.True(earned > 0);

        game.Hold(Key.F, 0.5f);
        Assert.Equal(dev, gm.successPanel.ActiveSelf);
        Assert.Equal(dev ? 0f : 1f, game.Engine.Time.TimeScale);
        Assert.Equal(dev ? 10 + earned : 10, game.Pref("TotalScore"));
    }
}
