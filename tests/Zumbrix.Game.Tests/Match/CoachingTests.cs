/*
 * Plays the real match scene through the harness and checks the coaching cues laid over it: the
 * combination cue, the ring of the lights round and the arrow of the swipe round. Match starts the
 * scene with a stored level index and a coaching choice and stops at the info panel;
 * ToFirstCombination or a press of Enter then starts the dancing. Tests read the awaited input
 * from GameManager (NextMove, LitButton) and compare it with the cue's text and rectangle.
 * PlayToResult drives whole matches, to show that coaching changes nothing in their course.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The coaching over the real match scene: when it shows, what it says for each device, where it sits, and that the match runs as it would without it.</summary>
public class CoachingTests
{
    /// <summary>
    /// Hands back a running harness that waits at the info panel; the caller disposes it. The level
    /// is the stored index, so 0 plays level 1 and 3 plays level 4.
    /// </summary>
    private static GameHarness Match(CoachingChoice coaching, int level = 0, bool tutorialDone = false, bool dev = false)
    {
        var prefs = new Dictionary<string, int> { ["Level"] = level };
        // The key is left out, not stored as 0, when the first match is still to come; a later
        // test checks with HasKey that it stays absent.
        if (tutorialDone) prefs["Tutorial"] = 1;
        var game = GameHarness.Start(GameplayScene.Name, prefs, options: new GameOptions { Ads = "off", Dev = dev });
        // The settings belong to the engine, so they can only be set once it is started; this
        // still comes before the dancing begins.
        GameSettings.Of(game.Engine).Coaching = coaching;
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        return game;
    }

    /// <summary>
    /// Presses and releases in separate frames, so the game gets a frame with the button down and
    /// one with it up again.
    /// </summary>
    private static void PressPad(GameHarness game, PadButton b)
    {
        game.Host.Input.PadDown(b);
        game.Engine.Step(GameHarness.Frame);
        game.Host.Input.PadUp(b);
        game.Engine.Step(GameHarness.Frame);
    }

    /// <summary>
    /// Starts the match from its info panel and returns once a combination waits for its first
    /// move. NextMove is above 0 only while a move is awaited, and then numbers it from 1 to 3. It
    /// suits levels that open on the combination round.
    /// </summary>
    private static GameManager ToFirstCombination(GameHarness game)
    {
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        game.StepUntil(() => gm.NextMove > 0, 10, "the first combination");
        // One frame more, so that what the caller reads of the cue comes from a frame that began
        // with the move already waiting.
        game.Engine.Step(GameHarness.Frame);
        return gm;
    }

    /// <summary>
    /// FirstMatch coaches only while Tutorial is not stored; Always and Off override it, which is
    /// why they are paired with the stored state that would have decided the other way.
    /// </summary>
    [Theory]
    [InlineData(CoachingChoice.FirstMatch, false, true)]
    [InlineData(CoachingChoice.FirstMatch, true, false)]
    [InlineData(CoachingChoice.Always, true, true)]
    [InlineData(CoachingChoice.Off, false, false)]
    public void The_setting_and_the_stored_first_match_decide_whether_the_match_coaches(CoachingChoice choice, bool tutorialDone, bool coached)
    {
        using var game = Match(choice, tutorialDone: tutorialDone);
        Assert.False(game.IsShown(GameplayCoach.ComboName)); // the info panel explains itself
        ToFirstCombination(game);
        Assert.Equal(coached, game.IsShown(GameplayCoach.ComboName));
    }

    [Fact]
    public void The_combination_cue_points_at_each_next_move_in_turn_and_names_it_for_the_device_used_last()
    {
        using var game = Match(CoachingChoice.FirstMatch);
        var gm = ToFirstCombination(game);
        // The cue is followed through three moves, answered by key pad, mouse and keyboard in
        // turn. Moves count from 1, so the arrays are indexed with the move less 1: move 2 reads
        // PRESS 2 / UP and is answered with PadButton.North.
        var moves = MatchPlay.ShownMoves(gm);

        // The key that started the match was the keyboard's.
        Assert.Equal(gm.NextMove, moves[0]);
        Assert.Equal(new[] { "PRESS 1 / LEFT", "PRESS 2 / UP", "PRESS 3 / RIGHT" }[moves[0] - 1], game.Text("CoachComboCaption"));
        AssertOver(game, "Move" + moves[0]);

        // A right answer from the pad does two things at once: it brings up the next move and
        // turns the caption to the pad's button names.
        PressPad(game, new[] { PadButton.West, PadButton.North, PadButton.East }[moves[0] - 1]);
        Assert.Equal(moves[1], gm.NextMove);
        Assert.Equal(new[] { "PRESS X / \u2190", "PRESS Y / \u2191", "PRESS B / \u2192" }[moves[1] - 1], game.Text("CoachComboCaption"));
        AssertOver(game, "Move" + moves[1]);

        game.Click("Move" + moves[1]);
        game.Engine.Step(GameHarness.Frame);
        game.Engine.Step(GameHarness.Frame);
        Assert.Equal(moves[2], gm.NextMove);
        Assert.Equal("CLICK THIS MOVE", game.Text("CoachComboCaption"));

        // Relies on the digit keys standing in order in Key: for move 3 this is Alpha1 + 2, which
        // is Alpha3.
        game.Press(Key.Alpha1 + (moves[2] - 1));
        // Judged: the buttons go and so does the cue, until the next combination.
        Assert.False(game.IsShown(GameplayCoach.ComboName));
        Assert.Equal("6", game.Text("PlayerScore")); // level 1 gives 6 a combination
    }

    [Fact]
    public void A_key_rebound_in_the_pause_menu_is_the_key_the_cue_names_when_play_goes_on()
    {
        using var game = Match(CoachingChoice.Always);
        var gm = ToFirstCombination(game);
        var move = gm.NextMove;
        game.Press(Key.Escape);
        game.Press(Key.O);
        game.Click("Bind_move" + move);
        game.Press(Key.J);
        // Two presses lead back to play, since Escape and then O were needed to reach the
        // bindings; the next assert makes sure the pause panel is gone.
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        Assert.False(game.IsShown(GameplayPanels.PausePanelName));
        Assert.Equal(move, gm.NextMove);
        // Only the first of a move's two keys is rebound, so the arrow key stays in the caption:
        // move 2 changes from PRESS 2 / UP to PRESS J / UP.
        Assert.Equal(new[] { "PRESS J / LEFT", "PRESS J / UP", "PRESS J / RIGHT" }[move - 1], game.Text("CoachComboCaption"));
    }

    // Centred above the move button, clear of it, of every other move button and of both scores; and it takes no clicks.
    private static void AssertOver(GameHarness game, string move)
    {
        var cue = Rect(game, GameplayCoach.ComboName);
        var button = Rect(game, move);
        Assert.InRange(cue.Center.X, button.Center.X - 1, button.Center.X + 1);
        // Y grows downwards, so the cue's bottom edge has to lie at or above the button's top
        // edge.
        Assert.True(cue.Y + cue.Height <= button.Y, $"the cue ({cue}) reaches down onto {move} ({button})");
        foreach (var other in new[] { "Move1", "Move2", "Move3", "PlayerBlock", "RivalBlock" })
            Assert.False(Overlap(cue, Rect(game, other)), $"the cue ({cue}) covers {other}");
        AssertTakesNoPointer(game.Find(GameplayCoach.ComboName));
    }

    /// <summary>
    /// Edges that only touch do not overlap: with a ending at 100 and b starting at 100, b.X &lt;
    /// a.Right is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static Rect Rect(GameHarness game, string name) => game.Find(name).GetComponent<UiRect>()!.GetScreenRect();

    /// <summary>
    /// Looks at inactive graphics as well, since a part hidden now would take the pointer as soon
    /// as it is shown. A single graphic that is a raycast target fails the check.
    /// </summary>
    private static void AssertTakesNoPointer(Zumbrix.Platform.Scenes.SceneObject cue)
    {
        foreach (var g in cue.GetComponentsInChildren<UiGraphic>(includeInactive: true))
            Assert.False(g.RaycastTarget, $"{g.Object.Name} takes the pointer");
    }

    [Fact]
    public void In_the_lights_round_a_ring_circles_the_lit_button_with_its_key_beside_it_and_covers_no_button_or_score()
    {
        using var game = Match(CoachingChoice.Always, level: 3); // level 4 opens on the lights
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        var buttons = gm.danceSequenceSecond.randomButtons;
        var seen = new HashSet<int>();
        // The frame limit ends the loop if some button never lights; the count after the loop then
        // fails the test.
        for (var i = 0; i < 6000 && seen.Count < buttons.Length; i++)
        {
            game.Engine.Step(GameHarness.Frame);
            var n = gm.LitButton;
            // The order of the conditions matters. LitButton is 0 when none is lit, which would
            // index buttons[-1], and seen.Add comes last so that a button is ticked off only when
            // it is really on screen. A button already checked is left unpressed.
            if (n == 0 || !buttons[n - 1].ActiveInHierarchy || !seen.Add(n)) continue;
            // A button lit by the match's schedule is circled from the next frame on.
            game.Engine.Step(GameHarness.Frame);
            var lit = buttons[n - 1].GetComponent<UiRect>()!.GetScreenRect();
            var ring = Rect(game, "CoachRing");
            Assert.InRange(Vector(ring.Center - lit.Center), 0f, 1f);
            // Hollow and wider than the button: the button shows whole inside it.
            Assert.True(ring.Width / 2f - 7f > lit.Width / 2f, $"the ring ({ring}) cuts into the lit button ({lit})");
            Assert.Equal("PRESS " + GameplayKeyCap(n), game.Text("CoachLightsText"));
            var caption = Rect(game, "CoachLightsCaption");
            foreach (var b in buttons)
                Assert.False(Overlap(caption, b.GetComponent<UiRect>()!.GetScreenRect()), $"the caption ({caption}) covers {b.Name}");
            foreach (var score in new[] { "PlayerBlock", "RivalBlock" })
                Assert.False(Overlap(caption, Rect(game, score)) || Overlap(ring, Rect(game, score)), $"the cue covers {score}");
            AssertTakesNoPointer(game.Find("CoachLights"));
            // Pressed, the button goes dark and the ring with it.
            game.Press(new[] { Key.Q, Key.W, Key.E, Key.A, Key.S, Key.D }[n - 1]);
            Assert.False(game.IsShown("CoachLights"));
        }
        Assert.Equal(buttons.Length, seen.Count);
    }

    /// <summary>
    /// Button numbers count from 1, so button 4 is A. The order has to match the keys pressed in
    /// the lights test, or the caption and the answer would speak of different buttons.
    /// </summary>
    private static string GameplayKeyCap(int button) => new[] { "Q", "W", "E", "A", "S", "D" }[button - 1];

    private static float Vector(System.Numerics.Vector2 v) => v.Length();

    [Fact]
    public void In_the_swipe_round_an_arrow_swipes_across_the_pad_one_way_after_another_saying_how_for_each_device()
    {
        using var game = Match(CoachingChoice.Always, level: 3, dev: false);
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        // The swipe round has an info panel of its own.
        game.StepUntil(() => gm.startInfoPanel.ActiveSelf, 120, "the swipe round's info panel");
        Assert.False(game.IsShown("CoachSwipe"));
        game.Press(Key.Enter);
        // Index 2 is the swipe mode, after the combination at 0 and the lights at 1.
        game.StepUntil(() => gm.danceControlUI[2].ActiveInHierarchy, 5, "the swipe round");
        game.Engine.Step(GameHarness.Frame);
        var coach = game.Component<MatchCoach>();
        Assert.True(game.IsShown("CoachSwipe"));
        var pad = Rect(game, "Pad");
        var start = Rect(game, "CoachSwipeHand").Center;
        var first = coach.SwipeWay;
        // Stops partway through one swipe, so the arrow has travelled well but the way has not yet
        // changed.
        game.Step(MatchCoach.SwipeSeconds * 0.6f);
        var moved = Rect(game, "CoachSwipeHand").Center - start;
        var way = MatchCoach.SwipeWays.Single(w => w.Name == first).Way;
        // The dot product counts only movement along the named way: an arrow going sideways gives
        // about 0 and one going backwards a negative number, so both fail. Comparing the bare
        // distance would let them pass.
        Assert.True(System.Numerics.Vector2.Dot(moved, way) > pad.Width * 0.15f, $"the arrow moved {moved} on a swipe {first}");
        // 0.6 of a swipe has already run, so a further 1.1 is enough for the next way to begin.
        game.StepUntil(() => coach.SwipeWay != first, MatchCoach.SwipeSeconds * 1.1f, "the next way");

        // The caption follows the device used last, so the key, the pad button and the mouse
        // movement are each there to switch its wording. Moving the mouse is enough; no click is
        // needed.
        game.Press(Key.Up);
        Assert.StartsWith("SWIPE ", game.Text("CoachSwipeCaption"));
        Assert.Matches("PRESS (UP|DOWN|LEFT|RIGHT)$", game.Text("CoachSwipeCaption"));
        PressPad(game, PadButton.DpadUp);
        Assert.EndsWith("ON THE D-PAD", game.Text("CoachSwipeCaption"));
        game.Host.Input.MoveMouseToReference(new(300, 300));
        game.Engine.Step(GameHarness.Frame);
        game.Engine.Step(GameHarness.Frame);
        Assert.EndsWith("DRAG ACROSS THE PAD", game.Text("CoachSwipeCaption"));
        Assert.False(Overlap(Rect(game, "CoachSwipeCaption"), Rect(game, "SwipeArea")));
        AssertTakesNoPointer(game.Find("CoachSwipe"));
    }

    [Fact]
    public void The_cues_go_while_the_match_is_paused()
    {
        using var game = Match(CoachingChoice.FirstMatch);
        ToFirstCombination(game);
        game.Press(Key.Escape);
        Assert.False(game.IsShown(GameplayCoach.ComboName));
        game.Press(Key.Escape);
        Assert.True(game.IsShown(GameplayCoach.ComboName));
    }

    // Every answer as soon as it can be given, by keys; a few swipes; to the result panel.
    private static (IReadOnlyList<string> Events, IReadOnlyList<string> Log, string Player, string Rival) PlayToResult(GameHarness game, bool answer)
    {
        var gm = game.Component<GameManager>();
        var keys = new[] { Key.Q, Key.W, Key.E, Key.A, Key.S, Key.D };
        game.Press(Key.Enter);
        // The input depends only on the match's state and on the loop counter, so two matches that
        // run alike are given the same keys at the same moments. The limit keeps a match that
        // never ends from hanging the test.
        for (var i = 0; i < 12000 && !gm.successPanel.ActiveSelf && !gm.failedPanel.ActiveSelf; i++)
        {
            // An open info panel comes first, because the match waits there for its start. The
            // swipe branch does not ask for answer, so a run without answers still swipes on every
            // 90th turn of the loop.
            if (gm.startInfoPanel.ActiveInHierarchy) game.Press(Key.Enter);
            else if (answer && gm.NextMove > 0) game.Press(Key.Alpha1 + (gm.NextMove - 1));
            else if (answer && gm.LitButton > 0 && gm.danceSequenceSecond.randomButtons[gm.LitButton - 1].ActiveInHierarchy)
                game.Press(keys[gm.LitButton - 1]);
            else if (gm.danceControlUI[2].ActiveInHierarchy && i % 90 == 0) game.Press(Key.Left);
            else game.Engine.Step(GameHarness.Frame);
        }
        Assert.True(gm.successPanel.ActiveSelf || gm.failedPanel.ActiveSelf, "the match came to no result");
        // The music stream's own report depends on how fast the machine renders, not on the match.
        return ([.. game.Events], [.. game.LogLines.Where(l => !l.StartsWith("Music stream", StringComparison.Ordinal))], gm.scoreUI.playerScore.Text, gm.scoreUI.rivalScore.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coached_match_has_the_timeline_scores_events_and_log_of_the_same_match_uncoached(bool answer)
    {
        using var coached = Match(CoachingChoice.Always);
        using var plain = Match(CoachingChoice.Off);
        var a = PlayToResult(coached, answer);
        var b = PlayToResult(plain, answer);
        Assert.Equal(b.Events, a.Events);
        Assert.Equal(b.Log, a.Log);
        Assert.Equal((b.Player, b.Rival), (a.Player, a.Rival));
        // Equal frame counts show that both runs took the same path through PlayToResult and that
        // the cues cost the match no frame.
        Assert.Equal(coached.Engine.Time.FrameCount, plain.Engine.Time.FrameCount);
        // A match played to its result ends the first-match coaching, won or lost.
        Assert.Equal(1, coached.Pref("Tutorial"));
    }

    [Fact]
    public void A_match_left_before_its_result_keeps_the_coaching_for_the_next()
    {
        using var game = Match(CoachingChoice.FirstMatch);
        ToFirstCombination(game);
        game.PauseThenHome();
        Assert.Equal(0, game.Pref("Tutorial"));
        // Pref gives 0 for a key that isn't stored, so only HasKey shows that nothing was written.
        Assert.False(game.Engine.Prefs.HasKey("Tutorial"));
    }

    /// <summary>
    /// The first number is the stored index: 1 is level 2 and leaves practice shut, 2 is level 3
    /// and opens it, and 6 is level 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(6, 1)]
    public void A_won_level_3_or_later_opens_practice(int levelIndex, int freeMode)
    {
        using var game = Match(CoachingChoice.Off, level: levelIndex, dev: true);
        ToFirstCombinationOrLights(game);
        // With the Dev option on, holding F during the dancing wins the match at once, which
        // spares playing a whole level.
        game.Hold(Key.F, 0.1f);
        Assert.True(game.IsShown(GameplayPanels.SuccessPanelName));
        Assert.Equal(freeMode, game.Pref("FreeModeLock"));
        Assert.Equal(1, game.Pref("Tutorial"));
    }

    /// <summary>
    /// Waits for the HUD and not for NextMove, because a later level may open on the lights, where
    /// no combination move is awaited.
    /// </summary>
    private static void ToFirstCombinationOrLights(GameHarness game)
    {
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        game.StepUntil(() => gm.HUD.ActiveInHierarchy, 10, "the first dance mode");
    }
}
