/*
 * Follows a match from its first info panel through countdowns, dance modes, camera cuts and the
 * ending, in fixed frames. Opened runs a fixture up to that first panel, and
 * OnCloseInfoStartCountDown starts each countdown from there. The tests change the level's modes,
 * durations or power through callbacks, then check at set times which panels, cameras and control
 * groups are active. DanceSequence holds the number of the next sequence, so it reads 2 while the
 * first mode plays and 4 once the third has begun.
 */
using DancingEngine;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Timeline;

public class TimelineTests
{
    private const float Frame = MatchFixture.Frame;

    /// <summary>Opens the match up to its first info panel.</summary>
    private static MatchFixture Opened(int storedLevel = 0, Action<global::Level>? level = null, Action<GameManager>? configure = null)
    {
        var m = new MatchFixture(storedLevel, level: level, configure: configure);
        // The first info panel is due after 10 s; the extra frame carries the clock past that
        // point.
        m.Run(10f + Frame);
        Assert.True(m.Game.startInfoPanel.ActiveSelf);
        return m;
    }

    [Fact]
    public void A_level_with_every_mode_runs_the_whole_timeline_on_time()
    {
        var m = Opened();
        var g = m.Game;
        var log = m.Engine.Log;

        g.OnCloseInfoStartCountDown();
        Assert.Contains("Level Start 1", log.Lines);
        Assert.Contains("Level 1 Start", m.Engine.Analytics.Events);
        Assert.Contains("startinfo", log.Lines);
        Assert.False(g.startInfoPanel.ActiveSelf);

        // The first countdown: 3, 2, 1 at 1.2 s steps, then "DANCE !!!", and the combination mode at 5.8 s.
        m.Run(1.2f + Frame);
        Assert.Equal("3", g.CountdownText.Text);
        Assert.True(g.CountdownText.Object.ActiveSelf);
        // The extra frame of the run before still counts, so these round waits land just after
        // each change.
        m.Run(1.2f);
        Assert.Equal("2", g.CountdownText.Text);
        m.Run(1.2f);
        Assert.Equal("1", g.CountdownText.Text);
        m.Run(1.2f);
        Assert.Equal("DANCE !!!", g.CountdownText.Text);
        Assert.False(g.HUD.ActiveSelf);
        // Four waits of 1.2 s and this one of 1 s make the 5.8 s used as the countdown's length in
        // the other tests.
        m.Run(1f);
        Assert.False(g.CountdownText.Object.ActiveSelf);
        Assert.True(g.HUD.ActiveSelf);
        Assert.True(g.danceControlUI[0].ActiveSelf);
        Assert.Equal(2, g.DanceSequence);
        Assert.Contains("Dance seq count down started of 1", log.Lines);

        // 30 s of combinations, then the 6 s camera cut with the score panel on the main canvas.
        m.Run(30f);
        Assert.False(g.HUD.ActiveSelf);
        // The HUD is hidden during the cut, so the score panel has to hang on the main canvas to
        // stay visible. It returns to the HUD afterwards.
        Assert.Same(g.mainCanvas.Transform, g.scorePanel.Transform.Parent);
        m.Run(6f);
        Assert.True(g.HUD.ActiveSelf);
        Assert.Same(g.HUD.Transform, g.scorePanel.Transform.Parent);
        Assert.All(g.danceControlUI, group => Assert.False(group.ActiveSelf));
        Assert.True(g.startInfoPanel.ActiveSelf);
        Assert.True(g.startSeqPopUp2.ActiveSelf);
        Assert.Equal("ready 1", m.PlayerAnim.CurrentState);

        // Info panel 2 sends nothing; the short countdown leads into 20 s of lit buttons.
        var events = m.Engine.Analytics.Events.Count;
        g.OnCloseInfoStartCountDown();
        // Only the event count is compared, since the start event belongs to the first sequence
        // alone.
        Assert.Equal(events, m.Engine.Analytics.Events.Count);
        m.Run(5.8f + Frame);
        Assert.True(g.danceControlUI[1].ActiveSelf);
        Assert.Equal(3, g.DanceSequence);
        Assert.Contains("Dance seq count down started of 2", log.Lines);
        m.Run(20f);
        Assert.False(g.HUD.ActiveSelf);

        // The second cut leads straight into the swipe mode, which lasts the level's third duration.
        m.Run(6f);
        Assert.True(g.danceControlUI[2].ActiveSelf);
        Assert.False(g.startInfoPanel.ActiveSelf);
        Assert.Equal(4, g.DanceSequence);
        m.Run(10f);

        // The ending: 1.5 s, the result camera, then the result panel 9.5 s after the ending began.
        m.Run(1.5f);
        Assert.True(g.successCam.ActiveSelf);
        Assert.False(g.mainCam.ActiveSelf);
        Assert.False(g.mainCanvas.ActiveSelf);
        // Stops just short of the 9.5 s, and the next run crosses it, which pins the panel's
        // appearance to a window of three frames.
        m.Run(8f - Frame * 2);
        Assert.False(g.failedPanel.ActiveSelf);
        m.Run(Frame * 3);
        Assert.True(g.mainCam.ActiveSelf);
        Assert.False(g.successCam.ActiveSelf);
        // Nobody tapped: the rival's steady gain wins.
        Assert.True(g.failedPanel.ActiveSelf);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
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
        var m = Opened(level: l =>
        {
            l.sequenceToPlay.matchComboSequence = combo;
            l.sequenceToPlay.randomButtonSequence = buttons;
            l.sequenceToPlay.swipeSequence = swipe;
        });
        var g = m.Game;
        var seen = new List<int>();
        g.OnCloseInfoStartCountDown();
        // At most 200 s of game time, so a timeline that stalls fails the assertions below instead
        // of looping on.
        for (var frame = 0; frame < 60 * 200 && !g.failedPanel.ActiveSelf && !g.successPanel.ActiveSelf; frame++)
        {
            // A second info panel would hold up the timeline, so it is closed in the frame it is
            // seen.
            if (g.startInfoPanel.ActiveSelf) g.OnCloseInfoStartCountDown();
            // A group is noted only when it differs from the last one noted. A mode that stays up
            // for many frames counts once, while a return to an earlier mode would add an entry
            // and fail the comparison.
            for (var i = 0; i < 3; i++)
                if (g.danceControlUI[i].ActiveSelf && (seen.Count == 0 || seen[^1] != i)) seen.Add(i);
            m.Engine.Step(Frame);
        }
        Assert.Equal(expectedGroups, seen);
        Assert.True(g.failedPanel.ActiveSelf || g.successPanel.ActiveSelf);
    }

    [Fact]
    public void A_level_without_any_mode_ends_right_after_the_first_countdown()
    {
        var m = Opened(level: l => l.sequenceToPlay = new global::Level.SequenceToPlay
        {
            matchComboSequence = false, randomButtonSequence = false, swipeSequence = false,
        });
        m.Game.OnCloseInfoStartCountDown();
        // The countdown still takes its full 5.8 s; the result camera follows 1.5 s into the
        // ending.
        m.Run(5.8f + 1.5f + Frame);
        Assert.True(m.Game.successCam.ActiveSelf);
        // The counter ends at 4 even though no mode was played.
        Assert.Equal(4, m.Game.DanceSequence);
    }

    /// <summary>
    /// The first sequence uses twice the stored index and the second uses the index plus one:
    /// stored level 9 gives entries 18 and 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(9, 18, 10)]
    public void Each_timed_sequence_opens_with_the_start_animations_of_its_index(int storedLevel, int firstEntry, int secondEntry)
    {
        // Nineteen names cover entries 0 to 18, the highest that the last row asks for.
        var names = Enumerable.Range(0, 19).Select(i => "start " + i).ToArray();
        var m = new MatchFixture(storedLevel, configure: g =>
        {
            g.playerstartanim = names;
            g.rivalstartanim = names.Select(n => "rival " + n).ToArray();
        });
        // The states must exist in the controllers, so both are replaced by ones that hold the
        // numbered names as well as the dance states.
        m.PlayerAnim.Controller = MatchFixture.Controller("player", names.Concat(MatchFixture.DanceStates).ToArray());
        m.RivalAnim.Controller = MatchFixture.Controller("rival", names.Select(n => "rival " + n).Concat(MatchFixture.DanceStates).ToArray());
        // The stored level's own rival is looked up through its level record, because that is the
        // dancer whose state is checked below.
        var rivalAnim = m.Game.gameplayLevels[storedLevel].GetComponent<global::Level>()!.rival[0]
            .GetComponent<DancerController>()!.mainModel!.Object.GetComponent<Zumbrix.Platform.Animation.AnimationPlayer>()!;
        rivalAnim.Controller = m.RivalAnim.Controller;

        m.StartMode(1);
        m.Engine.Step(Frame);
        Assert.Equal("start " + firstEntry, m.PlayerAnim.CurrentState);
        Assert.Equal("rival start " + firstEntry, rivalAnim.CurrentState);

        // Sets the sequence by hand and starts it directly, which skips the first mode's duration,
        // the camera cut and the countdown.
        m.Game.DanceSequence = 2;
        m.Game.StartDanceMode();
        m.Engine.Step(Frame);
        Assert.Equal("start " + secondEntry, m.PlayerAnim.CurrentState);
        Assert.Equal("rival start " + secondEntry, rivalAnim.CurrentState);
    }

    // Level 1 draws a combination every 10 s; in 27 s of combinations that is three draws. The rival starts one
    // gain behind and gains 1 a draw (difficulty 1): 2 at the end. A right answer gains 1 (power 0).
    [Theory]
    [InlineData("every draw", 3, true)]
    [InlineData("all but the first", 2, false)]
    [InlineData("none", 0, false)]
    public void The_higher_score_wins_and_a_tie_is_a_loss(string answered, int playerScore, bool wins)
    {
        // The new SequenceToPlay switches off two modes and leaves the combination mode at its
        // default. In 27 s, draws fall at 0, 10 and 20 s.
        var m = Opened(level: l =>
        {
            l.sequenceToPlay = new global::Level.SequenceToPlay { randomButtonSequence = false, swipeSequence = false };
            l.duration.sequence1Duration = 27f;
            l.playerPower = 0f;
        });
        var g = m.Game;
        g.OnCloseInfoStartCountDown();
        var draws = 0;
        // Starts below any fill level, so the first draw counts as a refill too.
        var lastFill = -1f;
        for (var i = 0; i < 60 * 90 && !g.successPanel.ActiveSelf && !g.failedPanel.ActiveSelf; i++)
        {
            // A draw refills the timer bar. A player answers what is on screen, and closes the second info panel.
            if (m.TaskPanel.ActiveInHierarchy && m.TimerFill > lastFill)
            {
                draws++;
                if (answered == "every draw" || (answered == "all but the first" && draws > 1)) m.TapCombination(m.ShownCombination());
            }
            // Falls back to -1 while the task panel is hidden, so a bar seen after a gap counts as
            // refilled.
            lastFill = m.TaskPanel.ActiveInHierarchy ? m.TimerFill : -1f;
            if (g.startInfoPanel.ActiveSelf) g.OnCloseInfoStartCountDown();
            m.Engine.Step(Frame);
        }

        Assert.Equal(3, draws);
        // The rival goes from -1 to 2 over three draws. Three right answers beat that 3 to 2,
        // while two only tie, which loses.
        Assert.Equal(2, int.Parse(m.RivalScoreText));
        Assert.Equal(playerScore, int.Parse(m.PlayerScoreText));
        Assert.Equal(wins, g.successPanel.ActiveSelf);
        Assert.Equal(!wins, g.failedPanel.ActiveSelf);
        // The two dancers take opposite poses, the winner cheering.
        Assert.Equal(wins ? "CheerKnees" : "FailFacePalm", m.PlayerAnim.CurrentState);
        Assert.Equal(wins ? "FailFacePalm" : "CheerKnees", m.RivalAnim.CurrentState);
    }

    [Fact]
    public void A_scene_that_starts_on_the_second_sequence_counts_down_without_lights_event_or_advert()
    {
        // Set while the fixture is configured, so the match already opens on sequence 2 and its
        // countdown leads to the lit buttons.
        var m = Opened(configure: g => g.DanceSequence = 2);
        m.Game.OnCloseInfoStartCountDown();
        Assert.DoesNotContain("startinfo", m.Engine.Log.Lines);
        Assert.DoesNotContain("Level 1 Start", m.Engine.Analytics.Events);
        m.Run(5.8f + Frame);
        Assert.True(m.Game.danceControlUI[1].ActiveSelf);
    }

    [Fact]
    public void Pausing_during_a_countdown_holds_the_count_and_resuming_finishes_the_wait()
    {
        var m = Opened();
        var g = m.Game;
        g.OnCloseInfoStartCountDown();
        // Stops halfway through the 1.2 s for which "3" is shown.
        m.Run(1.2f + 0.6f);
        Assert.Equal("3", g.CountdownText.Text);
        g.OnPause();
        m.Run(10f);
        Assert.Equal("3", g.CountdownText.Text);
        Assert.True(g.pausePanel.ActiveSelf);
        g.OnPause();
        // Only the remaining 0.6 s is run. Had the pause restarted the wait, the text would still
        // be "3".
        m.Run(0.6f + Frame);
        Assert.Equal("2", g.CountdownText.Text);
    }

    [Fact]
    public void The_ending_cancels_the_redraws_that_ran_through_the_later_modes()
    {
        // With the buttons left out, the swipe mode follows the combinations, still behind a
        // second info panel and countdown.
        var m = Opened(level: l => l.sequenceToPlay.randomButtonSequence = false);
        var g = m.Game;
        g.OnCloseInfoStartCountDown();
        // Countdown, 30 s of combinations and the 6 s camera cut lead up to that second panel.
        m.Run(5.8f + 30f + 6f);
        g.OnCloseInfoStartCountDown();
        m.Run(5.8f + Frame);
        Assert.True(g.danceControlUI[2].ActiveSelf);
        m.Run(10f + Frame);
        // The swipe mode's 10 s are over here, so the ending has begun and the repeating call must
        // be gone.
        Assert.False(g.IsInvoking("SetCombination"));
        var rival = m.RivalScoreText;
        // The rival gains with each draw, so a score that stays the same up to the result panel
        // shows that no late draw was counted.
        m.Run(9.5f);
        Assert.Equal(rival, m.RivalScoreText);
    }
}
