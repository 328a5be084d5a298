using DancingEngine;
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Input;
using static Zumbrix.Game.Tests.Match.MatchPlay;

namespace Zumbrix.Game.Tests.Timeline;

/// <summary>The match's course on the real scene: countdowns, modes, cuts and the ending, on level 1 with the numbers each test chooses.</summary>
public class TimelineTests
{
    private const float Frame = GameHarness.Frame;

    /// <summary>Level 1 with <paramref name="change"/> made to its numbers, up to its first info panel.</summary>
    private static (GameHarness Game, GameManager Gm) LevelOne(Func<LevelTable.Row, LevelTable.Row>? change = null, MatchAt at = MatchAt.InfoPanel)
    {
        var game = GameHarness.StartMatch(1, at, options: Unheard, levels: change is null ? null : LevelTable.Game.With(0, change));
        return (game, game.Component<GameManager>());
    }

    [Fact]
    public void A_level_with_every_mode_runs_the_whole_timeline_on_time()
    {
        // Level 1's own numbers: 30 s of combinations, 20 s of lit buttons, 10 s of swipes.
        var (game, g) = LevelOne();
        using var _ = game;
        var log = game.LogLines;

        // The start is taken in the key's first frame; each check below counts from there.
        game.Press(Key.Enter);
        Assert.Contains("Level Start 1", log);
        Assert.Contains("Level 1 Start", game.Events);
        Assert.Contains("startinfo", log);
        Assert.False(g.startInfoPanel.ActiveSelf);
        // The first countdown sets the spot lights onto the dancers.
        Assert.NotNull(game.Component<SceneDecorator>().currentPlayerModel);

        // The first countdown: 3, 2, 1 at 1.2 s steps, then "DANCE !!!", and the combination mode at 5.8 s.
        game.Step(1.2f);
        Assert.Equal("3", g.CountdownText.Text);
        Assert.True(g.CountdownText.Object.ActiveSelf);
        game.Step(1.2f);
        Assert.Equal("2", g.CountdownText.Text);
        game.Step(1.2f);
        Assert.Equal("1", g.CountdownText.Text);
        game.Step(1.2f);
        Assert.Equal("DANCE !!!", g.CountdownText.Text);
        Assert.False(g.HUD.ActiveSelf);
        game.Step(1f);
        Assert.False(g.CountdownText.Object.ActiveSelf);
        Assert.True(g.HUD.ActiveSelf);
        Assert.True(g.danceControlUI[0].ActiveSelf);
        Assert.Equal(2, g.DanceSequence);
        Assert.Contains("Dance seq count down started of 1", log);

        // 30 s of combinations, then the 6 s camera cut with the score panel on the main canvas.
        game.Step(30f);
        Assert.False(g.HUD.ActiveSelf);
        Assert.Same(g.mainCanvas.Transform, g.scorePanel.Transform.Parent);
        game.Step(6f);
        Assert.True(g.HUD.ActiveSelf);
        Assert.Same(g.HUD.Transform, g.scorePanel.Transform.Parent);
        Assert.All(g.danceControlUI, group => Assert.False(group.ActiveSelf));
        Assert.True(g.startInfoPanel.ActiveSelf);
        Assert.True(g.startSeqPopUp2.ActiveSelf);
        Assert.Equal("ready " + g.playerreadyanim[0], PlayerDancer(game).CurrentState);

        // Info panel 2 sends nothing; the short countdown leads into 20 s of lit buttons.
        var events = game.Events.Count;
        game.Press(Key.Enter);
        Assert.Equal(events, game.Events.Count);
        game.Step(5.8f);
        Assert.True(g.danceControlUI[1].ActiveSelf);
        Assert.Equal(3, g.DanceSequence);
        Assert.Contains("Dance seq count down started of 2", log);
        game.Step(20f);
        Assert.False(g.HUD.ActiveSelf);

        // The second cut leads to the swipe round's panel; its start begins the swipe mode at once, which lasts
        // the level's third duration.
        game.Step(6f);
        Assert.True(g.startInfoPanel.ActiveSelf);
        game.Press(Key.Enter);
        Assert.True(g.danceControlUI[2].ActiveSelf);
        Assert.False(g.startInfoPanel.ActiveSelf);
        Assert.Equal(4, g.DanceSequence);
        game.Step(10f - Frame);

        // The ending: 1.5 s, the result camera, then the result panel 9.5 s after the ending began.
        game.Step(1.5f);
        Assert.True(g.successCam.ActiveSelf);
        Assert.False(g.mainCam.ActiveSelf);
        Assert.False(g.mainCanvas.ActiveSelf);
        game.Step(8f - Frame * 2);
        Assert.False(g.failedPanel.ActiveSelf);
        game.Step(Frame * 2);
        Assert.True(g.mainCam.ActiveSelf);
        Assert.False(g.successCam.ActiveSelf);
        // Nobody tapped: the rival's steady gain wins.
        Assert.True(g.failedPanel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(true, true, true, new[] { 0, 1, 2 })]
    [InlineData(false, true, true, new[] { 1, 2 })]
    [InlineData(true, false, true, new[] { 0, 2 })]
    [InlineData(true, true, false, new[] { 0, 1 })]
    [InlineData(false, false, true, new[] { 2 })]
    [InlineData(false, false, false, new int[0])]
    public void Levels_play_only_the_modes_they_have_in_order(bool combo, bool buttons, bool swipe, int[] expectedGroups)
    {
        // Short modes: what counts here is which come, and in what order.
        var (game, g) = LevelOne(r => r with { Combo = combo, Random = buttons, Swipe = swipe, Seq1 = 3f, Seq2 = 3f, Seq3 = 3f });
        using var _ = game;
        var seen = new List<int>();
        game.PlayToResult(g, () =>
        {
            for (var i = 0; i < 3; i++)
                if (g.danceControlUI[i].ActiveSelf && (seen.Count == 0 || seen[^1] != i)) seen.Add(i);
        });
        Assert.Equal(expectedGroups, seen);
    }

    [Fact]
    public void A_level_without_any_mode_ends_right_after_the_first_countdown()
    {
        var (game, g) = LevelOne(r => r with { Combo = false, Random = false, Swipe = false });
        using var _ = game;
        game.Press(Key.Enter);
        game.Step(5.8f + 1.5f - Frame);
        Assert.True(g.successCam.ActiveSelf);
        Assert.Equal(4, g.DanceSequence);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(10, 18, 10)]
    public void Each_timed_sequence_opens_with_the_start_animations_of_its_index(int level, int firstEntry, int secondEntry)
    {
        // A short combination mode, so that the lit buttons come soon after.
        var game = GameHarness.StartMatch(level, MatchAt.Combination, options: Unheard,
            levels: LevelTable.Game.With(level - 1, r => r with { Seq1 = 1f }));
        using var _ = game;
        var g = game.Component<GameManager>();
        var player = PlayerDancer(game);
        var rival = RivalDancer(g);
        Assert.Equal(g.playerstartanim[firstEntry], player.CurrentState);
        Assert.Equal(g.rivalstartanim[firstEntry], rival.CurrentState);

        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 10, "the second info panel");
        game.Press(Key.Enter);
        game.StepUntil(() => g.danceControlUI[1].ActiveSelf, 10, "the random-button mode");
        Assert.Equal(g.playerstartanim[secondEntry], player.CurrentState);
        Assert.Equal(g.rivalstartanim[secondEntry], rival.CurrentState);
    }

    // Level 1 draws a combination every 10 s; in 27 s of combinations that is three draws. The rival starts one
    // gain behind and gains 1 a draw (difficulty 1): 2 at the end. A right answer gains 1 (power 0).
    [Theory]
    [InlineData("every draw", 3, true)]
    [InlineData("all but the first", 2, false)]
    [InlineData("none", 0, false)]
    public void The_higher_score_wins_and_a_tie_is_a_loss(string answered, int playerScore, bool wins)
    {
        var (game, g) = LevelOne(r => r with { Random = false, Swipe = false, Seq1 = 27f, Power = 0f });
        using var _ = game;
        var draws = 0;
        var lastFill = -1f;
        // A draw refills the timer bar. A player answers what is on screen, and starts the second info panel.
        game.PlayToResult(g, () =>
        {
            var showing = g.danceSequenceFirst.taskPanel.ActiveInHierarchy;
            if (showing && TimerFill(g) > lastFill)
            {
                draws++;
                if (answered == "every draw" || (answered == "all but the first" && draws > 1)) game.TapShownMoves(g);
            }
            lastFill = g.danceSequenceFirst.taskPanel.ActiveInHierarchy ? TimerFill(g) : -1f;
        });

        Assert.Equal(3, draws);
        Assert.Equal("2", g.scoreUI.rivalScore.Text);
        Assert.Equal(playerScore.ToString(), g.scoreUI.playerScore.Text);
        Assert.Equal(wins, g.successPanel.ActiveSelf);
        Assert.Equal(!wins, g.failedPanel.ActiveSelf);
        Assert.Equal(wins ? "CheerKnees" : "FailFacePalm", PlayerDancer(game).CurrentState);
        Assert.Equal(wins ? "FailFacePalm" : "CheerKnees", RivalDancer(g).CurrentState);
    }

    [Fact]
    public void A_scene_that_starts_on_the_second_sequence_counts_down_without_lights_event_or_advert()
    {
        using var game = GameHarness.StartMatch(1, MatchAt.Opening, options: Unheard with { Ads = "fill=1,latency=0" });
        var g = game.Component<GameManager>();
        // As a scene saved on its second sequence would have it.
        g.DanceSequence = 2;
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        Assert.True(g.startSeqPopUp2.ActiveSelf);

        game.Press(Key.Enter);
        Assert.False(AdPlatform.Of(game.Engine).Screen.IsShowing);
        Assert.DoesNotContain("startinfo", game.LogLines);
        Assert.DoesNotContain("Level 1 Start", game.Events);
        game.Step(5.8f);
        Assert.Null(game.Component<SceneDecorator>().currentPlayerModel);
        Assert.True(g.danceControlUI[1].ActiveSelf);
    }

    [Fact]
    public void Pausing_during_a_countdown_holds_the_count_and_resuming_finishes_the_wait()
    {
        var (game, g) = LevelOne();
        using var _ = game;
        game.Press(Key.Enter);
        game.Step(1.2f + 0.6f);
        Assert.Equal("3", g.CountdownText.Text);
        game.Press(Key.Escape);
        game.Step(10f);
        Assert.Equal("3", g.CountdownText.Text);
        Assert.True(g.pausePanel.ActiveSelf);
        game.Press(Key.Escape);
        Assert.False(g.pausePanel.ActiveSelf);
        game.Step(0.6f);
        Assert.Equal("2", g.CountdownText.Text);
    }

    [Fact]
    public void The_ending_cancels_the_redraws_that_ran_through_the_later_modes()
    {
        var (game, g) = LevelOne(r => r with { Random = false }, MatchAt.Swipe);
        using var _ = game;
        game.Step(10f + Frame);
        Assert.False(g.IsInvoking("SetCombination"));
        var rival = g.scoreUI.rivalScore.Text;
        game.Step(9.5f);
        Assert.Equal(rival, g.scoreUI.rivalScore.Text);
    }
}
