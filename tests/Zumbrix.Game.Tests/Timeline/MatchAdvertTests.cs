/*
 * Checks how adverts hold up or change a match, with settings that make one show at once. The
 * first test keeps an interstitial open over the countdown; the second loses level 5 and tries to
 * skip it by video. Both close the advert through the platform's screen and then read the game's
 * state.
 */
using Zumbrix.Game.App;
using Zumbrix.Platform.Input;
using Zumbrix.Game.Tests.Harness;
using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Ads;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Ads;

namespace Zumbrix.Game.Tests.Timeline;

public class MatchAdvertTests
{
    private const float Frame = GameHarness.Frame;

    [Fact]
    public void The_first_countdown_waits_behind_the_interstitial_of_info_panel_one()
    {
        using var game = GameHarness.StartMatch(1, MatchAt.InfoPanel, options: new GameOptions { Ads = "fill=1,latency=0" });
        var ads = AdPlatform.Of(game.Engine);
        var gm = game.Component<GameManager>();
        game.Press(Key.Enter);
        Assert.True(ads.Screen.IsShowing);
        Assert.True(game.Engine.Input.Blocked);

        // The first count comes after 1.2 s, so in 3 s an unheld countdown would have shown it.
        // The time scale stays at 1: the wait does not come from stopped time.
        game.Step(3f);
        Assert.False(gm.CountdownText.Object.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        ads.Screen.Close();
        game.Step(1.2f + 2 * Frame);
        Assert.Equal("3", gm.CountdownText.Text);
        Assert.True(gm.CountdownText.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(5.5, true)]
    [InlineData(1.0, false)]
    public void A_skip_video_watched_to_its_end_passes_the_level_and_a_closed_one_does_not(double watchSeconds, bool passes)
    {
        var (game, gm, _) = PanelsTests.Played(5, win: false, ads: "fill=1,latency=0");
        using var _ = game;
        var ads = AdPlatform.Of(game.Engine);
        game.Click("SKIP LEVEL");

        game.Click("WATCH VIDEO");
        Assert.True(ads.Screen.IsShowing);
        // Read as the video's outcome arrives, before the dancer scene's first frame would take a reward flag.
        int? rewardFlag = null;
        // Stays null if the outcome never arrives, so the final comparison with 0 also proves that
        // this handler ran.
        RewardedOutcome.Of(game.Engine).Ended += _ => rewardFlag = game.Pref(PrefKeys.WatchYes);
        game.Step((float)watchSeconds);
        ads.Screen.Close();
        game.Step(0.1f);

        Assert.Equal(passes, game.Engine.Scenes.ActiveScene == InAppPurchaseScene.Name);
        // The stored level counts from zero: 4 is level 5 still to be passed, 5 is the level after
        // it.
        Assert.Equal(passes ? 5 : 4, game.Pref(PrefKeys.Level));
        if (!passes) Assert.True(gm.noVideoPanel.ActiveSelf);
        // The skip is the video's reward: the dancer shop gets no free dancer out of it.
        Assert.Equal(0, rewardFlag);
    }
}
