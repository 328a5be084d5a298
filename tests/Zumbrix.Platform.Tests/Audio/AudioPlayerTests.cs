/*
 * These tests check one audio player's playback time, its playing flag and the samples it puts
 * into the mix. Time moves in one of two ways: Run steps the engine and checks the frame clock,
 * while calls to Mix pull stereo frames as a sound device would and allow checks to the exact
 * sample. The test framework makes a new instance of the class for each test, so the engine field
 * and its mixer are never shared between tests.
 */
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Audio;

public class AudioPlayerTests
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    /// <summary>
    /// The bus defaults to effects because one-shots on a music player make the music step back,
    /// which would upset sums of exact levels.
    /// </summary>
    private AudioPlayer Player(AudioClip? clip, bool loop = false, AudioBus bus = AudioBus.Effects)
    {
        var p = engine.CreateObject("speaker").AddComponent<AudioPlayer>();
        p.Clip = clip;
        p.Loop = loop;
        p.Bus = bus;
        return p;
    }

    private void Run(float seconds)
    {
        // The quotient is rounded before the cast, since 0.05 isn't exact in binary and a result
        // just under a whole number would lose a step.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.05f); i++) engine.Step(0.05f);
    }

    // (clip seconds, loop, seconds run) -> playback time and whether it still plays, on the frame clock.
    [Theory]
    [InlineData(2f, false, 1f, 1f, true)]
    [InlineData(2f, false, 2.5f, 0f, false)] // a one-shot clip stops at its end and its time returns to 0
    [InlineData(0.5f, true, 1.2f, 0.2f, true)]
    public void Playback_time_follows_the_frame_clock(float clipSeconds, bool loop, float run, float expectedTime, bool stillPlaying)
    {
        var p = Player(Tones.Seconds("music", clipSeconds), loop);
        p.Play();
        // For the looping case, 1.2 s over a 0.5 s clip is two whole passes and 0.2 s of the
        // third.
        Run(run);
        Assert.Equal(expectedTime, p.Time, 2);
        Assert.Equal(stillPlaying, p.IsPlaying);
    }

    [Fact]
    public void Time_runs_while_game_time_is_stopped_and_holds_while_paused()
    {
        var p = Player(Tones.Seconds("music", 5));
        p.Play();
        // The player keeps real time, so music goes on in a game whose time scale is 0. Only Pause
        // holds it, and UnPause goes on from the held position: 1 + 0.5 = 1.5.
        engine.Time.TimeScale = 0f;
        Run(1f);
        Assert.Equal(1f, p.Time, 2);
        p.Pause();
        Run(1f);
        Assert.Equal(1f, p.Time, 2);
        Assert.False(p.IsPlaying);
        p.UnPause();
        Run(0.5f);
        Assert.Equal(1.5f, p.Time, 2);
    }

    [Fact]
    public void Setting_the_time_seeks_and_a_new_clip_stops_the_old()
    {
        var p = Player(Tones.Seconds("a", 4));
        p.Play();
        p.Time = 3f;
        Run(0.5f);
        Assert.Equal(3.5f, p.Time, 2);
        // Assigning a clip both stops playback and rewinds, so a caller that swaps music has to
        // call Play again.
        p.Clip = Tones.Seconds("b", 4);
        Assert.False(p.IsPlaying);
        Assert.Equal(0f, p.Time);
    }

    [Fact]
    public void Playing_no_clip_is_silence_that_does_not_read_as_playing_and_one_shots_still_sound()
    {
        var p = Player(null);
        p.Play();
        Run(0.5f);
        Assert.False(p.IsPlaying);
        var out_ = new float[64];
        engine.Service<Mixer>().Mix(out_);
        Assert.All(out_, s => Assert.Equal(0f, s));
        // The one-shot brings its own clip, so it sounds although the player's Clip is still null.
        p.PlayOneShot(Tones.Seconds("tap", 0.2f));
        engine.Service<Mixer>().Mix(out_);
        Assert.Contains(out_, s => s != 0f);
    }

    [Fact]
    public void One_shot_is_layered_over_the_music_which_goes_on()
    {
        // On the effects bus: on the music bus the music would also step back under the one-shot (see the mixer).
        var music = Player(Tones.Constant("music", 0.25f, 1000), loop: true, bus: AudioBus.Effects);
        music.Play();
        music.PlayOneShot(Tones.Constant("click", 0.25f, 100), 0.5f);
        // The buffer holds 200 frames as left and right pairs, so frame n starts at index 2n. The
        // click lasts 100 frames and adds 0.25 * 0.5 = 0.125: frame 99 is the last to hold it,
        // frame 100 has music alone.
        var buf = new float[2 * 200];
        engine.Service<Mixer>().Mix(buf);
        Assert.Equal(0.25f + 0.125f, buf[0], 4);
        Assert.Equal(0.25f + 0.125f, buf[2 * 99 + 1], 4);
        Assert.Equal(0.25f, buf[2 * 100], 4);
        Assert.True(music.IsPlaying);
        Assert.Equal(0, music.OneShotCount);
        Assert.Equal(200f / AudioClip.StandardRate, music.Time, 5);
    }

    [Fact]
    public void Stop_silences_the_clip_and_its_one_shots()
    {
        var p = Player(Tones.Constant("music", 0.25f, 1000), loop: true);
        p.Play();
        p.PlayOneShot(Tones.Constant("click", 0.25f, 1000));
        // Both sounds are far longer than the 100 frames mixed below, so the silence can only come
        // from Stop.
        p.Stop();
        var buf = new float[2 * 100];
        engine.Service<Mixer>().Mix(buf);
        Assert.All(buf, s => Assert.Equal(0f, s));
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void One_shots_play_without_the_main_clip_and_the_oldest_gives_way_when_full()
    {
        var p = Player(null);
        var ticks = new List<AudioClip>();
        // Three more one-shots are started than the player keeps. The count must stay at the
        // limit, and a voice too many would show in the mix as about 0.01 extra.
        for (var i = 0; i < AudioPlayer.MaxOneShots + 3; i++)
        {
            ticks.Add(Tones.Constant("tick", 0.01f, 1000));
            p.PlayOneShot(ticks[^1]);
        }
        Assert.Equal(AudioPlayer.MaxOneShots, p.OneShotCount);
        var buf = new float[2];
        engine.Service<Mixer>().Mix(buf);
        // The newest ticks, each at its stored 16-bit level.
        Assert.Equal(ticks.TakeLast(AudioPlayer.MaxOneShots).Sum(t => t.Sample(0)), buf[0], 6);
    }

    [Fact]
    public void A_looping_clip_wraps_without_a_dropped_or_doubled_sample()
    {
        var ramp = Tones.Ramp(300);
        var p = Player(ramp, loop: true);
        p.Play();
        var mixer = engine.Service<Mixer>();
        // Uneven buffer sizes put the wrap in the middle of a buffer and on its edge.
        var got = new List<float>();
        // The first two buffers, 250 + 50, end exactly on the ramp's 300 frames. The third wraps
        // inside itself and stops at frame 33 of a later pass, and the last runs on to 150. Each
        // sample must match the ramp at its running index modulo 300.
        foreach (var n in new[] { 250, 50, 333, 117 })
        {
            var buf = new float[2 * n];
            mixer.Mix(buf);
            for (var i = 0; i < n; i++) got.Add(buf[2 * i]);
        }
        for (var i = 0; i < got.Count; i++) Assert.Equal(ramp.Sample(i % 300), got[i], 6);
    }

    [Fact]
    public void Switching_the_player_off_stops_it_and_takes_it_out_of_the_mix()
    {
        var p = Player(Tones.Seconds("music", 2));
        p.Play();
        var mixer = engine.Service<Mixer>();
        Assert.Equal(1, mixer.PlayerCount);
        // Both checks follow without a step or a mix in between, so the player has to leave the
        // mixer during SetActive itself.
        p.Object.SetActive(false);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, mixer.PlayerCount);
    }

    [Fact]
    public void Play_on_enable_starts_by_itself()
    {
        // The clip and the flag are set in the callback, and the player is already playing when
        // AddComponent returns, with no call to Play and no step.
        var p = engine.CreateObject("speaker").AddComponent<AudioPlayer>(a =>
        {
            a.Clip = Tones.Seconds("music", 2);
            a.PlayOnEnable = true;
        });
        Assert.True(p.IsPlaying);
    }
}
