using Zumbrix.Game.Scenes;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>A match holds neither the menu's nor the shop's music once its countdown plays its own, and the way home hears the menu's again.</summary>
public class MatchLetsLoopsGoTests
{
    [Fact]
    public async Task The_map_music_plays_on_to_the_countdown_then_no_loop_is_held_and_Home_plays_the_menu_music_again()
    {
        LoadingOnMainMenu.firsttime = false;
        using var game = GameHarness.Start(MainMenuScene.Name, prefs: new() { ["PrivacyPolicy"] = 1 });
        game.Step(0.5f);
        game.MenuToFirstMatch();

        var sm = game.Engine.FindWithTag("SoundManager")!.GetComponent<SoundManager>()!;
        Assert.Null(sm.menuSounds.background);
        Assert.Null(sm.inAppSounds.background);
        // As on every screen, what plays goes on into the next until that screen replaces it: the countdown does.
        game.Press(Key.Enter);
        game.Step(0.5f);
        Assert.True(sm.AudioSource!.Clip is { IsStreamed: true }, "the countdown plays the level's own track");
        game.Step(5.5f);
        game.PauseThenHome();
        await game.StartTapHearsMenuMusic();
    }
}
