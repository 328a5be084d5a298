/*
 * Drives the chain of three ad managers and the video manager through AdRig, with scripted load
 * answers and hand-stepped frames. Where a test needs special answers it scripts them before
 * Start, because Start already builds the managers and lets their first loads answer. A call on
 * manager 0 is then judged by load counts, the advert on screen, the log or the saved preferences.
 * An interstitial call that one manager cannot serve is passed to the next, and after the third to
 * the video network.
 */
using Zumbrix.Game.Ads;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Ads;

public class MediationChainTests
{
    [Fact]
    public void Start_up_initialises_three_times_requests_every_advert_and_logs_each_adapter()
    {
        var rig = new AdRig().Start();

        Assert.Equal(3, rig.Ads.Primary.InitializeCalls);
        for (var slot = 0; slot < 3; slot++)
        {
            Assert.Equal(1, rig.Ads.Primary.LoadCount(AdRig.Interstitial(slot)));
            Assert.Equal(1, rig.Ads.Primary.LoadCount(AdRig.Rewarded(slot)));
            // Two loads for one id, because the top banner and the medium rectangle of a slot
            // share their banner unit.
            Assert.Equal(2, rig.Ads.Primary.LoadCount(AdRig.Banner(slot)));
            Assert.True(rig.Manager(slot).rewardedAd!.IsLoaded());
        }
        Assert.Equal(3, rig.Engine.Log.Count("Adapter: SimulatedAdapter is initialized."));
        Assert.Equal(3, rig.Engine.Log.Count("HandleRewardedAdLoaded event received"));
        // Banner and interstitial loads share their log line.
        Assert.Equal(6, rig.Engine.Log.Count("HandleAdLoaded event received"));
        // Only the first manager's top banner shows by itself; every medium rectangle waits hidden.
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(s => rig.TopBanner(s).IsShowing));
        Assert.All(Enumerable.Range(0, 3), s => Assert.False(rig.MediumRectangle(s).IsShowing));
    }

    [Fact]
    public void Adapters_of_a_switched_off_network_are_logged_not_ready()
    {
        var rig = new AdRig(AdSettings.Parse("off"));
        rig.Start();

        Assert.Equal(3, rig.Engine.Log.Count("Adapter: SimulatedAdapter not ready."));
        Assert.Equal(3, rig.Engine.Log.Count("Adapter: SimulatedMediationAdapter not ready."));
    }

    /// <summary>
    /// A held load leaves its manager with nothing to show. Each count of 2 is the start-up request
    /// plus the one made by the show call as it passes down the chain.
    /// </summary>
    [Fact]
    public void With_all_three_interstitials_unloaded_the_call_reloads_each_and_shows_the_video_network()
    {
        var rig = new AdRig();
        for (var slot = 0; slot < 3; slot++) rig.Script.Hold(AdRig.Interstitial(slot));
        rig.Start();

        rig.Manager(0).ShowAdmobInterstial();

        Assert.Equal(new[] { 2, 2, 2 }, Enumerable.Range(0, 3).Select(s => rig.Ads.Primary.LoadCount(AdRig.Interstitial(s))));
        Assert.Equal("video", rig.Ads.Screen.Current?.Id);
    }

    /// <summary>
    /// Slot 2 is held too, so its count tells whether the call got that far: it stays at 1, while
    /// slot 0, which was asked and had nothing, rises to 2.
    /// </summary>
    [Fact]
    public void With_only_the_second_interstitial_loaded_it_shows_and_the_third_manager_is_not_touched()
    {
        var rig = new AdRig();
        rig.Script.Hold(AdRig.Interstitial(0)).Hold(AdRig.Interstitial(2));
        rig.Start();
        var logged = rig.Engine.Log.Lines.Count;

        rig.Manager(0).ShowAdmobInterstial();
        rig.Frames(1);

        Assert.Equal(new[] { 2, 1, 1 }, Enumerable.Range(0, 3).Select(s => rig.Ads.Primary.LoadCount(AdRig.Interstitial(s))));
        Assert.Equal(AdRig.Interstitial(1), rig.Ads.Screen.Current?.Id);
        Assert.Equal(new[] { "HandleAdOpened event received" }, rig.LogSince(logged));
    }

    [Fact]
    public void A_closed_interstitial_is_requested_again_at_once_and_a_failed_one_after_a_pause()
    {
        var rig = new AdRig();
        rig.Script.Next(AdRig.Interstitial(1), AdFillOutcome.Fail(LoadErrorKind.NoFill));
        rig.Start();
        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill.", rig.Engine.Log.Lines);
        // Start runs only 3 frames, about 0.05 s, so the first retry, due 1 s after the failure,
        // cannot have come yet.
        Assert.Equal(1, rig.Ads.Primary.LoadCount(AdRig.Interstitial(1)));
        rig.Seconds(1.1);
        Assert.Equal(2, rig.Ads.Primary.LoadCount(AdRig.Interstitial(1)));

        rig.Manager(0).ShowAdmobInterstial();
        rig.Seconds(2);
        Assert.True(rig.Ads.Screen.Close());
        rig.Frames(2);

        Assert.Contains("HandleAdClosed event received", rig.Engine.Log.Lines);
        // The start-up load and the one made on closing. Two frames are enough for the second, so
        // no pause applies after a close.
        Assert.Equal(2, rig.Ads.Primary.LoadCount(AdRig.Interstitial(0)));
        Assert.False(rig.Engine.Input.Blocked);
    }

    /// <summary>
    /// The managers are added by hand instead of through Start, which would build the whole chain.
    /// A VideoAdsManager is present, yet nothing shows: the first manager does not turn to the
    /// video network itself when the second is missing.
    /// </summary>
    [Fact]
    public void Without_a_second_manager_an_unserved_interstitial_call_reloads_and_ends_there()
    {
        var rig = new AdRig();
        rig.Script.Hold(AdRig.Interstitial(0));
        var o = rig.Engine.CreateObject("MediationManager");
        o.AddComponent<MediationManager>(m => m.interstitial_Id = AdRig.Interstitial(0));
        rig.Engine.CreateObject("VideoAdsManager").AddComponent<VideoAdsManager>();
        rig.Frames(3);

        rig.Manager(0).ShowAdmobInterstial();

        Assert.Equal(2, rig.Ads.Primary.LoadCount(AdRig.Interstitial(0)));
        Assert.Null(rig.Ads.Screen.Current);
    }

    [Fact]
    public void The_native_banner_shows_and_hides_on_the_first_manager_and_swaps_with_its_top_banner()
    {
        var rig = new AdRig().Start();
        var others = Enumerable.Range(1, 2).SelectMany(s => new[] { rig.TopBanner(s), rig.MediumRectangle(s) }).ToList();
        // Call counts are compared as well as visibility, because a hide followed by a show on
        // another manager's banner would leave IsShowing unchanged.
        var before = others.Select(b => (b.ShowCalls, b.HideCalls)).ToList();

        rig.Manager(0).ShowNativeBanner();
        Assert.True(rig.MediumRectangle(0).IsShowing);
        Assert.False(rig.TopBanner(0).IsShowing);

        rig.Manager(0).HideNativeBanner();
        Assert.False(rig.MediumRectangle(0).IsShowing);
        Assert.True(rig.TopBanner(0).IsShowing);
        Assert.Equal(before, others.Select(b => (b.ShowCalls, b.HideCalls)));
    }

    [Fact]
    public void Banner_calls_before_the_first_manager_has_started_pass_down_the_chain()
    {
        var rig = new AdRig();
        rig.Engine.CreateObject("MediationManager1").AddComponent<MediationManager1>(m => m.banner_Id = AdRig.Banner(1));
        rig.Engine.CreateObject("MediationManager2").AddComponent<MediationManager2>(m => m.banner_Id = AdRig.Banner(2));
        rig.Frames(2);
        // No frame runs between adding this manager and the call below, so it is already found as
        // manager 0 but has not started and has no banners of its own.
        rig.Engine.CreateObject("MediationManager").AddComponent<MediationManager>(m => m.banner_Id = AdRig.Banner(0));

        rig.Manager(0).ShowNativeBanner();

        Assert.True(rig.MediumRectangle(1).IsShowing);
        Assert.False(rig.TopBanner(1).IsShowing);
        // The call ends at the first manager that can serve it, so the third one's rectangle stays
        // hidden although that manager has started too.
        Assert.False(rig.MediumRectangle(2).IsShowing);
    }

    [Theory]
    [InlineData(false, new[] { "HandleAdOpened event received", "HandleAdClosed event received" })]
    [InlineData(true, new string[0])] // no event of the medium rectangle is listened to
    public void A_tap_on_a_banner_opens_its_page_the_game_waits_behind_it_and_the_top_banner_logs_both_ends(bool native, string[] lines)
    {
        var rig = new AdRig().Start();
        rig.Engine.AddSystem(new AdSuspension());
        if (native) rig.Manager(0).ShowNativeBanner();
        // SlotOf looks for an active overlay slot with the banner's exact rectangle, so a frame
        // runs first to let the overlay catch up with the switch.
        rig.Frames(1);
        var logged = rig.Engine.Log.Lines.Count;

        rig.Engine.Click(rig.SlotOf(native ? rig.MediumRectangle(0) : rig.TopBanner(0)));
        rig.Frames(1);
        var gameTime = rig.Engine.Time.Time;
        // A second of steps passes while the page is open and game time must not move;
        // AdSuspension, added above, is what holds it.
        rig.Seconds(1);
        Assert.Equal(gameTime, rig.Engine.Time.Time);
        // Only the opening line may be there so far; for the medium rectangle Take(1) of an empty
        // list expects no line at all.
        Assert.Equal(lines.Take(1), rig.LogSince(logged));

        // Escape closes the advert's page. The key is held for one frame so that a step sees it
        // pressed, then released.
        rig.Engine.Input.KeyDown(Zumbrix.Platform.Input.Key.Escape);
        rig.Frames(1);
        rig.Engine.Input.KeyUp(Zumbrix.Platform.Input.Key.Escape);
        rig.Frames(2);

        Assert.Null(rig.Ads.Screen.Current);
        Assert.Equal(lines, rig.LogSince(logged));
        Assert.True(rig.Engine.Time.Time > gameTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_reward_earned_through_any_manager_writes_WatchYes_1(int slot)
    {
        var rig = new AdRig();
        // Holding the rewarded ads of the slots before this one pushes the call down to it: for
        // slot 2, slots 0 and 1 are held and the third manager's ad shows.
        for (var s = 0; s < slot; s++) rig.Script.Hold(AdRig.Rewarded(s));
        rig.Start();

        rig.Manager(0).ShowAdmobRewardedVideo();
        Assert.Equal(AdRig.Rewarded(slot), rig.Ads.Screen.Current?.Id);
        // Five seconds of watching earn the reward by themselves; the test never closes the
        // advert.
        rig.Seconds(5);
        rig.Frames(1);
        Assert.Equal(1, rig.Engine.Prefs.GetInt(PrefKeys.WatchYes));
    }

    /// <summary>
    /// An ad object serves one show, so the manager's rewardedAd is replaced twice: by the request
    /// at opening and again by the one at close. With the start-up load that makes 3 loads and
    /// three different objects.
    /// </summary>
    [Fact]
    public void A_rewarded_video_watched_and_closed_reloads_at_opening_and_at_close_the_later_one_kept()
    {
        var rig = new AdRig().Start();
        var shown = rig.Manager(0).rewardedAd!;
        var logged = rig.Engine.Log.Lines.Count;

        rig.Manager(0).ShowAdmobRewardedVideo();
        rig.Frames(1);
        var atOpening = rig.Manager(0).rewardedAd;
        rig.Seconds(5);
        rig.Ads.Screen.Close();
        rig.Frames(1);

        Assert.Equal(3, rig.Ads.Primary.LoadCount(AdRig.Rewarded(0)));
        Assert.NotSame(shown, atOpening);
        Assert.NotSame(atOpening, rig.Manager(0).rewardedAd);
        Assert.Equal(1, rig.Engine.Prefs.GetInt(PrefKeys.WatchYes));
        // The loaded line in the middle belongs to the replacement requested at opening. Take(3)
        // leaves out what is logged after the close, such as the answer to the last request.
        Assert.Equal(new[]
        {
            "HandleRewardedAdOpening event received", "HandleRewardedAdLoaded event received",
            "HandleRewardedAdClosed event received",
        }, rig.LogSince(logged).Take(3));
    }

    /// <summary>
    /// One second is too short to earn the reward, where five are enough in the tests above. The
    /// closed event still arrives, so closing alone must not be taken as a reward.
    /// </summary>
    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        var rig = new AdRig().Start();

        rig.Manager(0).ShowAdmobRewardedVideo();
        rig.Seconds(1);
        rig.Ads.Screen.Close();
        rig.Frames(2);

        Assert.Equal(0, rig.Engine.Prefs.GetInt(PrefKeys.WatchYes));
        Assert.Contains("HandleRewardedAdClosed event received", rig.Engine.Log.Lines);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_show_is_logged_with_its_message_and_requested_again()
    {
        var rig = new AdRig().Start();
        var ad = rig.Manager(0).rewardedAd!;
        // Starting at manager 1 puts its interstitial on the screen and leaves manager 0 alone.
        // Show is then called on the ad object itself, which forces the failure without the
        // manager's own checks.
        rig.Manager(1).ShowAdmobInterstial();

        ad.Show();
        rig.Frames(1);

        Assert.Contains("HandleRewardedAdFailedToShow event received with message: Another advert is showing.", rig.Engine.Log.Lines);
        Assert.Equal(2, rig.Ads.Primary.LoadCount(AdRig.Rewarded(0)));
    }

    /// <summary>
    /// One row for each manager class; each function adds a second component of that class to the
    /// object it is given.
    /// </summary>
    public static TheoryData<Func<Zumbrix.Platform.Scenes.SceneObject, Zumbrix.Platform.Scenes.Component>> Copies => new()
    {
        o => o.AddComponent<MediationManager>(),
        o => o.AddComponent<MediationManager1>(),
        o => o.AddComponent<MediationManager2>(),
        o => o.AddComponent<VideoAdsManager>(),
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_second_copy_of_a_manager_removes_its_own_object_and_leaves_the_first_as_it_was(
        Func<Zumbrix.Platform.Scenes.SceneObject, Zumbrix.Platform.Scenes.Component> add)
    {
        var rig = new AdRig().Start();
        var first = (rig.Live.Get<MediationManager>(), rig.Live.Get<MediationManager1>(), rig.Live.Get<MediationManager2>(), rig.Live.Get<VideoAdsManager>());
        // Each banner is kept with its visibility, so a copy that created, removed, showed or hid
        // one would break the later comparison.
        var banners = rig.Ads.Primary.Banners.Select(b => (b, b.IsShowing)).ToList();
        var loads = rig.Ads.Primary.LoadCount(AdRig.Interstitial(0));
        var copyObject = rig.Engine.CreateObject("Copy");
        var copy = add(copyObject);

        rig.Frames(2);

        Assert.True(copyObject.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(first, (rig.Live.Get<MediationManager>(), rig.Live.Get<MediationManager1>(), rig.Live.Get<MediationManager2>(), rig.Live.Get<VideoAdsManager>()));
        Assert.Equal(banners, rig.Ads.Primary.Banners.Select(b => (b, b.IsShowing)));
        // The copy must be gone before it does any start-up work: the totals stay at one
        // initialisation for each of the three managers and one for the video network.
        Assert.Equal(3, rig.Ads.Primary.InitializeCalls);
        Assert.Equal(1, rig.Ads.Video.InitializeCalls);
        Assert.Equal(loads, rig.Ads.Primary.LoadCount(AdRig.Interstitial(0)));
    }

    [Fact]
    public void The_chain_survives_scene_loads_and_a_second_bootstrap_adds_nothing()
    {
        var rig = new AdRig();
        // The scene builds nothing, so an unchanged object count after loading it means that the
        // chain outlived the load and the second Ensure created no objects.
        rig.Engine.Scenes.Register("Empty", _ => { });
        rig.Start();
        var objects = rig.Engine.ObjectCount;

        rig.Engine.Scenes.Load("Empty");
        rig.Frames(1);
        AdsBootstrap.Ensure(rig.Engine);
        rig.Frames(1);

        Assert.Equal(objects, rig.Engine.ObjectCount);
        Assert.False(rig.Manager(0).IsDestroyed);
        Assert.False(rig.Live.Get<VideoAdsManager>()!.IsDestroyed);
    }

    [Fact]
    public void A_scene_that_bootstraps_twice_while_it_is_built_gets_one_chain()
    {
        var rig = new AdRig();
        // Both calls fall inside one batch with no frame between them, so the second must
        // recognise a chain whose managers have not started yet.
        using (rig.Engine.BeginBatch())
        {
            AdsBootstrap.Ensure(rig.Engine);
            AdsBootstrap.Ensure(rig.Engine);
        }
        rig.Frames(2);

        // Inactive objects are counted too, so that a spare chain that was merely switched off
        // would be found.
        Assert.Equal(3, rig.Engine.FindComponents<PrimaryAdManager>(includeInactive: true).Count);
        Assert.Single(rig.Engine.FindComponents<VideoAdsManager>(includeInactive: true));
        Assert.Equal(3, rig.Ads.Primary.InitializeCalls);
        Assert.Equal(1, rig.Ads.Video.InitializeCalls);
    }
}
