using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class LevelTrackFormTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, SoundBank.LevelCount));

    // The track is written over its match: it lasts to the result, so nothing comes round again within a match.
    [Theory]
    [MemberData(nameof(Levels))]
    public void a_level_track_lasts_its_whole_match(int level)
    {
        var plan = MatchMusicPlan.For(level);
        var seconds = (double)LevelMusicSource.TrackFrames(level) / AudioClip.StandardRate;
        Assert.True(seconds >= plan.Result, $"track {seconds:0.0} s, match {plan.Result:0.0} s");
        Assert.True(seconds <= plan.Result + MatchMusicPlan.Spare + 4 * TestContent.Shared.Sounds.LevelTrack(level).BeatSeconds * 4 + 0.01,
            $"track {seconds:0.0} s runs far past a match of {plan.Result:0.0} s");
    }

    // Intro, then verses and choruses (a groove at the second countdown), a breakdown straight into the last dance
    // mode, the drop through it, and the outro from the ending on: in that order, each section once where it belongs.
    [Theory]
    [MemberData(nameof(Levels))]
    public void a_level_track_runs_its_sections_in_the_match_order(int level)
    {
        var form = Songbook.LevelForms[level];
        var plan = MatchMusicPlan.For(level);
        var barSeconds = TestContent.Shared.Sounds.LevelTrack(level).BeatSeconds * 4;
        int Rank(SongSection s) => s switch
        {
            SongSection.Intro => 0,
            SongSection.Verse or SongSection.Chorus or SongSection.Groove => 1,
            SongSection.Breakdown => 2,
            SongSection.Drop => 3,
            _ => 4,
        };
        for (var bar = 1; bar < form.Length; bar++)
            Assert.True(Rank(form[bar - 1]) <= Rank(form[bar]), $"bar {bar}: {form[bar - 1]} then {form[bar]}");

        Assert.Equal(SongSection.Intro, form[0]);
        var drop = Array.IndexOf(form, SongSection.Drop);
        Assert.Equal(SongSection.Breakdown, form[drop - 1]);
        Assert.InRange(drop * barSeconds, plan.LastMode - barSeconds / 2, plan.LastMode + barSeconds / 2);
        // Four bars of breakdown, or those of them that fit after the second countdown when it comes just before the drop.
        var breakdown = form.Count(s => s == SongSection.Breakdown);
        var second = plan.HasSecondCountdown ? SongForm.SecondCountdownBar(TestContent.Shared.Sounds.LevelTrack(level).Bpm, plan) : -1;
        Assert.Equal(second >= 0 && second < drop ? Math.Min(4, drop - second) : 4, breakdown);
        var outro = Array.IndexOf(form, SongSection.Outro);
        Assert.InRange(outro * barSeconds, plan.Ending - barSeconds, plan.Ending);
        Assert.Contains(SongSection.Verse, form);
        // The second countdown gets its groove unless it falls in the breakdown.
        var groove = Array.IndexOf(form, SongSection.Groove);
        if (plan.HasSecondCountdown && plan.SecondCountdown < (drop - 5) * barSeconds)
            Assert.InRange(groove * barSeconds, plan.SecondCountdown - barSeconds / 2, plan.SecondCountdown + barSeconds / 2);
        else Assert.Equal(-1, groove);
    }

    // A short track with every kind of section, four bars each.
    private static readonly SongSection[] ShortForm =
    [
        .. Enumerable.Repeat(SongSection.Intro, 4), .. Enumerable.Repeat(SongSection.Verse, 4),
        .. Enumerable.Repeat(SongSection.Breakdown, 4), .. Enumerable.Repeat(SongSection.Drop, 4),
        .. Enumerable.Repeat(SongSection.Outro, 4),
    ];

    // Rendering two bars at a time, tails and effects carried across, gives the very samples of one long render.
    [Fact]
    public void a_track_rendered_in_windows_matches_one_render_of_the_whole()
    {
        var style = Songbook.LevelStyles[0];
        var form = ShortForm;
        var windowed = SongRenderer.Render(style, form, "windowed", windowBars: 2);
        var whole = SongRenderer.Render(style, form, "whole", windowBars: form.Length);
        Assert.Equal(whole.Frames, windowed.Frames);
        Assert.True(whole.Pcm.SequenceEqual(windowed.Pcm), "windowed samples differ from the whole render");
        var (lufs, peak) = LoudnessMeter.Measure(windowed);
        Assert.Equal(MusicLoudness.Lufs, lufs, 0.5);
        Assert.True(peak <= -1.0, $"true peak {peak:0.00} dBTP");
    }

    // Made bar by bar, with the tails, the duck and the effects carried across, the stream gives the very samples
    // of the windowed render mastered with the same gains.
    [Fact]
    public void a_track_streamed_bar_by_bar_matches_its_render_in_windows()
    {
        var style = Songbook.LevelStyles[0];
        var form = ShortForm;
        var levels = SongRenderer.Measure(style, form);
        var windowed = SongRenderer.Render(style, form, "windowed", levels, windowBars: 2);
        using var stream = new SongStream(style, form, levels);
        var streamed = new List<short>();
        for (var bar = 0; bar < form.Length; bar++) streamed.AddRange(stream.Next(bar).ToArray());

        Assert.Equal(windowed.Pcm.Length, streamed.Count);
        Assert.True(windowed.Pcm.SequenceEqual(streamed.ToArray()), "streamed samples differ from the windowed render");
        // And the windowed render mastered with its measured gains is the render that measures them itself.
        Assert.True(windowed.Pcm.SequenceEqual(SongRenderer.Render(style, form, "measured", windowBars: 2).Pcm));
    }
}
