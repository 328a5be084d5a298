/*
 * Puts the main menu through its start tap, buttons, reset dialog, exit screen, sharing, store
 * links and the way home from a match. The tests go in by one of two doors: AtMenu stops before
 * the start tap, Started goes past it. From there they press keys or click objects by name and let
 * game time run, then read the outcome off the objects on screen, the stored preferences, the log,
 * the toasts and the app's recorded requests. Browser and clipboard are plain delegates on the
 * app, so a test can collect what would have left the game.
 */
using Zumbrix.Game.Scenes;
using System.Numerics;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Services;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Frontend;

// One test goes back from the dancer scene, which reads and sets the run-wide dancer and map flags.
[Collection("selected dancer")]
public class MainMenuTests
{
    /// <summary>
    /// The order is the order in which the buttons come in, and the start tap test counts on it:
    /// entry k must show k half seconds after the tap.
    /// </summary>
    private static readonly string[] ButtonNames = [MainMenuUi.PlayButtonName, "RateButton", "MoreAppsButton", "ShareButton", "ResetButton", "ExitButton"];

    [Fact]
    public void Before_the_start_tap_only_the_start_control_and_the_hand_show()
    {
        var door = FrontDoor.AtMenu();
        Assert.True(door.Shown("StartControl"));
        Assert.True(door.Shown("HandImage"));
        Assert.All(ButtonNames, n => Assert.False(door.Shown(n)));
        Assert.False(door.Object("ExitScreen").GetComponent<Canvas>()!.Enabled);
        Assert.Single(door.Engine.FindAllWithTag("SoundManager"));
    }

    [Fact]
    public void The_start_tap_starts_the_music_and_the_dance_and_brings_a_button_in_every_half_second()
    {
        var door = FrontDoor.AtMenu();
        var sm = door.Get<mainmenu>().SoundManagerInstance!;
        // The key is down for exactly one frame, so the timing below starts one frame after the
        // tap, when the first button must already be up.
        door.Engine.Input.KeyDown(Key.Enter);
        door.Engine.Step(FrontDoor.Frame);
        door.Engine.Input.KeyUp(Key.Enter);
        Assert.False(door.Shown("StartControl"));
        Assert.False(door.Shown("HandImage"));
        Assert.True(sm.AudioSource!.Loop);
        Assert.Same(sm.menuSounds.background, sm.AudioSource.Clip);
        Assert.All(door.Get<MenuAction>().models, m => Assert.Equal("breakdance 2", m.GetComponent<AnimationPlayer>()!.CurrentState));
        var camera = door.Object("MenuCamera");
        Assert.True(camera.GetComponent<AnimationPlayer>()!.Enabled);
        var rest = camera.Transform.Position;

        bool Animating(string n) => door.Object(n).GetComponent<AnimationPlayer>()!.Enabled;
        // Just before and just after each half second since the tap.
        for (var k = 0; k < ButtonNames.Length; k++)
        {
            // At k = 0 Play shows, Rate does not yet, and Play stands still; half a second on,
            // Play animates and the next pass expects Rate. The last pass has no following button
            // to look for.
            Assert.True(door.Shown(ButtonNames[k]), ButtonNames[k]);
            if (k + 1 < ButtonNames.Length) Assert.False(door.Shown(ButtonNames[k + 1]), ButtonNames[k + 1]);
            Assert.False(Animating(ButtonNames[k]));
            door.Run(0.5f);
            Assert.True(Animating(ButtonNames[k]));
        }
        // The last came in at 2.5 s and started its animation at 3.0 s.
        Assert.Equal(3.0, door.Engine.Time.Time - 5.0, 1);
        // Meanwhile the camera has set off on its way-points, still facing the dancers.
        Assert.True(Vector3.Distance(rest, camera.Transform.Position) > 1f);
        // Both vectors have length one, so their dot product is the cosine of the angle between
        // them; above 0.99 the camera points within about 8 degrees of the focus.
        var toFocus = Vector3.Normalize(door.Object("CameraFocus").Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toFocus) > 0.99f);
    }

    [Fact]
    public void Reset_asks_first_and_then_wipes_the_level_progress_only()
    {
        var door = FrontDoor.Started();
        var prefs = door.Engine.Prefs;
        // These must come through the reset unchanged; the four keys set after them are the ones
        // it clears.
        var kept = new Dictionary<string, int> { ["Level"] = 6, ["TotalScore"] = 4321, ["car0"] = 1, ["car3"] = 1, ["Item2"] = 1 };
        foreach (var (k, v) in kept) prefs.SetInt(k, v);
        prefs.SetInt("Quest", 5);
        prefs.SetInt("SavedQuest", 6);
        prefs.SetInt("Tutorial", 1);
        prefs.SetInt("FreeModeLock", 1);

        door.Click("ResetButton");
        Assert.True(door.Shown("ResetDialog"));
        // Opening the dialog must not touch the progress yet, and neither must leaving it with
        // Escape, hence the same check again further down.
        Assert.Equal(6, door.Pref("SavedQuest"));
        door.Press(Key.Escape);
        Assert.False(door.Shown("ResetDialog"));
        Assert.False(door.Object("ExitScreen").GetComponent<Canvas>()!.Enabled, "Esc closed the dialog and did not also open the exit screen");
        Assert.Equal(6, door.Pref("SavedQuest"));

        // X opens the dialog by key this time, and Enter confirms it.
        door.Press(Key.X);
        door.Press(Key.Enter);
        Assert.False(door.Shown("ResetDialog"));
        Assert.Equal(0, door.Pref("Quest"));
        Assert.Equal(0, door.Pref("SavedQuest"));
        // The tutorial and free-mode keys must be gone altogether, not merely hold zero.
        Assert.False(prefs.HasKey("Tutorial"));
        Assert.False(prefs.HasKey("FreeModeLock"));
        Assert.All(kept, kv => Assert.Equal(kv.Value, door.Pref(kv.Key)));
        Assert.True(door.Shows("Level progress reset"));
    }

    [Fact]
    public void The_exit_screen_opens_with_its_adverts_and_no_twice_keeps_it_shut_and_hides_the_banner_twice()
    {
        // With these advert settings the close control is there as soon as the advert is, so the
        // test clicks it without waiting.
        var door = FrontDoor.Started(ads: "fill=1,close=0,latency=0");
        var exit = door.Object("ExitScreen").GetComponent<Canvas>()!;
        door.Press(Key.Escape);
        Assert.True(exit.Enabled);
        Assert.Contains("MainMenu Exit Button Clicked", door.Engine.Analytics.Events);
        Assert.True(door.Shown(AdOverlay.CloseButtonName), "the interstitial shows over the exit screen");
        // ToList fixes the set of banners here, so the sums of hide calls before and after are
        // taken over the same objects.
        var nativeBanners = AdPlatform.Of(door.Engine).Primary.Banners.Where(b => b.Size == AdSize.MediumRectangle).ToList();
        Assert.Contains(nativeBanners, b => b.IsShowing);
        door.Click(AdOverlay.CloseButtonName);

        // The menu's keys wait while the exit screen is up.
        door.Press(Key.R);
        Assert.Empty(door.Engine.App.OpenedUrls);

        // Earlier steps may already have hidden a banner, so the count is compared with this
        // starting value and not with zero.
        var hidden = nativeBanners.Sum(b => b.HideCalls);
        var menu = door.Get<mainmenu>();
        // Twice in a row, inside a frame as every call of the game runs.
        door.Engine.Post(() =>
        {
            menu.noexit();
            menu.noexit();
        });
        door.Run(0.1f);
        Assert.False(exit.Enabled);
        // The second call finds the screen already shut and must still pass a hide on to the
        // banner, which makes the total rise by exactly two.
        Assert.Equal(hidden + 2, nativeBanners.Sum(b => b.HideCalls));
        Assert.DoesNotContain(nativeBanners, b => b.IsShowing);
        Assert.False(door.Engine.App.QuitRequested);

        // Opening the exit screen again brings another interstitial, which has to be closed before
        // Yes is clicked.
        door.Press(Key.Escape);
        door.Click(AdOverlay.CloseButtonName);
        door.Click("YesButton");
        Assert.True(door.Engine.App.QuitRequested);
    }

    [Fact]
    public void Share_copies_the_invitation_to_the_clipboard_and_says_so()
    {
        var door = FrontDoor.Started();
        var clipboard = new List<string>();
        door.Engine.App.Clipboard = clipboard.Add;
        door.Press(Key.S);
        // Single fails on no copy as well as on two, and hands back the one text.
        var body = Assert.Single(clipboard);
        Assert.Equal("PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK https://play.google.com/store/apps/details?id=" + Constids.PACKAGE_NAME, body);
        Assert.Equal("Zumbrix", door.Get<sharetext>().Subject);
        Assert.True(door.Shows("Share text copied to the clipboard"));
    }

    [Fact]
    public void Without_a_clipboard_share_says_it_could_not_copy()
    {
        // No clipboard delegate is set here, which is the whole difference from the test above.
        var door = FrontDoor.Started();
        door.Press(Key.S);
        Assert.True(door.LogContains("Text not copied: no clipboard in this run"));
        Assert.True(door.Shows("Couldn't copy the share text"));
    }

    [Theory]
    [InlineData(Key.U, "https://play.google.com/store/apps/details?id=")]
    [InlineData(Key.M, "https://play.google.com/store/apps/search?q=pub%3A%20Velotri")]
    public void Rate_and_more_games_open_the_store_pages_and_a_failure_is_told_in_the_window(Key key, string page)
    {
        var door = FrontDoor.Started();
        var opened = new List<string>();
        door.Engine.App.Browser = opened.Add;
        door.Press(key);
        // Only the start of the address is compared, as the rating page goes on with the game's
        // own id.
        Assert.StartsWith(page, Assert.Single(opened));
        Assert.Empty(door.Engine.Toasts.Shown);

        // The browser now throws. The exception must not come out of the key press; it has to end
        // as a log line and a message on screen.
        door.Engine.App.Browser = _ => throw new InvalidOperationException("no opener");
        door.Press(key);
        Assert.Contains(door.Engine.Log.Lines, l => l.StartsWith("Link could not be opened: " + page, StringComparison.Ordinal));
        Assert.True(door.Shows("Couldn't open the link"));
    }

    [Fact]
    public void Home_from_a_match_replaces_the_sound_player_with_the_menus_new_copy_and_turns_the_screen_to_landscape()
    {
        var door = FrontDoor.AtMenu();
        var first = door.Get<mainmenu>().SoundManagerInstance!;
        door.Engine.Scenes.Load(GameplayScene.Name);
        door.Run(0.2f);
        // Portrait is set by hand so that landscape afterwards proves the way home turned the
        // screen, and was not just left over.
        door.Engine.App.Orientation = ScreenOrientation.Portrait;
        door.Engine.FindComponent<DancingEngine.GameManager>()!.OnExit();
        door.Run(0.2f);
        Assert.Equal(FrontDoor.MenuScene, door.Scene);
        Assert.Equal(ScreenOrientation.LandscapeLeft, door.Engine.App.Orientation);
        // The old player must be destroyed and exactly one tagged object remain; two would mean
        // the menu's copy was added beside the first.
        Assert.True(first.IsDestroyed);
        var copy = Assert.Single(door.Engine.FindAllWithTag("SoundManager"));
        Assert.Same(door.Get<mainmenu>().SoundManagerInstance, copy.GetComponent<SoundManager>());
        Assert.True(door.Shown(MainMenuUi.MainCanvasName));
    }
}
