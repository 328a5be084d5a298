/*
 * Covers the way from launch to menu: the consent card with its policy view, the loading bar, and
 * the return to the menu within one run. What is stored under PrivacyPolicy decides the path,
 * since 1 goes straight to the bar and anything else stops at the card. Launch starts a fresh run
 * with the given preferences, while AtMenu has the loading already behind it. The timing checks
 * step the game by whole frames, so they hold on a slow machine too.
 */
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Frontend;

public class StartUpTests
{
    /// <summary>
    /// How far the loading bar has filled, from 0 to 1.
    /// </summary>
    private static float Bar(FrontDoor door) => door.Object("BarFill").GetComponent<UiImage>()!.FillAmount;

    [Fact]
    public void The_first_launch_asks_for_consent_then_fills_the_bar_in_five_seconds_then_shows_the_menu()
    {
        var door = FrontDoor.Launch();
        Assert.Equal(FrontDoor.MenuScene, door.Scene);
        door.Run(1f);
        Assert.True(door.Shown(MainMenuConsent.CardName));
        Assert.False(door.Shown(MainMenuConsent.LoadingLayerName));
        Assert.False(door.Shown(MainMenuUi.MainCanvasName));

        door.Press(Key.Enter);
        Assert.Equal(1, door.Pref("PrivacyPolicy"));
        Assert.False(door.Shown(MainMenuConsent.CardName));
        Assert.True(door.Shown(MainMenuConsent.LoadingLayerName));

        // The three runs add up to 5 s less one frame, since the key press has itself used up some
        // of the time. The menu must still be hidden two frames before the end of them and be up
        // at the end.
        door.Run(2.5f - 2 * FrontDoor.Frame);
        Assert.Equal(0.5f, Bar(door), 2);
        door.Run(2.5f - FrontDoor.Frame);
        Assert.False(door.Shown(MainMenuUi.MainCanvasName));
        door.Run(2 * FrontDoor.Frame);
        Assert.True(door.Shown(MainMenuUi.MainCanvasName));
        Assert.False(door.Shown(MainMenuConsent.LoadingLayerName));
        Assert.False(LoadingOnMainMenu.firsttime);
    }

    [Fact]
    public void A_later_launch_skips_the_consent_and_runs_the_bar_again()
    {
        var door = FrontDoor.Launch(new Dictionary<string, int> { ["PrivacyPolicy"] = 1 });
        Assert.False(door.Shown(MainMenuConsent.CardName));
        Assert.True(door.Shown(MainMenuConsent.LoadingLayerName));
        Assert.Equal(0f, Bar(door));
        // A little more than the five seconds the bar takes.
        door.Run(5.1f);
        Assert.True(door.Shown(MainMenuUi.MainCanvasName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_stored_consent_but_1_shows_the_panel(int stored)
    {
        var door = FrontDoor.Launch(new Dictionary<string, int> { ["PrivacyPolicy"] = stored });
        // Longer than the bar needs, so if the value had counted as consent the menu would be up
        // by now.
        door.Run(6f);
        Assert.True(door.Shown(MainMenuConsent.CardName));
        Assert.False(door.Shown(MainMenuUi.MainCanvasName));
    }

    [Fact]
    public void Declining_quits_and_stores_nothing()
    {
        var door = FrontDoor.Launch();
        door.Click("DeclineButton");
        Assert.True(door.Engine.App.QuitRequested);
        // The key must be missing, not zero, so that nothing at all was written.
        Assert.False(door.Engine.Prefs.HasKey("PrivacyPolicy"));
    }

    [Fact]
    public void The_whole_policy_opens_over_the_panel_scrolls_by_key_and_closes_with_its_keys_alone()
    {
        var door = FrontDoor.Launch();
        door.Press(Key.P);
        Assert.True(door.Shown("PolicyView"));
        var view = door.Object("PolicyScroll").GetComponent<UiScrollView>()!;
        // The text must be longer than its view, or the scrolling below could not show.
        Assert.True(view.ScrollRange.Y > 0f);
        // Held for half a second, as the offset moves while the key stays down.
        door.Engine.Input.KeyDown(Key.Down);
        door.Run(0.5f);
        door.Engine.Input.KeyUp(Key.Down);
        Assert.True(view.ScrollOffset.Y > 0f);

        // The panel's own keys wait while the policy is open: D must not quit a reader.
        door.Press(Key.D);
        Assert.False(door.Engine.App.QuitRequested);
        door.Press(Key.Escape);
        Assert.False(door.Shown("PolicyView"));
        Assert.True(door.Shown(MainMenuConsent.CardName));
    }

    [Fact]
    public void Coming_back_to_the_menu_in_the_same_run_shows_it_at_once_with_time_running()
    {
        var door = FrontDoor.AtMenu();
        door.Engine.Time.TimeScale = 0f; // as a result panel leaves it
        door.Engine.Scenes.Load(GameplayScene.Name);
        door.Run(0.1f);
        // Stopped again once the match scene is up, so the running time at the end can only come
        // from loading the menu.
        door.Engine.Time.TimeScale = 0f;
        door.Engine.Scenes.Load(FrontDoor.MenuScene);
        // One single frame: the menu has to be there at once, with no bar in between.
        door.Engine.Step(FrontDoor.Frame);
        Assert.True(door.Shown(MainMenuUi.MainCanvasName));
        Assert.False(door.Shown(MainMenuConsent.LoadingLayerName));
        Assert.False(door.Shown(MainMenuConsent.CardName));
        Assert.Equal(1f, door.Engine.Time.TimeScale);
    }
}
