using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>The finished sounds: music that loops without a seam at matched loudness, one-shots that never click.</summary>
public class SoundBankTests
{
    private static readonly SoundBank Bank = TestContent.Shared.Sounds;

    // What 16-bit rounding and its dither may add to a float level: a step and a half, kept to two.
    private const float Rounding = 2 * AudioClip.SampleScale;

    /// <summary>
    /// Samples stay interleaved, so in a stereo clip even indexes are left and odd ones right, and
    /// the last frame is s[^2] and s[^1].
    /// </summary>
    private static float[] Floats(AudioClip clip)
    {
        var s = new float[clip.Pcm.Length];
        for (var i = 0; i < s.Length; i++) s[i] = clip.Sample(i);
        return s;
    }

    public static TheoryData<string> Music()
    {
        var d = new TheoryData<string> { "menu", "shop" };
        for (var i = 0; i < SoundBank.LevelCount; i++) d.Add("level " + i);
        return d;
    }

    /// <summary>The music, its track, and the tempo the dancers and the lights move to while it plays.</summary>
    private static (AudioClip Clip, MusicTrack Track, float Tempo) Get(string which) => which switch
    {
        "menu" => (Bank.MenuMusic, Bank.MenuTrack, Bank.MenuTrack.Bpm),
        "shop" => (Bank.ShopMusic, Bank.ShopTrack, Bank.ShopTrack.Bpm),
        _ => (RenderedMusic.Whole(Level(which)), Bank.LevelTrack(Level(which)), Bank.LevelTempo(Level(which))),
    };

    private static int Level(string which) => int.Parse(which[6..]);

    // A level's track is as long as the renderer lays its form out, known without rendering it.
    private static (int Channels, int Frames, int SampleRate) Planned(string which)
    {
        if (which is "menu" or "shop") { var (clip, _, _) = Get(which); return (clip.Channels, clip.Frames, clip.SampleRate); }
        var style = Songbook.LevelStyles[Level(which)];
        return (2, new SongPass(style, new FormArrangement(style, Songbook.LevelForms[Level(which)])).Length, Dsp.Rate);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_a_stereo_loop_of_whole_bars_of_at_least_30_seconds(string which)
    {
        // Bars counted at the tempo the dancers follow, so a level whose dancers were told another tempo than its
        // music plays at is caught here, in the rendered sound.
        var (channels, frames, rate) = Planned(which);
        var track = which switch { "menu" => Bank.MenuTrack, "shop" => Bank.ShopTrack, _ => Bank.LevelTrack(Level(which)) };
        var tempo = which switch { "menu" or "shop" => track.Bpm, _ => Bank.LevelTempo(Level(which)) };
        Assert.Equal(2, channels);
        Assert.True(frames >= 30 * rate, $"{which}: {frames / (double)rate} s");
        var barFrames = 60f / tempo * 4 * rate;
        var bars = frames / barFrames;
        Assert.Equal(track.Bars, bars, 0.01);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_without_a_click_and_at_the_common_loudness(string which)
    {
        var (clip, _, _) = Get(which);
        Assert.Equal(Planned(which).Frames, clip.Frames);
        var s = Floats(clip);
        var steps = new List<float>(s.Length / 2);
        for (var i = 2; i < s.Length; i += 2) steps.Add(MathF.Abs(s[i] - s[i - 2]));
        steps.Sort();
        var typicalLargeStep = steps[(int)(steps.Count * 0.999)];
        var seam = MathF.Max(MathF.Abs(s[0] - s[^2]), MathF.Abs(s[1] - s[^1]));
        Assert.True(seam <= typicalLargeStep, $"{which}: seam step {seam} vs {typicalLargeStep}");

        // A NaN anywhere in a render spreads through the loudness step and comes out as silence, which fails here.
        double sum = 0;
        var peak = 0f;
        foreach (var x in s) { sum += x * x; peak = MathF.Max(peak, MathF.Abs(x)); }
        var rms = Math.Sqrt(sum / s.Length);
        Assert.InRange(20 * Math.Log10(rms / 0.16), -1.0, 1.0);
        Assert.True(peak <= 0.95f + Rounding, $"{which}: peak {peak}");
    }

    [Fact]
    public void Every_level_has_its_own_tempo_or_key_and_a_style()
    {
        var tracks = Enumerable.Range(0, SoundBank.LevelCount).Select(Bank.LevelTrack).ToList();
        Assert.Equal(SoundBank.LevelCount, tracks.Select(t => (t.Bpm, t.Key)).Distinct().Count());
        Assert.True(tracks.Select(t => t.Style).Distinct().Count() >= 8);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void Levels_outside_the_ten_are_refused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Bank.LevelTempo(index));

    public static TheoryData<string> OneShots()
    {
        var d = new TheoryData<string>();
        foreach (var c in AllOneShots()) d.Add(c.Name);
        return d;
    }

    /// <summary>
    /// The one-shot tests see only what is listed here, so a sound added to the bank needs adding
    /// here too.
    /// </summary>
    private static IEnumerable<AudioClip> AllOneShots()
    {
        var b = Bank;
        AudioClip[] singles =
        [
            b.MenuStart, b.MenuEnter, b.MenuPress, b.MenuExit, b.ShopEnter, b.ShopPress, b.ShopExit, b.BuySuccess,
            b.BuyFail, b.MapEnter, b.MapPress, b.MapExit, b.Count3, b.Count2, b.Count1, b.SuccessStinger, b.MatchClick, b.Versus,
        ];
        return singles.Concat(b.GoShouts).Concat(b.HudSounds).Concat(b.FailStingers).Concat(b.EffectSounds);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_silently_and_stay_under_full_scale(string name)
    {
        var clip = AllOneShots().First(c => c.Name == name);
        // A NaN anywhere spreads through the mastering and comes out as silence, which the peak check below fails.
        var s = Floats(clip);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[1]) < 0.01f, $"{name} starts with a click");
        Assert.True(MathF.Abs(s[^1]) < 0.001f && MathF.Abs(s[^2]) < 0.001f, $"{name} ends with a click");
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 0.95f + Rounding);
    }

    [Fact]
    public void One_shot_names_are_unique_so_screens_can_tell_them_apart() =>
        Assert.Equal(AllOneShots().Count(), AllOneShots().Select(c => c.Name).Distinct().Count());

    [Fact]
    public async Task A_level_track_let_go_while_still_held_comes_back_without_a_new_render()
    {
        var bank = RenderedMusic.TinyBank();
        var held = await bank.PrepareLevelMusic(0);
        await bank.PrepareLevelMusic(1);
        await bank.PrepareLevelMusic(2);
        Assert.False(bank.IsMusicReady(0));

        var again = bank.PrepareLevelMusic(0);

        Assert.True(again.IsCompletedSuccessfully, "a held track should be taken back at once");
        Assert.Same(held, await again);
        Assert.Same(held, bank.LevelMusic(0));
    }
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> RenderMenuMusic(SoundBank bank) => new(bank.PrepareMenuMusic().Result);

    // A match lets the loops go: once nobody plays the menu's, nothing may keep it (not the thread that rendered it,
    // waiting for its next job), and home gets the same samples back.
    [Fact]
    public async Task A_menu_loop_let_go_by_a_match_is_collected_and_comes_back_the_same()
    {
        var bank = RenderedMusic.TinyBank();
        var loop = RenderMenuMusic(bank);
        Assert.True(loop.TryGetTarget(out var first));
        var samples = first!.Pcm.ToArray();
        first = null;

        bank.LetLoopsGo();
        for (var i = 0; i < 200 && loop.TryGetTarget(out _); i++)
        {
            await Task.Delay(10);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(loop.TryGetTarget(out _), "the menu loop is still held after the match let it go");
        Assert.False(bank.MenuMusicReady);
        Assert.Equal(samples, (await bank.PrepareMenuMusic()).Pcm.ToArray());
    }
}
