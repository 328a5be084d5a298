/*
 * Checks that StageBeatPulse moves a spot light's intensity in step with the beat: by game time
 * when no music plays, and by the position of the music when it does. The constructor builds one
 * light at 120 beats a minute with a peak of 0.8, and the music tests add a track whose clock
 * moves as the mixer is asked for samples.
 */
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Tests.Stage;

public class StageBeatPulseTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const float Bpm = 120f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private readonly StageBeatPulse pulse;
    private readonly SpotLight spot;

    public StageBeatPulseTests()
    {
        var light = engine.CreateObject("Light");
        spot = light.AddComponent<SpotLight>();
        pulse = light.AddComponent<StageBeatPulse>(p => { p.Bpm = Bpm; p.Peak = 0.8f; });
    }

    public void Dispose() => engine.Shutdown();

    private static float Gap(float a, double b)
    {
        var d = a - b;
        // Phase is compared with beats since the start, so whole beats are dropped: 0.98 against
        // 3.02 differs by -2.04, which rounds to -2 and leaves 0.04.
        return (float)Math.Abs(d - Math.Round(d));
    }

    // A silent track playing on the music bus, and a frame that mixes what the device takes in it before stepping.
    private (AudioPlayer Music, Action<float> DeviceFrame) PlayingMusic()
    {
        var mixer = Mixer.Install(engine);
        var music = engine.CreateObject("Music").AddComponent<AudioPlayer>();
        music.Bus = AudioBus.Music;
        music.Clip = new AudioClip("track", new short[AudioClip.StandardRate * 20], 1);
        music.Play();
        return (music, seconds =>
        {
            // Mixing the same span that the step then advances keeps music and game time level,
            // and lets the pulse see the music's new position in the same frame.
            mixer.Mix(new float[(int)MathF.Round(seconds * Mixer.SampleRate) * Mixer.Channels]);
            engine.Step(seconds);
        });
    }

    [Fact]
    public void without_music_the_light_swells_on_game_time_and_never_jumps()
    {
        var levels = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            engine.Step(Frame);
            levels.Add(spot.Intensity);
            Assert.True(Gap(pulse.Phase, engine.Time.Time * Bpm / 60.0) < 1e-3f);
        }
        Assert.Equal(0.8f, levels.Max(), 2);
        Assert.Equal(0.8f * (1f - StageBeatPulse.Depth), levels.Min(), 2);
        for (var i = 1; i < levels.Count; i++) Assert.True(MathF.Abs(levels[i] - levels[i - 1]) < 0.03f);
    }

    [Fact]
    public void with_music_the_light_keeps_to_the_beat_heard_through_a_long_frame()
    {
        var (music, DeviceFrame) = PlayingMusic();
        DeviceFrame(0.3f);
        for (var i = 0; i < 30; i++) DeviceFrame(Frame);
        DeviceFrame(1.37f);
        // The gap is in beats; times 60 / Bpm it becomes seconds. At 120 a beat lasts half a
        // second, so one frame allows about 0.033 beats.
        Assert.True(Gap(pulse.Phase, music.Time * Bpm / 60.0) * 60f / Bpm <= Frame);
    }

    [Fact]
    public void while_game_time_stands_the_light_holds_and_then_takes_up_the_beat_of_the_music_played_on()
    {
        var (music, deviceFrame) = PlayingMusic();
        void DeviceFrame() => deviceFrame(Frame);
        for (var i = 0; i < 20; i++) DeviceFrame();
        // A paused match: the music plays on, the stage stands still.
        engine.Time.TimeScale = 0f;
        DeviceFrame();
        var held = spot.Intensity;
        for (var i = 0; i < 40; i++)
        {
            DeviceFrame();
            Assert.Equal(held, spot.Intensity);
        }
        engine.Time.TimeScale = 1f;
        DeviceFrame();
        Assert.True(Gap(pulse.Phase, music.Time * Bpm / 60.0) * 60f / Bpm <= Frame);
        // Since the held level was read the music has played 41 frames, about 1.37 beats, so it is
        // at another point of the swell.
        Assert.NotEqual(held, spot.Intensity);
    }
}
