/*
 * Opens the match scene on stored levels 0, 3 and 9, which are levels 1, 4 and 10, then starts the
 * dance and lets it run for 30 seconds.
 */
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Tests.Harness;

namespace Zumbrix.Game.Tests.Match;

public class GameplaySceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void The_match_scene_opens_on_the_stored_level_and_plays_without_an_exception(int storedLevel)
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = storedLevel }, seed: 3);
        var gm = game.Component<GameManager>();
        game.Step(12f);

        Assert.Equal(storedLevel + 1, gm.Level);
        Assert.True(game.IsShown(GameplayOverlays.StartButtonName));
        Assert.True(gm.gameplayLevels[storedLevel].ActiveSelf);

        var track = gm.GetLevelInstance().levelAudioTrack;
        Assert.NotNull(track);

        game.Click("LET'S DANCE!");
        Assert.Same(track, gm.soundManager!.AudioSource!.Clip);
        game.Step(30f);

        Assert.True(gm.HUD.ActiveSelf);
        // An exception thrown inside a component ends up in the log instead of reaching the test,
        // so the log has to be searched.
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception") || l.Contains("failed to build"));
    }
}
