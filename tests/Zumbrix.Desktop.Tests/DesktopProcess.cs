using System.Diagnostics;

namespace Zumbrix.Desktop.Tests;

/// <summary>Runs the desktop program as a child process, as a player or a script would, and collects what it printed.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string FirstErrorLine => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "";
    }

    public static Result Run(params string[] args)
    {
        using var p = Start(args);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"zumbrix {string.Join(' ', args)} did not finish");
        }
        return new Result(p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the program, waits for a line of its output that starts with <paramref name="readyLine"/>, sends it
    /// <paramref name="signal"/> (a POSIX signal number) and waits for it to end.
    /// </summary>
    public static Result RunUntilSignalled(int signal, string readyLine, params string[] args)
    {
        using var p = Start(args);
        var error = p.StandardError.ReadToEndAsync();
        var output = new System.Text.StringBuilder();
        var clock = Stopwatch.StartNew();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            output.AppendLine(line);
            if (line.StartsWith(readyLine, StringComparison.Ordinal)) break;
            if (clock.Elapsed.TotalSeconds > 120) break;
        }
        if (kill(p.Id, signal) != 0) throw new InvalidOperationException("could not signal the program");
        output.Append(p.StandardOutput.ReadToEnd());
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"zumbrix {string.Join(' ', args)} did not stop when signalled");
        }
        return new Result(p.ExitCode, output.ToString(), error.Result);
    }

    private static Process Start(string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zumbrix.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zumbrix-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
