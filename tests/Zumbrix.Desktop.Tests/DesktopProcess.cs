using System.Diagnostics;

namespace Zumbrix.Desktop.Tests;

/// <summary>Runs the desktop program as a child process, as a player or a script would, and collects what it printed.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string FirstErrorLine => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "";
    }

    public static Result Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="Run(string[])"/>, with environment variables set (a null value takes one away).</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var p = Start(args, environment);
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
        using var running = StartUntil(readyLine, args);
        running.Signal(signal);
        return running.WaitForExit();
    }

    /// <summary>Starts the program and returns once a line of its output starts with <paramref name="readyLine"/>; it goes on running.</summary>
    public static Running StartUntil(string readyLine, params string[] args)
    {
        var running = new Running(Start(args), args);
        var clock = Stopwatch.StartNew();
        while (running.ReadLine() is { } line)
        {
            if (line.StartsWith(readyLine, StringComparison.Ordinal)) return running;
            if (clock.Elapsed.TotalSeconds > 120) break;
        }
        running.Dispose();
        throw new TimeoutException($"zumbrix {string.Join(' ', args)} never printed '{readyLine}'");
    }

    /// <summary>A program still running; disposing it kills it if it has not ended.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly string[] args;
        private readonly Task<string> error;
        private readonly System.Text.StringBuilder output = new();

        internal Running(Process process, string[] args)
        {
            this.process = process;
            this.args = args;
            error = process.StandardError.ReadToEndAsync();
        }

        /// <summary>The program's process id.</summary>
        public int Id => process.Id;

        /// <summary>Reads the program's output until a line starts with <paramref name="start"/>; false when the time runs out or it ends first.</summary>
        public bool WaitForLine(string start, TimeSpan within)
        {
            var read = Task.Run(() =>
            {
                while (ReadLine() is { } line)
                    if (line.StartsWith(start, StringComparison.Ordinal)) return true;
                return false;
            });
            return read.Wait(within) && read.Result;
        }

        internal string? ReadLine()
        {
            var line = process.StandardOutput.ReadLine();
            if (line is not null) output.AppendLine(line);
            return line;
        }

        public void Signal(int signal)
        {
            if (kill(process.Id, signal) != 0) throw new InvalidOperationException("could not signal the program");
            signalled = signal;
        }

        private int? signalled;

        public Result WaitForExit()
        {
            // Read the rest beside the wait, not before it: a program that never ends never closes its output.
            var rest = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(60_000))
            {
                process.Kill(entireProcessTree: true);
                var why = signalled is { } s && IgnoredHere(s)
                    ? $" after signal {s}, which whatever started the tests ignores, so the program never hears it"
                    : "";
                throw new TimeoutException($"zumbrix {string.Join(' ', args)} did not end{why}");
            }
            output.Append(rest.Result);
            return new Result(process.ExitCode, output.ToString(), error.Result);
        }

        // A signal ignored here is ignored in the program too: an ignored disposition is inherited across exec.
        private static bool IgnoredHere(int signal)
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    private static Process Start(string[] args, IReadOnlyDictionary<string, string?>? environment = null)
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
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
