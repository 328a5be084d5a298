/*
 * Tests the harness the other tests stand on: GameHarnessTests covers starting scenes, stored
 * keys, waiting and failure messages, and StartMatchTests covers handing over a real match at a
 * chosen point. A test starts a harness, steps it or presses keys until a condition holds, then
 * asserts on the scene, the GameManager or the message of the FailException. Stored levels and
 * level-table rows count from 0 while GameManager.Level and StartMatch count from 1, so a stored
 * Level of 2 is played as level 3.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Xunit.Sdk;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Harness;

/// <summary>The harness fails a test with a message that says what was looked for, never by a null further on.</summary>
public class GameHarnessTests
{
    [Fact]
    public void A_scene_that_does_not_exist_fails_naming_the_scenes_there_are()
    {
        // The failure comes out of Start itself, so no harness is handed back and there is nothing
        // to dispose.
        var e = Assert.Throws<FailException>(() => GameHarness.Start("NoSuchScene"));
        Assert.Contains("\"NoSuchScene\"", e.Message);
        Assert.Contains(GameplayScene.Name, e.Message);
    }

    [Fact]
    public void A_button_that_is_not_shown_cannot_be_clicked_and_the_failure_lists_those_that_can()
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0 });
        // The info panel has to be up before the click is tried, because the failure is expected
        // to list a button that can be clicked at that moment.
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");

        var e = Assert.Throws<FailException>(() => game.Click("RESUME"));
        Assert.Contains("LET'S DANCE!", e.Message);
        // The refused click must leave the panel standing: looking for one button may not press
        // another.
        Assert.True(game.IsShown(GameplayOverlays.StartButtonName));
    }

    [Fact]
    public void Stored_keys_are_there_before_the_scene_starts_and_an_on_disk_store_keeps_them_in_its_folder()
    {
        // Declared outside the using block so that the path is still known once the harness is
        // disposed, when the folder must be gone.
        string folder;
        using (var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 2, ["TotalScore"] = 70 }, onDisk: true))
        {
            game.Step(0.1f);
            Assert.Equal(70, game.Pref("TotalScore"));
            Assert.Equal(3, game.Component<DancingEngine.GameManager>().Level);
            folder = game.DataDirectory!;
            Assert.True(Directory.Exists(folder));
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void The_way_through_loading_waits_for_the_match_preparation_however_long_it_takes_in_real_time()
    {
        using var game = GameHarness.Start(LoadingScene.Name, prefs: new() { ["Level"] = 0 });
        // Slower than the few game seconds below could ever run in frames.
        game.Engine.Scenes.SetPreparation(GameplayScene.Name, _ => Task.Delay(TimeSpan.FromSeconds(2)));
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 3, "the match");
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
    }

    [Fact]
    public void A_preparation_that_never_ends_fails_saying_so_once_the_real_time_allowance_is_spent()
    {
        using var game = GameHarness.Start(LoadingScene.Name, prefs: new() { ["Level"] = 0 });
        game.Engine.Scenes.SetPreparation(GameplayScene.Name, _ => new TaskCompletionSource().Task);
        // The task never completes, so the wait lasts as long as this allowance; 100 ms keeps the
        // test short.
        game.PreparationAllowance = TimeSpan.FromMilliseconds(100);

        var e = Assert.Throws<FailException>(() => game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 3, "the match"));
        Assert.Contains("the match", e.Message);
        Assert.Contains("preparation", e.Message);
        // The scene may not change while its preparation is unfinished, so the loading scene is
        // still the active one after the failure.
        Assert.Equal(LoadingScene.Name, game.Engine.Scenes.ActiveScene);
    }
}

/// <summary>A match started by the harness stands where it was asked to, on the asked level, with the asked dancer.</summary>
public class StartMatchTests
{
    [Theory]
    [InlineData(1, MatchAt.Opening)]
    [InlineData(4, MatchAt.InfoPanel)]
    [InlineData(2, MatchAt.Combination)]
    [InlineData(1, MatchAt.RandomButtons)]
    public void The_real_match_is_handed_over_at_the_asked_point_of_the_asked_level(int level, MatchAt at)
    {
        using var game = GameHarness.StartMatch(level, at, dancer: 2);
        var gm = game.Component<DancingEngine.GameManager>();

        Assert.Equal(level, gm.Level);
        Assert.Equal(2, gameplay.count);
        Assert.Equal(at == MatchAt.Opening, gm.VersusPanel.ActiveSelf);
        Assert.Equal(at == MatchAt.InfoPanel, game.IsShown(GameplayOverlays.StartButtonName));
        // This leans on the order of MatchAt: the dance modes stand from Combination on, so
        // reordering the enum would break this check and the loop below.
        Assert.Equal(at >= MatchAt.Combination, gm.HUD.ActiveSelf);
        // Subtracting Combination turns the point into a dance mode's index: RandomButtons gives 3
        // - 2 = 1, so only danceControlUI[1] may be active. Opening gives -2 and InfoPanel -1,
        // which match no index, so there every mode must be off.
        for (var mode = 0; mode < gm.danceControlUI.Length; mode++)
            Assert.Equal(at - MatchAt.Combination == mode, gm.danceControlUI[mode].ActiveSelf);
    }

    [Fact]
    public void A_point_the_level_never_reaches_fails_saying_so()
    {
        // Row 0 is level 1, the level asked for below. With Swipe off the asked point can't come,
        // and the sequences set to 1 keep the wait for that failure short.
        var levels = LevelTable.Game.With(0, r => r with { Swipe = false, Seq1 = 1f, Seq2 = 1f });
        var e = Assert.Throws<FailException>(() => GameHarness.StartMatch(1, MatchAt.Swipe, levels: levels));
        Assert.Contains("Swipe", e.Message);
    }

    [Fact]
    public void The_practice_choice_and_the_match_it_starts_play_the_level_numbers_given()
    {
        var levels = LevelTable.Game.With(1, r => r with { Seq1 = 12f, Difficulty = 2.5f });
        // FreeModeLock at 1 is what a won level 3 stores to open practice. Level 1 is the stored
        // index of level 2, the one chosen below.
        var prefs = new Dictionary<string, int> { ["SavedQuest"] = 2, ["Level"] = 1, ["Tutorial"] = 1, ["FreeModeLock"] = 1 };
        // Headless: the dancer scene makes no shop music, which nothing here listens to.
        using var game = GameHarness.Start(InAppPurchaseScene.Name, prefs, new GameOptions { Ads = "off", Headless = true }, levels: levels);
        game.Step(GameHarness.Frame);
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown(InAppPurchaseMap.CanvasName), 5, "the level map");

        game.Press(Key.P);
        game.Press(Key.Alpha2);
        game.Press(Key.C);
        Assert.Equal("LEVEL 2: COMBO - 12 SECONDS OF DANCING", game.Text("PracticeSummary"));
        game.Press(Key.Enter);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 30, "the practice");
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 5, "the info panel");
        var level = game.Component<DancingEngine.GameManager>().GetLevelInstance();
        // The numbers must survive the change of scene: both come from the altered row 1, so
        // neither the summary nor the match may fall back on the game's own table.
        Assert.Equal((12f, 2.5f), (level.duration.sequence1Duration, level.difficulty));
    }
}
