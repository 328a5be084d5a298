/*
 * Checks the video network, which reports through listener interfaces instead of events. The order
 * of use is Initialize, Load, Show, with a frame after each step for its answer; a call made too
 * early is answered with an error through the listener. Recorder writes the callbacks into one
 * list as text, so a test can compare the whole sequence. A show ends through the shared AdScreen,
 * and how it ends decides the completion state.
 */
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Ads;

public class VideoAdNetworkTests
{
    /// <summary>
    /// One object serves as all three listeners, so the list also proves the order between
    /// initialisation, load and show callbacks.
    /// </summary>
    private sealed class Recorder : IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
    {
        public List<string> Calls { get; } = new();
        public void OnInitializationComplete() => Calls.Add("init");
        public void OnInitializationFailed(VideoInitializationError error, string message) => Calls.Add($"init failed {error}");
        public void OnVideoAdsAdLoaded(string placementId) => Calls.Add("loaded " + placementId);
        public void OnVideoAdsFailedToLoad(string placementId, VideoLoadError error, string message) => Calls.Add($"load failed {placementId} {error}");
        public void OnVideoAdsShowFailure(string placementId, VideoShowError error, string message) => Calls.Add($"show failed {placementId} {error}");
        public void OnVideoAdsShowStart(string placementId) => Calls.Add("start " + placementId);
        public void OnVideoAdsShowClick(string placementId) => Calls.Add("click " + placementId);
        public void OnVideoAdsShowComplete(string placementId, VideoShowCompletionState state) => Calls.Add($"complete {placementId} {state}");
    }

    /// <summary>
    /// The step delivers the answer to Initialize, so the returned recorder already holds "init"
    /// and tests that compare the full list must expect it first.
    /// </summary>
    private static (Engine, AdPlatform, ScriptedAdPolicy, Recorder) Initialised()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var script = AdPlatform.InstallScripted(engine);
        var ads = AdPlatform.Of(engine);
        var rec = new Recorder();
        ads.Video.Initialize("game", false, rec);
        engine.Step(1 / 60f);
        return (engine, ads, script, rec);
    }

    private static void Run(Engine engine, double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += 0.05) engine.Step(0.05f);
    }

    /// <summary>
    /// Each row gives a placement, a way to end the show and the state to be reported. Closing
    /// after the full time gives Completed, closing a rewarded video at once gives Skipped, and
    /// Abort gives Unknown for both placements.
    /// </summary>
    public static TheoryData<string, Action<AdScreen, Engine>, VideoShowCompletionState> Endings => new()
    {
        { "rewardedVideo", (s, e) => { Run(e, 5); s.Close(); }, VideoShowCompletionState.Completed },
        { "rewardedVideo", (s, _) => s.Close(), VideoShowCompletionState.Skipped },
        { "rewardedVideo", (s, _) => s.Abort(), VideoShowCompletionState.Unknown },
        { "video", (s, e) => { Run(e, 2); s.Close(); }, VideoShowCompletionState.Completed },
        { "video", (s, _) => s.Abort(), VideoShowCompletionState.Unknown },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_show_completes_in_the_state_the_player_left_it(string placement, Action<AdScreen, Engine> end, VideoShowCompletionState state)
    {
        var (engine, ads, _, rec) = Initialised();
        ads.Video.Load(placement, rec);
        engine.Step(1 / 60f);

        ads.Video.Show(placement, rec);
        Assert.True(engine.Input.Blocked);
        // The ending only acts on the screen; its result reaches the listener on the step that
        // follows.
        end(ads.Screen, engine);
        engine.Step(1 / 60f);

        Assert.Equal(new[] { "init", "loaded " + placement, "start " + placement, $"complete {placement} {state}" }, rec.Calls);
        // A finished show has used up its load, whichever way it ended.
        Assert.False(ads.Video.IsReady(placement));
        Assert.False(engine.Input.Blocked);
    }

    [Fact]
    public void A_video_interstitial_cannot_be_closed_before_its_delay_but_a_rewarded_one_can()
    {
        var (engine, ads, _, rec) = Initialised();
        ads.Video.Load("video", rec);
        engine.Step(1 / 60f);
        ads.Video.Show("video", rec);

        // No time has passed since Show, so the close is refused and the advert stays open for the
        // click below.
        Assert.False(ads.Screen.Close());
        ads.Screen.Click();
        engine.Step(1 / 60f);
        Assert.Contains("click video", rec.Calls);
    }

    [Fact]
    public void Shows_fail_when_not_initialised_not_loaded_or_while_another_advert_shows()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        AdPlatform.InstallScripted(engine);
        var ads = AdPlatform.Of(engine);
        var rec = new Recorder();

        // Nothing is initialised yet. The call doesn't throw; the listener is told NotInitialized
        // on the next frame.
        ads.Video.Show("video", rec);
        engine.Step(1 / 60f);
        ads.Video.Initialize("game", false, rec);
        engine.Step(1 / 60f);
        // Initialised by now, but this placement has no load behind it, hence NotReady.
        ads.Video.Show("rewardedVideo", rec);
        ads.Video.Load("video", rec);
        engine.Step(1 / 60f);
        // Loading a placement that is ready answers "loaded" again but doesn't store a second
        // advert, as the two shows below prove.
        ads.Video.Load("video", rec);
        engine.Step(1 / 60f);
        ads.Video.Show("video", rec);
        // The first Show has already taken the advert, so this one in the same frame gets
        // NotReady.
        ads.Video.Show("video", rec);
        engine.Step(1 / 60f);

        Assert.Equal(new[]
        {
            "show failed video NotInitialized", "init", "show failed rewardedVideo NotReady", "loaded video", "loaded video",
            "start video", "show failed video NotReady",
        }, rec.Calls);
    }

    [Fact]
    public void Loads_before_initialisation_and_unfilled_loads_fail_with_their_kind()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var script = AdPlatform.InstallScripted(engine);
        var ads = AdPlatform.Of(engine);
        var rec = new Recorder();
        // With no kind given, the scripted failure is reported as NoFill.
        script.Fail("video");

        // Refused for lack of initialisation with InitializeFailed, before the scripted NoFill has
        // a part in it.
        ads.Video.Load("video", rec);
        // This call fails with InvalidArgument, yet the network can still be initialised by the
        // later call. Both failures arrive in the same frame, in the order the calls were made.
        ads.Video.Initialize("", false, rec);
        engine.Step(1 / 60f);
        ads.Video.Initialize("game", false, rec);
        engine.Step(1 / 60f);
        ads.Video.Load("video", rec);
        engine.Step(1 / 60f);

        Assert.Equal(new[] { "load failed video InitializeFailed", "init failed InvalidArgument", "init", "load failed video NoFill" }, rec.Calls);
    }

    [Theory]
    [InlineData(VideoBannerPosition.BottomCenter, 480f, 670f)]
    [InlineData(VideoBannerPosition.TopLeft, 0f, 0f)]
    [InlineData(VideoBannerPosition.TopRight, 960f, 0f)]
    [InlineData(VideoBannerPosition.Center, 480f, 335f)]
    public void The_banner_shows_at_its_position(VideoBannerPosition position, float x, float y)
    {
        // Built on a bare AdScreen without an engine, so the corner must be right without a frame
        // having run. For a 320 by 50 banner on a 1280 by 720 screen the centre gives x = (1280 -
        // 320) / 2 = 480 and y = (720 - 50) / 2 = 335, and the right edge gives x = 1280 - 320 =
        // 960.
        var banner = new VideoBanner(new AdScreen(new Input.InputState()));
        banner.SetPosition(position);
        banner.Show("banner");

        Assert.True(banner.IsShowing);
        Assert.Equal((x, y), banner.Corner);
        banner.Hide(false);
        Assert.False(banner.IsShowing);
    }
}
