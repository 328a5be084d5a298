using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The success panel of the real match scene, worked with the mouse.</summary>
public class ResultPanelTests
{
    // Level 2 with a total of 100, the developer shortcut on, and the first combination answered (4 points).
    private static GameHarness LevelTwoWithOneCombinationRight()
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 1, ["TotalScore"] = 100 },
            options: new GameOptions { Ads = "off", Dev = true });
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Click("LET'S DANCE!");
        var gm = game.Component<GameManager>();
        game.StepUntil(() => gm.danceSequenceFirst.controls.ActiveInHierarchy, 10, "the move buttons");
        game.TapShownMoves(gm);
        return game;
    }

    [Fact]
    public void Rating_from_the_success_panel_opens_the_games_store_page_and_goes_on_to_the_next_level()
    {
        using var game = LevelTwoWithOneCombinationRight();
        Assert.Equal("4", game.Text("PlayerScore"));

        game.Hold(Key.F, 0.1f); // the developer shortcut to the success panel
        Assert.Equal(104, game.Pref("TotalScore"));
        game.Click("RATE US");
        game.Click("RATE NOW");

        Assert.Equal(new[] { GameApp.StoreWebPage + "details?id=" + Constids.PACKAGE_NAME }, game.Engine.App.OpenedUrls);
        Assert.Equal(2, game.Pref("Level"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_developer_win_holds_game_time_like_the_ending_so_the_match_cannot_run_on_and_add_its_score_again()
    {
        using var game = LevelTwoWithOneCombinationRight();

        game.Hold(Key.F, 0.1f);
        Assert.True(game.IsShown(GameplayPanels.SuccessPanelName));
        Assert.False(game.IsShown("PauseButton"));
        // Esc under the success panel must not resume the match behind it.
        game.Press(Key.Escape);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Step(90);

        Assert.True(game.IsShown(GameplayPanels.SuccessPanelName));
        Assert.False(game.IsShown(GameplayPanels.FailedPanelName));
        Assert.Equal(104, game.Pref("TotalScore"));
    }
}
