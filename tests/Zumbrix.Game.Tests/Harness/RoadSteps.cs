using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Harness;

/// <summary>Stretches of a player's road that several tests walk, by keys as a player would.</summary>
public static class RoadSteps
{
    /// <summary>From the menu's start tap through the dancer scene and the level map to level 1's info panel.</summary>
    public static void MenuToFirstMatch(this GameHarness game)
    {
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown(MainMenuUi.PlayButtonName), 5, "the play button");
        game.Press(Key.Enter);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == InAppPurchaseScene.Name, 5, "the dancer scene");
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown(InAppPurchaseMap.CanvasName), 5, "the level map");
        game.Press(Key.Alpha1);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name, 30, "the match");
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
    }

    /// <summary>Starts the match from its info panel, dances a few seconds, pauses and goes Home to the menu.</summary>
    public static void DanceThenHome(this GameHarness game)
    {
        game.Press(Key.Enter);
        game.Step(6f);
        game.PauseThenHome();
    }

    /// <summary>Pauses the running match and goes Home to the menu.</summary>
    public static void PauseThenHome(this GameHarness game)
    {
        game.Press(Key.Escape);
        Assert.True(game.Component<GameManager>().pausePanel.ActiveSelf);
        game.Press(Key.H);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == MainMenuScene.Name, 5, "the main menu");
    }

    /// <summary>Taps the menu's start and checks that its music plays once its track is rendered, whenever that is.</summary>
    public static async Task StartTapHearsMenuMusic(this GameHarness game)
    {
        game.Press(Key.Enter);
        game.StepUntil(() => game.IsShown(MainMenuUi.PlayButtonName), 5, "the play button");
        // The menu's track renders on its own thread: wait for the render itself, not for an allowance of time.
        var track = await GameContent.Of(game.Engine).Sounds.PrepareMenuMusic();
        game.Step(0.2f);
        var music = game.Engine.FindWithTag("SoundManager")!.GetComponent<SoundManager>()!.AudioSource!;
        Assert.Same(track, music.Clip);
        Assert.True(music.IsPlaying);
    }
}
