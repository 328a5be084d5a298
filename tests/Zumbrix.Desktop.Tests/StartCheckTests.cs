/*
 * Most tests here start the program through DesktopProcess with arguments or an environment it
 * must refuse, then check the exit code, the error text and what is left on disk. An unusable path
 * gives code 2; a missing display or a bad lock file gives code 1. The bench report test instead
 * calls StartChecks.ReportProblem in this process and reads the line it returns. Tests that start
 * the program return early on systems other than Linux.
 */
using System.Diagnostics;

namespace Zumbrix.Desktop.Tests;

/// <summary>What the program refuses before it starts, each with one line saying why: paths that cannot serve, no display, a lock that is no lock.</summary>
public class StartCheckTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The first word of a key is the option the error line must name. The rest picks an arm of the
    /// switch in the test or, for the /proc rows, is itself the path passed.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        // what the path is, the end of the one line
        { "data-dir a file", "it is a file, not a folder" },
        { "data-dir under a file", "is a file, not a folder" },
        { "data-dir /proc/zumbrix", "it is under /proc, where the system keeps no files" },
        { "data-dir /proc/self", "it is under /proc, where the system keeps no files" },
        { "data-dir long", "the path is too long (100000 characters; the most is 4095 bytes)" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_that_cannot_serve_is_named_with_why_and_exit_code_2_before_anything_starts(string what, string why)
    {
        if (!OperatingSystem.IsLinux()) return;
        var scratch = DesktopProcess.TempFolder();
        var file = Path.Combine(scratch, "a-file");
        File.WriteAllText(file, "mine");
        var data = Path.Combine(scratch, "data");
        // "/tmp/" is 5 characters, so 99,995 more make the 100,000 that the expected message
        // quotes. The last arm cuts the prefix off: "data-dir /proc/self" passes "/proc/self".
        string[] args = what switch
        {
            "data-dir a file" => ["--data-dir", file],
            "data-dir under a file" => ["--data-dir", Path.Combine(file, "zumbrix")],
            "data-dir long" => ["--data-dir", "/tmp/" + new string('x', 100_000 - 5)],
            _ => ["--data-dir", what["data-dir ".Length..]],
        };
        // With one headless frame, a path wrongly accepted would let the run end by itself and
        // fail on the exit code.
        var r = DesktopProcess.Run(NoDisplay, args.Append("--headless").Append("--frames").Append("1").ToArray());
        Assert.Equal(2, r.ExitCode);
        // Empty entries are dropped, so the closing newline is not counted, while a second message
        // or a stack trace would fail.
        var line = Assert.Single(r.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"zumbrix: --{what.Split(' ')[0]} ", line);
        Assert.EndsWith(why, line);
        Assert.True(line.Length < 400, "the line names a long path by its ends");
        Assert.False(Directory.Exists(data), "nothing started");
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("in a missing folder", "does not exist")]
    [InlineData("a pipe", "it is a pipe, not a file")]
    public void A_window_bench_report_that_cannot_be_written_is_named_with_why_and_nothing_is_left(string what, string why)
    {
        // The window bench program checks its --bench file with this before it starts the game.
        var scratch = DesktopProcess.TempFolder();
        // Opening a pipe to write waits for a reader, so a check that simply tried it would hang
        // on the last case.
        var file = what switch
        {
            "a folder" => scratch,
            "in a missing folder" => Path.Combine(scratch, "nowhere", "bench.txt"),
            _ => MakeFifo(Path.Combine(scratch, "pipe")),
        };
        // Taken after the pipe is made, so the pipe belongs to what must still be there
        // afterwards.
        var before = Directory.GetFileSystemEntries(scratch);
        var line = Zumbrix.Desktop.Hosting.StartChecks.ReportProblem(file);
        Assert.NotNull(line);
        Assert.StartsWith("zumbrix: --bench ", line);
        Assert.EndsWith(why, line);
        Assert.Equal(before, Directory.GetFileSystemEntries(scratch));
    }

    [Theory]
    [InlineData(null)]
    // A display number far above those a test run's own X servers take.
    [InlineData(":4711")]
    public void A_window_run_without_a_display_says_so_in_one_line_and_exits_with_code_1(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = DesktopProcess.TempFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        // Neither argument list has --headless, so both a plain run and a screenshot run need a
        // window and must be refused alike.
        foreach (var args in new[] { new[] { "--frames", "5" }, ["--screenshot", Path.Combine(data, "shot.png")] })
        {
            var r = DesktopProcess.Run(env, args.Append("--data-dir").Append(data).ToArray());
            Assert.Equal(1, r.ExitCode);
            Assert.Equal("zumbrix: there is no display to open a window on; --headless runs without one", r.Error.Trim());
        }
        // Both runs share this folder, so one look covers them: no screenshot, lock or other file
        // may remain.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Theory]
    [InlineData("folder", "a folder")]
    [InlineData("pipe", "a pipe")]
    [InlineData("link", "a link")]
    public void A_lock_file_that_is_not_a_file_refuses_the_start_with_exit_code_1(string kind, string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = DesktopProcess.TempFolder();
        var lockFile = Path.Combine(data, "zumbrix.lock");
        // The link's target sits in a second folder, so the listing of the data folder shows only
        // the lock entry. Its text would reveal a write that followed the link.
        var outside = Path.Combine(DesktopProcess.TempFolder(), "elsewhere");
        File.WriteAllText(outside, "not the game's");
        if (kind == "folder") Directory.CreateDirectory(lockFile);
        else if (kind == "pipe") MakeFifo(lockFile);
        else File.CreateSymbolicLink(lockFile, outside);

        var r = DesktopProcess.Run("--headless", "--frames", "1", "--data-dir", data);
        Assert.Equal(1, r.ExitCode);
        Assert.Equal($"zumbrix: the lock file {lockFile} is {what}, not a file, so it cannot keep a second copy out; remove it and start again", r.FirstErrorLine);
        // The refusal leaves the obstacle in place for the user to remove, and adds nothing beside
        // it.
        Assert.Equal(["zumbrix.lock"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    /// <summary>
    /// Waits for mkfifo to end, so the pipe is there before the caller goes on, and hands the path
    /// back so the call can stand as a switch arm.
    /// </summary>
    private static string MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        return path;
    }
}
