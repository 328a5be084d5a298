using Zumbrix.Game.Scenes;
using Xunit.Sdk;

namespace Zumbrix.Game.Tests.Harness;

/// <summary>The harness fails a test with a message that says what was looked for, never by a null further on.</summary>
public class GameHarnessTests
{
    [Fact]
    public void A_scene_that_does_not_exist_fails_naming_the_scenes_there_are()
    {
        var e = Assert.Throws<FailException>(() => GameHarness.Start("NoSuchScene"));
        Assert.Contains("\"NoSuchScene\"", e.Message);
        Assert.Contains(GameplayScene.Name, e.Message);
    }

    [Fact]
    public void A_button_that_is_not_shown_cannot_be_clicked_and_the_failure_lists_those_that_can()
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0 });
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");

        var e = Assert.Throws<FailException>(() => game.Click("RESUME"));
        Assert.Contains("LET'S DANCE!", e.Message);
        Assert.True(game.IsShown(GameplayOverlays.StartButtonName));
    }

    [Fact]
    public void Stored_keys_are_there_before_the_scene_starts_and_an_on_disk_store_keeps_them_in_its_folder()
    {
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
        game.PreparationAllowance = TimeSpan.FromMilliseconds(100);

        var e = Assert.Throws<FailException>(() => game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 3, "the match"));
        Assert.Contains("the match", e.Message);
        Assert.Contains("preparation", e.Message);
        Assert.Equal(LoadingScene.Name, game.Engine.Scenes.ActiveScene);
    }
}
