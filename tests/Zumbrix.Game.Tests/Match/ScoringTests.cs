using DancingEngine;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using static Zumbrix.Game.Tests.Match.MatchPlay;

namespace Zumbrix.Game.Tests.Match;

/// <summary>Scores and the rival's steady gain on the real match scene, on level 2 with numbers each test chooses.</summary>
public class ScoringTests
{
    /// <summary>Level 2 (a combination every 5 s) with <paramref name="change"/> made to its numbers, played up to <paramref name="at"/>.</summary>
    private static (GameHarness Game, GameManager Gm) LevelTwo(MatchAt at, Func<LevelTable.Row, LevelTable.Row> change)
    {
        var game = GameHarness.StartMatch(2, at, options: Unheard, levels: LevelTable.Game.With(1, change));
        return (game, game.Component<GameManager>());
    }

    /// <summary>Level 2 opening on a random-button mode that lasts as long as a test wants.</summary>
    private static (GameHarness Game, GameManager Gm) LongRandomButtons(Func<LevelTable.Row, LevelTable.Row>? change = null) =>
        LevelTwo(MatchAt.RandomButtons, r => (change ?? (x => x))(r with { Combo = false, Seq2 = 10000f }));

    private static string PlayerScore(GameManager gm) => gm.scoreUI.playerScore.Text;
    private static string RivalScore(GameManager gm) => gm.scoreUI.rivalScore.Text;

    [Theory]
    // difficulty, player power, player's gain, rival's gain
    [InlineData(1f, 20f, 21, 1)]
    [InlineData(2.6f, 0.6f, 3, 2)]
    [InlineData(0.5f, 20f, 20, 0)]
    [InlineData(0.5f, 0.4f, 0, 0)]
    public void Gains_are_truncated_from_the_level_record(float difficulty, float playerPower, int playerGain, int rivalGain)
    {
        var (game, gm) = LevelTwo(MatchAt.Combination, r => r with { Difficulty = difficulty, Power = playerPower, Seq1 = 1000f });
        using var _ = game;

        game.TapShownMoves(gm);
        Assert.Equal(playerGain.ToString(), PlayerScore(gm));

        game.Step(5f);
        game.TapShownMoves(gm);
        Assert.Equal((2 * playerGain).ToString(), PlayerScore(gm));
        Assert.Equal(rivalGain.ToString(), RivalScore(gm));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.7f)]
    [InlineData(0.5f)]
    public void The_rival_starts_below_zero_by_its_gain_so_its_first_gain_shows_zero(float difficulty)
    {
        var (game, gm) = LevelTwo(MatchAt.InfoPanel, r => r with { Difficulty = difficulty, Seq1 = 1000f });
        using var _ = game;
        // The score shows the scene's 0 until the first gain, not the rival's start below it.
        Assert.Equal("0", RivalScore(gm));

        game.Press(Zumbrix.Platform.Input.Key.Enter);
        game.StepUntil(() => gm.danceControlUI[0].ActiveSelf, 10, "the combination mode");
        Assert.Equal("0", RivalScore(gm));
    }

    public static TheoryData<int, int[]> IndexWalks => new()
    {
        { 3, new[] { 1, 2, 0, 1, 2, 2, 0 } },
        { 1, new[] { 0, 0, 0, 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(IndexWalks))]
    public void Each_rival_step_walks_the_dance_step_index_and_a_success_plays_the_step_it_left(int stepCount, int[] played)
    {
        var steps = DancerAnimations.DanceSteps.Take(stepCount).ToArray();
        var (game, gm) = LongRandomButtons(r => r with { Steps = steps });
        using var _ = game;
        var dancer = PlayerDancer(game);

        // Each lighting is a rival step; the run's sixth button stays lit 5 s and brings none.
        var seen = new List<int>();
        for (var i = 0; i < played.Length; i++)
        {
            var lit = LitButton(gm);
            Assert.True(lit >= 0);
            game.Press(ButtonKey(lit));
            seen.Add(Array.IndexOf(steps, dancer.CurrentState));
            if (i < played.Length - 1) game.StepUntil(() => LitButton(gm) >= 0, 6, "the next lit button");
        }

        Assert.Equal(played, seen);
    }

    [Fact]
    public void In_the_random_button_mode_any_button_can_light_and_only_the_lit_one_scores()
    {
        // Level 2's own numbers: difficulty 1 and power 3 make a lit button worth 4.
        var (game, gm) = LongRandomButtons();
        using var _ = game;
        var count = gm.danceSequenceSecond.randomButtons.Length;

        var lit = new HashSet<int>();
        var expected = 0;
        for (var draw = 0; draw < 60; draw++)
        {
            var litNow = Enumerable.Range(0, count).Where(i => gm.danceSequenceSecond.randomButtons[i].ActiveSelf).ToArray();
            Assert.Single(litNow);
            var button = litNow[0];
            lit.Add(button);

            // A wrong press on even draws, the lit button on odd ones; either way the lit button goes dark.
            var press = draw % 2 == 0 ? (button + 1) % count : button;
            game.Press(ButtonKey(press));
            if (press == button) expected += 4;
            Assert.Equal(expected.ToString(), PlayerScore(gm));
            Assert.False(gm.danceSequenceSecond.randomButtons[button].ActiveSelf);
            Assert.False(gm.commentText.Object.ActiveSelf);

            game.StepUntil(() => LitButton(gm) >= 0, 6, "the next lit button");
        }

        Assert.Equal(Enumerable.Range(0, count), lit.Order());
    }

    [Fact]
    public void The_random_button_mode_lights_six_buttons_per_ten_seconds_of_which_five_give_the_rival_its_gain()
    {
        // Level 2's own numbers: a rival gain of 1, a lit button worth 4.
        var (game, gm) = LongRandomButtons();
        using var _ = game;
        var first = game.Engine.Time.FrameCount;
        var lightings = 0;
        // Each lighting is pressed at once, so the next one shows as a button coming on again.
        game.Press(ButtonKey(LitButton(gm)));
        while (game.Engine.Time.FrameCount - first < 60 * 30)
        {
            game.Step(GameHarness.Frame);
            if (LitButton(gm) < 0) continue;
            lightings++;
            game.Press(ButtonKey(LitButton(gm)));
        }

        // 30 s after the first lighting: 18 more lightings, 15 of them with a rival gain (plus the first one's).
        Assert.Equal(18, lightings);
        Assert.Equal("15", RivalScore(gm));
        Assert.Equal((19 * 4).ToString(), PlayerScore(gm));
    }
}
