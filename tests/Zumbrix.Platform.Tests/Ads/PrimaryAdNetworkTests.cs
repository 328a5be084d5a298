/*
 * Checks the network that serves interstitials, rewarded videos and banner views. A test creates
 * an advert, subscribes to its events, calls LoadAd and then steps the engine, because answers and
 * events arrive on later frames. Most tests script the answers so that timing is exact; those for
 * the default and the switched-off network install the platform from parsed settings instead.
 * Full-screen adverts share one AdScreen, which decides when an advert may close and blocks the
 * game's input while it is open.
 */
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Ads;

public class PrimaryAdNetworkTests
{
    /// <summary>
    /// Returns the script as well, so a test can change the answers before it loads. Left alone,
    /// the script fills a load on the next frame.
    /// </summary>
    private static (Engine, AdPlatform, ScriptedAdPolicy) Make(AdSettings? settings = null)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var script = AdPlatform.InstallScripted(engine, settings);
        return (engine, AdPlatform.Of(engine), script);
    }

    /// <summary>
    /// Steps in frames of 0.05 s, so 0.15 s is three frames. The small tolerance stops rounding in
    /// the sum from adding one more, which would upset the tests that stop just before a limit.
    /// </summary>
    private static void Run(Engine engine, double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += 0.05) engine.Step(0.05f);
    }

    [Fact]
    public void A_load_answers_on_a_later_frame_never_inside_the_call()
    {
        var (engine, ads, script) = Make();
        script.Fail("unit-b", LoadErrorKind.NetworkError);
        var events = new List<string>();
        var a = ads.Primary.CreateInterstitial("unit-a");
        var b = ads.Primary.CreateInterstitial("unit-b");
        a.OnAdLoaded += (_, _) => events.Add("a loaded");
        b.OnAdFailedToLoad += (_, e) => events.Add("b failed: " + e.LoadError.GetMessage());

        a.LoadAd(AdRequest.Empty());
        b.LoadAd(AdRequest.Empty());
        // Nothing may be reported yet: a caller that subscribes or stores the advert right after
        // LoadAd would otherwise miss the answer.
        Assert.Empty(events);

        engine.Step(1 / 60f);
        Assert.Equal(new[] { "a loaded", "b failed: Network error." }, events);
        Assert.True(a.IsLoaded());
        Assert.False(b.IsLoaded());
    }

    [Fact]
    public void Destroying_or_reloading_an_advert_voids_the_answer_on_its_way()
    {
        var (engine, ads, script) = Make();
        // With a latency of 0.2 s the first two answers are due at 0.2. At 0.1 one advert is
        // destroyed and the other loaded again, which moves its answer to 0.3.
        script.Default = AdFillOutcome.Fill(latency: 0.2);
        var answers = 0;
        var destroyed = ads.Primary.CreateInterstitial("a");
        var reloaded = ads.Primary.CreateInterstitial("b");
        destroyed.OnAdLoaded += (_, _) => answers++;
        reloaded.OnAdLoaded += (_, _) => answers++;

        destroyed.LoadAd(AdRequest.Empty());
        reloaded.LoadAd(AdRequest.Empty());
        engine.Step(0.1f);
        destroyed.Destroy();
        reloaded.LoadAd(AdRequest.Empty());
        // Time is now 0.25, past the voided answers at 0.2 but before the new one at 0.3.
        Run(engine, 0.15);
        Assert.Equal(0, answers);
        // At 0.40 the second load of "b" has answered, and it alone.
        Run(engine, 0.15);
        Assert.Equal(1, answers);
        // Requests are counted when made, so the voided one is included.
        Assert.Equal(2, ads.Primary.LoadCount("b"));
    }

    [Fact]
    public void The_default_network_fills_after_its_latency_and_fill_zero_never_fills()
    {
        // The second value is the share of loads expected to succeed: 1 gives 20 loaded and 0
        // failed, 0 gives the reverse.
        foreach (var (text, loads) in new[] { ("fill=1,latency=0.5-2", 1), ("fill=0,latency=0.5-2", 0) })
        {
            var engine = new Engine(new EngineSettings { Seed = 3 });
            var ads = AdPlatform.Install(engine, AdSettings.Parse(text));
            int loaded = 0, failed = 0;
            var views = Enumerable.Range(0, 20).Select(i => ads.Primary.CreateInterstitial("u" + i)).ToList();
            foreach (var v in views)
            {
                v.OnAdLoaded += (_, _) => loaded++;
                v.OnAdFailedToLoad += (_, _) => failed++;
                v.LoadAd(AdRequest.Empty());
            }

            // 0.45 s is just under the shortest latency of 0.5; the later 1.7 s bring the total to
            // 2.15, past the longest of 2.
            Run(engine, 0.45);
            Assert.Equal(0, loaded + failed);
            Run(engine, 1.7);
            Assert.Equal((20 * loads, 20 * (1 - loads)), (loaded, failed));
        }
    }

    [Fact]
    public void Switched_off_the_network_never_answers_and_reports_its_adapters_not_ready()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var ads = AdPlatform.Install(engine, AdSettings.Parse("off"));
        InitializationStatus? status = null;
        // Initialisation still answers when adverts are off; only loads stay silent, with neither
        // success nor failure.
        ads.Primary.Initialize(s => status = s);
        var answered = false;
        var ad = ads.Primary.CreateRewarded("r");
        ad.OnAdLoaded += (_, _) => answered = true;
        ad.OnAdFailedToLoad += (_, _) => answered = true;
        ad.LoadAd(AdRequest.Empty());

        // 5 s is well beyond the default longest latency of 2 s, so an answer that was merely slow
        // would have come.
        Run(engine, 5);
        Assert.False(answered);
        Assert.NotNull(status);
        Assert.All(status.GetAdapterStatusMap(), a => Assert.Equal(AdapterState.NotReady, a.Value.InitializationState));
    }

    [Fact]
    public void Banners_sit_at_the_top_and_the_medium_rectangle_at_0_52_and_show_once_loaded_unless_hidden()
    {
        var (engine, ads, _) = Make();
        var top = ads.Primary.CreateBannerView("b", AdSize.Banner, AdPosition.Top);
        var rect = ads.Primary.CreateBannerView("b", AdSize.MediumRectangle, 0, 52);
        top.LoadAd(AdRequest.Empty());
        rect.LoadAd(AdRequest.Empty());
        // Hidden while the load is still on its way. The answer must not undo this, so the banner
        // loads but stays out of sight until Show.
        rect.Hide();

        Assert.False(top.IsShowing);
        engine.Step(1 / 60f);
        Assert.True(top.IsShowing);
        Assert.False(rect.IsShowing);
        // The top banner is centred on a 1280-wide screen: (1280 - 320) / 2 = 480. The rectangle
        // keeps the corner it was given.
        Assert.Equal((480f, 0f, 320, 50), (top.X, top.Y, top.Size.Width, top.Size.Height));
        Assert.Equal((0f, 52f, 300, 250), (rect.X, rect.Y, rect.Size.Width, rect.Size.Height));

        rect.Show();
        top.Destroy();
        Assert.True(rect.IsShowing);
        // Destroy takes the banner out of the network's list, so only the rectangle is left.
        Assert.Equal(new[] { rect }, ads.Primary.Banners);
    }

    [Fact]
    public void An_interstitial_blocks_the_game_input_and_offers_its_close_button_after_the_close_delay()
    {
        var (engine, ads, _) = Make();
        var events = new List<string>();
        var ad = ads.Primary.CreateInterstitial("i");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.LoadAd(AdRequest.Empty());
        engine.Step(1 / 60f);
        // The close delay has to pass while the game is paused, so it must not depend on game
        // time.
        engine.Time.TimeScale = 0;

        ad.Show();
        Assert.True(engine.Input.Blocked);
        // Show uses up the loaded advert at once; another show needs another load.
        Assert.False(ad.IsLoaded());
        Run(engine, 1.9);
        Assert.False(ads.Screen.Current!.CloseVisible);
        // At 1.9 s Close refuses and returns false. The next 0.15 s pass the 2 s delay, and the
        // same call succeeds.
        Assert.False(ads.Screen.Close());
        Run(engine, 0.15);
        Assert.True(ads.Screen.Close());
        // The block outlasts Close until the next frame, so the frame in which the advert closes
        // still keeps input from the game.
        Assert.True(engine.Input.Blocked);
        engine.Step(1 / 60f);
        Assert.False(engine.Input.Blocked);
        Assert.Equal(new[] { "opening", "closed" }, events);
    }

    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void A_rewarded_video_pays_only_when_its_countdown_has_run_out(double watchedSeconds, bool rewarded)
    {
        var (engine, ads, _) = Make();
        var events = new List<string>();
        var ad = ads.Primary.CreateRewarded("r");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnUserEarnedReward += (_, r) => events.Add($"reward {r.Type} {r.Amount}");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.LoadAd(AdRequest.Empty());
        engine.Step(1 / 60f);

        ad.Show();
        Assert.Equal(5, ads.Screen.Current!.SecondsLeft);
        Run(engine, watchedSeconds);
        // Close works in both cases, since a rewarded video may be left early; only the reward
        // depends on the time watched.
        Assert.True(ads.Screen.Close());
        engine.Step(1 / 60f);

        // When earned, the reward is reported before the close, so a handler for OnAdClosed can
        // already rely on it.
        var expected = rewarded ? new[] { "opening", "reward coins 10", "closed" } : new[] { "opening", "closed" };
        Assert.Equal(expected, events);
        Assert.Equal(rewarded, ad.HasEarnedReward);
    }

    [Fact]
    public void A_rewarded_video_that_is_not_loaded_or_meets_another_advert_fails_to_show()
    {
        var (engine, ads, script) = Make();
        // Holds back the answer for "late", so it is still not loaded when its turn to show comes.
        script.Hold("late");
        var messages = new List<string>();
        var late = ads.Primary.CreateRewarded("late");
        var other = ads.Primary.CreateRewarded("other");
        var shown = ads.Primary.CreateInterstitial("shown");
        foreach (var r in new[] { late, other }) r.OnAdFailedToShow += (_, e) => messages.Add(e.Error.GetMessage());
        late.LoadAd(AdRequest.Empty());
        other.LoadAd(AdRequest.Empty());
        shown.LoadAd(AdRequest.Empty());
        engine.Step(1 / 60f);

        // The order matters: the screen is free here, so "late" can only fail for not being ready.
        // "shown" then takes the screen, and "other", though loaded, fails because of it.
        late.Show();
        shown.Show();
        other.Show();
        engine.Step(1 / 60f);

        Assert.Equal(new[] { "The advert is not ready to be shown.", "Another advert is showing." }, messages);
        // A refused show doesn't use up the advert, so it can be tried again later.
        Assert.True(other.IsLoaded());
        Assert.Equal("shown", ads.Screen.Current!.Id);
    }
}
