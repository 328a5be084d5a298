using Zumbrix.Game.App;
using Zumbrix.Platform.Input;
using Zumbrix.Game.Tests.Harness;
using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Ads;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.Ads;

namespace Zumbrix.Game.Tests.Timeline;

public class MatchAdvertTests
{
    private const float Frame = MatchFixture.Frame;

    private static (MatchFixture Match, AdPlatform Ads) WithAdverts(int storedLevel)
    {
        var m = new MatchFixture(storedLevel);
        m.Game.Object.AddComponent<CLProgress>();
        m.Game.Object.AddComponent<watchvideo>();
        m.Engine.Scenes.Register(InAppPurchaseScene.Name, _ => { });
        AdPlatform.InstallScripted(m.Engine);
        AdsBootstrap.Ensure(m.Engine);
        m.Engine.AddSystem(new AdSuspension());
        m.Run(10f + Frame);
        return (m, AdPlatform.Of(m.Engine));
    }

    [Fact]
    public void The_first_countdown_waits_behind_the_interstitial_of_info_panel_one()
    {
        using var game = GameHarness.StartMatch(1, MatchAt.InfoPanel, options: new GameOptions { Ads = "fill=1,latency=0" });
        var ads = AdPlatform.Of(game.Engine);
        var gm = game.Component<GameManager>();
        game.Press(Key.Enter);
        Assert.True(ads.Screen.IsShowing);
        Assert.True(game.Engine.Input.Blocked);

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
        var (m, ads) = WithAdverts(4);
        m.Game.ShowFailed();
        m.Game.failedPanel.SetActive(false);
        m.Game.skipPanel.SetActive(true);

        m.Game.OnSkip();
        m.Engine.Step(Frame);
        Assert.True(ads.Screen.IsShowing);
        for (var t = 0.0; t < watchSeconds; t += 0.05) m.Engine.Step(0.05f);
        ads.Screen.Close();
        m.Run(0.1f);

        Assert.Equal(passes, m.Engine.Scenes.ActiveScene == InAppPurchaseScene.Name);
        Assert.Equal(passes ? 5 : 4, m.Engine.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(!passes, m.Game.noVideoPanel.ActiveSelf);
        // The skip is the video's reward: the dancer shop gets no free dancer out of it.
        Assert.Equal(0, m.Engine.Prefs.GetInt(PrefKeys.WatchYes));
    }
}
