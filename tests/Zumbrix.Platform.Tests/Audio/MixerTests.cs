/*
 * These tests check how the mixer combines several players: bus and master volumes, the music
 * stepping back under a voice, the bending of loud sums, and the change from frame clock to device
 * clock. Playing starts looping clips of one constant level, so each output sample is a plain sum
 * of level times gain. The volumes and the clock belong to the mixer of the engine field, which is
 * new for each test.
 */
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Audio;

public class MixerTests
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    private AudioPlayer Playing(float level, AudioBus bus, float volume = 1f)
    {
        var p = engine.CreateObject("speaker").AddComponent<AudioPlayer>();
        p.Clip = Tones.Constant("dc", level, 4096);
        p.Loop = true;
        p.Bus = bus;
        p.Volume = volume;
        p.Play();
        return p;
    }

    /// <summary>
    /// One stereo frame is enough because the clips are constant; the left sample is returned. Each
    /// call also moves the players on by one frame.
    /// </summary>
    private float MixOne()
    {
        var buf = new float[2];
        engine.Service<Mixer>().Mix(buf);
        return buf[0];
    }

    // (music volume, effects volume, master, muted, player volume) -> output of a 0.2 music player plus a 0.2 effects player.
    [Theory]
    [InlineData(1f, 1f, 1f, false, 1f, 0.4f)]
    [InlineData(0.5f, 1f, 1f, false, 1f, 0.3f)]
    [InlineData(1f, 0f, 1f, false, 1f, 0.2f)]
    [InlineData(1f, 1f, 0.5f, false, 1f, 0.2f)]
    [InlineData(1f, 1f, 1f, false, 0.5f, 0.2f)]
    [InlineData(1f, 1f, 1f, true, 1f, 0f)]
    public void Bus_and_master_volumes_multiply_down(float musicVol, float fxVol, float master, bool muted, float playerVol, float expected)
    {
        Playing(0.2f, AudioBus.Music, playerVol);
        Playing(0.2f, AudioBus.Effects, playerVol);
        var m = engine.Service<Mixer>();
        m.MusicVolume = musicVol;
        m.EffectsVolume = fxVol;
        m.MasterVolume = master;
        m.Muted = muted;
        // Each player gives level * player volume * bus volume, and the master scales the sum.
        // With music at half, 0.2 * 0.5 + 0.2 = 0.3; with the master at half, (0.2 + 0.2) * 0.5 =
        // 0.2.
        Assert.Equal(expected, MixOne(), 4);
    }

    // A countdown voice or a tap played on the music player is a short sound: it follows the effects volume.
    [Theory]
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(1f, 0f, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.15f)]
    public void One_shots_of_the_music_player_sound_on_the_effects_bus(float musicVol, float fxVol, float expected)
    {
        var p = Playing(0.1f, AudioBus.Music);
        p.PlayOneShot(Tones.Constant("voice", 0.2f, 4096));
        var m = engine.Service<Mixer>();
        m.MusicVolume = musicVol;
        m.EffectsVolume = fxVol;
        // The music volume scales only the 0.1 clip and the effects volume only the 0.2 voice: at
        // half each, 0.05 + 0.1 = 0.15. The very first frame is read, before the music has stepped
        // back enough to show.
        Assert.Equal(expected, MixOne(), 4);
    }

    [Fact]
    public void The_music_steps_back_smoothly_under_a_voice_on_the_music_player_and_comes_back_after_it()
    {
        var p = Playing(0.2f, AudioBus.Music);
        var m = engine.Service<Mixer>();
        var voice = Tones.Constant("voice", 0.1f, AudioClip.StandardRate / 2);
        p.PlayOneShot(voice);
        // The buffer holds a quarter of a second and the voice lasts half a second, so two mixes
        // use it up. Index ^2 is the left sample of the last frame, by which time the music must
        // have settled at DuckGain.
        var buf = new float[2 * AudioClip.StandardRate / 4];
        m.Mix(buf);
        // Down within a few tens of milliseconds, never in one step.
        Assert.True(buf[0] > 0.29f);
        Assert.Equal(0.2f * Mixer.DuckGain + 0.1f, buf[^2], 3);
        m.Mix(buf); // the rest of the voice
        // Two seconds leave room for the music to return: it is still below 0.2 at the second
        // frame and back at 0.2 by the last.
        var after = new float[2 * AudioClip.StandardRate * 2];
        m.Mix(after);
        Assert.True(after[2] < 0.2f, "it comes back up gradually");
        Assert.Equal(0.2f, after[^2], 3);

        // A one-shot on an effects player leaves the music alone.
        var fx = Playing(0f, AudioBus.Effects);
        // The effects player's own clip is silent, so the mix is the full music plus the voice:
        // 0.2 + 0.1 = 0.3.
        fx.PlayOneShot(voice);
        m.Mix(buf);
        Assert.Equal(0.3f, buf[^2], 3);
    }

    [Fact]
    public void Loud_sums_bend_under_full_scale_and_keep_their_order()
    {
        var outputs = new List<float>();
        var first = Playing(0.4f, AudioBus.Effects).Clip!;
        outputs.Add(MixOne());
        // Six players at 0.4 would add up to 2.4. The output must stay within 1 and still rise
        // with each player, which a hard clip at 1 would break.
        for (var i = 1; i < 6; i++)
        {
            Playing(0.4f, AudioBus.Effects);
            outputs.Add(MixOne());
        }
        Assert.All(outputs, v => Assert.InRange(v, 0f, 1f));
        for (var i = 1; i < outputs.Count; i++) Assert.True(outputs[i] > outputs[i - 1]);
        Assert.Equal(first.Sample(0), outputs[0], 6); // quiet signals pass untouched
    }

    [Fact]
    public void The_first_device_pull_takes_the_clock_from_the_frames()
    {
        var p = Playing(0.1f, AudioBus.Music);
        var m = engine.Service<Mixer>();
        Assert.True(m.OnFrameClock);
        // This pull is 441 frames, or 0.01 s. The step after it would bring the time to 0.06 if
        // frames still moved the player, so 0.01 shows that they no longer do.
        m.Mix(new float[2 * 441]);
        Assert.False(m.OnFrameClock);
        engine.Step(0.05f);
        Assert.Equal(0.01f, p.Time, 4); // only what the device pulled
    }
}
