/*
 * Each test opens the match scene through OpenOnInfoPanel, dismisses the info panel by key or
 * click, and steps about six seconds so that the countdown is over and the first dance mode takes
 * input. It then plays by keys or clicks and reads the outcome from the score text, the panels,
 * the time scale or the log. Input sent before the countdown has passed would not reach the dance
 * mode under test.
 */
using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>Keyboard play on the whole match scene, through the same input path as the desktop window.</summary>
public class GameplayKeyboardTests
{
    /// <summary>
    /// The stored level counts from zero, so 1 opens level 2 and 3 opens level 4. The caller owns
    /// the returned game and disposes it, which the tests do through their using declaration.
    /// </summary>
    private static (GameHarness, GameManager) OpenOnInfoPanel(int storedLevel)
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = storedLevel }, seed: 5);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        return (game, game.Component<GameManager>());
    }

    private static int Score(GameHarness game) => int.Parse(game.Text("PlayerScore"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_digits_or_the_arrows_tap_the_three_moves(bool arrows)
    {
        var (game, gm) = OpenOnInfoPanel(1);
        using var _ = game;
        game.Press(Key.Enter);
        Assert.False(game.IsShown(GameplayOverlays.StartButtonName));
        game.Step(6f);
        Assert.True(gm.danceSequenceFirst.controls.ActiveInHierarchy);

        var digits = new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3 };
        var arrowKeys = new[] { Key.Left, Key.Up, Key.Right };
        // Shown moves run from 1 to 3 and the key arrays from 0, so move 2 becomes Alpha2 or the
        // up arrow.
        foreach (var move in MatchPlay.ShownMoves(gm)) game.Press((arrows ? arrowKeys : digits)[move - 1]);

        Assert.Equal(4, Score(game)); // level 2: difficulty 1, power 3
        Assert.DoesNotContain(game.LogLines, l => l.EndsWith(" swipe"));
    }

    [Fact]
    public void Each_random_button_answers_the_key_it_shows()
    {
        // Level 4 has no combination mode: the lit buttons come right after the first countdown.
        var (game, gm) = OpenOnInfoPanel(3);
        using var _ = game;
        game.Press(Key.Space);
        game.Step(6f);

        var buttons = gm.danceSequenceSecond.randomButtons;
        var places = GameplayHud.RandomButtonPlaces;
        Assert.True(buttons.Length >= 4);
        var scored = 0;
        for (var round = 0; round < 5; round++)
        {
            var lit = Array.FindIndex(buttons, b => b.ActiveInHierarchy);
            Assert.True(lit >= 0);
            var cap = buttons[lit].Transform.Find("Key")!.Object.GetComponent<UiText>()!.Text;
            Assert.Equal(places[lit].Cap, cap);
            game.Press(places[lit].Key);
            scored += 4; // level 4: difficulty 2, power 2.5
            // The 4.5 of difficulty plus power counts as 4 on each hit, so two hits must show 8
            // and not 9.
            Assert.Equal(scored, Score(game));
            Assert.False(buttons[lit].ActiveInHierarchy);
            // The press has already used up frames of its own; this wait fills the round up to
            // about one second, when the next button is lit.
            game.Step(1f - 2 * GameHarness.Frame);
        }
    }

    [Fact]
    public void While_paused_the_move_keys_do_nothing_and_escape_resumes()
    {
        var (game, gm) = OpenOnInfoPanel(1);
        using var _ = game;
        game.Press(Key.Enter);
        game.Step(6f);
        game.Press(Key.Escape);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.TapShownMoves(gm);
        Assert.Equal(0, Score(game));

        game.Press(Key.Escape);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // No time passes between resuming and these taps, so the same combination is still up.
        // Exactly 4 points show that the paused taps were not kept as partial input.
        game.TapShownMoves(gm);
        Assert.Equal(4, Score(game));
    }

    [Fact]
    public void The_pause_panel_answers_clicks_on_its_buttons()
    {
        var (game, gm) = OpenOnInfoPanel(1);
        using var _ = game;
        game.Click("LET'S DANCE!");
        game.Step(6f);
        game.Click("PauseButton");
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.Click("RESUME");
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void In_the_swipe_mode_the_arrow_keys_swipe()
    {
        var (game, gm) = OpenOnInfoPanel(3);
        using var _ = game;
        game.Press(Key.Enter);
        // First countdown, 30 s of lit buttons, the camera cut: then the swipe round's info panel, and its group.
        game.Step(5.8f + 30f + 6.5f);
        Assert.True(gm.startSeqPopUp3!.ActiveInHierarchy);
        game.Press(Key.Enter);
        Assert.True(gm.danceControlUI[2].ActiveInHierarchy);

        game.Press(Key.Up);
        game.Press(Key.Left);

        var swipes = game.LogLines.Where(l => l.EndsWith(" swipe")).ToArray();
        // The whole array is compared, so an extra, missing or reordered swipe fails the test.
        Assert.Equal(new[] { "up swipe", "left swipe" }, swipes);
    }
}
