/*
 * Checks the showroom: walking between dancers, buying one from the total, unlocking one by a
 * rewarded video, and the ways on to the map and the menu. DancerScene opens the shop with the
 * given preferences; the keys D and A then move the dancer on show, whose index is the static
 * gameplay.count. A purchase or reward ends in the preferences, where "car" plus the index marks
 * ownership and TotalScore holds the points, so the tests compare those with what the canvases
 * show. The tests with adverts switched on first wait until the videos they need are loaded.
 */
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Ads;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Shop;

public class ShowroomTests
{
    [Fact]
    public void A_fresh_install_owns_the_first_dancer_and_shows_it_with_its_stats()
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        // No preferences were passed in, so the shop itself must have stored the ownership of
        // dancer 0.
        Assert.Equal(1, game.Pref("car0"));
        Assert.Equal("NOVA", game.Text("DancerName"));
        Assert.Equal("0", game.Text("Score"));
        // An owned dancer shows the play button where others show a price, and the first one has
        // no predecessor to go back to.
        Assert.False(game.IsShown("Prices"));
        Assert.False(game.IsShown("PrevButton"));
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));
        Assert.True(scene.StreetModel(0).ActiveInHierarchy);
        Assert.Equal(InAppPurchaseCatalog.Health[0], scene.Shop.Health.FillAmount);
        Assert.Equal(InAppPurchaseCatalog.Speed[0], scene.Shop.Speed.FillAmount);
    }

    /// <summary>
    /// The dancers have indexes 0 to 7. The rows cover the step before the end, the end itself and
    /// one press beyond it, where the index must stay at 7.
    /// </summary>
    [Theory]
    [InlineData(6, 6, true, true)]    // the sixth press still leaves next
    [InlineData(7, 7, false, true)]   // the seventh reaches the last dancer and hides next
    [InlineData(8, 7, false, true)]   // a further press moves nothing
    public void Next_walks_to_the_last_dancer_and_stops(int presses, int dancer, bool nextShown, bool prevShown)
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        for (var i = 0; i < presses; i++) game.Press(Key.D);
        Assert.Equal(dancer, gameplay.count);
        Assert.Equal(nextShown, game.IsShown("NextButton"));
        Assert.Equal(prevShown, game.IsShown("PrevButton"));
        Assert.True(scene.StreetModel(dancer).ActiveInHierarchy);
        // The dancer left behind must be switched off, or two models would stand in the street at
        // once.
        Assert.False(scene.StreetModel(dancer - 1).ActiveInHierarchy);
        Assert.Equal(InAppPurchaseCatalog.Power[dancer], scene.Shop.Power.FillAmount);
        Assert.Equal(InAppPurchaseCatalog.PriceTexts()[dancer], game.Text("PriceText"));
    }

    [Fact]
    public void Back_at_the_second_dancer_hides_prev_and_at_the_first_only_shows_next()
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        game.Press(Key.D);
        game.Press(Key.A);
        Assert.Equal(0, gameplay.count);
        Assert.False(game.IsShown("PrevButton"));
        Assert.True(scene.StreetModel(0).ActiveInHierarchy);
        // Prev is hidden now; its key does nothing more than a click would.
        scene.Shop.backteam();
        // The index must not drop to -1, since the stats, prices and models are all looked up by
        // it.
        Assert.Equal(0, gameplay.count);
        Assert.True(game.IsShown("NextButton"));
    }

    /// <summary>
    /// The second dancer costs 150, so the two rows sit on both sides of the limit: a total equal
    /// to the price is enough.
    /// </summary>
    [Theory]
    [InlineData(150, "BuyDialog")]        // exactly the price
    [InlineData(149, "NotEnoughScreen")]  // one point less
    public void Buy_opens_the_dialog_only_when_the_total_covers_the_price(int total, string opened)
    {
        using var scene = new DancerScene(new() { ["TotalScore"] = total });
        var game = scene.Game;
        game.Press(Key.D);
        game.Click("BUY");
        Assert.True(scene.CanvasOn(opened));
        Assert.False(scene.CanvasOn(InAppPurchaseShop.MainCanvasName));
        // Opening the dialog buys nothing yet; ownership changes only when the purchase is
        // confirmed.
        Assert.Equal(0, game.Pref("car1"));
    }

    // A total of 1200 and the second dancer on show, priced at 1000.
    private static DancerScene SecondDancerAt1000(bool dev)
    {
        var scene = new DancerScene(new() { ["TotalScore"] = 1200 }, dev: dev);
        // The price is replaced before D is pressed, so it already holds when the second dancer
        // comes on show.
        scene.Shop.pricesValue[1] = 1000;
        scene.Game.Press(Key.D);
        return scene;
    }

    [Fact]
    public void Buying_pays_the_price_from_the_total_and_the_dancer_is_owned()
    {
        using var scene = SecondDancerAt1000(dev: false);
        var game = scene.Game;
        // B opens the dialog and Enter confirms it: 1200 - 1000 leaves 200, both in the
        // preferences and in the score text.
        game.Press(Key.B);
        game.Press(Key.Enter);
        Assert.Equal(200, game.Pref("TotalScore"));
        Assert.Equal(1, game.Pref("car1"));
        Assert.Equal("200", game.Text("Score"));
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));
        Assert.False(game.IsShown("BuyButton"));
        Assert.False(game.IsShown("Prices"));
        Assert.True(scene.CanvasOn(InAppPurchaseShop.MainCanvasName));
        Assert.False(scene.CanvasOn("BuyDialog"));
    }

    // The shop read 1200 when it opened; the total moved before the buy was confirmed.
    [Fact]
    public void A_total_that_rose_meanwhile_is_paid_from_as_it_stands()
    {
        using var scene = SecondDancerAt1000(dev: true);
        var game = scene.Game;
        game.Press(Key.E);   // +500, the developer key of the item shop
        game.Press(Key.B);
        game.Press(Key.Enter);
        // 1200 + 500 - 1000 = 700. Paying from the total read when the shop opened would give 200
        // and lose the added points.
        Assert.Equal(700, game.Pref("TotalScore"));
        Assert.Equal(1, game.Pref("car1"));
    }

    [Fact]
    public void A_total_that_fell_meanwhile_offers_no_buy_and_shows_the_not_enough_screen_with_the_total_as_it_stands()
    {
        using var scene = SecondDancerAt1000(dev: false);
        var game = scene.Game;
        // Spends points in the item shop and comes back: 1200 - 380 = 820, which no longer covers
        // the price of 1000.
        game.Press(Key.I);
        game.Press(Key.Alpha7);   // the glow bands, 380
        game.Press(Key.Escape);
        Assert.Equal(820, game.Pref("TotalScore"));
        game.Press(Key.B);
        Assert.False(scene.CanvasOn("BuyDialog"));
        Assert.True(scene.CanvasOn("NotEnoughScreen"));
        // The score text must follow the stored total too, and not go on showing the 1200 from the
        // opening.
        Assert.Equal("820", game.Text("Score"));
        Assert.Equal(0, game.Pref("car1"));
    }

    [Theory]
    [InlineData(0)]   // already owned: the flag is cleared and nothing else changes
    [InlineData(1)]   // not owned: the reward unlocks the dancer on show
    public void A_rewarded_video_unlocks_the_dancer_on_show_and_closes_the_dialogs(int dancer)
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        for (var i = 0; i < dancer; i++) game.Press(Key.D);
        // With a total of 0 the unowned dancer brings up the not-enough screen, so the reward has
        // something to close.
        game.Press(Key.B);
        // Setting the flag by hand takes the place of a finished video. The shop picks it up in
        // the next frame and resets it to 0, so that one video is not rewarded twice.
        game.Engine.Prefs.SetInt("WatchYes", 1);
        game.Step(GameHarness.Frame);
        Assert.Equal(0, game.Pref("WatchYes"));
        Assert.Equal(1, game.Pref("car" + dancer));
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));
        Assert.False(game.IsShown("BuyButton"));
        Assert.False(scene.CanvasOn("NotEnoughScreen"));
        Assert.True(scene.CanvasOn(InAppPurchaseShop.MainCanvasName));
        // The reward is the dancer itself: no points are taken or given.
        Assert.Equal(0, game.Pref("TotalScore"));
    }

    [Fact]
    public void Without_a_video_ready_the_player_is_told_so_in_a_toast()
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        game.Press(Key.D);
        game.Press(Key.V);
        Assert.True(game.LogContains("Running on UI thread"));
        Assert.Contains(gameplay.NoVideoToast, game.Engine.Toasts.Shown);
        // Asking for a video that is not there must not unlock the dancer.
        Assert.Equal(0, game.Pref("car1"));
    }

    [Fact]
    public void Watch_video_asks_the_first_ready_manager_and_no_other()
    {
        using var scene = new DancerScene(ads: "fill=1,latency=0.1-0.2");
        var game = scene.Game;
        var live = LiveManagers.Of(game.Engine);
        // Both sources have to be ready before the key is pressed; with only one loaded, the test
        // could not tell which of them is preferred.
        game.StepUntil(() => live.Get<MediationManager>()?.rewardedAd?.IsLoaded() == true && live.Get<VideoAdsManager>()?.isvideoLoaded == true, 10,
            "the first manager's video and the video network's");
        game.Press(Key.D);
        game.Press(Key.V);
        Assert.True(Zumbrix.Platform.Ads.AdPlatform.Of(game.Engine).Screen.IsShowing);
        // The video network still counts its video as loaded, which shows that it was not the one
        // asked.
        Assert.True(live.Get<VideoAdsManager>()!.isvideoLoaded);
    }

    [Fact]
    public void With_only_the_video_network_ready_its_video_is_shown_and_no_longer_counted_loaded()
    {
        using var scene = new DancerScene(ads: "fill=1,latency=0.1-0.2");
        var game = scene.Game;
        var live = LiveManagers.Of(game.Engine);
        game.StepUntil(() => live.Get<VideoAdsManager>()?.isvideoLoaded == true, 10, "the video network's video");
        // Takes the rewarded video away from the three managers, which leaves the video network as
        // the only source.
        foreach (var m in new PrimaryAdManager?[] { live.Get<MediationManager>(), live.Get<MediationManager1>(), live.Get<MediationManager2>() })
            m!.rewardedAd = null;
        game.Press(Key.D);
        game.Press(Key.V);
        // Showing the video uses it up, so the flag falls; the missing toast confirms that a video
        // was found.
        Assert.False(live.Get<VideoAdsManager>()!.isvideoLoaded);
        Assert.DoesNotContain(gameplay.NoVideoToast, game.Engine.Toasts.Shown);
    }

    [Fact]
    public void Play_opens_the_level_map_and_back_leaves_for_the_main_menu()
    {
        // Each way out gets a scene of its own, disposed before the next one opens, because
        // leaving the shop ends what the scene can be used for.
        using (var scene = new DancerScene())
        {
            scene.Game.Press(Key.Enter);
            Assert.True(scene.Game.IsShown(InAppPurchaseMap.CanvasName));
            Assert.False(scene.Game.IsShown(InAppPurchaseShop.MainCanvasName));
        }
        using (var scene = new DancerScene())
        {
            scene.Game.Click("BackButton");
            scene.Game.Step(GameHarness.Frame);
            // After a single frame the menu may be active or still on its way; in the second case
            // its name in the log is accepted as proof.
            Assert.True(scene.Game.Engine.Scenes.ActiveScene == MainMenuScene.Name || scene.Game.LogLines.Any(l => l.Contains(MainMenuScene.Name)));
        }
    }
}
