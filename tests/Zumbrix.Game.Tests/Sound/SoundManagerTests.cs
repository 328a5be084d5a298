/*
 * Drives a SoundManager through music, one-shots and clearing, and checks the outcome on the audio
 * player it controls. Most tests build a fresh fixture, whose Sound takes the calls and whose
 * Player shows the resulting clip, loop flag and position. Time moves only when a test steps the
 * engine, and where silence or sound itself matters, Mix pulls a block from that engine's mixer.
 */
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class SoundManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayMusic_sets_clip_then_loop_and_plays(bool loop)
    {
        var f = new SoundPlayerFixture();
        var track = SoundPlayerFixture.Clip("track", 1f);

        f.Sound.PlayMusic(track, loop);

        Assert.Same(track, f.Player.Clip);
        Assert.Equal(loop, f.Player.Loop);
        Assert.True(f.Player.IsPlaying);
    }

    [Fact]
    public void PlayMusic_replaces_the_playing_track_at_once_from_its_start()
    {
        var f = new SoundPlayerFixture();
        f.Sound.PlayMusic(f.Sound.menuSounds.background, true);
        // Half a second of play gives the first track a position that could wrongly be carried
        // over to the next one.
        for (var i = 0; i < 30; i++) f.Engine.Step(1 / 60f);

        var next = f.Sound.inAppSounds.background!;
        f.Sound.PlayMusic(next, true);

        Assert.Same(next, f.Player.Clip);
        Assert.True(f.Player.Time < 0.02f);
    }

    [Fact]
    public void A_one_shot_over_looping_music_leaves_the_music_alone()
    {
        var f = new SoundPlayerFixture();
        var music = f.Sound.menuSounds.background!;
        f.Sound.PlayMusic(music, true);
        for (var i = 0; i < 20; i++) f.Engine.Step(1 / 60f);
        // About a third of a second in. After one more frame the position must be strictly later,
        // which fails if the one-shot restarts the music or holds it still; this relies on the
        // loop not wrapping in that frame.
        var before = f.Player.Time;

        f.Sound.PlaySound(f.Sound.menuSounds.buttonPress, 1f);
        f.Engine.Step(1 / 60f);

        Assert.Same(music, f.Player.Clip);
        Assert.True(f.Player.Loop);
        Assert.True(f.Player.IsPlaying);
        Assert.True(f.Player.Time > before, "the one-shot restarted or held the music");
    }

    [Fact]
    public void ClearAudioSource_stops_and_empties_the_player_yet_the_next_one_shot_sounds()
    {
        var f = new SoundPlayerFixture();
        f.Sound.PlayMusic(f.Sound.menuSounds.background, true);

        f.Sound.ClearAudioSource();

        Assert.False(f.Player.IsPlaying);
        Assert.Null(f.Player.Clip);
        Assert.False(f.Player.Loop);
        // Exact zeros are asked for, so even a faint remainder of the music fails. This block has
        // to be pulled before the one-shot starts, or its sound would be in it.
        Assert.All(Mix(f, 512), x => Assert.Equal(0f, x));
        // The main menu's play button clears the music and then plays its enter sound.
        f.Sound.PlaySound(f.Sound.menuSounds.enterScene, 1f);
        Assert.Contains(Mix(f, 512), x => x != 0f);
    }

    [Fact]
    public void PlayNothing_replaces_the_music_by_silence_and_one_shots_still_sound()
    {
        var f = new SoundPlayerFixture();
        f.Sound.PlayMusic(f.Sound.menuSounds.background, true);

        f.Sound.PlayNothing();
        Assert.Null(f.Player.Clip);
        Assert.False(f.Player.Loop);
        Assert.False(f.Player.IsPlaying);
        Assert.All(Mix(f, 1024), x => Assert.Equal(0f, x));

        f.Sound.PlaySound(f.Sound.levelManagerSounds.enterScene, 1f);
        Assert.Contains(Mix(f, 1024), x => x != 0f);
    }

    [Fact]
    public void A_track_without_loop_stops_at_its_end_and_a_looping_one_goes_round()
    {
        var f = new SoundPlayerFixture();
        var shortTrack = SoundPlayerFixture.Clip("short", 0.2f);

        f.Sound.PlayMusic(shortTrack, false);
        // Thirty frames are 0.5 s, well past the 0.2 s track. Without loop it has ended by then;
        // with loop it has gone round twice and stands near 0.1 s, while a position that never
        // wrapped would read 0.5 and fail the range below.
        for (var i = 0; i < 30; i++) f.Engine.Step(1 / 60f);
        Assert.False(f.Player.IsPlaying);

        f.Sound.PlayMusic(shortTrack, true);
        for (var i = 0; i < 30; i++) f.Engine.Step(1 / 60f);
        Assert.True(f.Player.IsPlaying);
        Assert.InRange(f.Player.Time, 0f, 0.2f);
    }

    /// <summary>
    /// Two floats are needed per stereo frame, so 512 frames fill 1024 values.
    /// </summary>
    private static float[] Mix(SoundPlayerFixture f, int frames)
    {
        var buffer = new float[frames * 2];
        f.Engine.Service<Mixer>().Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// The engine is built by hand and never stepped, so PlayMusic has to reach the AudioPlayer on
    /// its object without relying on anything a first frame would set up.
    /// </summary>
    [Fact]
    public void Sounds_asked_for_before_the_first_frame_still_reach_the_audio_player()
    {
        var engine = new Zumbrix.Platform.Hosting.Engine(new() { Seed = 1 });
        var o = engine.CreateObject("SoundManager");
        var player = o.AddComponent<AudioPlayer>();
        var sm = o.AddComponent<SoundManager>();
        var track = SoundPlayerFixture.Clip("track", 1f);

        sm.PlayMusic(track, true);

        Assert.Same(track, player.Clip);
    }
}
