/*
 * Checks that MusicClock reports where the track on the music bus stands. Time reaches the clock
 * in two ways: engine.Step alone moves the track on the frame clock, while DeviceFrame first pulls
 * samples through Mixer.Mix and then steps, as a sound device would. The constructor installs the
 * mixer on a new engine before it fetches the clock, and Dispose shuts that engine down.
 */
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Audio;

public class MusicClockTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private readonly Mixer mixer;
    private readonly MusicClock clock;

    public MusicClockTests()
    {
        mixer = Mixer.Install(engine);
        clock = MusicClock.Of(engine);
    }

    public void Dispose() => engine.Shutdown();

    private AudioPlayer Music(float seconds = 20f, bool loop = false)
    {
        var p = engine.CreateObject("music").AddComponent<AudioPlayer>();
        p.Bus = AudioBus.Music;
        p.Clip = Tones.Seconds("track", seconds);
        p.Loop = loop;
        p.Play();
        return p;
    }

    /// <summary>A sound device that takes <paramref name="seconds"/> of the mix, then the game's frame of that length.</summary>
    private void DeviceFrame(float seconds)
    {
        // Samples are interleaved, so the length is whole frames times channels. At 44100 Hz a
        // step of 1/60 s rounds to 735 frames, where truncating the float product could lose one.
        mixer.Mix(new float[(int)MathF.Round(seconds * Mixer.SampleRate) * Mixer.Channels]);
        engine.Step(seconds);
    }

    [Fact]
    public void without_music_the_clock_stands_and_says_so()
    {
        // The bus stays at its default here, so a playing effect must not count as music.
        var effect = engine.CreateObject("fx").AddComponent<AudioPlayer>();
        effect.Clip = Tones.Seconds("fx", 5f);
        effect.Play();
        engine.Step(Frame);
        Assert.False(clock.IsPlaying);
        Assert.Null(clock.Track);
        Assert.Equal(0.0, clock.Beats(120f));
    }

    [Fact]
    public void on_the_frame_clock_it_reads_where_the_mixer_takes_the_track_in_that_frame_and_stops_with_it()
    {
        var music = Music(seconds: 1f);
        for (var i = 0; i < 30; i++)
        {
            engine.Step(Frame);
            Assert.Equal(music.Time, clock.Position, 4);
        }
        Assert.True(clock.IsPlaying);
        music.Pause();
        engine.Step(Frame);
        Assert.False(clock.IsPlaying);
    }

    [Fact]
    public void with_a_device_it_follows_what_was_heard_gliding_between_reports_and_jumping_after_a_hitch()
    {
        mixer.DeviceLatencyFrames = 882;
        var music = Music();
        var latency = 882.0 / Mixer.SampleRate;
        for (var i = 0; i < 60; i++) DeviceFrame(Frame);
        Assert.Equal(music.Time - latency, clock.Position, 3);

        // The device hands over a whole 20 ms buffer at a time: the clock moves on smoothly, by a frame each frame.
        var before = clock.Position;
        // This is 1764 frames, 40 ms at 44100 Hz, against a step of 16.7 ms. The upper bound below
        // is about 36.7 ms, so a clock that leapt by the whole buffer would fail.
        mixer.Mix(new float[882 * 2 * Mixer.Channels]);
        engine.Step(Frame);
        Assert.InRange(clock.Position - before, Frame * 0.9, Frame + 0.02);

        // Two seconds heard in one long frame: the clock is where the music is, not a clamped frame further on.
        DeviceFrame(2f);
        Assert.Equal(music.Time - latency, clock.Position, 3);
    }

    [Fact]
    public void a_looping_track_wraps_and_a_new_track_starts_the_clock_afresh()
    {
        var music = Music(seconds: 0.5f, loop: true);
        // 50 steps are 0.83 s, so the 0.5 s track has wrapped once and stands near 0.33 s.
        for (var i = 0; i < 50; i++) engine.Step(Frame);
        Assert.InRange(clock.Position, 0.0, 0.5);
        Assert.Equal(music.Time, clock.Position, 3);

        music.Clip = Tones.Seconds("next", 3f);
        music.Play();
        engine.Step(Frame);
        Assert.Equal("next", clock.Track!.Name);
        Assert.Equal(Frame, clock.Position, 3);
    }
}
