/*
 * Walks the game from the main menu to the dancer scene and back with key presses and game steps,
 * then checks the object tagged SoundManager and the music it plays. Each test clears the static
 * LoadingOnMainMenu.firsttime before it starts a game, because the flag belongs to the process and
 * not to one game. The music test compares against the shared test content, while the late-render
 * test brings its own so that no other test can have rendered its track.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>The shared sound player and the music a player hears along the road from the menu.</summary>
public class RoadSoundTests
{
    [Fact]
    public void Each_way_back_from_the_dancer_scene_leaves_one_sound_player()
    {
        LoadingOnMainMenu.firsttime = false;
        using var game = GameHarness.Start(MainMenuScene.Name, prefs: new() { ["PrivacyPolicy"] = 1 });
        game.Step(0.5f);
        // The second trip starts from the menu the first one came back to, so a player kept alive
        // across scenes plus a fresh one made by the menu would count as two.
        for (var trip = 0; trip < 2; trip++)
        {
            // The first Enter brings up the play button and the second uses it; waiting in between
            // keeps the second press from coming too early.
            game.Press(Key.Enter);
            game.StepUntil(() => game.IsShown(MainMenuUi.PlayButtonName), 5, "the play button");
            game.Press(Key.Enter);
            game.StepUntil(() => game.Engine.Scenes.ActiveScene == InAppPurchaseScene.Name, 5, "the dancer scene");
            game.Press(Key.Escape);
            game.StepUntil(() => game.Engine.Scenes.ActiveScene == MainMenuScene.Name, 5, "the main menu");
            Assert.Single(game.Engine.FindAllWithTag("SoundManager"));
        }
    }

    [Fact]
    public void The_dancer_scene_plays_its_music_when_the_player_comes_from_the_menu()
    {
        LoadingOnMainMenu.firsttime = false;
        using var game = GameHarness.Start(MainMenuScene.Name, prefs: new() { ["PrivacyPolicy"] = 1 });
        game.Step(0.5f);
        game.Press(Key.Enter);
        // The tracks render on their own threads; a player at the menu gives them seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!TestContent.Shared.Sounds.ShopMusicReady && clock.Elapsed.TotalSeconds < 30) game.Step(GameHarness.Frame);
        game.StepUntil(() => game.IsShown(MainMenuUi.PlayButtonName), 5, "the play button");
        game.Press(Key.Enter);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == InAppPurchaseScene.Name, 5, "the dancer scene");

        var music = game.Engine.FindWithTag("SoundManager")!.GetComponent<SoundManager>()!.AudioSource!;
        Assert.True(music.IsPlaying);
        // IsPlaying alone would also pass with the menu's track carried over from the last screen,
        // so the clip must be the very instance the shared bank holds.
        Assert.Same(TestContent.Shared.Sounds.ShopMusic, music.Clip);
    }

    [Fact]
    public async Task A_start_tap_before_the_menu_music_is_rendered_hears_it_as_soon_as_it_is()
    {
        LoadingOnMainMenu.firsttime = false;
        // Sounds of this run's own: the tests' shared ones may have the menu's track already from another test.
        var content = new GameContent();
        using var game = GameHarness.Start(MainMenuScene.Name, prefs: new() { ["PrivacyPolicy"] = 1 }, options: new GameOptions { Ads = "off", Content = content });
        game.Step(0.5f);
        // Guards the premise: with the track already there, the tap would hear it at once and the
        // late arrival would go untested.
        Assert.False(content.Sounds.MenuMusicReady, "the menu's track was rendered before the tap");
        await game.StartTapHearsMenuMusic();
    }
}
