/*
 * Checks that a key or pad button does one thing at a time: the topmost panel takes it, and
 * whatever lies beneath stays as it was. Most tests start from OnInfoPanel, which stops at the
 * first start panel of stored level 0, and go on with key presses and stepped time. They then read
 * the panels' active flags, the time scale, the countdown text or the focused widget. The last
 * test uses the menu's FrontDoor instead of a match.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Tests.Frontend;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>Back and the panels' keys in a match and on the menu, one action a key, by keys as a player presses them.</summary>
public class MatchPanelKeysTests
{
    /// <summary>
    /// Leaves the match waiting on its first start panel. Dev is on because some tests hold F to
    /// jump to the win panel. The caller owns the harness and has to dispose it.
    /// </summary>
    private static (GameHarness, GameManager) OnInfoPanel()
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0 }, options: new GameOptions { Ads = "off", Dev = true }, seed: 5);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        return (game, game.Component<GameManager>());
    }

    [Fact]
    public void Esc_on_the_info_panel_pauses_and_Enter_beneath_the_pause_starts_nothing()
    {
        var (game, gm) = OnInfoPanel();
        using var _ = game;
        game.Press(Key.Escape);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        // Space would start the dance if it got through to the info panel, which would close it;
        // the panel still being active shows that the pause took the key.
        game.Press(Key.Space);
        Assert.True(gm.startInfoPanel.ActiveSelf);
        game.Press(Key.Escape);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.True(gm.startInfoPanel.ActiveSelf);
    }

    // The pad's east button is back on the menus but move 3 and the bottom right light in the dance: pressed in
    // the very frame the dance's buttons come up with the HUD, it plays and pauses nothing.
    [Theory]
    [InlineData(0)] // the combination round first
    [InlineData(3)] // the lights first
    public void The_pads_east_button_in_the_dance_s_first_frame_plays_and_does_not_pause(int storedLevel)
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = storedLevel, ["Tutorial"] = 1 }, options: new GameOptions { Ads = "off" }, seed: 5);
        game.Host.Input.SetPadConnected(true);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        var gm = game.Component<GameManager>();
        // South closes the info panel here as Enter does on the keyboard. The button is held for
        // one whole frame so that the press is seen before the release.
        game.Host.Input.PadDown(PadButton.South);
        game.Engine.Step(GameHarness.Frame);
        game.Host.Input.PadUp(PadButton.South);
        // Either group may come first, depending on the stored level. The wait ends as soon as one
        // of them shows, so the East press below lands in the earliest frame it can.
        game.StepUntil(() => gm.danceControlUI[0].ActiveInHierarchy || gm.danceControlUI[1].ActiveInHierarchy, 10, "the dance's buttons");
        game.Host.Input.PadDown(PadButton.East);
        game.Engine.Step(GameHarness.Frame);
        game.Host.Input.PadUp(PadButton.East);
        // One more frame after the release, so that a pause triggered late would still show up in
        // the asserts.
        game.Engine.Step(GameHarness.Frame);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Esc_during_the_countdown_pauses_and_the_count_holds_until_resumed()
    {
        var (game, gm) = OnInfoPanel();
        using var _ = game;
        game.Press(Key.Enter);
        // After 1.5 seconds the count is partway through its "3", which leaves room to see it held
        // and then moved on.
        game.Step(1.5f);
        Assert.Equal("3", gm.CountdownText.Text);
        game.Press(Key.Escape);
        Assert.True(gm.pausePanel.ActiveSelf);
        // Five seconds would run the whole count out if it did not stop with the pause.
        game.Step(5f);
        Assert.Equal("3", gm.CountdownText.Text);
        var heldAt = gm.MatchProgress;
        game.Press(Key.Escape);
        // The rest of the "3" was kept, so 1.2 seconds bring the count to "2" but not past it.
        game.Step(1.2f);
        Assert.Equal("2", gm.CountdownText.Text);
        Assert.True(gm.MatchProgress > heldAt);
    }

    [Fact]
    public void The_progress_line_stands_still_through_a_pause_and_a_waiting_start_panel()
    {
        var (game, gm) = OnInfoPanel();
        using var _ = game;
        game.Press(Key.Enter);
        game.Step(10f);
        var line = game.Find("MusicSlider").GetComponent<UiSlider>()!;
        game.Press(Key.Escape);
        // Read just after the pause begins and compared 30 seconds later to three decimals, so
        // even a slow drift would fail.
        var paused = line.Value;
        game.Step(30f);
        Assert.Equal(paused, line.Value, 3);
        game.Press(Key.Escape);
        // Both conditions are needed: the mode number says which round is next, and the active
        // panel says that the match is waiting for the player.
        game.StepUntil(() => gm.DanceSequence == 2 && gm.startInfoPanel.ActiveSelf, 60, "the second start panel");
        var waiting = line.Value;
        game.Step(40f);
        Assert.Equal(waiting, line.Value, 3);
        // A line stuck at either end would also stand still, so this makes sure that it had moved
        // partway.
        Assert.InRange(waiting, 0.2f, 0.8f);
    }

    [Fact]
    public void The_second_rounds_info_panel_shows_all_six_of_its_keys()
    {
        var (game, gm) = OnInfoPanel();
        using var _ = game;
        // Collects the caps in child order, so the test fixes the order of the six keys as well as
        // their names. The popup does not have to be open for its texts to be read.
        var caps = gm.startSeqPopUp2.Transform.Children
            .Where(c => c.Object.Name.EndsWith("Socket"))
            .Select(c => c.Find("Key")!.Object.GetComponent<UiText>()!.Text);
        Assert.Equal(["Q", "W", "E", "A", "S", "D"], caps);
    }

    // The first round's panel names each move's key and swipe as the player will press them: the keyboard's,
    // or the pad's once the pad is used.
    [Fact]
    public void The_first_rounds_info_panel_names_the_moves_keys_for_the_device_in_use()
    {
        var (game, gm) = OnInfoPanel();
        using var _ = game;
        // A function and not a stored array, because the texts are read again after the device
        // changes.
        string[] Caps() => Enumerable.Range(1, 3).Select(i => gm.startSeqPopUp1.Transform.Find("KeyCap" + i)!.Find("Key")!.Object.GetComponent<UiText>()!.Text).ToArray();
        game.Step(GameHarness.Frame);
        Assert.Equal(["1 / LEFT", "2 / UP", "3 / RIGHT"], Caps());
        // The D-pad press is there to make the pad the device in use; the frame after it gives the
        // caps time to be rewritten.
        game.Host.Input.PadDown(PadButton.DpadDown);
        game.Step(GameHarness.Frame);
        game.Host.Input.PadUp(PadButton.DpadDown);
        game.Step(GameHarness.Frame);
        Assert.Equal(["X / \u2190", "Y / \u2191", "B / \u2192"], Caps());
    }

    // East is move 3 (and a lit button) on the pad: it never pauses a match whose HUD shows, not even in the frame
    // a mode's buttons first show; the pad pauses by its start button, and the pause button's cap says so.
    [Fact]
    public void On_a_pad_east_plays_the_dance_and_start_pauses()
    {
        using var game = GameHarness.StartMatch(1, MatchAt.Combination, options: new GameOptions { Ads = "off" });
        var gm = game.Component<GameManager>();
        // Press and release each get a frame of their own, so the game sees both.
        void Tap(PadButton b)
        {
            game.Host.Input.PadDown(b);
            game.Step(GameHarness.Frame);
            game.Host.Input.PadUp(b);
            game.Step(GameHarness.Frame);
        }
        Tap(PadButton.East);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal("START", game.Find("PauseButton").GetComponent<KeyHint>()!.Label!.Text);
        Tap(PadButton.Start);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Later_on_the_rate_prompt_closes_it_and_stays_on_the_win_panel()
    {
        var (game, gm) = OnInfoPanel();
        using var _ = game;
        game.Press(Key.Enter);
        game.Step(6f);
        // Holding F ends the match in a win, which Dev makes possible; the six seconds before it
        // take the match past the start panel.
        game.Hold(Key.F, 0.2f);
        Assert.True(gm.successPanel.ActiveSelf);
        game.Press(Key.U);
        Assert.True(gm.rateUsPanel.ActiveSelf);
        // Beneath the prompt the win panel's Enter (next level) waits.
        game.Press(Key.Escape);
        Assert.False(gm.rateUsPanel.ActiveSelf);
        Assert.True(gm.successPanel.ActiveSelf);
        // Half a second gives a wrongly started next level time to change the scene before the
        // check.
        game.Step(0.5f);
        Assert.Equal(GameplayScene.Name, game.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void On_the_win_panel_the_Enter_cap_follows_the_ring()
    {
        var (game, gm) = OnInfoPanel();
        using var _ = game;
        game.Press(Key.Enter);
        game.Step(6f);
        game.Hold(Key.F, 0.2f);
        Assert.True(game.IsShown("NextLevelButton"));
        // The cap is looked up once and its active flag is read again after each move of the
        // focus.
        var nextCap = game.Find("NextLevelButton").Transform.Find("KeyCap")!.Object;
        Assert.True(nextCap.ActiveSelf);
        game.Press(Key.Down);
        game.Press(Key.Down);
        Assert.Equal("RateUsButton", game.Engine.Service<UiSystem>().Focused?.Object.Name);
        // With the focus on another button Enter would press that one, so the cap on the
        // next-level button has to go.
        Assert.False(nextCap.ActiveSelf);
        game.Press(Key.Up);
        Assert.True(nextCap.ActiveSelf);
    }

    [Fact]
    public void Esc_before_the_start_tap_opens_the_exit_screen_with_the_focus_on_No()
    {
        var door = FrontDoor.AtMenu();
        using var game = door.Game;
        Assert.True(door.Shown("StartControl"));
        door.Press(Key.Escape);
        // The exit screen is shown and hidden through its Canvas, so Enabled is the flag to check
        // and not the object's active state.
        Assert.True(door.Object("ExitScreen").GetComponent<Canvas>()!.Enabled);
        door.Press(Key.Down);
        Assert.Equal("NoButton", game.Engine.Service<UiSystem>().Focused?.Object.Name);
        door.Press(Key.Enter);
        Assert.False(door.Object("ExitScreen").GetComponent<Canvas>()!.Enabled);
        // Closing the screen alone would not prove that "No" was chosen, since "Yes" could close
        // it too; no quit may have been asked for.
        Assert.False(game.Engine.App.QuitRequested);
    }
}
