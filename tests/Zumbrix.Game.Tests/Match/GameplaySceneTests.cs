using DancingEngine;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Tests.Harness;

namespace Zumbrix.Game.Tests.Match;

public class GameplaySceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public async Task The_match_scene_opens_on_the_stored_level_and_plays_without_an_exception(int storedLevel)
    {
        using var game = GameHarness.Start("Gameplay", prefs: new() { ["Level"] = storedLevel }, seed: 3);
        var gm = game.Component<GameManager>();
        game.Step(12f);

        Assert.Equal(storedLevel + 1, gm.Level);
        Assert.True(game.IsShown("StartButton"));
        Assert.True(gm.gameplayLevels[storedLevel].ActiveSelf);

        // The level's track renders in the background during the opening; it reaches the level record once done.
        await SoundBank.Shared.PrepareLevelMusic(storedLevel).WaitAsync(TimeSpan.FromMinutes(2));
        game.Step(GameHarness.Frame);
        var track = gm.GetLevelInstance().levelAudioTrack;
        Assert.NotNull(track);

        game.Click("LET'S DANCE!");
        Assert.Same(track, gm.soundManager!.AudioSource!.Clip);
        game.Step(30f);

        Assert.True(gm.HUD.ActiveSelf);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception") || l.Contains("failed to build"));
    }
}
