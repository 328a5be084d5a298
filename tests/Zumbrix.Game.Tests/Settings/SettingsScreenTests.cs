/*
 * Drives the settings overlay in a running match through key presses, pad buttons and clicks, and
 * checks focus, captions, stored settings and the effect on play. Dancing brings a match past its
 * info panel, and each test then pauses it and opens the overlay from the pause panel. The overlay
 * lies on top of that panel, so leaving takes two steps: one closes the settings, the next resumes
 * the match. SettingsScreen.Current is null while the overlay is closed, which is how the tests
 * tell the two apart.
 */
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Settings;

/// <summary>The settings overlay over a real match, driven by keys, the pad and clicks.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Starts the gameplay scene with a stored level, waits for the info panel, dismisses it with
    /// Enter and lets the match run on. The seed is fixed so that runs repeat. The caller owns the
    /// harness and must dispose it.
    /// </summary>
    private static (GameHarness Game, GameManager Gm) Dancing(int storedLevel = 1)
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = storedLevel }, seed: 5);
        // The first test compares the mixer's own volume with the setting, so a mixer has to be
        // there before the overlay changes anything.
        Mixer.Install(game.Engine);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Press(Key.Enter);
        game.Step(6f);
        return (game, game.Component<GameManager>());
    }

    private static string? Focused(GameHarness game) => game.Engine.Service<UiSystem>().Focused?.Object.Name;

    /// <summary>
    /// The button is down for one frame and up for the next, so pressing the same button again
    /// counts as a new press.
    /// </summary>
    private static void Pad(GameHarness game, PadButton b)
    {
        game.Host.Input.PadDown(b);
        game.Engine.Step(GameHarness.Frame);
        game.Host.Input.PadUp(b);
        game.Engine.Step(GameHarness.Frame);
    }

    [Fact]
    public void From_the_pause_panel_the_keys_alone_reach_a_volume_change_it_live_and_come_back()
    {
        var (game, _) = Dancing();
        // A variable made by deconstruction cannot be declared with using, so a second one holds
        // the harness and disposes it when the test ends.
        using var _g = game;
        game.Press(Key.Escape);
        Assert.True(game.IsShown(GameplayPanels.PausePanelName));
        game.Press(Key.O);
        Assert.NotNull(SettingsScreen.Current(game.Engine));

        game.Press(Key.Down); // shows the ring on the top-left control, the back button
        Assert.Equal("SettingsBackButton", Focused(game));
        game.Press(Key.Down);
        Assert.Equal("MasterVolumeSlider", Focused(game));
        game.Press(Key.Left);
        game.Press(Key.Left);
        // The volume starts at its default 1 and two presses bring it to 0.9, so one press is a
        // step of 0.05. The mixer and the caption must follow while the overlay is still open.
        Assert.Equal(0.9f, GameSettings.Of(game.Engine).MasterVolume, 3);
        Assert.Equal(0.9f, game.Engine.GetService<Mixer>()!.MasterVolume, 3);
        Assert.Equal("90%", game.Text("MasterVolumeValue"));

        // Down the left column to the comfort switches; Enter turns one.
        for (var i = 0; i < 4; i++) game.Press(Key.Down);
        // Four presses down from the master volume reach this switch; full screen, used in a later
        // test, is three down.
        Assert.Equal("ReduceFlashingToggle", Focused(game));
        game.Press(Key.Enter);
        Assert.True(GameSettings.Of(game.Engine).ReduceFlashing);
        Assert.Contains("REDUCE FLASHING: ON", game.Find("ReduceFlashingToggle").GetComponentInChildren<UiText>()!.Text);

        // Escape closes the overlay alone; the pause panel is still there, and a second Escape resumes.
        game.Press(Key.Escape);
        Assert.Null(SettingsScreen.Current(game.Engine));
        Assert.True(game.IsShown(GameplayPanels.PausePanelName));
        game.Press(Key.Escape);
        Assert.False(game.IsShown(GameplayPanels.PausePanelName));
    }

    [Fact]
    public void With_the_pad_alone_start_pauses_the_focus_opens_settings_and_east_closes_it()
    {
        var (game, _) = Dancing();
        using var _g = game;
        Pad(game, PadButton.Start);
        Assert.True(game.IsShown(GameplayPanels.PausePanelName));
        Pad(game, PadButton.DpadDown); // shows the ring on RESUME
        Assert.Equal("ResumeButton", Focused(game));
        for (var i = 0; i < 3; i++) Pad(game, PadButton.DpadDown);
        Assert.Equal("SettingsButton", Focused(game));
        Pad(game, PadButton.South);
        Assert.NotNull(SettingsScreen.Current(game.Engine));
        Pad(game, PadButton.East);
        Assert.Null(SettingsScreen.Current(game.Engine));
        // One more frame passes before the focus is read. It must be back on the button that
        // opened the overlay, so a pad player does not lose their place.
        game.Engine.Step(GameHarness.Frame);
        Assert.Equal("SettingsButton", Focused(game));
        Pad(game, PadButton.Start);
        Assert.False(game.IsShown(GameplayPanels.PausePanelName));
    }

    [Fact]
    public void The_keys_alone_cross_from_the_left_column_to_the_key_list_rebind_a_key_and_cross_back()
    {
        var (game, _) = Dancing();
        using var _g = game;
        game.Press(Key.Escape);
        game.Press(Key.O);
        for (var i = 0; i < 5; i++) game.Press(Key.Down); // the first shows the ring on the back button
        Assert.Equal("FullScreenToggle", Focused(game));
        game.Press(Key.Right);
        var focused = Focused(game)!;
        Assert.StartsWith("Bind_", focused);
        // Which row lies to the right of the toggle is left to the layout, so the action is found
        // from the focused name. Single throws if no action, or more than one, has that name.
        var action = KeyBindings.Actions.Single(a => "Bind_" + KeyBindings.FileName(a) == focused);
        game.Press(Key.Enter);
        game.Press(Key.J);
        Assert.Equal(Key.J, GameSettings.Of(game.Engine).Bindings.KeyOf(action));
        game.Press(Key.Left);
        Assert.Equal("FullScreenToggle", Focused(game));
    }

    [Fact]
    public void A_key_is_rebound_on_the_screen_a_taken_one_refused_and_the_match_plays_the_new_key_until_reset()
    {
        var (game, gm) = Dancing();
        using var _g = game;
        // The same object is checked after each change, on the screen and in the match, so the
        // overlay must edit these bindings in place and not swap in new ones.
        var bindings = GameSettings.Of(game.Engine).Bindings;
        game.Press(Key.Escape);
        game.Click("SETTINGS");

        game.Click("Bind_move1");
        Assert.Equal(MatchAction.Move1, SettingsScreen.Current(game.Engine)!.Waiting);
        // Q is the default key of Button1, so it is refused with a message and Move1 keeps Alpha1.
        game.Press(Key.Q);
        Assert.Equal("Q is already taken by Button top left.", SettingsScreen.Current(game.Engine)!.Message);
        Assert.Equal(Key.Alpha1, bindings.KeyOf(MatchAction.Move1));
        // The capture stays open for another key.
        Assert.Equal(MatchAction.Move1, SettingsScreen.Current(game.Engine)!.Waiting);

        // While a key is awaited, Escape ends only the waiting. It takes another Escape to close
        // the overlay and one more to resume.
        game.Press(Key.Escape); // keeps the old key, and leaves the screen open
        Assert.NotNull(SettingsScreen.Current(game.Engine));
        Assert.Equal(Key.Alpha1, bindings.KeyOf(MatchAction.Move1));

        game.Click("Bind_move1");
        game.Press(Key.J);
        Assert.Equal(Key.J, bindings.KeyOf(MatchAction.Move1));
        Assert.Equal("J", game.Find("Bind_move1").GetComponentInChildren<UiText>()!.Text);
        game.Press(Key.Escape);
        Assert.Null(SettingsScreen.Current(game.Engine));
        game.Press(Key.Escape);
        Assert.False(game.IsShown(GameplayPanels.PausePanelName));

        // The next combination, played with J in place of 1 (the digit 1 does nothing now).
        game.StepUntil(() => gm.danceSequenceFirst.taskPanel.ActiveInHierarchy, 5, "a combination");
        // The score is noted before the keys are pressed, since the match may already have given
        // points.
        var before = int.Parse(game.Text("PlayerScore"));
        game.Press(Key.Alpha1);
        // Moves count from 1, so move 3 is Alpha1 + 2, which is Alpha3. Move 1 is the exception
        // because it now sits on J.
        foreach (var move in MatchPlay.ShownMoves(gm)) game.Press(move == 1 ? Key.J : Key.Alpha1 + (move - 1));
        Assert.True(int.Parse(game.Text("PlayerScore")) > before, "the combination played with the new key scores");

        game.Press(Key.Escape);
        game.Click("SETTINGS");
        game.Click("RESET TO DEFAULTS");
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.DefaultKeyOf(a), bindings.KeyOf(a)));
        // The row's caption has to be redrawn by the reset too; the key Alpha1 is shown as 1.
        Assert.Equal("1", game.Find("Bind_move1").GetComponentInChildren<UiText>()!.Text);
    }

    [Fact]
    public void Coaching_steps_through_its_three_choices_on_its_button_and_the_paused_match_coaches_as_chosen()
    {
        // Stored level 0 stands for a player who has not yet finished a match, which the default
        // coaching choice depends on.
        var (game, gm) = Dancing(storedLevel: 0);
        using var _ = game;
        game.StepUntil(() => gm.NextMove > 0, 10, "a combination");
        // A fresh player's first match coaches by default.
        Assert.True(game.IsShown(GameplayCoach.ComboName));
        game.Press(Key.Escape);
        game.Click("SETTINGS");
        Assert.Equal("COACHING: FIRST MATCH ONLY", game.Find("CoachingToggle").GetComponentInChildren<UiText>()!.Text);
        // Each click goes one choice further, from first match only to always and then to off, and
        // the stored setting must change together with the caption.
        foreach (var (caption, choice) in new[] { ("COACHING: ALWAYS", CoachingChoice.Always), ("COACHING: OFF", CoachingChoice.Off) })
        {
            game.Click("CoachingToggle");
            Assert.Equal(caption, game.Find("CoachingToggle").GetComponentInChildren<UiText>()!.Text);
            Assert.Equal(choice, GameSettings.Of(game.Engine).Coaching);
        }
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        // The coach is checked only once a combination is waiting for a move, as it was at the
        // start of the test; between combinations its absence would prove nothing.
        game.StepUntil(() => gm.NextMove > 0, 10, "a combination");
        Assert.False(game.IsShown(GameplayCoach.ComboName));
    }
}
