using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>A match ends the map's music and holds neither the menu's nor the shop's, and the way home hears the menu's again.</summary>
// The road passes the dancer scene, which reads and sets the run-wide dancer and map flags.
[Collection("selected dancer")]
public class MatchLetsLoopsGoTests
{
    [Fact]
    public async Task A_match_ends_the_map_music_and_holds_no_loop_and_Home_plays_the_menu_music_again()
    {
        LoadingOnMainMenu.firsttime = false;
        using var game = GameHarness.Start("MainMenu", prefs: new() { ["PrivacyPolicy"] = 1 });
        game.Step(0.5f);
        game.MenuToFirstMatch();

        var sm = game.Engine.FindWithTag("SoundManager")!.GetComponent<SoundManager>()!;
        Assert.Null(sm.menuSounds.background);
        Assert.Null(sm.inAppSounds.background);
        Assert.False(sm.AudioSource!.IsPlaying && sm.AudioSource.Clip is { IsStreamed: false }, "the map's music plays on into the match");

        game.DanceThenHome();
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown("PlayButton"), 5, "the play button");
        // The menu's track renders again on its own thread: wait for the render itself, not for an allowance of time.
        var track = await SoundBank.Shared.PrepareMenuMusic();
        game.Step(0.2f);
        var music = game.Engine.FindWithTag("SoundManager")!.GetComponent<SoundManager>()!.AudioSource!;
        Assert.Same(track, music.Clip);
        Assert.True(music.IsPlaying);
    }
}
