/*
 * Steps the gameplay scene through simulated time and checks which panels, level objects, camera
 * animations and dancer models are active as a match opens. The first test starts the scene itself
 * and steps fixed spans; the others let GameHarness.StartMatch bring them to a named point and,
 * where a panel must appear, step on until its start button shows. Levels count from 1 while the
 * arrays on GameManager count from 0, so level n reads index n - 1.
 */
using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Animation;

namespace Zumbrix.Game.Tests.Match;

public class OpeningTests
{
    [Fact]
    public void Without_a_stored_level_the_match_opens_on_level_one_through_its_fixed_phases()
    {
        using var game = GameHarness.Start(GameplayScene.Name);
        var g = game.Component<GameManager>();
        game.Step(GameHarness.Frame);

        Assert.Equal(1, g.Level);
        Assert.Equal(0, g.gameplayLevel);
        Assert.Contains("1", game.LogLines);
        Assert.Contains("Player Selected 0", game.LogLines);
        Assert.Contains("Player 0 Selected", game.Events);
        Assert.True(g.VersusPanel.ActiveSelf);
        Assert.False(g.HUD.ActiveSelf);
        Assert.Same(g.RivalSprites[0], g.RivalPNG.Sprite);
        Assert.Same(g.PlayerSprites[0], g.PlayerPNG.Sprite);

        // Steps add up: these 4 s and the 6 s below put the checks just past 4 s and 10 s, first
        // with the start cutscene on the camera, then with the animation used during the level.
        game.Step(4f);
        Assert.False(g.VersusPanel.ActiveSelf);
        Assert.True(g.gameplayLevels[0].ActiveSelf);
        Assert.False(g.gameplayLevels[1].ActiveSelf);
        var camera = g.mainCam.GetComponent<AnimationPlayer>()!;
        Assert.True(camera.Enabled);
        Assert.Same(g.startcutscene[0], camera.Controller);
        Assert.False(g.startInfoPanel.ActiveSelf);

        game.Step(6f);
        Assert.Same(g.duringlevel[0], camera.Controller);
        Assert.True(g.startInfoPanel.ActiveSelf);
        Assert.True(g.startSeqPopUp1.ActiveSelf);
        Assert.False(g.startSeqPopUp2.ActiveSelf);
        Assert.False(g.HUD.ActiveSelf);
    }

    [Fact]
    public void The_info_panel_after_the_combination_mode_shows_the_random_buttons_pop_up()
    {
        using var game = GameHarness.StartMatch(5, MatchAt.Combination);
        var g = game.Component<GameManager>();
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 240, "the second info panel");

        Assert.True(g.gameplayLevels[4].ActiveSelf);
        Assert.True(g.startInfoPanel.ActiveSelf);
        Assert.False(g.startSeqPopUp1.ActiveSelf);
        Assert.True(g.startSeqPopUp2.ActiveSelf);
    }

    [Fact]
    public void The_info_panel_before_the_swipe_mode_shows_neither_pop_up()
    {
        // Looks the level up by its modes, so the test follows the table when its rows change.
        // First throws if none of levels 1 to 10 has both modes.
        var level = Enumerable.Range(1, 10).First(l => LevelTable.Game[l - 1] is { Random: true, Swipe: true });
        using var game = GameHarness.StartMatch(level, MatchAt.RandomButtons);
        var g = game.Component<GameManager>();
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 240, "the info panel before the swipe mode");

        Assert.True(g.startInfoPanel.ActiveSelf);
        Assert.False(g.startSeqPopUp1.ActiveSelf);
        Assert.False(g.startSeqPopUp2.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 3)]
    public void The_chosen_dancer_stands_ready_on_the_level_start_mark(int level, int dancer)
    {
        using var game = GameHarness.StartMatch(level, MatchAt.Opening, dancer);
        var g = game.Component<GameManager>();
        var players = game.Component<ActivePlayers>();
        var model = players.GetCurrentModel();

        Assert.True(model.ActiveInHierarchy);
        // The animation state's name is "ready " followed by the level's entry, so a new entry
        // needs a state of that name.
        Assert.Equal("ready " + g.playerreadyanim[level - 1], model.GetComponent<AnimationPlayer>()!.CurrentState);
        Assert.Equal(players.levelstartpos[level - 1].Transform.Position, players.player.Transform.Position);
    }
}
