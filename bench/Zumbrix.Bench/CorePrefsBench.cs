/*
 * Measures a preference store of 201 integer keys as it is read during a frame, flushed to disk
 * and loaded by a new store object. The parts share one temporary folder and depend on their
 * order: the engine writes the store and shuts down, the load timings read it back, and only then
 * is the file replaced by an oversized one. BenchPrefsReader times the reads inside its update,
 * and Run collects that time after each step.
 */
using System.Diagnostics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Services;

namespace Zumbrix.Bench;

/// <summary>The preference store: 10,000 reads inside one frame, one write-out to disk, and reading it at start-up.</summary>
public sealed class CorePrefsBench : IBenchmark
{
    private const int Keys = 200;
    private const int ReadsPerFrame = 10_000;

    public string Name => "core-prefs";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zumbrix-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder });
            var keys = new string[Keys];
            for (var i = 0; i < Keys; i++)
            {
                keys[i] = i % 2 == 0 ? $"car{i}" : $"Item{i:D4}";
                engine.Prefs.SetInt(keys[i], i);
            }
            engine.Prefs.SetInt("TotalScore", 12345);
            engine.Step(1f / 60f);

            var reader = engine.CreateObject("reader").AddComponent<BenchPrefsReader>();
            reader.Keys = keys;
            reader.Reads = ReadsPerFrame;
            var reads = new double[300];
            // Enough frames for the reading loop to reach its fully optimised code before it is timed.
            for (var i = 0; i < 400; i++) engine.Step(1f / 60f);
            for (var i = 0; i < reads.Length; i++)
            {
                engine.Step(1f / 60f);
                reads[i] = reader.LastMilliseconds;
            }
            // Sorted, the 300 times give the median at index 150 and the 95th percentile at index
            // 285.
            Array.Sort(reads);
            report.Add("10,000 reads in one frame (median)", reads[reads.Length / 2], "ms", 0.2);
            report.Add("10,000 reads in one frame (95th percentile)", reads[reads.Length * 95 / 100], "ms");

            var writes = new double[100];
            for (var i = 0; i < 10; i++) { engine.Prefs.SetInt("TotalScore", i); engine.Prefs.FlushIfDirty(); }
            for (var i = 0; i < writes.Length; i++)
            {
                // A value the store did not hold before, so each flush has a change to write;
                // setting it stays outside the timing.
                engine.Prefs.SetInt("TotalScore", 20000 + i);
                var t = Stopwatch.GetTimestamp();
                engine.Prefs.FlushIfDirty();
                writes[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            Array.Sort(writes);
            report.Add($"one write-out of {engine.Prefs.Count} keys (median)", writes[writes.Length / 2], "ms", 5);
            report.Add("one write-out (95th percentile)", writes[writes.Length * 95 / 100], "ms");
            engine.Shutdown();

            // Start-up: the store read back, and a huge store (refused by its size, unread).
            var loads = new double[50];
            for (var i = 0; i < loads.Length; i++)
            {
                var t = Stopwatch.GetTimestamp();
                var loaded = new PreferenceStore(folder, new GameLog());
                loads[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                // Expects the 200 generated keys plus TotalScore; without them the load time would
                // not describe a full read.
                if (loaded.Count != Keys + 1) throw new InvalidOperationException("the store did not read back");
            }
            Array.Sort(loads);
            report.Add($"start-up read of {Keys + 1} keys (median)", loads[loads.Length / 2], "ms", 5);

            var prefs = Path.Combine(folder, "prefs.json");
            // 56 << 20 is 58,720,256 bytes. SetLength gives the file its size without writing
            // content, and the using closes it before the store is constructed.
            using (var big = new FileStream(prefs, FileMode.Create)) big.SetLength(56L << 20);
            var huge = Stopwatch.GetTimestamp();
            _ = new PreferenceStore(folder, new GameLog());
            report.Add("start-up with a 56 MB store (set aside unread)", Stopwatch.GetElapsedTime(huge).TotalMilliseconds, "ms", 50);
        }
        finally
        {
            // Runs after a failure too; swallowing an IOException here keeps it from replacing an
            // earlier exception.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

/// <summary>Reads the store many times in its per-frame call and times the reads.</summary>
internal sealed class BenchPrefsReader : Component
{
    /// <summary>
    /// Must hold at least one key once Reads is above zero, or the first read indexes past the end.
    /// </summary>
    public string[] Keys = Array.Empty<string>();
    public int Reads;
    public double LastMilliseconds;
    public long Sum;

    protected override void OnUpdate()
    {
        var t = Stopwatch.GetTimestamp();
        var sum = 0L;
        var prefs = Prefs;
        // k circles through the keys, so 10,000 reads over 200 keys read each one 50 times.
        for (int i = 0, k = 0; i < Reads; i++)
        {
            sum += prefs.GetInt(Keys[k]);
            if (++k == Keys.Length) k = 0;
        }
        LastMilliseconds = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        // Keeps the results in use; values 0 to 199 add 50 x 19,900 = 995,000 a frame.
        Sum += sum;
    }
}
