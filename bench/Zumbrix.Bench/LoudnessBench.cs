using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Bench;

/// <summary>
/// Every piece of the game's music measured as broadcasters do (integrated loudness, gated, and true peak), so a
/// change to the synthesizer cannot drift them unseen, by the game's own meter and by an independent one
/// (<see cref="ReferenceLoudness"/>), which must agree; the short sounds and voices beside them, by their loudest
/// 400 ms, to show they stand clear of the music.
/// </summary>
public sealed class LoudnessBench : IBenchmark
{
    public const double TargetLufs = -14.0;
    public const double ToleranceLu = 1.0;
    public const double PeakCeilingDbtp = -1.0;
    /// <summary>How far the game's meter may read from the reference.</summary>
    public const double MetersAgreeDb = 0.1;

    public string Name => "loudness";

    public void Run(BenchReport report)
    {
        var bank = SoundBank.CreateSeparate();
        Task.WaitAll([bank.PrepareMenuMusic(), bank.PrepareShopMusic()]);
        var tracks = new List<AudioClip> { bank.MenuMusic, bank.ShopMusic };
        // A level's track as a match streams it (mastered with its gains known ahead), every bar of its form once.
        var levels = new AudioClip[SoundBank.LevelCount];
        Parallel.For(0, SoundBank.LevelCount, i => levels[i] = LevelMusicSource.RenderStreamed(i));
        tracks.AddRange(levels);
        var lows = new List<double>();
        if (ReferenceLoudness.WhyNot is { } why) Console.Error.WriteLine($"loudness: no reference meter: {why}");
        foreach (var t in tracks)
        {
            var (lufs, peak) = LoudnessMeter.Measure(t);
            lows.Add(lufs);
            report.Add($"{t.Name}: integrated loudness", lufs, "LUFS");
            report.Add($"{t.Name}:   off {TargetLufs} LUFS by", Math.Abs(lufs - TargetLufs), "LU", ToleranceLu);
            report.Add($"{t.Name}: true peak", peak, "dBTP");
            report.AddAtLeast($"{t.Name}:   headroom under full scale", -peak, "dB", -PeakCeilingDbtp);
            Reference(report, t.Name, lufs, peak, t);
        }
        report.Add("music: spread of loudness", lows.Max() - lows.Min(), "LU");

        // The same tracks over a match where the player stays 30 s on the second start panel and pauses 20 s in
        // the last mode: the music holds and loops meanwhile, and must keep its loudness and headroom.
        var held = new AudioClip[SoundBank.LevelCount];
        Parallel.For(0, SoundBank.LevelCount, i => held[i] = LevelMusicSource.RenderStreamed(i, lingerSeconds: 30, pauseSeconds: 20));
        foreach (var t in held)
        {
            var (lufs, peak) = LoudnessMeter.Measure(t);
            report.Add($"{t.Name} (held 30 s + 20 s): integrated loudness", lufs, "LUFS");
            report.Add($"{t.Name} (held 30 s + 20 s):   off {TargetLufs} LUFS by", Math.Abs(lufs - TargetLufs), "LU", ToleranceLu);
            report.Add($"{t.Name} (held 30 s + 20 s): true peak", peak, "dBTP");
            report.AddAtLeast($"{t.Name} (held 30 s + 20 s):   headroom under full scale", -peak, "dB", -PeakCeilingDbtp);
            Reference(report, $"{t.Name} (held 30 s + 20 s)", lufs, peak, t);
        }

        // Each level's track against its match: the track starts at the first countdown and carries on across the
        // second to the result panel (the player's own time on the start panel between rounds not counted).
        for (var i = 0; i < SoundBank.LevelCount; i++)
        {
            var plan = Zumbrix.Game.Match.MatchMusicPlan.For(i);
            var track = levels[i].Length;
            report.Add($"Level{i + 1}: track length", track, "s");
            report.Add($"Level{i + 1}:   the whole match", plan.Result, "s");
            report.Add($"Level{i + 1}:   match running past the track's end", plan.Result - track, "s", 0);
            report.Add($"Level{i + 1}:   times the track is heard over", plan.Result / track, "x", 1);
        }

        var shorts = new List<AudioClip> { bank.Count3, bank.Count2, bank.Count1 };
        shorts.AddRange(bank.GoShouts);
        shorts.AddRange(bank.HudSounds);
        shorts.Add(bank.MatchClick);
        // While one of them sounds on the music player, the music steps back by the mixer's duck.
        report.Add("music under a voice or a tap (stepped back)", TargetLufs + 20 * Math.Log10(Mixer.DuckGain), "LUFS");
        foreach (var c in shorts) report.Add($"{c.Name}: loudest 400 ms", LoudestBlock(c), "LUFS");
    }

    // The reference meter's figures for a track, and how far the game's own reads from them.
    private static void Reference(BenchReport report, string name, double lufs, double peak, AudioClip t)
    {
        if (ReferenceLoudness.Measure(t) is not var (refLufs, refPeak)) return;
        report.Add($"{name}: reference integrated loudness", refLufs, "LUFS");
        report.Add($"{name}: reference true peak", refPeak, "dBTP");
        report.AddAtLeast($"{name}:   reference headroom under full scale", -refPeak, "dB", -PeakCeilingDbtp);
        report.Add($"{name}:   game's loudness off the reference by", Math.Abs(lufs - refLufs), "LU", MetersAgreeDb);
        report.Add($"{name}:   game's true peak off the reference by", Math.Abs(peak - refPeak), "dB", MetersAgreeDb);
    }

    /// <summary>The loudness of a short sound's loudest 400 ms block: what it brings against the music while it sounds.</summary>
    private static double LoudestBlock(AudioClip c)
    {
        var block = c.SampleRate * 4 / 10;
        var best = double.NegativeInfinity;
        var frames = c.Frames;
        for (var start = 0; start < Math.Max(1, frames - block + 1); start += block / 4)
        {
            var meter = new LoudnessMeter(c.SampleRate, c.Channels);
            var piece = new float[Math.Min(block, frames - start) * c.Channels];
            for (var i = 0; i < piece.Length; i++) piece[i] = c.Sample(start * c.Channels + i);
            // A sound shorter than a block counts over a whole block, as it would over the music.
            var padded = new float[block * c.Channels];
            piece.CopyTo(padded, 0);
            meter.AddInterleaved(padded);
            best = Math.Max(best, meter.IntegratedLufs);
        }
        return best;
    }
}
