using System.Globalization;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class LevelMasteringTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, SoundBank.LevelCount));

    private static string Row(TrackLevels l) => string.Format(CultureInfo.InvariantCulture,
        "new({0:R}f, {1:R}f, {2:R}f, {3:R}f, {4:R}f, {5:R}f),", l.Drums, l.Bass, l.Chords, l.Lead, l.Gain, l.Ceiling);

    // A streamed track is mastered with gains known before its first bar. Measured as broadcasters do over the
    // whole of what the stream makes, each level must sit where its whole render was brought (within the
    // mastering's own 0.05 LU, so a change to the synthesizer shows here long before it could be heard) and keep
    // its true peak under the limit; when it does not, the message gives the row a new measurement finds.
    [Theory]
    [MemberData(nameof(Levels))]
    public void each_streamed_level_track_meets_the_common_loudness_and_true_peak(int level)
    {
        var streamed = LevelMusicSource.RenderStreamed(level);
        var (lufs, peak) = LoudnessMeter.Measure(streamed);

        string Remeasure() => Row(SongRenderer.Measure(Songbook.LevelStyles[level], Songbook.LevelForms[level]));
        if (Math.Abs(lufs - Mastering.MusicLufs) > 0.06 || peak > Mastering.MusicPeakDbtp)
            Assert.Fail($"level {level + 1}: {lufs:0.00} LUFS, {peak:0.00} dBTP; its mastering row should read\n{Remeasure()}");
    }

    // Held bars change what the master hears: a player who stays 30 s on the second start panel and pauses for 20 s
    // in the drop still hears the track at the common loudness, under the true-peak limit.
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void a_streamed_track_that_holds_for_a_lingering_player_keeps_its_loudness_and_true_peak(int level)
    {
        var (lufs, peak) = LoudnessMeter.Measure(LevelMusicSource.RenderStreamed(level, lingerSeconds: 30, pauseSeconds: 20));

        Assert.InRange(lufs, Mastering.MusicLufs - 1, Mastering.MusicLufs + 1);
        Assert.True(peak <= -1.0, $"true peak {peak:0.00} dBTP");
    }

    // Made bar by bar, with the tails, the duck and the effects carried across, the stream gives the very samples
    // of the windowed render mastered with the same gains.
    [Fact]
    public void a_track_streamed_bar_by_bar_matches_its_render_in_windows()
    {
        var style = Songbook.LevelStyles[0];
        SongSection[] form =
        [
            .. Enumerable.Repeat(SongSection.Intro, 4), .. Enumerable.Repeat(SongSection.Verse, 4),
            .. Enumerable.Repeat(SongSection.Breakdown, 4), .. Enumerable.Repeat(SongSection.Drop, 4),
            .. Enumerable.Repeat(SongSection.Outro, 4),
        ];
        var levels = SongRenderer.Measure(style, form);
        var windowed = SongRenderer.Render(style, form, "windowed", levels, windowBars: 2);
        using var stream = new SongRenderer.BarStream(style, form, levels);
        var streamed = new List<short>();
        for (var bar = 0; bar < form.Length; bar++) streamed.AddRange(stream.Next(bar).ToArray());

        Assert.Equal(windowed.Pcm.Length, streamed.Count);
        Assert.True(windowed.Pcm.SequenceEqual(streamed.ToArray()), "streamed samples differ from the windowed render");
        // And the windowed render mastered with its measured gains is the render that measures them itself.
        Assert.True(windowed.Pcm.SequenceEqual(SongRenderer.Render(style, form, "measured", windowBars: 2).Pcm));
    }
}
