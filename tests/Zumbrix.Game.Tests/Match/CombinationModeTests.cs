using Zumbrix.Platform.Input;
using Zumbrix.Platform.Animation;
using Zumbrix.Game.Tests.Harness;
using DancingEngine;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Tests.Match;

public class CombinationModeTests
{
    private static MatchFixture LongCombinationMode(int storedLevel = 1, float difficulty = 1f, float playerPower = 20f)
    {
        var m = new MatchFixture(storedLevel, level: l =>
        {
            l.duration.sequence1Duration = 100000f;
            l.difficulty = difficulty;
            l.playerPower = playerPower;
        });
        m.StartMode(1);
        return m;
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 5f)]
    public void A_new_combination_comes_at_a_fixed_pace_and_all_six_appear(int storedLevel, float interval)
    {
        var m = LongCombinationMode(storedLevel);
        var drawTimes = new List<double>();
        var seen = new HashSet<int>();
        var lastRival = m.RivalScoreText;
        for (var frame = 0; drawTimes.Count < 60; frame++)
        {
            // Every draw gives the rival its gain of 1, so the rival's score marks the draws.
            if (m.RivalScoreText != lastRival)
            {
                lastRival = m.RivalScoreText;
                drawTimes.Add(m.Engine.Time.Time);
                seen.Add(m.ShownCombination());
            }
            m.Engine.Step(MatchFixture.Frame);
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
        // Without a sound player every tap's sound request writes a line, which makes the requests countable.
        const string NoSound = "No Active Sound Manager found in scene";
        var m = LongCombinationMode();
        m.RunUntilShown(231, 5f);
        var before = m.Engine.Log.Count(NoSound);

        m.TapCombination(231);
        Assert.Equal(before + 3, m.Engine.Log.Count(NoSound));
        var score = m.PlayerScoreText;

        m.Game.OnActionSequenceFirst(1);

        Assert.Equal(before + 3, m.Engine.Log.Count(NoSound));
        Assert.Equal(score, m.PlayerScoreText);
    }

    [Fact]
    public void A_redraw_drops_a_partly_entered_combination_without_judging_it()
    {
        var m = LongCombinationMode();
        m.RunUntilShown(231, 5f);
        m.Game.OnActionSequenceFirst(2);
        m.Game.OnActionSequenceFirst(3);

        m.Run(5f);

        Assert.False(m.Game.commentText.Object.ActiveSelf);
        Assert.Equal("000", m.PlayerScoreText);
        Assert.True(m.TaskPanel.ActiveSelf);
        // The next combination starts from an empty input: its three taps are judged on their own.
        m.TapCombination(m.ShownCombination());
        Assert.Equal("21", m.PlayerScoreText);
    }

    [Fact]
    public void The_rival_gains_once_per_draw_whatever_the_player_does()
    {
        var m = LongCombinationMode(difficulty: 2f);
        Assert.Equal("0", m.RivalScoreText);

        m.TapCombination(m.ShownCombination());
        m.Run(5f);
        Assert.Equal("2", m.RivalScoreText);

        var wrong = m.ShownCombination() == 123 ? 321 : 123;
        m.TapCombination(wrong);
        m.Run(5f);
        Assert.Equal("4", m.RivalScoreText);

        m.Run(5f);
        Assert.Equal("6", m.RivalScoreText);
        Assert.Equal("22", m.PlayerScoreText);
    }

    [Theory]
    [InlineData(0, 0.29f)]
    [InlineData(1, 0.54f)]
    [InlineData(5, 0.54f)]
    public void The_timer_bar_drains_at_its_level_rate_and_stands_still_at_time_scale_zero(int storedLevel, float perSecond)
    {
        var m = LongCombinationMode(storedLevel);
        Assert.Equal(1f, m.TimerFill);

        m.Run(1f);
        Assert.InRange(m.TimerFill, 1f - perSecond - 0.005f, 1f - perSecond + 0.005f);

        var held = m.TimerFill;
        m.Engine.Time.TimeScale = 0f;
        m.Run(1f);
        Assert.Equal(held, m.TimerFill);

        m.Engine.Time.TimeScale = 1f;
        m.Run(3f);
        Assert.Equal(0f, m.TimerFill);
    }
}
