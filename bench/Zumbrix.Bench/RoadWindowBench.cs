using System.Diagnostics;
using System.Globalization;

namespace Zumbrix.Bench;

/// <summary>
/// A window's resident memory along a player's road rather than in a match started on its own: the real program
/// at 1280x720 from a first start (consent, loading bar, menu, dancer scene, level map) through one match by the
/// perfect autoplayer to its result. A match reached this way holds whatever the screens before it left (the
/// menu's and shop's music above all), which a match window opened straight on the match never sees. Its memory is
/// read from outside every 50 ms: the peak of the whole road, and the median over its second half (the match).
/// </summary>
public sealed class RoadWindowBench : IBenchmark
{
    private static readonly TimeSpan Allowance = TimeSpan.FromMinutes(5);

    public string Name => "road-window";

    public void Run(BenchReport report)
    {
        var program = DesktopWindowBench.BuildProgram();
        var work = Path.Combine(Path.GetTempPath(), "zumbrix-bench-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(work);
        string[] args = [program, "--size", "1280x720", "--mute", "--ads", "off", "--autoplay", "perfect", "--matches", "1", "--seed", "1", "--data-dir", data];
        if (DesktopWindowBench.WindowCommand(args) is not { } command)
        {
            Console.Error.WriteLine("road-window: skipped: no display and no xvfb-run (install the xvfb package)");
            return;
        }
        var start = new ProcessStartInfo(command.File, command.Args);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var runner = Process.Start(start)!;
        var output = runner.StandardOutput.ReadToEndAsync();
        var errors = runner.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        var samples = new List<(double Seconds, double Resident)>();
        double peak = 0;
        int? game = null;
        while (!runner.HasExited && clock.Elapsed < Allowance)
        {
            game ??= FindGame(data);
            if (game is { } pid && Status(pid) is { } s)
            {
                samples.Add((clock.Elapsed.TotalSeconds, s.Resident));
                peak = Math.Max(peak, s.Peak);
            }
            Thread.Sleep(50);
        }
        if (!runner.HasExited)
        {
            runner.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"the road did not end within {Allowance.TotalMinutes} minutes");
        }
        runner.WaitForExit();
        if (runner.ExitCode != 0 || samples.Count == 0)
            throw new InvalidOperationException($"the road run failed ({runner.ExitCode}):\n{output.Result}{errors.Result}");
        Directory.Delete(work, recursive: true);
        var secondHalf = samples.Where(x => x.Seconds >= samples[^1].Seconds / 2).Select(x => x.Resident).Order().ToList();
        report.Add("road to a result: peak resident", peak, "MB", 200);
        report.Add("road to a result: resident over its second half (the match), median", secondHalf[secondHalf.Count / 2], "MB");
        report.Add("road to a result: length", samples[^1].Seconds, "s");
    }

    // The game is the one process whose command line names the run's own data folder.
    private static int? FindGame(string data)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                if (args.Length > 0 && Path.GetFileName(args[0]) == "dotnet" && args.Contains(data)) return pid;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }

    private static (double Resident, double Peak)? Status(int pid)
    {
        try
        {
            double resident = 0, peak = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) resident = Megabytes(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Megabytes(line);
            }
            return (resident, peak);
        }
        catch (IOException) { return null; }
    }

    private static double Megabytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
}
