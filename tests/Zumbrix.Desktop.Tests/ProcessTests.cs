using System.Text.Json;

namespace Zumbrix.Desktop.Tests;

/// <summary>The program as a whole, run as a child process: exit codes, messages and the files it leaves.</summary>
public class ProcessTests
{
    [Theory]
    [InlineData("--help", 0, "usage: zumbrix")]
    [InlineData("--size 10", 2, "zumbrix: bad value for --size: '10'")]
    [InlineData("--frames many", 2, "zumbrix: bad value for --frames: 'many'")]
    [InlineData("--autoplay sometimes", 2, "zumbrix: bad value for --autoplay: 'sometimes'")]
    [InlineData("--wobble", 2, "zumbrix: unknown flag --wobble")]
    [InlineData("--headless --frames 1 --scene nowhere", 2, "zumbrix: bad value for --scene: 'nowhere'")]
    [InlineData("--headless --frames 1 --ads fill=2", 2, "zumbrix: bad value for --ads: fill=2: fill must be a number from 0 to 1")]
    [InlineData("--headless --frames 1 --ads garbage=1", 2, "zumbrix: bad value for --ads: garbage=1: unknown key 'garbage'")]
    [InlineData("--headless --frames 1 --matches 2", 2, "zumbrix: --matches counts the results of --autoplay")]
    [InlineData("--headless --frames 1 --frames 2", 2, "zumbrix: --frames is given more than once")]
    public void Flags_decide_the_exit_code_and_the_first_line(string line, int exitCode, string firstLine)
    {
        var data = DesktopProcess.TempFolder();
        // The row is cut at each space, so no value in it can contain one; the data folder is
        // added as a separate argument after the split.
        var args = line.Split(' ').Append("--data-dir").Append(data).ToArray();
        var r = DesktopProcess.Run(args);
        Assert.Equal(exitCode, r.ExitCode);
        // Requested help goes to standard output, while a refusal goes to the error stream, so the
        // two cases read different text.
        if (exitCode == 0)
        {
            Assert.StartsWith(firstLine, r.Output.TrimStart());
            return;
        }
        Assert.StartsWith(firstLine, r.FirstErrorLine);
        // The usage follows the one line about what was wrong.
        Assert.Contains("usage: zumbrix", r.Error);
    }

    [Theory]
    [InlineData("--headless --frames 1 --scene nowhere")]
    [InlineData("--headless --frames 1 --ads fill=2")]
    [InlineData("--headless --frames 1 --autoplay idle --autoplay perfect")]
    public void A_rejected_command_line_leaves_the_data_folder_as_it_was(string line)
    {
        var data = DesktopProcess.TempFolder();
        // Both logs and the store get known contents, so a rotated log, a new log or a rewritten
        // store each shows as a difference.
        var before = new Dictionary<string, string>
        {
            ["zumbrix.log"] = "the last run's log\n",
            ["zumbrix.log.1"] = "the run before\n",
            ["prefs.json"] = "{\"TotalScore\":5}",
        };
        foreach (var (name, text) in before) File.WriteAllText(Path.Combine(data, name), text);
        var args = line.Split(' ').Append("--data-dir").Append(data).ToArray();

        // Twice: the second run would rotate away whatever the first one left.
        Assert.Equal(2, DesktopProcess.Run(args).ExitCode);
        Assert.Equal(2, DesktopProcess.Run(args).ExitCode);

        // The whole folder is read back by file name, so an extra or missing file fails the
        // comparison just as changed text does.
        var after = Directory.GetFiles(data).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
        Assert.Equal(before, after);
    }

    [Fact]
    public void Version_is_printed_and_opens_the_log()
    {
        var data = DesktopProcess.TempFolder();
        var version = DesktopProcess.Run("--version", "--data-dir", data);
        Assert.Equal(0, version.ExitCode);
        Assert.Equal($"Zumbrix {Zumbrix.Game.App.GameVersion.Number}", version.Output.Trim());
        Assert.Matches(@"^Zumbrix \d+\.\d+\.\d+", version.Output);
        // --version writes nothing; a run then opens its log with the same words.
        Assert.Empty(Directory.GetFiles(data));
        Assert.Equal(0, DesktopProcess.Run("--headless", "--frames", "1", "--data-dir", data).ExitCode);
        Assert.StartsWith(version.Output.Trim() + " (", File.ReadLines(Path.Combine(data, "zumbrix.log")).First());
    }

    [Fact]
    public void A_headless_match_compiles_no_dynamic_method()
    {
        // A dynamic method (reflection's invoke stubs, compiled expressions or patterns) is finalized by the runtime
        // when it is dropped, and under Wine that finalizer stops the Windows build with an internal CLR error.
        // The JIT's summary writer itself sometimes brings the process down with a heap fault (a few runs in
        // fifteen, never without these settings, and the same match is played plain by the tests around this
        // one), so a run that dies by a signal is tried again; any other failure fails at once.
        const int signalled = 128;
        DesktopProcess.Result r;
        string jitted;
        var attempt = 0;
        do
        {
            var data = DesktopProcess.TempFolder();
            jitted = Path.Combine(DesktopProcess.TempFolder(), "jitted.txt");
            r = DesktopProcess.Run(new Dictionary<string, string?> { ["DOTNET_JitStdOutFile"] = jitted, ["DOTNET_JitDisasmSummary"] = "1" },
                "--headless", "--autoplay", "perfect", "--matches", "1", "--ads", "on", "--data-dir", data);
        } while (r.ExitCode > signalled && ++attempt < 4);
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode} after {attempt + 1} runs: " + r.Error + r.Output);
        var methods = File.ReadAllLines(jitted);
        Assert.Contains(methods, m => m.Contains("GameManager", StringComparison.Ordinal));
        // The runtime's own marshalling stubs are compiled the same way but never finalized.
        Assert.DoesNotContain(methods, m => m.Contains("(dynamicClass)", StringComparison.Ordinal) && !m.Contains("IL_STUB", StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_run_steps_its_frames_and_leaves_a_readable_store()
    {
        var data = DesktopProcess.TempFolder();
        var r = DesktopProcess.Run("--headless", "--frames", "600", "--data-dir", data, "--seed", "3");
        Assert.True(r.ExitCode == 0, r.Error + r.Output);
        var store = Path.Combine(data, "prefs.json");
        Assert.True(File.Exists(store), "no preference store written");
        // Reading the store as whole numbers is part of the check: broken JSON or a value that is
        // not an integer throws here and fails the test.
        var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(store));
        Assert.NotNull(values);
        Assert.True(File.Exists(Path.Combine(data, "zumbrix.log")));
        Assert.DoesNotContain("Exception", File.ReadAllText(Path.Combine(data, "zumbrix.log")));
    }

    [Fact]
    public void Headless_game_time_on_the_loading_screen_stays_within_the_real_time_of_its_work()
    {
        var data = DesktopProcess.TempFolder();
        // The clock runs from before the child starts until it has exited, so it also covers
        // startup and the match itself. That makes it an upper bound: 3 game seconds in a run of
        // 10 real ones passes, 3000 does not.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var r = DesktopProcess.Run("--headless", "--scene", "Loading", "--ads", "off", "--autoplay", "idle", "--matches", "1", "--data-dir", data);
        var realSeconds = clock.Elapsed.TotalSeconds;
        Assert.True(r.ExitCode == 0, r.Error + r.Output);

        // The match's first event comes once the loading screen is done; a wait that let game time race ahead
        // of the music render would put it thousands of game seconds in.
        var selected = File.ReadLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonSerializer.Deserialize<JsonElement>(l))
            .First(e => e.GetProperty("name").GetString() == "Player 0 Selected");
        // Had the event never been written, First would already have thrown, so a missing
        // selection cannot pass as a short wait.
        var gameSeconds = selected.GetProperty("runSeconds").GetDouble();
        Assert.True(gameSeconds <= realSeconds, $"the loading screen took {gameSeconds:F1} game seconds in {realSeconds:F1} real seconds");
    }

    [Fact]
    public void The_whole_road_headless_from_an_empty_data_folder_wins_the_ten_levels_in_order()
    {
        var data = DesktopProcess.TempFolder();
        var r = DesktopProcess.Run("--headless", "--autoplay", "perfect", "--matches", "10", "--seed", "5", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.Error + r.Output);

        var log = File.ReadAllLines(Path.Combine(data, "zumbrix.log"));
        Assert.DoesNotContain(log, l => l.Contains("Exception"));
        const string result = "autoplay: match ";
        // Cuts off whatever the log puts before the message, leaving text such as "autoplay: match
        // 3 ended on success" to compare exactly.
        var results = log.Where(l => l.Contains(result)).Select(l => l[l.IndexOf(result, StringComparison.Ordinal)..]);
        // Comparing whole sequences checks count, order and outcome together: a lost, repeated or
        // eleventh match fails as well.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"autoplay: match {n} ended on success"), results);
        // The same road seen from the analytics: only names of the form "Level 3 Success" are
        // kept, which ties each win to its level, where the log only numbers the matches.
        var events = File.ReadLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonSerializer.Deserialize<JsonElement>(l).GetProperty("name").GetString())
            .Where(n => n is not null && n.StartsWith("Level ", StringComparison.Ordinal) && n.EndsWith(" Success", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"Level {n} Success"), events);
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_stop_request_from_the_system_ends_the_run_cleanly_and_saves_the_store(int signal, string name)
    {
        // The signals are sent on Linux only; elsewhere the case returns early and counts as
        // passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        var data = DesktopProcess.TempFolder();
        // Neither --frames nor --matches is given, so no flag here sets an end to the run and the
        // signal has to.
        var r = DesktopProcess.RunUntilSignalled(signal, "Player Selected", "--headless", "--scene", "Gameplay", "--ads", "off", "--data-dir", data);

        // A process that the signal simply killed would not report 0, so this shows that the
        // program caught the request and ended by itself.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}{r.Output}");
        Assert.Contains($"Stopping: the system asked ({name}).", r.Output);
        // The store must be complete as well as present, since a file cut off halfway would not
        // parse.
        var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.NotNull(values);
    }
}
