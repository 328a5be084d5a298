/*
 * Starts the whole game with autoplay on and checks that it gets past consent and the start tap to
 * one press of play, without any input from the test.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;

namespace Zumbrix.Game.Tests.Frontend;

public class FrontDoorAutoplayTests
{
    [Fact]
    public void Autoplay_accepts_the_consent_taps_start_and_presses_play_once_it_shows()
    {
        // The flag is static and is false after a run, so it must be set before the game starts.
        LoadingOnMainMenu.firsttime = true;
        using var game = GameHarness.Start(GameApp.FirstScene, options: new GameOptions { Ads = "off", Autoplay = "perfect" });
        game.StepUntil(() => game.Events.Contains("MainMenu Play Button Clicked"), 20, "the play button pressed");
        Assert.Equal(1, game.Pref("PrivacyPolicy"));
        Assert.False(LoadingOnMainMenu.firsttime);
        // Not before the bar filled and the start tap brought the buttons in.
        Assert.InRange(game.Engine.Time.Time, 5.0, 8.0);
        Assert.Single(game.Events, e => e == "MainMenu Play Button Clicked");
    }
}
