/*
 * Steps a headless engine through a loading screen and checks the bar's fill, the switch to the
 * loaded scene and the handling of an unknown name. Loading builds the screen and registers just
 * "Match"; each test then advances the engine by fixed frames, since the load's progress is
 * counted in frames.
 */
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Frontend;

public class LoadingSceneTests
{
    private static (Engine Engine, UiImage Bar) Loading(string levelName)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        GameContent.Use(engine, TestContent.Shared);
        // 0.05 of progress per frame, so the bar's rule can be read frame by frame.
        engine.Scenes.BackgroundFrames = 18;
        engine.Scenes.Register("Match", e => e.CreateObject("MatchRoot"));
        UiImage bar = null!;
        using (engine.BeginBatch())
        {
            bar = engine.CreateObject("Bar").AddComponent<UiImage>();
            bar.FillAmount = 0f;
            // The bar is made first because the loader's set-up callback hands it over together
            // with the scene name.
            engine.CreateObject("Loader").AddComponent<loadingscene>(l =>
            {
                l.levelName = levelName;
                l.loadingBarFiller = bar;
            });
        }
        return (engine, bar);
    }

    /// <summary>
    /// The first step shows no progress yet, so n steps give (n - 1) * 0.05: 11 give 0.5, 17 give
    /// 0.8, and 18 give 0.85, which is past the limit and shows as 1.
    /// </summary>
    [Theory]
    [InlineData(11, 0.5f)]   // a half-done load shows a half bar
    [InlineData(17, 0.8f)]   // exactly 0.8 stays 0.8
    [InlineData(18, 1f)]     // just past 0.8 the bar shows full
    public void The_bar_follows_the_load_and_fills_up_past_four_fifths(int frames, float fill)
    {
        var (engine, bar) = Loading("Match");
        for (var i = 0; i < frames; i++) engine.Step(1f / 60f);
        Assert.Equal(fill, bar.FillAmount, 3);
    }

    [Fact]
    public void The_loaded_scene_replaces_the_loading_screen()
    {
        var (engine, _) = Loading("Match");
        // 25 steps outlast the 18 background frames, leaving a few for the scene change.
        for (var i = 0; i < 25; i++) engine.Step(1f / 60f);
        Assert.Equal("Match", engine.Scenes.ActiveScene);
        Assert.NotNull(engine.Find("MatchRoot"));
        Assert.Null(engine.Find("Loader"));
    }

    [Fact]
    public void An_unknown_scene_leaves_the_loading_screen_as_it_is()
    {
        var (engine, bar) = Loading("Enter Scene Name");
        for (var i = 0; i < 25; i++) engine.Step(1f / 60f);
        Assert.NotNull(engine.Find("Loader"));
        Assert.Equal(0f, bar.FillAmount);
        // One line after 25 steps shows the failure is logged once, not on every frame.
        Assert.Single(engine.Log.Lines, l => l.Contains("Enter Scene Name"));
    }
}
