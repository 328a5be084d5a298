using Zumbrix.Game.Tests.Harness;
using System.Globalization;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class TrackMasteringTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, SoundBank.LevelCount));

    private static string Row(TrackLevels l) => string.Format(CultureInfo.InvariantCulture,
        "new({0:R}f, {1:R}f, {2:R}f, {3:R}f, {4:R}f, {5:R}f),", l.Drums, l.Bass, l.Chords, l.Lead, l.Gain, l.Ceiling);

    /// <summary>The true peak no track may pass, by a meter reading four points a sample.</summary>
    private const double PeakLimitDbtp = -1.0;

    // A streamed track is mastered with gains known before its first bar. Measured as broadcasters do over the
    // whole of what the stream makes, each level must sit where its whole render was brought (within the
    // mastering's own 0.05 LU, so a change to the synthesizer shows here long before it could be heard) and keep
    // its true peak under the limit; when it does not, the message gives the row a new measurement finds.
    [Theory]
    [MemberData(nameof(Levels))]
    public void each_streamed_level_track_meets_the_common_loudness_and_true_peak(int level)
    {
        var streamed = RenderedMusic.Streamed(level);
        var (lufs, peak) = LoudnessMeter.Measure(streamed);

        string Remeasure() => Row(SongRenderer.Measure(Songbook.LevelStyles[level], Songbook.LevelForms[level]));
        if (Math.Abs(lufs - MusicLoudness.Lufs) > 0.06 || peak > PeakLimitDbtp)
            Assert.Fail($"level {level + 1}: {lufs:0.00} LUFS, {peak:0.00} dBTP; its mastering row should read\n{Remeasure()}");
    }

    // The menu and shop loops are mastered with levels measured once: the finished loops must still measure where
    // the mastering brings music, or the message gives the row a new measurement finds.
    [Theory]
    [InlineData("menu")]
    [InlineData("shop")]
    public void the_menu_and_shop_loops_meet_the_common_loudness_and_true_peak(string which)
    {
        var style = which == "menu" ? Songbook.MenuStyle : Songbook.ShopStyle;
        var (lufs, peak) = LoudnessMeter.Measure(which == "menu" ? TestContent.Shared.Sounds.MenuMusic : TestContent.Shared.Sounds.ShopMusic);

        string Remeasure() => Row(LoopRenderer.MeasureLoop(style));
        if (Math.Abs(lufs - MusicLoudness.Lufs) > 0.06 || peak > PeakLimitDbtp)
            Assert.Fail($"{which}: {lufs:0.00} LUFS, {peak:0.00} dBTP; its mastering should read {Remeasure()}");
    }

    // Held bars change what the master hears: a player who stays 30 s on the second start panel and pauses for 20 s
    // in the drop still hears the track at the common loudness, under the true-peak limit.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(9)]
    public void a_streamed_track_that_holds_for_a_lingering_player_keeps_its_loudness_and_true_peak(int level)
    {
        var (lufs, peak) = LoudnessMeter.Measure(LevelMusicSource.RenderStreamed(level, lingerSeconds: 30, pauseSeconds: 20));

        Assert.InRange(lufs, MusicLoudness.Lufs - 1, MusicLoudness.Lufs + 1);
        Assert.True(peak <= PeakLimitDbtp, $"true peak {peak:0.00} dBTP");
    }
}
