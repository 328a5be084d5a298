using System.Diagnostics;
using System.Globalization;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.Content;
using Zumbrix.Platform.Audio;

namespace Zumbrix.WindowBench;

/// <summary>
/// What a screen costs the processor as it is played: the window paced at 60 frames a second as the game paces it,
/// the process's CPU seconds per second of play over a stretch of frames, split by thread (the frame loop, the
/// software renderer's rasteriser threads, the music's threads, the runtime's, the rest) and with the collector's
/// pauses beside them; first for the same window showing empty frames, then for the scene. Written as key=value lines.
/// </summary>
internal static class CpuMeasure
{
    // The kernel's clock ticks a second for the times in /proc (USER_HZ, 100 on every Linux the game runs on).
    private const double TicksPerSecond = 100;

    /// <param name="state">One of <see cref="BenchScript.MatchStates"/> to measure that state of a match instead of its
    /// dance; null for the screen as it is played.</param>
    public static int Run(GameSession session, HostOptions options, string reportPath, double seconds, string? state = null)
    {
        using var window = new GameWindow(session.Engine, options, frameCap: true);
        session.LoadFirstScene();
        window.RunFrame();
        GameContent.Of(session.Engine).Sounds.WaitForMusicInProgress();
        if (state is null)
        {
            BenchScript.Settle(session.Engine, () => window.RunFrame());
            BenchScript.IntoTheDance(session.Engine, () => window.RunFrame());
        }
        else if (!BenchScript.IntoState(session.Engine, () => window.RunFrame(), state))
        {
            Console.Error.WriteLine($"the match never reached its {state} state");
            return 1;
        }
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);

        // Without a sound device (a bare X server) the mix is made all the same, at the device's pace, into a
        // buffer nobody hears: a player's machine has one, and the music is part of what a screen costs.
        var device = window.HasSoundDevice ? null : new SilentDevice(Mixer.Install(session.Engine));
        var (frames, stillFrames) = (0, 0);
        void Frame()
        {
            window.RunFrame();
            device?.Pump();
            frames++;
            if (window.Backdrop.Showing) stillFrames++;
        }
        var lines = new List<string> { $"sound_device={(window.HasSoundDevice ? 1 : 0)}" };
        for (var i = 0; i < 60; i++) window.RunEmptyFrame();
        lines.AddRange(Lines("empty_", Measure(seconds, window.RunEmptyFrame)));
        for (var i = 0; i < 60; i++) Frame();
        device?.Restart();
        // The program's --screenshot names where a picture of the measured state goes, to see what was measured.
        if (options.Screenshot is { } shot)
        {
            window.RunFrame(capture: true);
            window.LastCapture?.SavePng(shot);
        }
        // For whoever watches the window: what shows from here on is what is measured.
        Console.Error.WriteLine("measuring the scene");
        (frames, stillFrames) = (0, 0);
        lines.AddRange(Lines("scene_", Measure(seconds, Frame)));
        // How much of the stretch a panel's dim let the window show from its still picture.
        lines.Add($"scene_still_share={(frames == 0 ? 0 : (double)stillFrames / frames).ToString("0.000", CultureInfo.InvariantCulture)}");
        File.WriteAllLines(reportPath, lines);
        return 0;
    }

    /// <summary>CPU seconds per second of the frames run for <paramref name="seconds"/>, by kind of thread.</summary>
    private static Dictionary<string, double> Measure(double seconds, Action frame)
    {
        var (processBefore, threadsBefore) = (ProcessTicks(), ThreadTicks());
        var pauseBefore = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        var wall = clock.Elapsed.TotalSeconds;
        var (processAfter, threadsAfter) = (ProcessTicks(), ThreadTicks());
        var pause = (GC.GetTotalPauseDuration() - pauseBefore).TotalSeconds;

        var f = new Dictionary<string, double>
        {
            ["total"] = (processAfter - processBefore) / TicksPerSecond / wall,
            ["frames_per_second"] = frames / wall,
            ["collector"] = pause / wall,
        };
        foreach (var kind in Kinds) f[kind] = 0;
        foreach (var (tid, (name, ticks)) in threadsAfter)
        {
            var before = threadsBefore.TryGetValue(tid, out var b) ? b.Ticks : 0;
            f[KindOf(tid, name)] += (ticks - before) / TicksPerSecond / wall;
        }
        // Threads that ended within the stretch are in the process's total and in no thread's.
        f["other"] += Math.Max(0, f["total"] - Kinds.Sum(k => f[k]));
        return f;
    }

    private static readonly string[] Kinds = ["frame", "rasteriser", "music", "runtime", "other"];

    // Linux keeps the first 15 bytes of a thread's name: "music render 0", "music stream 3", "level music ren".
    private static string KindOf(int tid, string name) =>
        tid == Environment.ProcessId ? "frame"
        : name.StartsWith("llvmpipe", StringComparison.Ordinal) ? "rasteriser"
        : name.StartsWith("music", StringComparison.Ordinal) || name.StartsWith("level music", StringComparison.Ordinal) ? "music"
        : name.StartsWith(".NET", StringComparison.Ordinal) ? "runtime"
        : "other";

    private static IEnumerable<string> Lines(string prefix, Dictionary<string, double> f) =>
        f.Select(p => $"{prefix}{p.Key}={p.Value.ToString("0.0000", CultureInfo.InvariantCulture)}");

    private static long ProcessTicks() => TicksOf(File.ReadAllText("/proc/self/stat"));

    private static Dictionary<int, (string Name, long Ticks)> ThreadTicks()
    {
        var threads = new Dictionary<int, (string, long)>();
        foreach (var dir in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var open = stat.IndexOf('(');
                var close = stat.LastIndexOf(')');
                threads[int.Parse(Path.GetFileName(dir), CultureInfo.InvariantCulture)] = (stat[(open + 1)..close], TicksOf(stat));
            }
            catch (IOException)
            {
                // The thread ended between the listing and the read.
            }
        }
        return threads;
    }

    // utime and stime, the 14th and 15th fields; the name before them may hold spaces, so count from its ")".
    private static long TicksOf(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
