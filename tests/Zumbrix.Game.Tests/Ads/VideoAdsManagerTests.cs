/*
 * Runs VideoAdsManager on a test engine against a scripted video network, with no real adverts.
 * Started lets a test script the network, adds the manager as a component and steps three frames,
 * in which it initialises and asks for its placements. A test then calls the manager, or plays the
 * network by calling its callbacks, and reads the outcome from the engine log, the saved flags and
 * the network's load counts. Debugged records what passes through the static debug event while an
 * action runs.
 */
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Ads;

namespace Zumbrix.Game.Tests.Ads;

public class VideoAdsManagerTests
{
    /// <summary>
    /// The script has to run before the component is added: the manager asks for its loads within
    /// the first frames, so a Hold or Fail set afterwards would come too late for them.
    /// </summary>
    private static (AdRig Rig, VideoAdsManager Manager) Started(Action<ScriptedAdPolicy>? script = null, AdSettings? settings = null)
    {
        var rig = new AdRig(settings);
        script?.Invoke(rig.Script);
        var manager = rig.Engine.CreateObject("VideoAdsManager").AddComponent<VideoAdsManager>();
        rig.Frames(3);
        return (rig, manager);
    }

    /// <summary>
    /// OnDebugLog is static and outlives the test, so the listener is taken off in a finally block;
    /// left on, it would go on collecting lines from later managers even after a failed assertion.
    /// </summary>
    private static List<string> Debugged(Action run)
    {
        var got = new List<string>();
        DebugEvent listen = got.Add;
        VideoAdsManager.OnDebugLog += listen;
        try { run(); }
        finally { VideoAdsManager.OnDebugLog -= listen; }
        return got;
    }

    [Fact]
    public void Start_up_initialises_with_test_mode_off_and_loads_both_placements()
    {
        var rig = new AdRig();
        VideoAdsManager? manager = null;
        // Listening starts before the component exists, so lines written while it is being added
        // or started are caught as well.
        var debugged = Debugged(() =>
        {
            manager = rig.Engine.CreateObject("VideoAdsManager").AddComponent<VideoAdsManager>();
            rig.Frames(3);
        });

        var expected = new[]
        {
            AdPlatform.RuntimePlatformName + " supported by Advertisement", "Init Success", "Load Success: video", "Load Success: rewardedVideo",
        };
        // The whole log is compared in order, so an extra line, a missing one or a load finishing
        // in another order fails the test.
        Assert.Equal(expected, rig.Engine.Log.Lines);
        Assert.Equal(expected, debugged);
        Assert.Same(manager, rig.Live.Get<VideoAdsManager>());
        Assert.True(manager!.isvideoLoaded);
        // The manager's own flag is true although the network was started with false, so start-up
        // does not pass this field on.
        Assert.True(manager.TestMode);
        Assert.False(rig.Ads.Video.TestMode);
        Assert.Equal(manager.GAME_ID, rig.Ads.Video.GameId);
    }

    [Fact]
    public void Switched_off_the_network_is_not_supported_and_its_initialisation_fails_once()
    {
        var (rig, manager) = Started(settings: AdSettings.Parse("off"));
        // Three more seconds leave room for a second attempt; the comparison with a single line
        // then shows that none was made, and that the "supported" line is missing too.
        rig.Seconds(3);

        Assert.Equal(new[] { "Init Failed: [InternalError]: Adverts are switched off on this device." }, rig.Engine.Log.Lines);
        Assert.Equal(0, rig.Ads.Video.LoadCount("video"));
        Assert.False(manager.isvideoLoaded);
    }

    /// <summary>
    /// Each row pairs a call with its exact line, and the layouts differ: a failed load has error
    /// and placement together in the brackets, a failed show names the error but not the placement,
    /// and a completed show puts the state in brackets before the placement.
    /// </summary>
    public static TheoryData<Action<VideoAdsManager>, string> Callbacks => new()
    {
        { m => m.OnInitializationFailed(VideoInitializationError.InvalidArgument, "bad id"), "Init Failed: [InvalidArgument]: bad id" },
        { m => m.OnVideoAdsAdLoaded("video"), "Load Success: video" },
        { m => m.OnVideoAdsFailedToLoad("rewardedVideo", VideoLoadError.NoFill, "No fill."), "Load Failed: [NoFill:rewardedVideo] No fill." },
        { m => m.OnVideoAdsShowFailure("rewardedVideo", VideoShowError.NotReady, "not ready"), "OnVideoAdsShowFailure: [NotReady]: not ready" },
        { m => m.OnVideoAdsShowStart("video"), "OnVideoAdsShowStart: video" },
        { m => m.OnVideoAdsShowClick("rewardedVideo"), "OnVideoAdsShowClick: rewardedVideo" },
        { m => m.OnVideoAdsShowComplete("video", VideoShowCompletionState.Completed), "OnVideoAdsShowComplete: [Completed]: video" },
        { m => m.OnVideoAdsShowComplete("rewardedVideo", VideoShowCompletionState.Skipped), "OnVideoAdsShowComplete: [Skipped]: rewardedVideo" },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Each_callback_writes_its_line_through_the_debug_event(Action<VideoAdsManager> callback, string line)
    {
        var (rig, manager) = Started();
        // Start-up has already written its lines, so the count is taken here and only what follows
        // it is compared.
        var logged = rig.Engine.Log.Lines.Count;

        var debugged = Debugged(() => callback(manager));

        Assert.Equal(new[] { line }, rig.LogSince(logged));
        Assert.Equal(new[] { line }, debugged);
    }

    /// <summary>
    /// The match is on the exact name, capitals included: "RewardedVideo" leaves the flag false.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", true)]
    [InlineData("RewardedVideo", false)]
    [InlineData("video", false)]
    public void Only_the_rewarded_placement_loading_marks_the_video_ready(string placement, bool ready)
    {
        // Holding the rewarded load keeps the flag false after start-up; if that load had
        // finished, the two rows expecting false could not pass.
        var (_, manager) = Started(s => s.Hold("rewardedVideo"));

        manager.OnVideoAdsAdLoaded(placement);

        Assert.Equal(ready, manager.isvideoLoaded);
    }

    [Fact]
    public void A_rewarded_show_that_is_not_loaded_logs_the_call_and_one_failure_and_nothing_else()
    {
        var (rig, manager) = Started(s => s.Hold("rewardedVideo"));
        var logged = rig.Engine.Log.Lines.Count;

        var debugged = Debugged(() =>
        {
            manager.ShowVideoRewardedAd();
            rig.Frames(2);
        });

        var failure = "OnVideoAdsShowFailure: [NotReady]: Placement rewardedVideo is not ready.";
        Assert.Equal(new[] { "RewardedVideoCalled", failure }, rig.LogSince(logged));
        // "RewardedVideoCalled" goes to the engine log only, so the debug event carries one line
        // where the log has two.
        Assert.Equal(new[] { failure }, debugged);
        Assert.Equal(0, rig.Engine.Prefs.GetInt(PrefKeys.WatchYes));
        // The one load is the request made at start-up; a show that fails as not ready does not
        // ask for another.
        Assert.Equal(1, rig.Ads.Video.LoadCount("rewardedVideo"));
    }

    /// <summary>
    /// The time watched before Close decides the state: after 5 s the show counts as Completed,
    /// after 2 s as Skipped. Abort ends it without a close and gives Unknown. The last value is the
    /// WatchYes expected afterwards.
    /// </summary>
    public static TheoryData<VideoShowCompletionState, Action<AdRig>, int> RewardedEndings => new()
    {
        { VideoShowCompletionState.Completed, r => { r.Seconds(5); r.Ads.Screen.Close(); }, 1 },
        { VideoShowCompletionState.Skipped, r => { r.Seconds(2); r.Ads.Screen.Close(); }, 0 },
        { VideoShowCompletionState.Unknown, r => r.Ads.Screen.Abort(), 0 },
    };

    // Closing the video early or losing the show must not pay the reward; every ending still logs and reloads.
    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void Only_a_completed_rewarded_show_writes_WatchYes_and_every_ending_logs_and_reloads(
        VideoShowCompletionState state, Action<AdRig> end, int watchYes)
    {
        var (rig, manager) = Started();
        // Start-up has set the flag already; clearing it means that a true at the end can only
        // come from the reload after the show.
        manager.isvideoLoaded = false;

        manager.ShowVideoRewardedAd();
        Assert.True(rig.Engine.Input.Blocked);
        end(rig);
        rig.Frames(2);

        Assert.Equal(watchYes, rig.Engine.Prefs.GetInt(PrefKeys.WatchYes));
        Assert.Equal(1, rig.Engine.Log.Count($"OnVideoAdsShowComplete: [{state}]: rewardedVideo"));
        // Two loads are the one at start-up plus the reload; the other placement stays at one
        // because only the placement that was shown is loaded again.
        Assert.Equal(2, rig.Ads.Video.LoadCount("rewardedVideo"));
        Assert.Equal(1, rig.Ads.Video.LoadCount("video"));
        Assert.True(manager.isvideoLoaded);
        Assert.False(rig.Engine.Input.Blocked);
    }

    [Fact]
    public void A_completed_video_show_reloads_the_video_and_leaves_the_reward_flags_alone()
    {
        var (rig, manager) = Started();
        // Cleared so that the last assertion means something: the reload of "video" must leave it
        // false, as only the rewarded placement raises it.
        manager.isvideoLoaded = false;

        manager.ShowVideoInterstial();
        rig.Frames(1);
        // Two seconds are enough here for Close to succeed and the show to count as Completed,
        // while the rewarded placement closed after the same time is Skipped.
        rig.Seconds(2);
        Assert.True(rig.Ads.Screen.Close());
        rig.Frames(2);

        Assert.Contains("OnVideoAdsShowStart: video", rig.Engine.Log.Lines);
        Assert.Contains("OnVideoAdsShowComplete: [Completed]: video", rig.Engine.Log.Lines);
        Assert.Equal(2, rig.Ads.Video.LoadCount("video"));
        Assert.Equal(1, rig.Ads.Video.LoadCount("rewardedVideo"));
        Assert.Equal(0, rig.Engine.Prefs.GetInt(PrefKeys.WatchYes));
        Assert.False(manager.isvideoLoaded);
    }

    [Fact]
    public void A_failed_load_is_logged_and_not_retried()
    {
        // The scripted NetworkError reaches the manager as Timeout, which is why the expected line
        // names that error. The extra second gives a retry time to appear in the load count.
        var (rig, _) = Started(s => s.Fail("video", LoadErrorKind.NetworkError));
        rig.Seconds(1);

        Assert.Equal(1, rig.Engine.Log.Count("Load Failed: [Timeout:video] Network error."));
        Assert.Equal(1, rig.Ads.Video.LoadCount("video"));
    }

    [Fact]
    public void ToggleBanner_shows_the_banner_placement_at_bottom_centre_then_hides_it()
    {
        var (rig, manager) = Started();
        var banner = rig.Ads.Video.Banner;

        // The same method shows and hides, so the two calls depend on their order: the first finds
        // no banner up, the second finds the one just shown.
        manager.ToggleBanner();
        Assert.Equal(("banner", VideoBannerPosition.BottomCenter), (banner.PlacementId, banner.Position));
        manager.ToggleBanner();
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void A_new_game_id_takes_effect_at_the_next_initialisation()
    {
        var (rig, manager) = Started();

        manager.OnGameIDFieldChanged("another-game");
        manager.ToggleTestMode(false);
        // Checked before Initialize, since the new id stays with the manager until then; the
        // network still has the one from start-up.
        Assert.NotEqual("another-game", rig.Ads.Video.GameId);
        manager.Initialize();

        Assert.Equal("another-game", rig.Ads.Video.GameId);
        Assert.False(manager.TestMode);
        // One call from start-up and one from the line above.
        Assert.Equal(2, rig.Ads.Video.InitializeCalls);
    }

    [Fact]
    public void The_removed_copy_starts_no_initialisation_of_its_own()
    {
        var (rig, first) = Started();
        var copy = rig.Engine.CreateObject("Copy").AddComponent<VideoAdsManager>();
        // The copy gets frames in which it could start; the count of one below is the first
        // manager's own initialisation.
        rig.Frames(2);

        Assert.True(copy.IsDestroyed);
        Assert.True(copy.IsRemovedCopy);
        Assert.Same(first, rig.Live.Get<VideoAdsManager>());
        Assert.Equal(1, rig.Ads.Video.InitializeCalls);
    }
}
