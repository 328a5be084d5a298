using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>A match holds neither the menu's nor the shop's music, and the way home hears the menu's again.</summary>
// The road passes the dancer scene, which reads and sets the run-wide dancer and map flags.
[Collection("selected dancer")]
public class MatchLetsLoopsGoTests
{
    [Fact]
    public async Task A_match_empties_both_music_slots_and_Home_plays_the_menu_music_again()
    {
        LoadingOnMainMenu.firsttime = false;
        using var game = GameHarness.Start("MainMenu", prefs: new() { ["PrivacyPolicy"] = 1 });
        game.Step(0.5f);
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown("PlayButton"), 5, "the play button");
        game.Press(Key.Enter);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == "InAppPurchase", 5, "the dancer scene");
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown("LevelMapCanvas"), 5, "the level map");
        game.Press(Key.Alpha1);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == "Gameplay", 30, "the match");
        game.StepUntil(() => game.IsShown("StartButton"), 15, "the info panel");

        var sm = game.Engine.FindWithTag("SoundManager")!.GetComponent<SoundManager>()!;
        Assert.Null(sm.menuSounds.background);
        Assert.Null(sm.inAppSounds.background);

        game.Press(Key.Enter);
        game.Step(6f);
        Assert.True(sm.AudioSource!.Clip!.IsStreamed, "the match plays its own streamed track");
        game.Press(Key.Escape);
        game.Press(Key.H);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == "MainMenu", 5, "the main menu");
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
