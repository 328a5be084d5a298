using System.Diagnostics;
using Zumbrix.Game.Tests.Fuzz;

namespace Zumbrix.Bench;

/// <summary>
/// The store readers' fuzz cases, as the fuzz test reads them (the same seeds): how many there are, how long all of
/// them take, each in a fresh data folder with an engine started on it, and the slowest single case.
/// </summary>
public sealed class StoreFuzzBench : IBenchmark
{
    private static readonly int[] Seeds = [1, 20271];

    public string Name => "store-fuzz";

    public void Run(BenchReport report)
    {
        var sandbox = Directory.CreateTempSubdirectory("zumbrix-bench-fuzz-").FullName;
        try
        {
            // One pass to warm up, then the timed one.
            foreach (var c in StoreFuzz.Cases(Seeds[0], perKind: 4)) StoreFuzz.Check(c, sandbox);
            var cases = Seeds.SelectMany(seed => StoreFuzz.Cases(seed)).ToList();
            var failed = 0;
            var slowest = 0.0;
            var all = Stopwatch.StartNew();
            foreach (var c in cases)
            {
                var one = Stopwatch.GetTimestamp();
                if (StoreFuzz.Check(c, sandbox).Count > 0) failed++;
                slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(one).TotalMilliseconds);
            }
            var total = all.Elapsed.TotalMilliseconds;
            report.Add("fuzz cases read", cases.Count, "cases");
            report.Add("fuzz cases with a problem", failed, "cases", 0);
            report.Add("all fuzz cases", total, "ms");
            report.Add("one fuzz case (mean)", total / cases.Count, "ms");
            report.Add("slowest fuzz case", slowest, "ms");
        }
        finally
        {
            try { Directory.Delete(sandbox, recursive: true); } catch (IOException) { }
        }
    }
}
