/*
 * Plays the practice flow from end to end with keys, clicks and pad buttons, and checks what the
 * player sees, what is stored and which events and log lines come out. OpenMap brings a scene to
 * the level map; from there a test opens the choice, starts a run and steps the engine until the
 * result panel shows. PracticeComboOfLevel3 answers the combinations on its way to a result, while
 * PracticeFromInfoPanel lets a run end without any answers. Runs end in stepped game time, so the
 * loops and waits have limits and fail with a message instead of hanging.
 */
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Shop;

/// <summary>Practice from the level map: the choice, a run on the real match scene, its result and the ways on.</summary>
[Collection("selected dancer")]
public class PracticeTests
{
    /// <summary>
    /// SavedQuest is the zero-based index of the newest unlocked level: 2 unlocks levels 1 to 3,
    /// and 3 unlocks level 4 as well. TotalScore 50 and Level 1 are the baseline that later asserts
    /// compare with, so changing them here breaks those tests. With open false the FreeModeLock key
    /// is left out, which keeps practice locked. The caller must dispose the scene.
    /// </summary>
    private static DancerScene OpenMap(int savedQuest = 2, bool open = true, string ads = "off")
    {
        var prefs = new Dictionary<string, int> { ["SavedQuest"] = savedQuest, ["Level"] = 1, ["TotalScore"] = 50, ["Tutorial"] = 1 };
        if (open) prefs["FreeModeLock"] = 1;
        var scene = new DancerScene(prefs, ads: ads);
        scene.Game.Press(Key.Enter);
        scene.Game.StepUntil(() => scene.Game.IsShown(InAppPurchaseMap.CanvasName), 5, "the level map");
        return scene;
    }

    /// <summary>
    /// Steps one frame with the button down and one after its release, so a press costs two frames
    /// and the next press of the same button counts as a new one.
    /// </summary>
    private static void PressPad(GameHarness game, PadButton b)
    {
        game.Host.Input.PadDown(b);
        game.Engine.Step(GameHarness.Frame);
        game.Host.Input.PadUp(b);
        game.Engine.Step(GameHarness.Frame);
    }

    [Fact]
    public void Until_level_3_is_won_practice_only_says_what_opens_it()
    {
        using var scene = OpenMap(open: false);
        var game = scene.Game;
        game.Press(Key.P);
        Assert.True(game.IsShown("PracticeLocked"));
        Assert.False(game.IsShown("PracticeStartButton"));
        // With no start button on show, Enter can only dismiss the notice; the map still being
        // there shows that no run began.
        game.Press(Key.Enter);
        Assert.False(game.IsShown("PracticeCanvas"));
        Assert.True(game.IsShown(InAppPurchaseMap.CanvasName));
        // Esc closes it too, and the map under it stays.
        game.Press(Key.P);
        game.Press(Key.Escape);
        // A little time passes so that an Esc which also reached the map would show in the last
        // assert.
        game.Step(0.2f);
        Assert.False(game.IsShown("PracticeCanvas"));
        Assert.True(game.IsShown(InAppPurchaseMap.CanvasName));
    }

    [Fact]
    public void The_choice_offers_the_unlocked_levels_and_of_each_only_the_modes_it_has()
    {
        using var scene = OpenMap(savedQuest: 3);
        var game = scene.Game;
        game.Click("PRACTICE");
        var screen = game.Component<PracticeScreen>();
        // It opens on the newest level, all its modes.
        Assert.Equal((3, PracticeModes.All), (screen.LevelIndex, screen.Modes));
        // Button names count levels from 1 while the saved quest counts from 0, so a saved 3 makes
        // the buttons of levels 1 to 4 usable and leaves 5 to 10 disabled.
        for (var level = 1; level <= 10; level++)
            Assert.Equal(level <= 4, game.Find("PracticeLevel" + level).GetComponent<UiButton>()!.Interactable);
        Assert.Equal("LEVEL 4: LIGHTS, SWIPE - 42 SECONDS OF DANCING", game.Text("PracticeSummary"));

        // Level 4 has no combinations: C does nothing there.
        game.Press(Key.C);
        // All stays the stored choice even for a level with fewer modes; the summary above lists
        // just the two that level 4 has.
        Assert.Equal(PracticeModes.All, screen.Modes);
        Assert.False(game.Find("PracticeModeCOMBO").GetComponent<UiButton>()!.Interactable);
        game.Press(Key.Alpha5); // locked
        Assert.Equal(3, screen.LevelIndex);
        // Key 2 selects index 1, and the click on COMBO narrows All to that one mode. The plan
        // keeps the zero-based index, while the summary text shows level 2.
        game.Press(Key.Alpha2);
        game.Click("COMBO");
        Assert.Equal(new PracticePlan(1, PracticeModes.Combo), screen.Plan);
        Assert.Equal("LEVEL 2: COMBO - 30 SECONDS OF DANCING", game.Text("PracticeSummary"));
    }

    // The combination mode of level 3 by keys, to its result.
    private static GameManager PracticeComboOfLevel3(GameHarness game)
    {
        // Needs the level map on show, practice open and level 3 unlocked; otherwise the first
        // wait below runs into its limit.
        game.Press(Key.P);
        game.Press(Key.Alpha3);
        game.Press(Key.C);
        game.Press(Key.Enter);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 30, "the practice");
        // The scene becomes active before its info panel is up, so the start button is awaited
        // separately; an Enter sent too early would have nothing to start.
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 5, "the info panel");
        var gm = game.Component<GameManager>();
        Assert.True(gm.Practising);
        Assert.True(game.IsShown("PopUp1"));
        game.Press(Key.Enter);
        // The count of turns bounds a run that never ends: the loop then falls through to the
        // assert below, which names the problem.
        for (var i = 0; i < 6000 && !gm.practiceResultPanel.ActiveSelf; i++)
        {
            // NextMove is 0 while no move is awaited and otherwise counts from 1, so move 2
            // becomes Alpha1 + 1, which is key 2.
            if (gm.NextMove > 0) game.Press(Key.Alpha1 + (gm.NextMove - 1));
            else game.Engine.Step(GameHarness.Frame);
        }
        Assert.True(gm.practiceResultPanel.ActiveSelf, "the practice came to no result");
        return gm;
    }

    [Fact]
    public void A_practice_run_has_no_rival_no_versus_and_no_match_events_and_its_score_goes_nowhere()
    {
        using var scene = OpenMap();
        var game = scene.Game;
        var gm = PracticeComboOfLevel3(game);

        Assert.Equal("ACCURACY 100%", game.Text("PracticeAccuracy"));
        var stats = game.Component<MatchStats>();
        // The lower bound gives the texts below their meaning: with no combination shown, "COMBOS
        // 0 OF 0" would match as well.
        Assert.True(stats.CombinationsShown >= 5, $"{stats.CombinationsShown} combinations in 30 s");
        // No combination was missed, so the longest run equals the number shown.
        Assert.Equal($"LONGEST RUN {stats.CombinationsShown}", game.Text("PracticeLongestRun"));
        Assert.Equal($"COMBOS {stats.CombinationsShown} OF {stats.CombinationsShown}", game.Text("PracticeDetail"));
        Assert.False(game.IsShown("RivalBlock"));
        Assert.All(gm.GetLevelInstance().rival, r => Assert.False(r.ActiveSelf));
        Assert.Equal("0", gm.scoreUI.rivalScore.Text);
        // The run does score on its own display; the total read from the preferences below must
        // still be the 50 that OpenMap stored.
        Assert.True(int.Parse(gm.scoreUI.playerScore.Text) > 0);
        // Game time stands still while the result is up.
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        Assert.Equal(50, game.Pref("TotalScore"));
        Assert.Equal(1, game.Pref("Level"));
        Assert.Null(PersonalRecords.Of(game.Engine).Of(3));
        Assert.Contains("Practice 3 Start", game.Events);
        Assert.Contains("Practice 3 Done", game.Events);
        // Match events start with "Level " or "Player ", practice events with "Practice ", so the
        // prefixes alone tell whether a match event slipped in.
        Assert.DoesNotContain(game.Events, e => e.StartsWith("Level ", StringComparison.Ordinal) || e.StartsWith("Player ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Dance seq count down", StringComparison.Ordinal) || l == "Level Start 3");
        Assert.Contains("Practice done level 3: " + stats.CombinationsShown + " of " + stats.CombinationsShown + " right, longest run " + stats.CombinationsShown + ", 0 swipes", game.LogLines);
    }

    /// <summary>
    /// Looks at AdBanner0 to AdBanner3 and is true as soon as one of them shows, so a false result
    /// rules out all four.
    /// </summary>
    private static bool BannerShown(GameHarness game) => Enumerable.Range(0, 4).Any(i => game.IsShown("AdBanner" + i));

    [Fact]
    public void The_map_s_banner_stays_away_through_practice_and_comes_back_with_the_map()
    {
        using var scene = OpenMap(ads: "fill=1,latency=0,close=0.5,reward=1");
        var game = scene.Game;
        // The banner must be seen on the map first; without that, its absence after the run would
        // prove nothing about practice.
        game.StepUntil(() => BannerShown(game), 5, "the map's banner");

        PracticeComboOfLevel3(game);
        Assert.False(BannerShown(game));

        game.Click("LEVEL MAP");
        game.StepUntil(() => game.IsShown(InAppPurchaseMap.CanvasName), 30, "the level map");
        game.StepUntil(() => BannerShown(game), 5, "the map's banner again");
    }

    // The choice promises a run without adverts: the pause panel, which brings one in a match, brings none here.
    [Fact]
    public void Pausing_a_practice_run_brings_no_advert()
    {
        using var scene = OpenMap(ads: "fill=1,latency=0,close=0.5,reward=1");
        var game = scene.Game;
        // The keys are repeated here because PracticeComboOfLevel3 would play on to the result,
        // and this test has to stop in the middle of a run.
        game.Press(Key.P);
        game.Press(Key.Alpha3);
        game.Press(Key.C);
        game.Press(Key.Enter);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 30, "the practice");
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 5, "the info panel");
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        // Waiting for the first awaited move makes sure that the pause falls into the dancing and
        // not into what comes before it.
        game.StepUntil(() => gm.NextMove > 0, 10, "the first combination");
        game.Press(Key.Escape);
        Assert.True(game.IsShown(GameplayPanels.PausePanelName));
        // Time goes on after the pause so that a banner arriving late would still be caught.
        game.Step(1f);
        Assert.False(BannerShown(game));
    }

    [Fact]
    public void Practice_again_plays_the_same_run_and_the_level_map_then_plays_a_match_as_before()
    {
        using var scene = OpenMap();
        var game = scene.Game;
        PracticeComboOfLevel3(game);

        game.Click("PRACTICE AGAIN");
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name && game.IsShown(GameplayOverlays.StartButtonName), 30, "the practice again");
        // The component is looked up afresh because the scene was loaded again; the plan it holds
        // must be the one of the first run, index 2 for level 3.
        Assert.Equal(new PracticePlan(2, PracticeModes.Combo), game.Component<GameManager>().practice);
        Assert.Contains("Practice 3 Again", game.Events);

        // From its pause panel the way out is the practice's own.
        game.Press(Key.Enter);
        // Lets the run get under way, so that Esc opens its pause panel and R restarts from there.
        game.Step(7f);
        game.Press(Key.Escape);
        game.Press(Key.R);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name && game.IsShown(GameplayOverlays.StartButtonName), 30, "the restarted practice");
        Assert.Contains("Practice 3 Restart", game.Events);
        // A match restarted from the pause panel has its own event name, which a practice must not
        // log.
        Assert.DoesNotContain("Level 3 ReStart", game.Events);

        var gm = PracticeFromInfoPanel(game);
        game.Press(Key.M);
        game.StepUntil(() => game.IsShown(InAppPurchaseMap.CanvasName), 10, "the level map");
        // Going back to the map clears the stored plan. If it stayed, the level picked next would
        // start as practice and not as a match.
        Assert.Null(PracticePlan.Of(game.Engine));
        game.Press(Key.Alpha2);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 30, "the match");
        // The scene is already active, but its manager needs a few frames before the versus panel
        // and the selection event can be checked.
        game.Step(0.1f);
        var match = game.Component<GameManager>();
        Assert.False(match.Practising);
        Assert.True(match.VersusPanel.ActiveSelf);
        Assert.Equal("Player 0 Selected", game.Events[^1]);
        _ = gm;
    }

    /// <summary>
    /// Expects the info panel to be up. It presses no move after the start, so it also shows that a
    /// run reaches its result when the combinations go unanswered.
    /// </summary>
    private static GameManager PracticeFromInfoPanel(GameHarness game)
    {
        var gm = game.Component<GameManager>();
        game.Press(Key.Enter);
        game.StepUntil(() => gm.practiceResultPanel.ActiveSelf, 60, "the practice result");
        return gm;
    }

    [Fact]
    public void All_three_modes_of_a_level_play_one_after_another_with_the_pad_alone_and_the_swipes_count()
    {
        using var scene = OpenMap();
        var game = scene.Game;
        // Up to the map's top row and along it to the practice button, as the focus ring walks.
        var ui = game.Engine.Service<UiSystem>();
        // The practice button lies between the back and the records buttons: from the records
        // button the walk goes left, from the back button right, and from anywhere else up. Twelve
        // presses are the limit, and the assert below reports a walk that missed.
        for (var i = 0; i < 12 && ui.Focused?.Object.Name != "PracticeButton"; i++)
            PressPad(game, ui.Focused is { } f && f.Object.Name is "MapBackButton" or "RecordsButton" or "PracticeButton"
                ? (f.Object.Name == "RecordsButton" ? PadButton.DpadLeft : PadButton.DpadRight) : PadButton.DpadUp);
        Assert.Equal("PracticeButton", ui.Focused?.Object.Name);
        PressPad(game, PadButton.South);
        // Start has the focus: the pad's south button plays the newest level, all three modes.
        Assert.Equal("PracticeStartButton", ui.Focused?.Object.Name);
        PressPad(game, PadButton.South);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name && game.IsShown(GameplayOverlays.StartButtonName), 30, "the practice");
        var gm = game.Component<GameManager>();
        Assert.Equal(new PracticePlan(2, PracticeModes.All), gm.practice);
        PressPad(game, PadButton.South);
        // Indexed by LitButton - 1: button 1 is the left shoulder, 4 is west and 6 is east.
        var lightsButtons = new[] { PadButton.LeftShoulder, PadButton.North, PadButton.RightShoulder, PadButton.West, PadButton.South, PadButton.East };
        // Indexed by NextMove - 1. West, north and east also serve the lights, so the loop must
        // know what is being asked before it presses.
        var movePads = new[] { PadButton.West, PadButton.North, PadButton.East };
        var sawModes = new HashSet<int>();
        for (var i = 0; i < 9000 && !gm.practiceResultPanel.ActiveSelf; i++)
        {
            // Stores the index plus one of each mode panel seen active, so a run through all three
            // leaves 1, 2 and 3 in the set.
            for (var g = 0; g < 3; g++) if (gm.danceControlUI[g].ActiveInHierarchy) sawModes.Add(g + 1);
            // An awaited move goes first, then a lit button if it is really visible, then a swipe.
            // Swipes go out only on every 60th turn while their panel is active; the other turns
            // just step one frame.
            if (gm.NextMove > 0) PressPad(game, movePads[gm.NextMove - 1]);
            else if (gm.LitButton > 0 && gm.danceSequenceSecond.randomButtons[gm.LitButton - 1].ActiveInHierarchy) PressPad(game, lightsButtons[gm.LitButton - 1]);
            else if (gm.danceControlUI[2].ActiveInHierarchy && i % 60 == 0) PressPad(game, PadButton.DpadUp);
            else game.Engine.Step(GameHarness.Frame);
        }
        Assert.True(gm.practiceResultPanel.ActiveSelf, "the practice came to no result");
        // A HashSet promises no order, so the modes are sorted before they are compared.
        Assert.Equal(new[] { 1, 2, 3 }, sawModes.Order());
        Assert.Equal("ACCURACY 100%", game.Text("PracticeAccuracy"));
        Assert.True(gm.PracticeSwipes >= 5, $"{gm.PracticeSwipes} swipes");
        // The counts vary from run to run and are left open; the pattern fixes the order of the
        // three parts and the spaces between them.
        Assert.Matches(@"^COMBOS \d+ OF \d+   LIGHTS \d+ OF \d+   SWIPES \d+$", game.Text("PracticeDetail"));
        // The pad's south button on the result plays it again.
        PressPad(game, PadButton.South);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == LoadingScene.Name, 5, "the loading screen");
    }

    [Fact]
    public void A_practice_in_which_something_throws_ends_on_its_own_result_and_stores_nothing()
    {
        using var scene = OpenMap();
        var game = scene.Game;
        // No level key is pressed, so the run takes the newest level, which is level 3 here.
        game.Press(Key.P);
        game.Press(Key.C);
        game.Press(Key.Enter);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name && game.IsShown(GameplayOverlays.StartButtonName), 30, "the practice");
        var gm = game.Component<GameManager>();
        // Emptied after the manager exists but before Enter, so that the failure falls into the
        // run itself and not into the loading.
        gm.danceSequenceFirst.spritePerImage = []; // the first draw throws
        game.Press(Key.Enter);
        game.StepUntil(() => gm.practiceResultPanel.ActiveSelf, 20, "the practice result");

        // Together with the exception line below, this shows that the result came by way of the
        // failure and not from a run that ended normally.
        Assert.Contains("The practice shows its result after a failure.", game.LogLines);
        Assert.Contains(game.LogLines, l => l.StartsWith("Exception in ", StringComparison.Ordinal));
        Assert.Equal(50, game.Pref("TotalScore"));
        Assert.Null(PersonalRecords.Of(game.Engine).Of(3));
        Assert.DoesNotContain(game.Events, e => e.StartsWith("Level ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two rows start with practice already open, one for each way of playing; the third starts
    /// fresh, so autoplay has to win matches before it can practise.
    /// </summary>
    [Theory]
    [InlineData("perfect", true)]
    [InlineData("random", true)]
    [InlineData("perfect", false)]
    public void Autoplay_asked_to_practise_plays_practice_runs_counted_by_matches_after_opening_practice_if_it_must(string mode, bool open)
    {
        var prefs = new Dictionary<string, int> { ["PrivacyPolicy"] = 1 };
        if (open) (prefs["FreeModeLock"], prefs["SavedQuest"], prefs["Tutorial"]) = (1, 3, 1);
        using var game = GameHarness.Start(MainMenuScene.Name, prefs, new Zumbrix.Game.App.GameOptions { Ads = "off", Autoplay = mode, Practice = true, Matches = 4 });
        try
        {
            // The fresh start gets the longer limit because three matches come before the four
            // practice runs.
            game.StepUntil(() => game.Engine.App.QuitRequested, open ? 600 : 1500, "the fourth practice result");
            Assert.Contains("autoplay: practice 4 ended", game.LogLines);
            Assert.Equal(4, game.Events.Count(e => e.StartsWith("Practice ", StringComparison.Ordinal) && e.EndsWith(" Done", StringComparison.Ordinal)));
            // The practice runs go nowhere: what the total and the records hold came from the matches alone.
            var fromMatches = game.Events.Count(e => e.EndsWith(" Success", StringComparison.Ordinal));
            // Practice opens once level 3 is won, so a fresh start needs exactly three successes,
            // and an open one needs none.
            Assert.Equal(open ? 0 : 3, fromMatches);
            if (open) Assert.Equal(0, game.Pref("TotalScore"));
            // From a fresh start the first of those matches was coached, as any match, and it ended the coaching.
            else Assert.Equal(1, game.Pref("Tutorial"));
            Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Exception in", StringComparison.Ordinal));
        }
        finally
        {
            // These statics outlive the game, so they are put back even when an assert fails;
            // otherwise the next test would start from what this one left.
            gameplay.count = 0;
            gameplay.startCrazyLevel = false;
        }
    }
}
