/*
 * Takes a running game through its screens in four walks: front door and menu, dancer scene with
 * shops and map, a match that is won and one that is lost. Launch starts the game at the wanted
 * scene with its adverts, window size and notices, and a Walk then audits each stop and gathers
 * the faults. Report raises them together at the end, so one bad screen does not hide the ones
 * after it. The steps hang together: each key acts on the screen the step before it left open, so
 * adding or dropping one changes what all the later keys do.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Frontend;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Frontend;

/// <summary>
/// Every screen and overlay a player meets, walked by keys with every advert filling, checked at each stop for
/// adverts over the interface and texts that do not fit (<see cref="ScreenAudit"/>), in a large and a small window,
/// and again with every "can't be saved" notice standing.
/// </summary>
public class ScreenWalkTests
{
    private sealed class Walk(GameHarness game)
    {
        /// <summary>
        /// Filled by Stop and read by Report; each line starts with the name of its stop, which is
        /// the only clue to where a fault was seen.
        /// </summary>
        public readonly List<string> Faults = new();

        /// <summary>Checks the screen once <paramref name="shows"/> is on it.</summary>
        public void Stop(string name, string shows, float settle = 0.6f)
        {
            // Waits for the named object first and then lets the settle time pass, so the audit
            // sees the screen at rest and not on its way in.
            game.StepUntil(() => game.IsShown(shows), 20, name);
            game.Step(settle);
            foreach (var f in ScreenAudit.Faults(game.Engine)) Faults.Add(name + ": " + f);
        }

        /// <summary>Checks the screen again with the pad's buttons on the key caps (a press of the d-pad shows them), then the keys'.</summary>
        public void StopWithPad(string name, string shows)
        {
            // The pad button is down for one frame only, enough for the caps to change.
            game.Host.Input.PadDown(PadButton.DpadDown);
            game.Step(GameHarness.Frame);
            game.Host.Input.PadUp(PadButton.DpadDown);
            Stop(name + " with the pad's buttons", shows);
            // A key press gives the caps back to the keyboard; without it the stops that follow
            // would be audited with pad buttons.
            game.Press(Key.Up);
        }

        /// <summary>Closes the full-screen advert a step opened, once its close control shows.</summary>
        public void CloseAdvert()
        {
            var screen = AdPlatform.Of(game.Engine).Screen;
            // The pattern also fails on null, so this waits both for an advert to be up and for
            // its close control to show. Escape is pressed only then.
            game.StepUntil(() => screen.Current is { CloseVisible: true }, 10, "the advert's close control");
            game.Press(Key.Escape);
            game.Step(0.1f);
        }

        /// <summary>
        /// Every walk must end with this call: Stop only collects, so a walk without it would pass
        /// whatever the audits found. A line found twice is given once.
        /// </summary>
        public void Report()
        {
            if (Faults.Count > 0) Assert.Fail(string.Join("\n", Faults.Distinct()));
        }
    }

    /// <summary>
    /// The caller owns the harness it gets back and disposes it. Without preferences no consent is
    /// stored, so the menu scene opens on the consent card.
    /// </summary>
    private static GameHarness Launch(int width, int height, bool notices, Dictionary<string, int>? prefs = null, string scene = MainMenuScene.Name)
    {
        // This flag is static and outlives a game, and an earlier test may have left it false;
        // setting it makes the loading bar run whatever ran before.
        LoadingOnMainMenu.firsttime = true;
        var game = GameHarness.Start(scene, prefs, new GameOptions { Ads = "fill=1,latency=0,close=0.5,reward=1", Dev = true });
        game.Host.Input.SetScreenSize(new Vector2(width, height));
        if (notices)
        {
            // A data folder the game may not write: every store says so, for the whole run, over every screen.
            const string why = "can't be read (a link to a device, not a file)";
            // Each notice is set straight on the toasts under its own key, so all three stand at
            // once and no unwritable folder is needed. Each has a long and a short wording.
            game.Engine.Toasts.SetNotice(Engine.StoreNotice, $"Progress can't be saved: prefs.json {why}", "Progress not saved");
            game.Engine.Toasts.SetNotice(PersonalRecords.Notice, $"Records can't be saved: records.json {why}", "Records not saved");
            game.Engine.Toasts.SetNotice(GameSettings.Notice, $"Settings can't be saved: settings.json {why}", "Settings not saved");
        }
        return game;
    }

    /// <summary>
    /// Two window sizes, each with and without the notices. Both are 16:9, the small one half as
    /// wide and half as high.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(640, 360, false)]
    [InlineData(1280, 720, true)]
    [InlineData(640, 360, true)]
    public void The_front_door_and_the_main_menu(int width, int height, bool notices)
    {
        using var game = Launch(width, height, notices);
        var walk = new Walk(game);
        game.StepUntil(() => game.IsShown(MainMenuConsent.AcceptButtonName), 5, "the consent");
        walk.Stop("the consent", MainMenuConsent.AcceptButtonName);
        game.Press(Key.P);
        walk.Stop("the privacy policy", "PolicyView");
        game.Press(Key.Escape);
        // Escape has closed the policy, so this Enter reaches the consent card beneath and accepts
        // it.
        game.Press(Key.Enter);
        game.Step(0.5f);
        walk.Stop("the first loading bar", MainMenuConsent.LoadingLayerName);
        game.StepUntil(() => game.IsShown(MainMenuUi.StartButtonName), 30, "the start tap");
        walk.Stop("the start tap", MainMenuUi.StartButtonName);
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown(MainMenuUi.PlayButtonName), 5, "the menu buttons");
        // Play shows first and the other five follow half a second apart, the last at 2.5 s, so
        // after 3 s the whole row is there to be audited.
        game.Step(3f);
        walk.Stop("the main menu", MainMenuUi.PlayButtonName);
        // The banner is one of the game's own house adverts, marked as an advert.
        var banner = game.Find("AdBanner0");
        Assert.Equal(AdOverlay.AdMark, banner.Transform.FindDeep(AdOverlay.AdBadgeName)!.Find("Text")!.Object.GetComponent<Zumbrix.Platform.UI.UiText>()!.Text);
        Assert.DoesNotContain("Test", banner.GetComponentInChildren<Zumbrix.Platform.UI.UiText>()!.Text);
        // The click opens the advertiser's page inside the game, where it can be audited like any
        // other screen; Escape leaves it.
        game.Click("AdBanner0");
        walk.Stop("the advertiser's page", AdOverlay.PageName);
        game.Press(Key.Escape);
        game.Press(Key.Down);
        walk.Stop("the main menu with the focus ring", MainMenuUi.PlayButtonName);
        walk.StopWithPad("the main menu", MainMenuUi.PlayButtonName);
        game.Press(Key.O);
        walk.Stop("the settings", "SettingsCanvas");
        game.Press(Key.I);
        walk.Stop("the about page", "AboutCanvas");
        game.Click("AboutBackButton");
        game.Press(Key.Escape);
        game.Press(Key.X);
        walk.Stop("the reset dialog", "ResetDialog");
        game.Press(Key.Escape);
        // The first Escape closes the reset dialog, and this second one asks to leave the game,
        // which brings up the interstitial before the exit dialog can be seen.
        game.Press(Key.Escape);
        walk.Stop("the interstitial", AdOverlay.FullScreenName);
        walk.CloseAdvert();
        walk.Stop("the exit dialog", "ExitCard");
        game.Press(Key.Escape);
        walk.Stop("the main menu after the exit dialog", MainMenuUi.PlayButtonName);
        walk.Report();
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(640, 360, false)]
    [InlineData(1280, 720, true)]
    [InlineData(640, 360, true)]
    public void The_dancer_scene_its_shops_and_the_level_map(int width, int height, bool notices)
    {
        // The stored consent keeps the card away. The 500 points open the buy dialog for the next
        // dancer but fall short for the one six further on, so both dialogs are met.
        using var game = Launch(width, height, notices, new() { ["PrivacyPolicy"] = 1, ["TotalScore"] = 500, ["FreeModeLock"] = 1 }, InAppPurchaseScene.Name);
        var walk = new Walk(game);
        game.StepUntil(() => game.IsShown(InAppPurchaseShop.PlayButtonName), 5, "the showroom");
        walk.Stop("the showroom", InAppPurchaseShop.PlayButtonName);
        game.Press(Key.Right);
        walk.Stop("the showroom with the focus ring", InAppPurchaseShop.PlayButtonName);
        walk.StopWithPad("the showroom", InAppPurchaseShop.PlayButtonName);
        // One step on from the dancer the showroom opened with.
        game.Press(Key.D);
        walk.Stop("a dancer for sale", "Prices");
        game.Press(Key.V);
        walk.Stop("the rewarded video", AdOverlay.FullScreenName);
        walk.CloseAdvert();
        game.Press(Key.B);
        walk.Stop("the buy dialog", "ConfirmBuyButton");
        game.Press(Key.Escape);
        // Six more steps, seven in all, to a dancer the points do not cover.
        for (var i = 0; i < 6; i++) game.Press(Key.D);
        game.Press(Key.B);
        walk.Stop("the not-enough-points dialog", "NeedLine");
        game.Press(Key.Enter);
        // Seven steps back undo the one and the six before, so the walk goes on with the dancer it
        // began on.
        for (var i = 0; i < 7; i++) game.Press(Key.A);
        game.Press(Key.I);
        walk.Stop("the item shop", "ItemShopCanvas");
        game.Press(Key.Alpha1);
        game.Press(Key.Alpha2);
        walk.Stop("the item shop with an item bought", "ItemShopCanvas");
        game.Press(Key.Alpha2);
        walk.Stop("the item shop with an item worn", "ItemShopCanvas");
        walk.StopWithPad("the item shop", "ItemShopCanvas");
        game.Press(Key.Escape);
        game.Press(Key.L);
        walk.Stop("the choice of look", "StreetLookButton");
        game.Press(Key.Alpha2);
        walk.Stop("the locked look", "LockedOkButton");
        // Enter dismisses the locked message, Escape closes the choice of look, and the next Enter
        // is Play, which leads to the level map.
        game.Press(Key.Enter);
        game.Press(Key.Escape);
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown(InAppPurchaseMap.CanvasName), 5, "the level map");
        walk.Stop("the level map", InAppPurchaseMap.CanvasName);
        game.Press(Key.T);
        walk.Stop("the records", "RecordsCanvas");
        game.Click("RecordsBackButton");
        game.Press(Key.P);
        walk.Stop("the practice choice", "PracticeCanvas");
        game.Click("PracticeBackButton");
        // Level 5 is locked, so the map must stay up; level 1 below is open and starts loading.
        game.Press(Key.Alpha5);
        walk.Stop("a locked level picked", InAppPurchaseMap.CanvasName);
        game.Press(Key.Alpha1);
        // The loading screen soon gives way to the match, so it is audited after 0.05 s and not
        // the usual 0.6.
        walk.Stop("the loading screen", "LoadingCanvas", settle: 0.05f);
        walk.Report();
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(640, 360, false)]
    [InlineData(1280, 720, true)]
    [InlineData(640, 360, true)]
    public void A_won_match_with_its_pause_and_result_panels(int width, int height, bool notices)
    {
        using var game = Launch(width, height, notices, new() { ["PrivacyPolicy"] = 1, ["Level"] = 0 }, GameplayScene.Name);
        var walk = new Walk(game);
        var gm = game.Component<GameManager>();
        walk.Stop("the versus screen", "VersusPanel");
        walk.Stop("the info panel", GameplayOverlays.StartButtonName);
        game.Press(Key.Enter);
        // Starting the match opens a full-screen advert, and the countdown can be audited only
        // once that is closed.
        walk.CloseAdvert();
        walk.Stop("the countdown", "Countdown");
        // Asks the game manager directly, as the move buttons become active only when the
        // countdown is over.
        game.StepUntil(() => gm.danceSequenceFirst.controls.ActiveInHierarchy, 10, "the move buttons");
        walk.Stop("the combination round", "Move1");
        game.Press(Key.Escape);
        walk.Stop("the pause panel", GameplayPanels.PausePanelName);
        game.Press(Key.Down);
        walk.Stop("the pause panel with the focus ring", GameplayPanels.PausePanelName);
        walk.StopWithPad("the pause panel", GameplayPanels.PausePanelName);
        game.Press(Key.O);
        walk.Stop("the settings over the pause panel", "SettingsCanvas");
        game.Click("SettingsBackButton");
        walk.Stop("the pause panel after the settings", GameplayPanels.PausePanelName);
        // Escape resumes the match; the first round then plays itself out without input, which is
        // why the wait below is so long.
        game.Press(Key.Escape);
        game.StepUntil(() => game.IsShown("PopUp2"), 40, "the second round's info panel");
        walk.Stop("the second round's info panel", "PopUp2");
        game.Press(Key.Enter);
        game.StepUntil(() => gm.danceControlUI[1].ActiveInHierarchy, 10, "the lit buttons");
        walk.Stop("the lit-button round", "RandomButtonControls");
        // F takes the match straight to the success panel, so nothing has to be played.
        game.Hold(Key.F, 0.1f);
        walk.Stop("the success panel", GameplayPanels.SuccessPanelName);
        walk.StopWithPad("the success panel", GameplayPanels.SuccessPanelName);
        game.Press(Key.U);
        walk.Stop("the rate prompt", "RateUsPanel");
        walk.Report();
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(640, 360, false)]
    [InlineData(1280, 720, true)]
    [InlineData(640, 360, true)]
    public void A_lost_match_with_its_swipe_round_and_the_skip_offer(int width, int height, bool notices)
    {
        // Level 3 has a swipe round among its rounds, which the other match walk does not reach.
        using var game = Launch(width, height, notices, new() { ["PrivacyPolicy"] = 1, ["Level"] = 3 }, GameplayScene.Name);
        var walk = new Walk(game);
        var gm = game.Component<GameManager>();
        walk.Stop("the info panel", GameplayOverlays.StartButtonName);
        game.Press(Key.Enter);
        walk.CloseAdvert();
        // The rounds before the swipes each open on an info panel of their own.
        for (var round = 2; !gm.danceControlUI[2].ActiveInHierarchy; round++)
        {
            // Either may come first, so the wait ends on both; if it was the swipes, the next line
            // leaves the loop without pressing Enter into the round.
            game.StepUntil(() => gm.danceControlUI[2].ActiveInHierarchy || game.IsShown(GameplayOverlays.StartButtonName), 90, "the swipe round");
            if (!game.IsShown(GameplayOverlays.StartButtonName)) break;
            walk.Stop($"the info panel of round {round}", GameplayOverlays.StartButtonName);
            game.Press(Key.Enter);
        }
        walk.Stop("the swipe round", "SwipeArea");
        // No swipe is ever made, so the match is lost by letting it run.
        game.StepUntil(() => game.IsShown(GameplayPanels.FailedPanelName), 60, "the failure panel");
        walk.Stop("the failure panel", GameplayPanels.FailedPanelName);
        game.Click("SkipLevelButton");
        walk.Stop("the skip offer", "SkipPanel");
        game.Press(Key.Enter);
        walk.Stop("the skip video", AdOverlay.FullScreenName);
        // The video is left as soon as it can be closed, and what must follow is the panel that
        // says there was no video.
        walk.CloseAdvert();
        walk.Stop("the no-video panel", "NoVideoPanel");
        walk.Report();
    }
}
