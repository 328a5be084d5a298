using DancingEngine;
using Zumbrix.Game.App;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Match;

public class LevelMusicSourceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public async Task A_headless_level_gets_silence_exactly_as_long_as_its_rendered_track(int level)
    {
        using var game = GameHarness.Start("MainMenu", options: new GameOptions { Ads = "off", Headless = true });
        var job = LevelMusicSource.Prepare(game.Engine, level);

        Assert.True(job.IsCompletedSuccessfully);
        var silence = await job;
        var rendered = SoundBank.RenderLevelMusic(level);
        Assert.Equal(rendered.Frames, silence.Frames);
        Assert.Equal(rendered.Channels, silence.Channels);
        Assert.Equal(rendered.SampleRate, silence.SampleRate);
        Assert.False(silence.Pcm.ContainsAnyExcept((short)0));
        // The loading screen's preparation and the match ask for it in turn: one clip serves both.
        Assert.Same(silence, await LevelMusicSource.Prepare(game.Engine, level));
    }

    [Fact]
    public void A_windowed_level_gets_the_banks_rendered_track()
    {
        using var game = GameHarness.Start("MainMenu");
        Assert.Same(SoundBank.Shared.PrepareLevelMusic(4), LevelMusicSource.Prepare(game.Engine, 4));
    }

    [Fact]
    public void A_headless_match_has_its_music_from_the_first_frame_and_the_music_clock_runs_on_it()
    {
        using var game = GameHarness.Start("Gameplay", prefs: new() { ["Level"] = 2 }, options: new GameOptions { Ads = "off", Headless = true }, seed: 3);
        var gm = game.Component<GameManager>();
        game.Step(GameHarness.Frame);
        var track = gm.GetLevelInstance().levelAudioTrack;
        Assert.NotNull(track);
        Assert.Equal(LevelMusicSource.TrackFrames(2), track.Frames);

        game.Step(12f);
        game.Click("LET'S DANCE!");
        Assert.Same(track, gm.soundManager!.AudioSource!.Clip);
        game.Step(1f);
        var clock = MusicClock.Of(game.Engine);
        var before = clock.Position;
        game.Step(2f);

        Assert.True(clock.IsPlaying);
        Assert.Same(track, clock.Track);
        Assert.Equal(2.0, clock.Position - before, 2);
    }
}
