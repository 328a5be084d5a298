/*
 * Drives the advert overlay through a scripted advert platform and checks what the player sees and
 * what input the game still gets. Most tests build a Rig, load an advert, step the engine by hand
 * and then read the overlay's objects by name. Time passes only through those steps, so a test
 * must run frames after a load, show or hide before it looks at the result. The watcher components
 * sit beside the overlay as game code would, and count input that leaks past an advert. The shared
 * helpers put a banner at the top of the screen, press keys and supply the ways back from an
 * advert's page.
 */
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.Ads;

public class AdOverlayTests
{
    /// <summary>
    /// A fresh engine with scripted adverts, the overlay and one game button, built anew for each
    /// test so that clicks, creatives and screen state don't carry over. GameClicks rises only
    /// through the button's own handler, which makes it the proof of whether a tap got through to
    /// the game.
    /// </summary>
    public sealed class Rig
    {
        public Engine Engine { get; } = new(new EngineSettings { Seed = 1 });
        public AdPlatform Ads { get; }
        public AdOverlay Overlay { get; }
        public int GameClicks;
        public SceneObject GameButton { get; }

        public Rig()
        {
            AdPlatform.InstallScripted(Engine);
            Ads = AdPlatform.Of(Engine);
            Overlay = AdOverlay.Install(Engine);
            // The button spans x 1080 to 1240 (1280 - 40 - 160, then 160 wide) and y 30 to 90, so
            // adverts in the top right corner overlap it.
            var canvas = UiFactory.Canvas(Engine, "Game", 0);
            // The game's button lies right under the advert's close control.
            GameButton = UiFactory.Button(canvas, "Under", new Rect(1280 - 40 - 160, 30, 160, 60), "Game", Rendering.Color.Blue, () => GameClicks++);
        }

        /// <summary>
        /// Runs the engine for about s seconds in steps of 0.05, short enough for timers to be
        /// crossed in small moves rather than one jump.
        /// </summary>
        public void Seconds(double s)
        {
            // Adding 0.05 over and over drifts a little from the exact sum. The 1e-9 margin keeps
            // that drift from adding a step: 2 seconds give 40 steps, not 41.
            for (var t = 0.0; t < s - 1e-9; t += 0.05) Engine.Step(0.05f);
        }

        /// <summary>
        /// Searches the overlay's own tree and finds inactive objects too, which is why tests can
        /// ask for a hidden close button and check that it is hidden. A name that isn't there
        /// throws here and fails the test.
        /// </summary>
        public SceneObject Find(string name) => Overlay.Object.Transform.FindDeep(name)!.Object;
        public string Text(string name) => Find(name).GetComponent<UiText>()!.Text;
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_its_close_button_appears_after_two_seconds()
    {
        var rig = new Rig();
        var ad = rig.Ads.Primary.CreateInterstitial("i");
        ad.LoadAd(AdRequest.Empty());
        // The load is answered during a frame, so one must run between LoadAd and Show.
        rig.Engine.Step(1 / 60f);

        ad.Show();
        rig.Engine.Step(1 / 60f);
        Assert.True(rig.Find(AdOverlay.FullScreenName).ActiveInHierarchy);
        Assert.Equal("Test interstitial", rig.Text("Title"));
        // Clicks where the game's button lies while the advert covers it; the count must stay at
        // zero although the button itself is still active.
        rig.Engine.Click(rig.GameButton);
        Assert.Equal(0, rig.GameClicks);
        Assert.False(rig.Find(AdOverlay.CloseButtonName).ActiveInHierarchy);

        rig.Seconds(2);
        var close = rig.Find(AdOverlay.CloseButtonName);
        Assert.True(close.ActiveInHierarchy);
        rig.Engine.Click(close);

        Assert.Null(rig.Ads.Screen.Current);
        Assert.False(rig.Find(AdOverlay.FullScreenName).ActiveInHierarchy);
        // The close control lies over the game's button, so the click that closed the advert must
        // not fall through to it. The next click on the same spot must count, which shows that the
        // cover is really gone.
        Assert.Equal(0, rig.GameClicks);
        rig.Engine.Click(rig.GameButton);
        Assert.Equal(1, rig.GameClicks);
    }

    [Fact]
    public void Escape_closes_an_interstitial_only_once_its_close_control_shows()
    {
        var rig = new Rig();
        var ad = rig.Ads.Primary.CreateInterstitial("i");
        ad.LoadAd(AdRequest.Empty());
        rig.Engine.Step(1 / 60f);
        ad.Show();
        rig.Engine.Step(1 / 60f);

        // Only about a sixtieth of a second has passed since the advert came on, so its close
        // control is still hidden and Escape must do nothing.
        Press(rig, Input.Key.Escape);
        rig.Engine.Step(1 / 60f);
        Assert.NotNull(rig.Ads.Screen.Current);

        rig.Seconds(2);
        Assert.Equal("Esc", rig.Text("Key"));
        Press(rig, Input.Key.Escape);
        Assert.Null(rig.Ads.Screen.Current);
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_can_be_skipped_at_once()
    {
        var rig = new Rig();
        var ad = rig.Ads.Primary.CreateRewarded("r");
        ad.LoadAd(AdRequest.Empty());
        rig.Engine.Step(1 / 60f);
        // Stops game time before the advert is shown. The countdown must run all the same, so it
        // can't depend on scaled time.
        rig.Engine.Time.TimeScale = 0;

        ad.Show();
        rig.Engine.Step(1 / 60f);
        Assert.Equal("Reward in 5 s", rig.Text("Countdown"));
        Assert.Equal("Skip", rig.Find(AdOverlay.CloseButtonName).GetComponentInChildren<UiText>()!.Text);
        Assert.True(rig.Find(AdOverlay.CloseButtonName).ActiveInHierarchy);
        rig.Seconds(3);
        // The countdown rounds up: one frame and 3 seconds leave about 1.98 of the 5 seconds,
        // shown as 2. Two more seconds bring the total past 5, and the reward is earned.
        Assert.Equal("Reward in 2 s", rig.Text("Countdown"));
        rig.Seconds(2);
        Assert.Equal("Reward earned", rig.Text("Countdown"));
        Assert.Equal("Close", rig.Find(AdOverlay.CloseButtonName).GetComponentInChildren<UiText>()!.Text);
        Assert.True(ad.HasEarnedReward);

        rig.Engine.Click(rig.Find(AdOverlay.CloseButtonName));
        Assert.Null(rig.Ads.Screen.Current);
    }

    [Fact]
    public void Banners_show_where_the_networks_put_them_and_take_the_pointer()
    {
        var rig = new Rig();
        var top = rig.Ads.Primary.CreateBannerView("b", AdSize.Banner, AdPosition.Top);
        var rect = rig.Ads.Primary.CreateBannerView("b", AdSize.MediumRectangle, 0, 52);
        top.LoadAd(AdRequest.Empty());
        rect.LoadAd(AdRequest.Empty());
        rig.Ads.Video.Banner.Show("banner");
        rig.Engine.Step(1 / 60f);
        rig.Engine.Step(1 / 60f);

        // Reads the four banner slots in index order and keeps the active ones, so the comparison
        // below also fixes which banner takes which slot: the primary network's two in order of
        // creation, then the video network's.
        var shown = Enumerable.Range(0, 4).Select(i => rig.Find("AdBanner" + i)).Where(o => o.ActiveInHierarchy)
            .Select(o => (o.GetComponent<UiRect>()!.GetScreenRect(), o.GetComponentInChildren<UiText>()!.Text)).ToList();
        Assert.Equal(new[]
        {
            (new Rect(480, 0, 320, 50), "Test banner"),
            (new Rect(0, 52, 300, 250), "Test medium rectangle"),
            (new Rect(480, 670, 320, 50), "Test video banner"),
        }, shown);
        // The point (640, 25) is the middle of the top banner, which spans x 480 to 800 and y 0 to
        // 50. The hit must name the slot itself, as that is what takes the pointer from the game.
        Assert.Equal("AdBanner0", rig.Engine.Service<UiSystem>().HitTest(new System.Numerics.Vector2(640, 25))?.Name);

        top.Hide();
        rig.Engine.Step(1 / 60f);
        Assert.Equal(2, Enumerable.Range(0, 4).Count(i => rig.Find("AdBanner" + i).ActiveInHierarchy));
    }

    private static readonly AdCreatives Houses = (format, serial) =>
        new AdCreative("House " + serial, format + " " + serial, "Line " + serial, "GO", null, Rendering.Color.Black, Rendering.Color.Yellow, Rendering.Color.White);

    /// <summary>
    /// Searches below the given object instead of the whole overlay, because names such as "Title"
    /// occur in more than one place there.
    /// </summary>
    private static string TextOf(SceneObject o, string child) => o.Transform.FindDeep(child)!.Object.GetComponent<UiText>()!.Text;

    [Fact]
    public void Each_advert_that_comes_on_shows_the_next_creative_marked_as_an_advert_and_its_page_is_that_advertisers()
    {
        var rig = new Rig();
        rig.Overlay.Creatives = Houses;
        var top = rig.Ads.Primary.CreateBannerView("b", AdSize.Banner, AdPosition.Top);
        top.LoadAd(AdRequest.Empty());
        rig.Engine.Step(1 / 60f);
        rig.Engine.Step(1 / 60f);
        var slot = rig.Find("AdBanner0");
        Assert.Equal(("Banner 0", "Line 0"), (TextOf(slot, "Label"), TextOf(slot, "Body")));
        Assert.Equal(AdOverlay.AdMark, TextOf(rig.Find(AdOverlay.AdBadgeName), "Text"));
        // The same banner keeps its creative from frame to frame.
        rig.Engine.Step(1 / 60f);
        Assert.Equal("Banner 0", TextOf(slot, "Label"));

        rig.Engine.Click(slot);
        rig.Engine.Step(1 / 60f);
        var page = rig.Find(AdOverlay.PageName);
        // The page has two titles: its own names the advertiser, and the one inside "Offer"
        // repeats the banner's headline. Each is reached through its own parent so that they can't
        // be mixed up.
        Assert.Equal("House 0", page.Transform.Find("Title")!.Object.GetComponent<UiText>()!.Text);
        Assert.Equal("Banner 0", TextOf(page.Transform.Find("Offer")!.Object, "Title"));
        rig.Engine.Click(rig.Find(AdOverlay.PageCloseButtonName));

        var interstitial = rig.Ads.Primary.CreateInterstitial("i");
        interstitial.LoadAd(AdRequest.Empty());
        rig.Engine.Step(1 / 60f);
        interstitial.Show();
        rig.Engine.Step(1 / 60f);
        // The serial is now 1, so banners and interstitials draw from one sequence, and neither
        // the banner's further frames nor its page used up a number.
        Assert.Equal(("Interstitial 1", "Line 1", "House 1"), (rig.Text("Title"), rig.Text("Detail"), rig.Text("Advertiser")));
    }

    [Fact]
    public void A_screen_over_the_panel_keeps_its_medium_rectangle_off_the_screen_and_leaves_the_top_banner()
    {
        var rig = new Rig();
        rig.Ads.Primary.CreateBannerView("b", AdSize.Banner, AdPosition.Top).LoadAd(AdRequest.Empty());
        rig.Ads.Primary.CreateBannerView("b", AdSize.MediumRectangle, 20, 250).LoadAd(AdRequest.Empty());
        var over = UiFactory.Canvas(rig.Engine, "Settings", 40);
        over.GetComponent<Canvas>()!.HidesMediumRectangles = true;
        rig.Engine.Step(1 / 60f);
        rig.Engine.Step(1 / 60f);
        string[] Shown() => Enumerable.Range(0, 4).Select(i => rig.Find("AdBanner" + i)).Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponentInChildren<UiText>()!.Text).ToArray();
        Assert.Equal(new[] { "Test banner" }, Shown());

        // With the covering canvas inactive the rectangle must return on the next frame without
        // another load: it was held back, not dropped.
        over.SetActive(false);
        rig.Engine.Step(1 / 60f);
        Assert.Equal(new[] { "Test banner", "Test medium rectangle" }, Shown());
    }

    /// <summary>Counts the pointer as the game's own raw-input code sees it (the swipe area reads it this way).</summary>
    private sealed class PointerWatcher : Component
    {
        /// <summary>
        /// Counted per frame in OnUpdate, so a press or release that is withheld from game code
        /// leaves both at zero.
        /// </summary>
        public int Downs, Ups;

        protected internal override void OnUpdate()
        {
            if (Input.MouseWentDown) Downs++;
            if (Input.MouseWentUp) Ups++;
        }
    }

    private sealed class EscapeWatcher : Component
    {
        public int Downs;

        protected internal override void OnUpdate()
        {
            if (Input.GetKeyDown(Zumbrix.Platform.Input.Key.Escape)) Downs++;
        }
    }

    // The UI ticks before or after the advert's dispatcher, as the host happened to set them up: either way the
    // game must not see the Escape that closed an advert as a back of its own (a pause, say).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_escape_that_closes_an_interstitial_never_reaches_the_game(bool uiFirst)
    {
        // Sets up the engine by hand instead of using Rig, because the order in which the services
        // are installed is what the two cases vary.
        var engine = new Engine(new EngineSettings { Seed = 1 });
        if (uiFirst) UiSystem.Install(engine);
        AdPlatform.InstallScripted(engine);
        var overlay = AdOverlay.Install(engine);
        var watcher = engine.CreateObject("Watcher").AddComponent<EscapeWatcher>();
        var ad = AdPlatform.Of(engine).Primary.CreateInterstitial("i");
        ad.LoadAd(AdRequest.Empty());
        engine.Step(1 / 60f);
        ad.Show();
        // Runs just past the two seconds after which the close control appears; before that Escape
        // would not close the advert.
        for (var t = 0.0; t < 2.1; t += 0.05) engine.Step(0.05f);
        Assert.True(overlay.Object.Transform.FindDeep(AdOverlay.CloseButtonName)!.Object.ActiveInHierarchy);

        engine.Input.KeyDown(Zumbrix.Platform.Input.Key.Escape);
        engine.Step(1 / 60f);
        engine.Input.KeyUp(Zumbrix.Platform.Input.Key.Escape);
        engine.Step(1 / 60f);
        // The extra frames after the release matter twice: an Escape passed on late would still be
        // counted, and the input block has time to lift before it is checked.
        engine.Step(1 / 60f);

        Assert.Null(AdPlatform.Of(engine).Screen.Current);
        Assert.Equal(0, watcher.Downs);
        Assert.False(engine.Input.Blocked);
    }

    /// <summary>
    /// Shows one banner in the top right, the only one, so it takes slot 0. Any kind but "video" or
    /// "top" gives the medium rectangle, at x 900 to 1200. The returned list goes on filling as the
    /// view raises events; for "video" nothing is hooked up and it stays empty.
    /// </summary>
    private static (Rig Rig, SceneObject Slot, List<string> Events) WithBannerUnderPointer(string kind)
    {
        var rig = new Rig();
        var events = new List<string>();
        if (kind == "video")
        {
            // Without this the video banner would come up at the bottom middle, away from the
            // game's button.
            rig.Ads.Video.Banner.SetPosition(VideoBannerPosition.TopRight);
            rig.Ads.Video.Banner.Show("banner");
        }
        else
        {
            // Over the game's button, as a top banner lies over the match's HUD.
            var view = kind == "top"
                ? rig.Ads.Primary.CreateBannerView("b", AdSize.Banner, AdPosition.TopRight)
                : rig.Ads.Primary.CreateBannerView("b", AdSize.MediumRectangle, 900, 0);
            view.OnAdOpening += (_, _) => events.Add("opening");
            view.OnAdLeavingApplication += (_, _) => events.Add("leaving");
            view.OnAdClosed += (_, _) => events.Add("closed");
            view.LoadAd(AdRequest.Empty());
        }
        rig.Engine.Step(1 / 60f);
        rig.Engine.Step(1 / 60f);
        return (rig, rig.Find("AdBanner0"), events);
    }

    /// <summary>
    /// Holds the key for one frame and then releases it without stepping, so the game sees the
    /// release only when the caller runs the next frame.
    /// </summary>
    private static void Press(Rig rig, Input.Key key)
    {
        rig.Engine.Input.KeyDown(key);
        rig.Engine.Step(1 / 60f);
        rig.Engine.Input.KeyUp(key);
    }

    /// <summary>
    /// Pairs a kind of banner with one way to leave its page. Each action receives the rig the test
    /// has just built, so the cases share no state.
    /// </summary>
    public static TheoryData<string, Action<Rig>> WaysBack => new()
    {
        { "top", r => r.Engine.Click(r.Find(AdOverlay.PageCloseButtonName)) },
        { "top", r => Press(r, Input.Key.Escape) },
        { "rectangle", r => Press(r, Input.Key.Enter) },
        { "video", r => r.Engine.Click(r.Find(AdOverlay.PageCloseButtonName)) },
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_tap_on_a_banner_opens_its_page_over_the_game_and_the_way_back_closes_it(string kind, Action<Rig> goBack)
    {
        var (rig, slot, events) = WithBannerUnderPointer(kind);
        var watcher = rig.Engine.CreateObject("Watcher").AddComponent<PointerWatcher>();

        rig.Engine.Click(slot);
        rig.Engine.Step(1 / 60f); // the network reports on the next frame

        Assert.True(rig.Find(AdOverlay.PageName).ActiveInHierarchy);
        Assert.Equal(AdScreen.PageTitle, rig.Find(AdOverlay.PageName).Transform.Find("Title")!.Object.GetComponent<UiText>()!.Text);
        Assert.Equal("Enter / Esc", rig.Text("Keys"));
        // While the page is open the game's input is blocked as a whole; the same flag must be
        // down again after the way back, or the game would stay deaf.
        Assert.True(rig.Engine.Input.Blocked);
        Assert.Equal(kind == "video" ? new string[0] : new[] { "opening", "leaving" }, events);
        // Neither the button under the banner nor the game's own pointer code got the tap.
        Assert.Equal(0, rig.GameClicks);
        Assert.Equal((0, 0), (watcher.Downs, watcher.Ups));

        goBack(rig);
        // Lets the key release left over from Press and the network's closing report go through
        // before the final checks.
        rig.Engine.Step(1 / 60f);

        Assert.Null(rig.Ads.Screen.Current);
        Assert.False(rig.Find(AdOverlay.PageName).ActiveInHierarchy);
        Assert.Equal(kind == "video" ? new string[0] : new[] { "opening", "leaving", "closed" }, events);
        Assert.False(rig.Engine.Input.Blocked);
        Assert.Equal(0, rig.GameClicks);
        // A page opened from a banner is counted apart from full-screen adverts: one page opened,
        // no advert shown.
        Assert.Equal(1, rig.Ads.Screen.PagesOpened);
        Assert.Equal(0, rig.Ads.Screen.ShownCount);
    }

    [Fact]
    public void A_press_that_begins_on_a_banner_and_ends_beside_it_reaches_neither_the_banner_nor_the_game()
    {
        var (rig, slot, events) = WithBannerUnderPointer("top");
        var watcher = rig.Engine.CreateObject("Watcher").AddComponent<PointerWatcher>();

        // The press starts in the middle of the banner and is let go at (640, 400), well clear of
        // it. The gesture belongs to the banner from its first frame, so the game must not see the
        // release either, and the banner must not take it as a tap.
        rig.Engine.Input.MoveMouseToReference(UiFactory.CenterOf(slot));
        rig.Engine.Input.MouseButton(true);
        rig.Engine.Step(1 / 60f);
        rig.Engine.Input.MoveMouseToReference(new System.Numerics.Vector2(640, 400));
        rig.Engine.Step(1 / 60f);
        rig.Engine.Input.MouseButton(false);
        rig.Engine.Step(1 / 60f);
        rig.Engine.Step(1 / 60f);
        Assert.Equal((0, 0), (watcher.Downs, watcher.Ups));
        Assert.Empty(events);
        Assert.False(rig.Engine.Input.Blocked);

        // The next press elsewhere is the game's again.
        rig.Engine.Click(rig.GameButton);
        // Exactly one press and one release: the withheld gesture left nothing behind to be
        // delivered late. Both are counted as soon as Click returns, so Click runs the frames it
        // needs itself.
        Assert.Equal((1, 1), (watcher.Downs, watcher.Ups));
    }

    [Fact]
    public void A_banner_under_a_full_screen_advert_cannot_be_tapped()
    {
        var (rig, slot, events) = WithBannerUnderPointer("top");
        var ad = rig.Ads.Primary.CreateInterstitial("i");
        ad.LoadAd(AdRequest.Empty());
        rig.Engine.Step(1 / 60f);
        ad.Show();
        rig.Engine.Step(1 / 60f);

        rig.Engine.Click(slot);

        // Had the tap reached the banner, its events would have been raised; instead the
        // interstitial stays the current screen.
        Assert.Equal(FullScreenKind.Interstitial, rig.Ads.Screen.Current?.Kind);
        Assert.Empty(events);
    }

    [Fact]
    public void The_overlay_is_installed_once_and_survives_scene_loads()
    {
        var rig = new Rig();
        rig.Engine.Scenes.Register("Next", _ => { });

        rig.Engine.Scenes.Load("Next");
        rig.Engine.Step(1 / 60f);

        // A second Install hands back the existing overlay, so calling it again after a scene load
        // neither stacks a second one nor loses the first.
        Assert.Same(rig.Overlay, AdOverlay.Install(rig.Engine));
        Assert.False(rig.Overlay.IsDestroyed);
        Assert.True(rig.Overlay.Object.GetComponent<Canvas>()!.Modal);
    }
}
