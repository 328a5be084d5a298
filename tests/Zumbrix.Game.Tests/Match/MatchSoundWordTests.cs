/*
 * Listens to the one-shot sounds that the match starts on the real scene and checks which HUD
 * sound each tap or press brings. Dance starts a level, hooks a listener to the sound manager and
 * closes the info panel; each test then waits for its buttons, clears the list and presses keys.
 */
using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The sounds the match's taps and presses make on the real scene, through the shared sound words.</summary>
public class MatchSoundWordTests
{
    private static (GameHarness Game, GameManager Gm, List<int> Heard) Dance(int storedLevel)
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = storedLevel }, seed: 11);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        var gm = game.Component<GameManager>();
        var hud = gm.soundManager!.gameplaySounds.HUDSounds;
        // The tests name sounds by their slot, 0 to 3, so the count is checked first.
        Assert.Equal(4, hud.Length);
        // Which HUD slot each one-shot came from; -1 for any other sound (countdown voices and the like).
        var heard = new List<int>();
        gm.soundManager.AudioSource!.OneShotStarted += clip => heard.Add(Array.IndexOf(hud, clip));
        game.Press(Key.Enter);
        return (game, gm, heard);
    }

    [Fact]
    public void The_three_taps_of_a_combination_play_the_first_three_hud_sounds_and_a_fourth_tap_plays_nothing()
    {
        var (game, gm, heard) = Dance(1);
        using var _ = game;
        game.StepUntil(() => gm.danceSequenceFirst.controls.ActiveInHierarchy, 10, "the move buttons");
        // Drops what was heard up to now, so that the list holds just the sounds from the taps on.
        heard.Clear();

        game.TapShownMoves(gm);
        game.Press(Key.Alpha1);

        // Leaves out the -1 entries; a sound from the fourth tap would show as an extra number.
        Assert.Equal(new[] { 0, 1, 2 }, heard.Where(i => i >= 0));
        Assert.DoesNotContain("no sound", game.LogLines);
    }

    [Fact]
    public void Every_random_button_press_plays_the_fourth_hud_sound_lit_or_not()
    {
        // Level 4 opens on the random-button mode.
        var (game, gm, heard) = Dance(3);
        using var _ = game;
        var buttons = gm.danceSequenceSecond.randomButtons;
        game.StepUntil(() => buttons.Any(b => b.ActiveInHierarchy), 10, "the first lit button");
        heard.Clear();

        // The key is looked up before the first press, because that press may put the button out.
        // The second press uses the same key whether or not its button is still lit.
        var key = GameplayHud.RandomButtonPlaces[Array.FindIndex(buttons, b => b.ActiveInHierarchy)].Key;
        game.Press(key);
        game.Press(key);

        Assert.Equal(new[] { 3, 3 }, heard.Where(i => i >= 0));
    }
}
