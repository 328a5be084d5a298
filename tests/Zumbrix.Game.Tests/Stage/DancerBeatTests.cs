/*
 * Checks that a dancer's beat phase keeps to the music's when their two clocks are driven apart.
 * The mixer moves the music on and the engine moves the game on, so Frames feeds both the same
 * length of time, and the upsets come from the engine clamping, scaling or suspending its own.
 * OffBeat compares the two phases, and the gap may be one frame's length at most. A second test
 * plays no music, and there the animation must follow game time alone.
 */
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Stage;

public class DancerBeatTests : IDisposable
{
    /// <summary>
    /// Also the tolerance of the beat checks: 1/60 s is about 0.036 of a beat at 128 BPM.
    /// </summary>
    private const float Frame = 1f / 60f;
    private const float Bpm = 128f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private readonly Mixer mixer;
    private readonly DancerController dancer;
    private readonly AnimationPlayer anim;
    private readonly AudioPlayer music;

    public DancerBeatTests()
    {
        Zumbrix.Game.Content.GameContent.Use(engine, Harness.TestContent.Shared);
        mixer = Mixer.Install(engine);
        var body = engine.CreateObject("Dancer");
        var model = DancerBuilder.Build(engine, DancerLooks.Players[0], body);
        anim = model.GetComponent<AnimationPlayer>()!;
        anim.Speed = DancerAnimations.SpeedFor(Bpm);
        dancer = body.AddComponent<DancerController>(d => d.mainModel = model.Transform);
        music = engine.CreateObject("Music").AddComponent<AudioPlayer>();
        music.Bus = AudioBus.Music;
        music.Loop = true;
        // Silence will do, as only the playing position is read. Thirty seconds outlast the
        // longest case, about 11 s, so the loop point is not reached.
        music.Clip = new AudioClip("track", new short[AudioClip.StandardRate * 30], 1);
    }

    public void Dispose() => engine.Shutdown();

    /// <summary>The sound device takes <paramref name="seconds"/> of music while the game runs one frame of that length.</summary>
    private void Frames(int count, float seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            mixer.Mix(new float[(int)MathF.Round(seconds * Mixer.SampleRate) * Mixer.Channels]);
            engine.Step(seconds);
        }
    }

    /// <summary>Seconds between the dancer's beat phase and the music's, either way round.</summary>
    private float OffBeat()
    {
        var musicPhase = music.Time * Bpm / 60f % 1f;
        var gap = dancer.BeatPhase - musicPhase;
        // Wraps the gap to half a beat either way: phases of 0.98 and 0.02 differ by 0.96, which
        // becomes -0.04, or about 0.019 s at 128 BPM.
        gap -= MathF.Round(gap);
        return MathF.Abs(gap) * 60f / Bpm;
    }

    public static TheoryData<string> Upsets() => new() { "hitch", "pause", "advert" };

    [Theory]
    [MemberData(nameof(Upsets))]
    public void the_dancer_stays_on_the_musics_beat_through_a_long_frame_a_pause_or_an_advert(string upset)
    {
        music.Play();
        dancer.PlayAnimation(DancerAnimations.HipHop);
        Frames(1, 0.37f); // the music begins a little before the dance asks for its first step
        Frames(90);
        Assert.True(OffBeat() <= Frame, $"before: {OffBeat():0.000}s off");

        switch (upset)
        {
            case "hitch":
                Frames(1, 2f); // game time moves a clamped tenth of a second, the music two seconds
                break;
            case "pause":
                engine.Time.TimeScale = 0f;
                Frames(200);
                engine.Time.TimeScale = 1f;
                break;
            case "advert":
                engine.Time.Suspended = true;
                // This many frames take 5.28 s of sound, about 11.27 beats, so a dancer that only
                // resumed where it stopped would be off the beat if the music played on.
                Frames(317);
                engine.Time.Suspended = false;
                break;
        }
        Frames(1);
        Assert.True(OffBeat() <= Frame, $"just after the {upset}: {OffBeat():0.000}s off");
        for (var i = 0; i < 240; i++)
        {
            Frames(1);
            Assert.True(OffBeat() <= Frame, $"{i} frames after the {upset}: {OffBeat():0.000}s off");
        }
        // Getting back on the beat must not leave the playback speed changed.
        Assert.Equal(DancerAnimations.SpeedFor(Bpm), anim.Speed, 5);
    }

    [Fact]
    public void without_music_the_dancer_keeps_game_time()
    {
        dancer.PlayAnimation(DancerAnimations.HipHop);
        engine.Step(Frame);
        // Read after one step so that entering the state is not counted; the 30 frames that follow
        // are half a second times the tempo's speed.
        var start = anim.StateTime;
        for (var i = 0; i < 30; i++) engine.Step(Frame);
        Assert.Equal(30 * Frame * DancerAnimations.SpeedFor(Bpm), anim.StateTime - start, 4);
    }
}
