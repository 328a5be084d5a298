using System.Diagnostics;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Bench;

/// <summary>
/// The menu music on the way home from a match: the match lets the menu loop go (keeping only its packed copy), the
/// loop is collected meanwhile, and home asks for it again. Timed from the ask to the finished loop, against a
/// render of it from nothing (what home waited for before), with what the match holds of it meanwhile.
/// </summary>
public sealed class MusicHomeBench : IBenchmark
{
    private const int Rounds = 5;

    public string Name => "music-home";

    public void Run(BenchReport report)
    {
        var bank = SoundBank.CreateSeparate();
        var (rendered, raw) = RenderFirst(bank);

        var back = new double[Rounds];
        var letGo = new double[Rounds];
        var stillHeld = 0;
        for (var round = 0; round < Rounds; round++)
        {
            bank.LetLoopsGo();
            // The match's first seconds: the copy is made off the frame thread, then the loop, held by nobody, is
            // collected. A loop still held after ten seconds counts as held through the match.
            var made = Stopwatch.StartNew();
            do
            {
                Task.Delay(20).Wait();
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
            } while (bank.MenuMusicReady && made.Elapsed.TotalSeconds < 10);
            letGo[round] = made.Elapsed.TotalSeconds;
            if (bank.MenuMusicReady) stillHeld++;
            var t = Stopwatch.StartNew();
            bank.PrepareMenuMusic().Wait();
            back[round] = t.Elapsed.TotalSeconds;
        }
        Array.Sort(letGo);
        Array.Sort(back);
        report.Add("menu music rendered from nothing", rendered, "s");
        report.Add("menu music back home, from its packed copy (median)", back[Rounds / 2], "s", 0.2);
        report.Add("menu music back home, slowest", back[^1], "s");
        report.Add("rounds where the match still held the loop", stillHeld, "", 0);
        report.Add("match start to the loop let go, copy made (median)", letGo[Rounds / 2], "s");
        report.Add("menu loop, 16-bit", raw / 1e6, "MB");
        report.Add("held through the match: its packed copy", PackedBytes(bank) / 1e6, "MB");
    }

    // In a method of its own, so that no reference to the loop outlives it in this one's frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (double Seconds, int Bytes) RenderFirst(SoundBank bank)
    {
        var first = Stopwatch.StartNew();
        bank.PrepareMenuMusic().Wait();
        return (first.Elapsed.TotalSeconds, bank.MenuMusic.Pcm.Length * sizeof(short));
    }

    private static double PackedBytes(SoundBank bank) => new PackedPcm(bank.MenuMusic.Pcm).Bytes;
}
