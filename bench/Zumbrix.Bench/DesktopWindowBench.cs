using System.Diagnostics;
using System.Globalization;

namespace Zumbrix.Bench;

/// <summary>
/// The desktop window's figures, measured in a child process of the real program run by the window bench (Zumbrix.WindowBench --bench) on the
/// showcase scene at 1280x720: the median frame against an empty raylib frame of the same run, the time from
/// process start to the first frame, and resident memory. Without a display it runs under Xvfb (software GL).
/// </summary>
public sealed class DesktopWindowBench : IBenchmark
{
    public string Name => "desktop-window";

    public void Run(BenchReport report)
    {
        var f = Measure("showcase");
        if (f is null) return;

        report.Add("showcase frame, median (1280x720)", f["scene_frame_median_ms"], "ms", 8);
        report.Add("empty raylib frame, median (same run)", f["empty_frame_median_ms"], "ms");
        report.Add("showcase frame / empty frame", FrameRatio(f), "x", 3);
        report.Add("showcase frame, 95th percentile", f["scene_frame_p95_ms"], "ms");
        AddFrameParts(report, f);
        report.Add("draw calls per frame", f["draw_calls"], "");
        report.Add("vertices per frame", f["vertices"], "");
        report.Add("process start to first frame", f["start_to_first_frame_s"], "s", 2);
        report.Add("game music ready after first frame", f["music_ready_after_s"], "s");
        report.Add("resident memory at the first frame", f["resident_before_music_mb"], "MB");
        report.Add("resident memory after start-up", f["resident_mb"], "MB", 200);
        report.Add("peak resident memory", f["peak_resident_mb"], "MB");
        report.Add("  of it: managed heap (live after a full collection)", f["managed_heap_mb"], "MB");
        report.Add("  of it: managed heap committed", f["managed_committed_mb"], "MB");
    }

    /// <summary>
    /// The figures of the window bench's --bench run on one scene at 1280x720 (under Xvfb without a display), or
    /// null when there is no display to run it on.
    /// </summary>
    /// <summary>A window's median frame over an empty raylib frame measured in the same run.</summary>
    internal static double FrameRatio(Dictionary<string, double> f) => f["scene_frame_median_ms"] / Math.Max(0.001, f["empty_frame_median_ms"]);

    /// <summary>Where a window's median frame goes: the engine's step, the two submits and the show (named after
    /// <paramref name="what"/> when one benchmark measures more than one frame).</summary>
    internal static void AddFrameParts(BenchReport report, Dictionary<string, double> f, string? what = null)
    {
        var of = what is null ? "  of it" : $"  {what}, of it";
        report.Add($"{of}: engine step, median", f["update_median_ms"], "ms");
        report.Add($"{of}: 3D submit, median", f["scene_submit_median_ms"], "ms");
        report.Add($"{of}: UI submit, median", f["ui_submit_median_ms"], "ms");
        report.Add($"{of}: show (rasterise, swap), median", f["present_median_ms"], "ms");
    }

    internal static Dictionary<string, double>? Measure(string scene, bool mute = true, params string[] extra)
    {
        var program = BuildProgram("bench/Zumbrix.WindowBench", "Zumbrix.WindowBench.dll");
        var work = Path.Combine(Path.GetTempPath(), "zumbrix-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var figuresFile = Path.Combine(work, "figures.txt");
        string[] args = [program, "--scene", scene, "--size", "1280x720", .. (mute ? (string[])["--mute"] : []), "--data-dir", Path.Combine(work, "data"), "--bench", figuresFile, .. extra];
        if (WindowCommand(args) is not { } command)
        {
            Console.Error.WriteLine($"{scene}: window figures skipped: no display and no xvfb-run (install the xvfb package)");
            return null;
        }
        var code = Exec(command.File, command.Args, out var output);
        if (code != 0 || !File.Exists(figuresFile)) throw new InvalidOperationException($"the desktop bench run failed ({code}):\n{output}");
        var f = File.ReadAllLines(figuresFile)
            .Select(l => l.Split('=', 2))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        Directory.Delete(work, recursive: true);
        return f;
    }

    /// <summary>
    /// Builds a program (Release: by default the desktop program, else the window bench's, which is the desktop
    /// program with a measured window run) and gives the path of its assembly.
    /// </summary>
    internal static string BuildProgram(string folder = "src/Zumbrix.Desktop", string assembly = "Zumbrix.dll")
    {
        var project = Path.Combine(RepositoryRoot(), folder);
        if (Exec("dotnet", ["build", project, "-c", "Release", "-v", "q", "-nologo"], out var buildOutput) != 0)
            throw new InvalidOperationException($"{folder} did not build:\n" + buildOutput);
        return Path.Combine(project, "bin", "Release", "net10.0", assembly);
    }

    /// <summary>How to run dotnet with <paramref name="args"/> in a window: on the display there is, else under Xvfb; null with neither.</summary>
    internal static (string File, string[] Args)? WindowCommand(string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return ("dotnet", args);
        if (OnPath("xvfb-run")) return ("xvfb-run", ["-a", "-s", "-screen 0 1920x1080x24", "dotnet", .. args]);
        return null;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zumbrix.sln"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the repository (Zumbrix.sln) above " + AppContext.BaseDirectory);
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    internal static int Exec(string file, IEnumerable<string> args, out string output)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        output = stdout.Result + stderr.Result;
        return p.ExitCode;
    }
}
