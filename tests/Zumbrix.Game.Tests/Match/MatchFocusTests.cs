/*
 * Plays the real gameplay scene with adverts on and checks where key presses end up when a banner
 * lies over a panel. PlayingWithAdverts brings the game past the first info panel and the
 * interstitial that follows it, then hands over the harness, which the test must dispose. The
 * tests open a result or pause panel, wait for the banner and press keys.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The menus' focus in a match with the adverts on: the dance keeps its keys, and no key lands on an advert.</summary>
public class MatchFocusTests
{
    private static (GameHarness, GameManager, UiSystem) PlayingWithAdverts(int storedLevel)
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = storedLevel },
            options: new GameOptions { Ads = "on", Dev = true }, seed: 5);
        // Waits for unblocked input as well as for the button, because an Enter pressed while an
        // advert blocks input would not reach the panel.
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName) && !game.Engine.Input.Blocked, 25, "the info panel");
        game.Press(Key.Enter);
        // Closing the info panel asks for an interstitial; close it as a player would.
        game.StepUntil(() => { if (game.Engine.Input.Blocked) game.Press(Key.Escape); return !game.Engine.Input.Blocked; }, 30, "the advert's close");
        return (game, game.Component<GameManager>(), game.Engine.Service<UiSystem>());
    }

    [Fact]
    public void Swiping_with_the_arrows_leaves_Enter_to_the_result_panel_under_its_banner()
    {
        var (game, gm, ui) = PlayingWithAdverts(3);
        using var _ = game;
        // The swipe round has a start panel of its own, so Enter is pressed whenever one shows on
        // the way.
        game.StepUntil(() =>
        {
            if (game.IsShown(GameplayOverlays.StartButtonName)) game.Press(Key.Enter);
            return gm.danceControlUI[2].ActiveInHierarchy;
        }, 60, "the swipe round");
        game.Press(Key.Up);
        Assert.True(game.LogContains("up swipe"));
        // The arrow was taken as a swipe, so it must not have brought up the menus' focus ring.
        Assert.False(ui.FocusVisible);

        game.Hold(Key.F, 0.5f);
        game.StepUntil(() => game.IsShown("AdBanner0"), 5, "the native banner over the success panel");
        game.Press(Key.Enter);
        // The change of scene shows that Enter reached a button of the panel and was not swallowed
        // by the banner.
        Assert.Equal(InAppPurchaseScene.Name, game.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void On_the_pause_panel_the_arrows_walk_its_buttons_and_never_the_banner()
    {
        var (game, gm, ui) = PlayingWithAdverts(0);
        using var _ = game;
        game.Step(6f);
        game.Press(Key.Escape);
        game.StepUntil(() => game.IsShown("AdBanner0"), 5, "the native banner over the pause panel");
        // Three presses each way go far enough to try the ends of the button list, where focus
        // could slip to the banner.
        foreach (var arrow in new[] { Key.Down, Key.Down, Key.Down, Key.Up, Key.Up, Key.Up })
        {
            game.Press(arrow);
            Assert.NotNull(ui.Focused);
            Assert.True(ui.Focused!.Object.Transform.IsChildOf(gm.pausePanel.Transform), $"the focus is on {ui.Focused.Object.Name}");
        }
    }
}
