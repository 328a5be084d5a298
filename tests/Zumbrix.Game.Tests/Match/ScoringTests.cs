/*
 * Checks what the two dance modes add to the player's and the rival's score, and when. Each test
 * builds a match with a changed level record, starts mode 1 (combinations) or mode 2 (random
 * buttons), then answers and lets time run, reading the results from the score texts. The mode's
 * duration is set far beyond the time a test runs, so the mode cannot end in the middle of it.
 */
namespace Zumbrix.Game.Tests.Match;

public class ScoringTests
{
    /// <summary>
    /// Starts the combination mode with the given gains; the difficulty feeds both scores, the
    /// power only the player's.
    /// </summary>
    private static MatchFixture CombinationMode(float difficulty, float playerPower)
    {
        var m = new MatchFixture(1, level: l =>
        {
            l.duration.sequence1Duration = 1000f;
            l.difficulty = difficulty;
            l.playerPower = playerPower;
        });
        m.StartMode(1);
        return m;
    }

    /// <summary>
    /// The player gains difficulty plus power, cut to a whole number after adding: 2.6 + 0.6 = 3.2
    /// gives 3, where cutting each part first would give 2. The rival gains the difficulty alone,
    /// so 2.6 gives 2 and 0.5 gives 0.
    /// </summary>
    [Theory]
    // difficulty, player power, player's gain, rival's gain
    [InlineData(1f, 20f, 21, 1)]
    [InlineData(2.6f, 0.6f, 3, 2)]
    [InlineData(0.5f, 20f, 20, 0)]
    [InlineData(0.5f, 0.4f, 0, 0)]
    public void Gains_are_truncated_from_the_level_record(float difficulty, float playerPower, int playerGain, int rivalGain)
    {
        var m = CombinationMode(difficulty, playerPower);

        m.TapCombination(m.ShownCombination());
        Assert.Equal(playerGain.ToString(), m.PlayerScoreText);

        // Five seconds on, a new combination is shown. The rival has gained twice by the end, but
        // began one gain below zero, so its text shows a single gain.
        m.Run(5f);
        m.TapCombination(m.ShownCombination());
        Assert.Equal((2 * playerGain).ToString(), m.PlayerScoreText);
        Assert.Equal(rivalGain.ToString(), m.RivalScoreText);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.7f)]
    [InlineData(0.5f)]
    public void The_rival_starts_below_zero_by_its_gain_so_its_first_gain_shows_zero(float difficulty)
    {
        var m = new MatchFixture(1, level: l => { l.difficulty = difficulty; l.duration.sequence1Duration = 1000f; });
        m.Engine.Step(MatchFixture.Frame);
        // The score text keeps the scene's text until the first gain.
        Assert.Equal("000", m.RivalScoreText);

        // Starting the mode brings the rival's first gain at once: with difficulty 2.7 the score
        // goes from -2 to 0.
        m.Game.DanceSequence = 1;
        m.Game.StartDanceMode();
        Assert.Equal("0", m.RivalScoreText);
    }

    /// <summary>
    /// Steps of the level, then the step played at each of seven presses. With three steps the
    /// index wraps from 2 to 0; the sixth lighting does not move it, so 2 is played twice in a row.
    /// </summary>
    public static TheoryData<string[], int[]> IndexWalks => new()
    {
        { new[] { "step 0", "step 1", "step 2" }, new[] { 1, 2, 0, 1, 2, 2, 0 } },
        { new[] { "step 0" }, new[] { 0, 0, 0, 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(IndexWalks))]
    public void Each_rival_step_walks_the_dance_step_index_and_a_success_plays_the_step_it_left(string[] steps, int[] played)
    {
        // One button: every lighting lights button 1, and the run's sixth button brings no rival step.
        var m = new MatchFixture(1, randomButtons: 1, level: l => { l.animationSequence = steps; l.duration.sequence2Duration = 1000f; });
        m.StartMode(2);

        var seen = new List<int>();
        for (var i = 0; i < played.Length; i++)
        {
            Assert.True(m.RandomButtons[0].ActiveSelf);
            m.Game.OnActionSequenceSecond(1);
            // The last character of the state name is the step's number, which holds for single
            // digits only.
            seen.Add(m.PlayerAnim.CurrentState![^1] - '0');
            // The sixth light of a run lasts 5 s and the others 1 s, so each turn of the loop ends
            // on a fresh lighting.
            m.Run(i == 5 ? 5f : 1f);
        }

        Assert.Equal(played, seen);
    }

    [Fact]
    public void In_the_random_button_mode_any_button_can_light_and_only_the_lit_one_scores()
    {
        var m = new MatchFixture(1, randomButtons: 4, level: l => l.duration.sequence2Duration = 10000f);
        m.StartMode(2);

        // Collects the buttons seen lit; sixty draws give each of the four ample chance to come
        // up.
        var lit = new HashSet<int>();
        var expected = 0;
        for (var draw = 0; draw < 60; draw++)
        {
            var litNow = Enumerable.Range(0, 4).Where(i => m.RandomButtons[i].ActiveSelf).ToArray();
            Assert.Single(litNow);
            var button = litNow[0] + 1;
            lit.Add(button);

            // A wrong press on even draws, the lit button on odd ones; either way the lit button goes dark.
            var press = draw % 2 == 0 ? button % 4 + 1 : button;
            // The wrong press is the next button round: 2 for button 1, and 1 for button 4.
            m.Game.OnActionSequenceSecond(press);
            if (press == button) expected += 21;
            // The first draw is a wrong press, so the scene's own "000" must still stand there.
            Assert.Equal(expected == 0 ? "000" : expected.ToString(), m.PlayerScoreText);
            Assert.False(m.RandomButtons[button - 1].ActiveSelf);
            Assert.False(m.Game.commentText.Object.ActiveSelf);

            m.Run(draw % 6 == 5 ? 5f : 1f);
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, lit.Order());
    }

    [Fact]
    public void The_random_button_mode_lights_six_buttons_per_ten_seconds_of_which_five_give_the_rival_its_gain()
    {
        var m = new MatchFixture(1, randomButtons: 1, level: l => { l.difficulty = 1f; l.duration.sequence2Duration = 1000f; });
        m.StartMode(2);
        var lightings = 0;
        // Each lighting is pressed at once, so the next one shows as the button coming on again.
        m.Game.OnActionSequenceSecond(1);
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            m.Engine.Step(MatchFixture.Frame);
            // A press darkens the button, so finding it on again means a new lighting, and
            // pressing in the same frame keeps it from being counted twice.
            if (!m.RandomButtons[0].ActiveSelf) continue;
            lightings++;
            m.Game.OnActionSequenceSecond(1);
        }

        // 30 s after the first lighting: 18 more lightings, 15 of them with a rival gain (plus the first one's).
        Assert.Equal(18, lightings);
        // Sixteen gains of 1 from a start of -1 make 15.
        Assert.Equal("15", m.RivalScoreText);
        // Nineteen presses scored: the one before the loop and the eighteen in it.
        Assert.Equal((19 * 21).ToString(), m.PlayerScoreText);
    }
}
