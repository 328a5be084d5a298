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

    public static TheoryData<string> Bright => new(["menu", "shop", "level 2", "level 4"]);

    // The game's meter against the wave a player's converter makes of the samples: a long reconstruction (a
    // 256-tap windowed sinc passing everything under half the rate) read 32 times a sample around every loud sample.
    // Music with much right under half the rate, which the meter's shorter interpolator passes only in part, or a
    // crest between the meter's points, reads apart; the brightest tracks must agree within 0.1 dB, under the limit.
    [Theory]
    [MemberData(nameof(Bright))]
    public void the_true_peak_is_the_peak_of_the_wave_a_converter_makes(string which)
    {
        var clip = which switch
        {
            "menu" => TestContent.Shared.Sounds.MenuMusic,
            "shop" => TestContent.Shared.Sounds.ShopMusic,
            _ => RenderedMusic.Streamed(int.Parse(which[6..], CultureInfo.InvariantCulture) - 1),
        };
        var (_, peak) = LoudnessMeter.Measure(clip);
        var converter = ReconstructedPeak(clip, Math.Pow(10, (peak - 4) / 20));

        Assert.True(Math.Abs(peak - converter) <= 0.1, $"{which}: the meter reads {peak:0.000} dBTP, the wave peaks at {converter:0.000}");
        Assert.True(converter <= PeakLimitDbtp, $"{which}: the wave peaks at {converter:0.000} dBTP");
    }

    // The largest magnitude of the wave between the samples of either channel near which a sample reaches `loud`.
    private static double ReconstructedPeak(AudioClip clip, double loud)
    {
        const int half = 128, points = 32;
        var kernel = new double[points][];
        for (var p = 0; p < points; p++)
        {
            kernel[p] = new double[2 * half];
            for (var t = 0; t < 2 * half; t++)
            {
                var x = t - (half - 1) - p / (double)points;
                var r = x / half;
                var window = Bessel0(10 * Math.Sqrt(Math.Max(0, 1 - r * r))) / Bessel0(10);
                kernel[p][t] = (Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x)) * window;
            }
        }
        var frames = clip.Frames;
        var best = 0.0;
        for (var c = 0; c < 2; c++)
        {
            var x = new double[frames];
            for (var i = 0; i < frames; i++) x[i] = clip.Pcm[2 * i + c] / 32768.0;
            for (var i = half; i < frames - half; i++)
            {
                if (Math.Max(Math.Abs(x[i]), Math.Abs(x[i + 1])) < loud) continue;
                for (var p = 0; p < points; p++)
                {
                    var y = 0.0;
                    var k = kernel[p];
                    for (var t = 0; t < 2 * half; t++) y += k[t] * x[i - (half - 1) + t];
                    best = Math.Max(best, Math.Abs(y));
                }
            }
        }
        return 20 * Math.Log10(best);
    }

    private static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (var k = 1; k < 60 && term > 1e-14 * sum; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }
        return sum;
    }
}

