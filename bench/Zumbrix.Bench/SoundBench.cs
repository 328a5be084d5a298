using System.Diagnostics;
using Zumbrix.Game.Content.Audio;

namespace Zumbrix.Bench;

/// <summary>
/// How long the game's sounds take to make: one level track on one thread, and a whole bank (short sounds on the
/// calling thread, music on the bank's background threads). With ZUMBRIX_SOUND_DUMP set to a folder it also
/// writes every sound there as WAV, to listen to or inspect.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    public string Name => "sound";

    public void Run(BenchReport report)
    {
        SoundBank.RenderLevelMusic(0); // warm the JIT
        var sw = Stopwatch.StartNew();
        var track = SoundBank.RenderLevelMusic(4);
        report.Add("one level track (single thread)", sw.Elapsed.TotalMilliseconds, "ms", 2000);
        report.Add("  its length", track.Length, "s");
        report.Add("  render speed vs real time", track.Length / sw.Elapsed.TotalSeconds, "x");

        sw.Restart();
        var bank = SoundBank.CreateSeparate();
        report.Add("bank: short sounds (frame thread)", sw.Elapsed.TotalMilliseconds, "ms", 500);
        Task.WaitAll([bank.PrepareMenuMusic(), bank.PrepareShopMusic(), .. Enumerable.Range(0, SoundBank.LevelCount).Select(bank.PrepareLevelMusic)]);
        report.Add("bank: all twelve tracks (background)", sw.Elapsed.TotalMilliseconds, "ms", 15000);
        long samples = bank.MenuMusic.Pcm.Length + bank.ShopMusic.Pcm.Length;
        for (var i = 0; i < SoundBank.LevelCount; i++) samples += bank.LevelMusic(i).Pcm.Length;
        report.Add("bank: music PCM of all twelve tracks", samples * sizeof(short) / 1048576.0, "MB");

        if (Environment.GetEnvironmentVariable("ZUMBRIX_SOUND_DUMP") is { Length: > 0 } dir) Dump(bank, dir);
    }

    private static void Dump(SoundBank bank, string dir)
    {
        Directory.CreateDirectory(dir);
        var clips = new List<Zumbrix.Platform.Audio.AudioClip>
        {
            bank.MenuStart, bank.MenuEnter, bank.MenuPress, bank.MenuExit, bank.ShopEnter, bank.ShopPress, bank.ShopExit,
            bank.BuySuccess, bank.BuyFail, bank.MapEnter, bank.MapPress, bank.MapExit, bank.Count3, bank.Count2, bank.Count1,
            bank.SuccessStinger, bank.MatchClick, bank.Versus, bank.MenuMusic, bank.ShopMusic,
        };
        clips.AddRange(bank.GoShouts);
        clips.AddRange(bank.HudSounds);
        clips.AddRange(bank.FailStingers);
        clips.AddRange(bank.EffectSounds);
        for (var i = 0; i < SoundBank.LevelCount; i++) clips.Add(bank.LevelMusic(i));
        foreach (var c in clips) File.WriteAllBytes(Path.Combine(dir, c.Name + ".wav"), WavFile.Write(c));
    }
}
