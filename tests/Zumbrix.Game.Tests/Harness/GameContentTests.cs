/*
 * Pins down three promises about game content: engines handed the same set share the objects it
 * makes, overlays can be opened while no frame is running, and the sound warm-up finishes by
 * calling the host's hook. The sharing test installs the game on bare engines, the overlay test
 * goes through GameHarness, and the warm-up test needs no engine at all.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Harness;

public class GameContentTests
{
    [Fact]
    public void Engines_given_one_set_share_what_it_makes_and_an_engine_given_none_gets_its_own()
    {
        var first = new Engine(new EngineSettings { Seed = 1 });
        var second = new Engine(new EngineSettings { Seed = 2 });
        var alone = new Engine(new EngineSettings { Seed = 3 });
        // Given before the game is installed (a test's fixture) or in the options (the harness): both are kept.
        GameContent.Use(first, TestContent.Shared);
        // These options name no content, so the set handed over by Use just before must survive
        // the install.
        GameApp.Install(first, new GameOptions { Ads = "off" });
        GameApp.Install(second, new GameOptions { Ads = "off", Content = TestContent.Shared });
        GameApp.Install(alone, new GameOptions { Ads = "off" });

        Assert.Same(TestContent.Shared, GameContent.Of(first));
        Assert.Same(TestContent.Shared, GameContent.Of(second));
        Assert.NotSame(TestContent.Shared, GameContent.Of(alone));
        // One object seen through both engines means Dancers is made once per set, not per engine
        // or per read.
        Assert.Same(GameContent.Of(first).Dancers, GameContent.Of(second).Dancers);
        Assert.NotSame(GameContent.Of(first).Dancers, GameContent.Of(alone).Dancers);
    }

    /// <summary>
    /// "practice" reaches the switch's default arm, so a name added here needs its own arm or it
    /// opens the practice screen.
    /// </summary>
    public static TheoryData<string> Overlays => new() { "settings", "records", "about", "practice" };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_overlay_opened_between_frames_is_built_with_its_engines_pictures(string overlay)
    {
        using var game = GameHarness.Start(Scenes.MainMenuScene.Name, prefs: new() { ["PrivacyPolicy"] = 1 });
        game.Step(GameHarness.Frame);
        // Outside any frame, as a host or a tool opens one.
        object opened = overlay switch
        {
            "settings" => SettingsScreen.Open(game.Engine),
            "records" => Zumbrix.Game.Progress.RecordsScreen.Open(game.Engine),
            "about" => AboutScreen.Open(game.Engine),
            _ => Zumbrix.Game.Progress.PracticeScreen.Open(game.Engine),
        };
        Assert.NotNull(opened);
        game.Step(GameHarness.Frame);
    }

    [Fact]
    public void Making_the_sounds_at_start_up_ends_with_the_hosts_way_of_giving_memory_back()
    {
        using var done = new ManualResetEventSlim();
        // The event stays set, so a hook that runs before the wait below begins still counts.
        var content = new GameContent(done.Set);
        ContentWarmUp.Start(content);
        Assert.True(done.Wait(TimeSpan.FromMinutes(1)), "the host's memory hook never ran");
        Assert.True(content.SoundsStarted);
    }
}
