/*
 * Checks that a level's music is a stream available from the match's first frame, that the music
 * clock follows it, and that leaving the match ends it. Game time moves only when a test steps the
 * engine, while the stream is filled by a thread running in real time. Tests that depend on that
 * thread therefore wait with SpinWait instead of stepping.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Match;

public class LevelMusicSourceTests
{
    /// <summary>
    /// A real-time limit, wide enough for a slow machine; the waits return as soon as their
    /// condition holds.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_headless_match_has_its_music_from_the_first_frame_as_silence_of_its_tracks_length_and_the_music_clock_runs_on_it()
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 2 }, options: new GameOptions { Ads = "off", Headless = true }, seed: 3);
        var gm = game.Component<GameManager>();
        game.Step(GameHarness.Frame);
        var track = gm.GetLevelInstance().levelAudioTrack;
        Assert.NotNull(track);
        Assert.True(track.IsStreamed);
        // TrackFrames takes the same zero-based index as the stored level, here 2 for level 3.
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
        // The last argument is the number of decimals compared, so the clock must advance by 2.00
        // seconds over the two seconds stepped.
        Assert.Equal(2.0, clock.Position - before, 2);
        Assert.Equal(0, track.Stream!.Underruns);
    }

    // Neither the loading screen nor a match opened directly waits for a render: the track is a
    // stream from the match's first frame, and its first bars are made on its own thread soon after.
    [Theory]
    [InlineData(LoadingScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void A_match_reached_through_the_loading_screen_or_directly_has_its_streamed_track_without_waiting(string first)
    {
        using var game = GameHarness.Start(first, prefs: new() { ["Level"] = 4 }, options: new GameOptions { Ads = "off" }, seed: 3);
        var waited = game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name && game.Engine.Find("GameManager") is not null, 5f, "the match scene");
        game.Step(GameHarness.Frame);
        var track = game.Component<GameManager>().GetLevelInstance().levelAudioTrack;

        // The step above allows five seconds so that a slow arrival fails here, with the measured
        // time in the message.
        Assert.True(waited < 2f, $"the match came after {waited:0.0} s");
        Assert.NotNull(track);
        Assert.True(track.IsStreamed);
        var stream = track.Stream!;
        Assert.True(SpinWait.SpinUntil(() => stream.Ring.Written >= AudioClip.StandardRate, Generous), "the stream made no music");
        Assert.True(stream.IsRunning);
    }

    // Home from a match ends the music's producer thread and lets its ring go.
    [Fact]
    public void Home_from_a_match_leaves_no_music_thread_or_ring_behind()
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0 }, options: new GameOptions { Ads = "off" }, seed: 3);
        game.Step(12f);
        game.Click("LET'S DANCE!");
        game.Step(8f);
        // Taken while the match scene is still loaded, because the loader belongs to that scene
        // and the stream is examined after it has gone.
        var stream = game.Component<LevelTrackLoader>().Stream!;
        Assert.True(stream.IsRunning);

        game.Press(Key.Escape);
        game.Step(0.5f);
        // H is pressed while the pause panel is open, and leads from there to the main menu.
        game.Press(Key.H);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == MainMenuScene.Name, 10f, "the main menu");

        Assert.True(SpinWait.SpinUntil(() => !stream.IsRunning, Generous), "the music thread is still running");
        Assert.True(stream.IsDisposed);
        Assert.False(stream.Ring.HoldsBuffer);
    }
}
