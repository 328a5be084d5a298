using Zumbrix.Platform.Input;
using Zumbrix.Platform.Animation;
using Zumbrix.Game.Tests.Harness;
using DancingEngine;
using Zumbrix.Platform.Rendering;
using Zumbrix.Game.Scenes;

namespace Zumbrix.Game.Tests.Match;

public class CombinationModeTests
{
    /// <summary>The real match on <paramref name="level"/> (1 to 10) in a combination mode that lasts as long as a test wants.</summary>
    private static (GameHarness Game, GameManager Gm) LongCombinationMode(int level = 2, float? difficulty = null)
    {
        var levels = LevelTable.Game.With(level - 1, r => r with { Seq1 = 100000f, Difficulty = difficulty ?? r.Difficulty });
        var game = GameHarness.StartMatch(level, MatchAt.Combination, options: MatchPlay.Unheard, levels: levels);
        return (game, game.Component<GameManager>());
    }

    private static string PlayerScore(GameManager gm) => gm.scoreUI.playerScore.Text;
    private static string RivalScore(GameManager gm) => gm.scoreUI.rivalScore.Text;

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 5f)]
    public void A_new_combination_comes_at_a_fixed_pace_and_all_six_appear(int level, float interval)
    {
        // Levels 1 and 2 give the rival 1 at every draw, so the rival's score marks the draws.
        var (game, gm) = LongCombinationMode(level);
        using var _ = game;
        var drawTimes = new List<double>();
        var seen = new HashSet<int>();
        var lastRival = RivalScore(gm);
        while (drawTimes.Count < 60)
        {
            game.Step(GameHarness.Frame);
            if (RivalScore(gm) == lastRival) continue;
            lastRival = RivalScore(gm);
            drawTimes.Add(game.Engine.Time.Time);
            seen.Add(MatchPlay.ShownCombination(gm));
        }

        for (var i = 1; i < drawTimes.Count; i++)
            Assert.InRange(drawTimes[i] - drawTimes[i - 1], interval - 0.02, interval + 0.02);
        Assert.Equal(new[] { 123, 132, 213, 231, 312, 321 }, seen.Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_taps_are_judged_against_the_shown_moves(bool correct)
    {
        // Level 2: difficulty 1 and power 3 make a right combination worth 4.
        using var game = GameHarness.StartMatch(2, MatchAt.Combination);
        var gm = game.Component<GameManager>();
        var dancer = game.Component<ActivePlayers>().GetCurrentModel().GetComponent<AnimationPlayer>()!;
        Assert.True(gm.danceSequenceFirst.taskPanel.ActiveInHierarchy);
        var shown = MatchPlay.ShownMoves(gm);
        // Wrong: the last two moves the other way round (each move shows once in a combination).
        int[] taps = correct ? shown : [shown[0], shown[2], shown[1]];

        foreach (var move in taps) game.Press(Key.Alpha1 + (move - 1));

        var comment = gm.commentText;
        Assert.False(gm.danceSequenceFirst.taskPanel.ActiveSelf);
        Assert.False(gm.danceSequenceFirst.controls.ActiveSelf);
        Assert.True(comment.Object.ActiveSelf);
        if (correct)
        {
            Assert.Contains(comment.Text, new[] { "NICE", "AWESOME", "AMAZING" });
            Assert.Equal(new Color(0, 1, 0, 1), comment.Color);
            Assert.Equal(4, int.Parse(game.Text("PlayerScore")));
            Assert.Contains(dancer.CurrentState, gm.GetLevelInstance().animationSequence);
        }
        else
        {
            Assert.Equal("WRONG", comment.Text);
            Assert.Equal(new Color(1, 0, 0, 1), comment.Color);
            Assert.Equal(0, int.Parse(game.Text("PlayerScore")));
            Assert.Equal("FacePalm", dancer.CurrentState);
        }

        // The comment lives one second from the last tap (whose key went up a frame after it).
        game.Step(57 * GameHarness.Frame);
        Assert.True(comment.Object.ActiveSelf);
        game.Step(3 * GameHarness.Frame);
        Assert.False(comment.Object.ActiveSelf);
    }

    [Fact]
    public void A_fourth_tap_after_the_check_is_ignored_and_plays_no_sound()
    {
        var (game, gm) = LongCombinationMode();
        using var _ = game;
        var taps = 0;
        gm.soundManager!.AudioSource!.OneShotStarted += clip =>
        {
            if (gm.soundManager.gameplaySounds.HUDSounds.Contains(clip)) taps++;
        };

        game.TapShownMoves(gm);
        Assert.Equal(3, taps);
        var score = PlayerScore(gm);

        game.TapMoves(1);
        // The move buttons hide once the combination is judged, so no key reaches them: a fourth tap that comes
        // all the same (a button's event already on its way) is the controller's to ignore.
        gm.OnActionSequenceFirst(1);

        Assert.Equal(3, taps);
        Assert.Equal(score, PlayerScore(gm));
    }

    [Fact]
    public void A_redraw_drops_a_partly_entered_combination_without_judging_it()
    {
        // Level 2: a draw every 5 s, and a right combination worth 4.
        var (game, gm) = LongCombinationMode();
        using var _ = game;
        game.StepUntil(() => MatchPlay.ShownCombination(gm) == 231, 1000, "the combination 2 3 1");
        game.TapMoves(2, 3);

        game.Step(5f);

        Assert.False(gm.commentText.Object.ActiveSelf);
        Assert.Equal("0", PlayerScore(gm));
        Assert.True(gm.danceSequenceFirst.taskPanel.ActiveSelf);
        // The next combination starts from an empty input: its three taps are judged on their own.
        game.TapShownMoves(gm);
        Assert.Equal("4", PlayerScore(gm));
    }

    [Fact]
    public void The_rival_gains_once_per_draw_whatever_the_player_does()
    {
        // Level 2 at difficulty 2: the rival gains 2 a draw, a right combination is worth 2 + 3.
        var (game, gm) = LongCombinationMode(difficulty: 2f);
        using var _ = game;
        Assert.Equal("0", RivalScore(gm));

        game.TapShownMoves(gm);
        game.Step(5f);
        Assert.Equal("2", RivalScore(gm));

        var wrong = MatchPlay.ShownCombination(gm) == 123 ? 321 : 123;
        game.TapMoves(wrong / 100, wrong / 10 % 10, wrong % 10);
        game.Step(5f);
        Assert.Equal("4", RivalScore(gm));

        game.Step(5f);
        Assert.Equal("6", RivalScore(gm));
        Assert.Equal("5", PlayerScore(gm));
    }

    [Theory]
    [InlineData(1, 0.29f)]
    [InlineData(2, 0.54f)]
    [InlineData(6, 0.54f)]
    public void The_timer_bar_drains_at_its_level_rate_and_stands_still_through_a_pause(int level, float perSecond)
    {
        var (game, gm) = LongCombinationMode(level);
        using var _ = game;
        // The bar comes full with the draw and drains from that very frame on.
        Assert.InRange(MatchPlay.TimerFill(gm), 1f - perSecond / 60f - 0.0005f, 1f - perSecond / 60f + 0.0005f);

        game.Step(1f - GameHarness.Frame);
        Assert.InRange(MatchPlay.TimerFill(gm), 1f - perSecond - 0.005f, 1f - perSecond + 0.005f);

        game.Press(Key.Escape);
        Assert.True(game.IsShown(GameplayPanels.PausePanelName));
        var held = MatchPlay.TimerFill(gm);
        game.Step(1f);
        Assert.Equal(held, MatchPlay.TimerFill(gm));

        game.Press(Key.Escape);
        Assert.False(game.IsShown(GameplayPanels.PausePanelName));
        game.Step(3f);
        Assert.Equal(0f, MatchPlay.TimerFill(gm));
    }
}
