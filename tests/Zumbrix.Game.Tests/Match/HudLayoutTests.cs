/*
 * Starts a level 2 match, waits for the move buttons to come up after the countdown, and compares
 * screen rectangles to see that the buttons and key caps stay above the music bars.
 */
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The match HUD as laid out on the screen.</summary>
public class HudLayoutTests
{
    [Fact]
    public void The_combination_move_buttons_and_their_key_caps_keep_clear_of_the_music_bars()
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 1 });
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Click("LET'S DANCE!");
        var gm = game.Component<GameManager>();
        game.StepUntil(() => gm.danceSequenceFirst.controls.ActiveInHierarchy, 10, "the move buttons");

        var bars = ScreenRect(game.Find("MusicBars").Transform.Find("Back")!.Object);
        foreach (var name in new[] { "Move1", "Move2", "Move3", "KeyCap1", "KeyCap2", "KeyCap3" })
        {
            var r = ScreenRect(game.Find(name));
            // Screen Y grows downwards, so an element lies above the bars when its bottom is no
            // greater than their top; touching edges pass.
            Assert.True(r.Bottom <= bars.Top, $"{name} reaches down to {r.Bottom}, into the music bars from {bars.Top}");
        }
    }

    private static Rect ScreenRect(Zumbrix.Platform.Scenes.SceneObject o) => o.GetComponent<UiRect>()!.GetScreenRect();
}
