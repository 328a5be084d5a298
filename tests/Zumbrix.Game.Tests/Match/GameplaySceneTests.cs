using DancingEngine;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Match;

public class GameplaySceneTests
{
    private static Engine Load(int storedLevel, bool dev = false)
    {
        var engine = new Engine(new EngineSettings { Seed = 3 });
        GameApp.Install(engine, new GameOptions { Ads = "off", Dev = dev });
        engine.Prefs.SetInt("Level", storedLevel);
        engine.Scenes.LoadNow("Gameplay");
        return engine;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public async Task The_match_scene_opens_on_the_stored_level_and_plays_without_an_exception(int storedLevel)
    {
        var engine = Load(storedLevel);
        var gm = engine.FindComponent<GameManager>()!;
        for (var i = 0; i < 60 * 12; i++) engine.Step(1 / 60f);

        Assert.Equal(storedLevel + 1, gm.Level);
        Assert.True(gm.startInfoPanel.ActiveSelf);
        Assert.True(gm.gameplayLevels[storedLevel].ActiveSelf);

        // The level's track renders in the background during the opening; it reaches the level record once done.
        await SoundBank.Shared.PrepareLevelMusic(storedLevel).WaitAsync(TimeSpan.FromMinutes(2));
        engine.Step(1 / 60f);
        var track = gm.GetLevelInstance().levelAudioTrack;
        Assert.NotNull(track);

        gm.OnCloseInfoStartCountDown();
        Assert.Same(track, engine.FindWithTag("SoundManager")!.GetComponent<SoundManager>()!.AudioSource!.Clip);
        for (var i = 0; i < 60 * 30; i++) engine.Step(1 / 60f);

        Assert.True(gm.HUD.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("Exception") || l.Contains("failed to build"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F_in_the_match_answers_only_when_the_game_runs_with_dev(bool dev)
    {
        var engine = Load(0, dev);
        var gm = engine.FindComponent<GameManager>()!;
        engine.Step(1 / 60f);
        engine.Input.KeyDown(Zumbrix.Platform.Input.Key.F);
        for (var i = 0; i < 60; i++) engine.Step(1 / 60f);
        Assert.Equal(dev, gm.successPanel.ActiveSelf);
        Assert.Equal(dev, DevMode.IsOn(engine));
    }
}
