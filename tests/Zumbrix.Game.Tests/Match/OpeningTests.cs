/*
 * Checks how a match opens: the level picked from the stored number, the panels that show in each
 * phase, and the pose of the player's dancer. Each test builds its own MatchFixture and moves the
 * engine's time by hand, so what it may assert depends on how far it has run: one frame for the
 * versus panel, just past 4 s for the level with its start camera, just past 10 s for the info
 * panel.
 */
namespace Zumbrix.Game.Tests.Match;

public class OpeningTests
{
    [Fact]
    public void Without_a_stored_level_the_match_opens_on_level_one_through_its_fixed_phases()
    {
        var m = new MatchFixture(storedLevel: null);
        var g = m.Game;
        m.Engine.Step(MatchFixture.Frame);

        Assert.Equal(1, g.Level);
        Assert.Equal(0, g.gameplayLevel);
        Assert.Equal("1", m.Engine.Log.Lines[0]);
        Assert.Contains("Player Selected 0", m.Engine.Log.Lines);
        Assert.Equal(new[] { "Player 0 Selected" }, m.Engine.Analytics.Events);
        Assert.True(g.VersusPanel.ActiveSelf);
        Assert.False(g.HUD.ActiveSelf);
        Assert.Same(g.RivalSprites[0], g.RivalPNG.Sprite);
        Assert.Same(g.PlayerSprites[0], g.PlayerPNG.Sprite);

        // One frame has already run, so this lands just past the 4 s mark instead of exactly on
        // it.
        m.Run(4f);
        Assert.False(g.VersusPanel.ActiveSelf);
        Assert.True(g.gameplayLevels[0].ActiveSelf);
        Assert.False(g.gameplayLevels[1].ActiveSelf);
        var camera = g.mainCam.GetComponent<Zumbrix.Platform.Animation.AnimationPlayer>()!;
        Assert.True(camera.Enabled);
        Assert.Same(g.startcutscene[0], camera.Controller);
        Assert.False(g.startInfoPanel.ActiveSelf);

        m.Run(6f);
        Assert.Same(g.duringlevel[0], camera.Controller);
        Assert.True(g.startInfoPanel.ActiveSelf);
        Assert.True(g.startSeqPopUp1.ActiveSelf);
        Assert.False(g.startSeqPopUp2.ActiveSelf);
        Assert.False(g.HUD.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void The_info_panel_shows_the_pop_up_of_the_sequence_that_comes_next(int danceSequence, bool popUp1, bool popUp2)
    {
        // The stored number counts from zero: 4 opens Level 5, whose objects stand at index 4.
        var m = new MatchFixture(4, configure: g => g.DanceSequence = danceSequence);
        // The extra frame carries the run past the 10 s mark at which the info panel is open.
        m.Run(10f + MatchFixture.Frame);

        Assert.Equal(5, m.Game.Level);
        Assert.True(m.Game.gameplayLevels[4].ActiveSelf);
        Assert.True(m.Game.startInfoPanel.ActiveSelf);
        Assert.Equal(popUp1, m.Game.startSeqPopUp1.ActiveSelf);
        Assert.Equal(popUp2, m.Game.startSeqPopUp2.ActiveSelf);
    }

    [Fact]
    public void The_chosen_dancer_stands_ready_on_the_level_start_mark()
    {
        var m = new MatchFixture(0);
        m.Engine.Step(MatchFixture.Frame);

        Assert.True(m.PlayerAnim.Object.ActiveSelf);
        Assert.Equal("ready 1", m.PlayerAnim.CurrentState);
    }
}
