/*
 * Lets the autoplayer play matches on the gameplay scene and judges them by the log, the quit
 * request and the match's statistics. Play sets up a seeded engine, stores the level before the
 * game is installed and steps until a quit is requested or its limits run out. It asserts nothing
 * itself, so its callers must check how the run ended. The coaching test has a loop of its own
 * because it must look at the screen between frames.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Autoplay;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Timeline;

/// <summary>
/// xUnit runs the tests of one collection one after another, so they don't slow each other down
/// while Play's wall-clock limits are running.
/// </summary>
[Collection("Whole game")]
public class AutoplayTests
{
    private static (Engine Engine, int Frames) Play(string mode, int storedLevel, int matches, string ads = "off")
    {
        var engine = new Engine(new EngineSettings { Seed = 7 });
        GameContent.Use(engine, TestContent.Shared);
        engine.Prefs.SetInt("Level", storedLevel);
        GameApp.Install(engine, new GameOptions { Autoplay = mode, Matches = matches, Ads = ads });
        engine.Scenes.LoadNow(GameplayScene.Name);
        var frames = 0;
        // A match lasts well under four minutes of game time; a loading screen may wait some real time for its music.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Goes on while either allowance is left: for one match, 14,400 frames or 60 s of real
        // time, whichever runs out last. Fast stepping through a loading screen therefore still
        // gets its full minute.
        while (!engine.App.QuitRequested && (frames < 60 * 240 * matches || clock.Elapsed.TotalSeconds < 60))
        {
            engine.Step(1f / 60f);
            frames++;
            // Caps the real time even when frames are left, since a slow run could otherwise go on
            // far longer.
            if (clock.Elapsed.TotalSeconds > 120) break;
        }
        return (engine, frames);
    }

    [Theory]
    [InlineData("perfect", 0, "success")]
    [InlineData("perfect", 4, "success")]
    [InlineData("idle", 0, "failure")]
    public void Autoplay_plays_a_whole_match_to_its_result_panel(string mode, int storedLevel, string result)
    {
        var (engine, _) = Play(mode, storedLevel, matches: 1);
        // The last 30 log lines become the failure message, to show where a match that never quit
        // got stuck.
        Assert.True(engine.App.QuitRequested, string.Join("\n", engine.Log.Lines.TakeLast(30)));
        Assert.Contains($"autoplay: match 1 ended on {result}", engine.Log.Lines);
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("Exception in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Perfect_autoplay_answers_every_combination_and_lit_button(int storedLevel)
    {
        var (engine, _) = Play("perfect", storedLevel, matches: 1);
        var stats = engine.FindComponent<DancingEngine.GameManager>()!.GetComponent<Zumbrix.Game.Match.MatchStats>()!;
        Assert.True(stats.Finished);
        // Without this, a match that showed no combination would pass the next check as 0 equal to
        // 0.
        Assert.True(stats.CombinationsShown > 0);
        Assert.Equal(stats.CombinationsShown, stats.CombinationsRight);
        Assert.Equal(stats.ButtonsLit, stats.ButtonsRight);
    }

    // The autoplayer plays by clicks, which the coaching must name: never a key while the pointer does the pressing.
    [Theory]
    [InlineData(0, "CoachComboCaption", "CLICK THIS MOVE")]
    [InlineData(3, "CoachLightsText", "CLICK IT")]
    public void The_coaching_over_an_autoplayed_match_names_the_device_the_autoplayer_plays_with(int storedLevel, string caption, string expected)
    {
        var engine = new Engine(new EngineSettings { Seed = 7 });
        GameContent.Use(engine, TestContent.Shared);
        engine.Prefs.SetInt("Level", storedLevel);
        GameApp.Install(engine, new GameOptions { Autoplay = "perfect", Matches = 1, Ads = "off" });
        engine.Scenes.LoadNow(GameplayScene.Name);
        var seen = new HashSet<string>();
        var match = engine.FindComponent<DancingEngine.GameManager>()!;
        var stats = match.GetComponent<Zumbrix.Game.Match.MatchStats>()!;
        // Until a few answers went in, each under its cue.
        for (var i = 0; i < 60 * 120 && stats.CombinationsRight + stats.ButtonsRight < 2; i++)
        {
            engine.Step(1f / 60f);
            // The caption is not on screen in every frame, so a frame without it adds nothing; the
            // set keeps each distinct text once.
            if (engine.Find(caption) is { } shown) seen.Add(shown.GetComponent<Zumbrix.Platform.UI.UiText>()!.Text);
        }
        Assert.True(stats.CombinationsRight + stats.ButtonsRight >= 2, "the autoplayer answered nothing");
        // Fails if the caption never appeared, and also if it showed any other text in even one
        // sampled frame.
        Assert.Equal([expected], seen);
    }

    [Fact]
    public void Autoplay_restarts_through_the_loading_screen_and_closes_adverts()
    {
        // Two matches double the frame allowance to 28,800.
        var (engine, _) = Play("random", 1, matches: 2, ads: "on");
        Assert.True(engine.App.QuitRequested, string.Join("\n", engine.Log.Lines.TakeLast(30)));
        Assert.Contains("Level ReStart 2", engine.Log.Lines);
        Assert.Contains(engine.Log.Lines, l => l.StartsWith("autoplay: match 2 ended", StringComparison.Ordinal));
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("Exception in", StringComparison.Ordinal));
    }

    /// <summary>
    /// "perfect" and "Random" both parse, so a capital first letter must not make a mode unknown.
    /// </summary>
    [Theory]
    [InlineData("perfect", true)]
    [InlineData("Random", true)]
    [InlineData("sloppy", false)]
    public void Autoplay_modes_parse_by_name(string text, bool known) =>
        Assert.Equal(known, AutoplayConfigurator.TryParse(text, out _));
}
