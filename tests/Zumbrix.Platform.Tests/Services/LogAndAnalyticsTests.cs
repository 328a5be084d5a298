/*
 * Checks the game log and the analytics file, both through a whole engine and directly through
 * GameLog and Analytics with a small size limit that makes rotation quick to reach. Every test
 * writes into its own temporary folder and then reads the files back, comparing their lines with
 * what was sent. FullDisk sits between GameLog and the real file so that a test can make writes
 * fail and recover while the log stays open. ReadShared reads a log that is still open, whereas
 * the other reads of a log come after it has been closed.
 */
using System.Text.Json;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

public class LogAndAnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each engine is shut down before the next one starts on the same folder, as separate runs
    /// would be. Three runs are the fewest that show the limit: the third is in product.log, the
    /// second in product.log.1, and the first is gone.
    /// </summary>
    [Fact]
    public void Each_run_starts_a_fresh_log_named_after_the_product_and_keeps_the_previous_runs_as_log_1()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            var engine = new Engine(new EngineSettings { ProductName = "product", Seed = 1, DataDirectory = folder.Path });
            engine.Log.Write($"{run} run");
            engine.Log.Write("<color=red>kept as written</color>");
            engine.Shutdown();
        }
        Assert.Equal(new[] { "third run", "<color=red>kept as written</color>" }, File.ReadAllLines(folder.File("product.log")));
        Assert.Equal(new[] { "second run", "<color=red>kept as written</color>" }, File.ReadAllLines(folder.File("product.log.1")));
        Assert.False(File.Exists(folder.File("product.log.2")));
    }

    [Fact]
    public void Lines_reach_the_file_as_they_are_written_and_memory_is_bounded()
    {
        var log = new GameLog(folder.Path, productName: "product");
        log.Write("one");
        // The log has been neither flushed nor disposed by the test at this point, so finding the
        // line proves that Write itself carried it to the file.
        Assert.Equal(new[] { "one" }, ReadShared(folder.File("product.log")));
        // With "one" already written, this makes MemoryLimit + 11 lines in all, so the count can
        // only stay within the limit if old lines are dropped.
        for (var i = 0; i < GameLog.MemoryLimit + 10; i++) log.Write("x");
        Assert.True(log.Lines.Count <= GameLog.MemoryLimit);
        log.Dispose();
    }

    [Fact]
    public void Analytics_events_are_kept_in_memory_and_appended_as_json_lines_of_time_and_name()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder.Path });
        engine.Analytics.Send("Level 1 Start");
        engine.Step(0.05f);
        engine.Analytics.Send("Player 3 Selected");
        Assert.Equal(new[] { "Level 1 Start", "Player 3 Selected" }, engine.Analytics.Events);

        var lines = File.ReadAllLines(folder.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        var names = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("name").GetString()!);
            // The time only has to parse as a date; its value is not compared.
            Assert.True(DateTimeOffset.TryParse(doc.RootElement.GetProperty("time").GetString(), out _));
        }
        Assert.Equal(engine.Analytics.Events, names);
    }

    [Fact]
    public void The_analytics_file_turns_into_analytics_1_at_its_size_limit_and_a_big_one_from_an_earlier_run_is_moved_first()
    {
        const long limit = 1000;
        var file = folder.File("analytics.jsonl");
        // 5000 characters and a newline make 5001 bytes, five times the limit. The first Send must
        // therefore move this file to analytics.jsonl.1 before it appends, leaving a single line
        // in the new file.
        File.WriteAllText(file, new string('x', 5000) + "\n");
        var analytics = new Analytics(folder.Path, new Platform.Timing.GameTime(), limit);
        analytics.Send("first");
        Assert.Single(File.ReadAllLines(file));
        Assert.Equal(5001, new FileInfo(file + ".1").Length);

        var sent = Enumerable.Range(0, 60).Select(i => $"Level {i} Start").ToList();
        foreach (var name in sent) analytics.Send(name);

        Assert.InRange(new FileInfo(file).Length, 1, limit);
        // The upper bound shows that a later rotation replaced the 5001-byte file. The lower bound
        // shows that a file is moved only once it is at least half full.
        Assert.InRange(new FileInfo(file + ".1").Length, limit / 2, limit);
        Assert.False(File.Exists(file + ".2"));
        // The two files hold the latest events, whole lines in order, with nothing lost between them.
        var names = File.ReadAllLines(file + ".1").Concat(File.ReadAllLines(file))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
        // Matching the tail of what was sent rules out gaps, repeats and wrong order together: if
        // 15 names were left, they would have to be Level 45 to Level 59. The "first" event must
        // have been rotated out by then.
        Assert.Equal(sent.TakeLast(names.Count), names);
        // Keeps the comparison above from passing on an empty or nearly empty list.
        Assert.True(names.Count > 10);
    }

    [Fact]
    public void Lines_the_log_file_would_not_take_are_held_and_written_in_order_once_it_takes_them_again()
    {
        // The lambda captures this variable itself, so setting it later changes how the already
        // open stream behaves.
        var full = false;
        var log = new GameLog(folder.Path, toConsole: false, GameLog.MaxFileBytes,
            p => new FullDisk(RegularFile.OpenAppend(p), () => full));
        log.Write("before");
        full = true;
        log.Write("lost to the full disk");
        log.Write("still full");
        full = false;
        // The next try waits for its moment: a line written before it is held too.
        Thread.Sleep(GameLog.RetryEvery + TimeSpan.FromMilliseconds(50));
        // This is the first write after RetryEvery has passed, so it must bring out the two held
        // lines ahead of its own; the extra 50 milliseconds keep the wait clear of the boundary.
        log.Write("space again");
        log.Write("after");
        Assert.Equal(["before", "lost to the full disk", "still full", "space again", "after"], ReadShared(folder.File("game.log")));
        log.Dispose();
    }

    [Fact]
    public void A_long_run_rotates_its_log_at_the_size_limit_keeping_the_latest_lines_whole()
    {
        const long limit = 1000;
        var log = new GameLog(folder.Path, toConsole: false, limit, null);
        // Lines of 6 to 8 characters, each with a one-byte newline, come to 1690 bytes, enough to
        // pass the limit of 1000.
        var written = Enumerable.Range(0, 200).Select(i => $"line {i}").ToList();
        foreach (var line in written) log.Write(line);
        // Closed before the checks because File.ReadAllLines does not share the file with a
        // writer, which Windows enforces.
        log.Dispose();

        var file = folder.File("game.log");
        Assert.InRange(new FileInfo(file).Length, 1, limit);
        Assert.InRange(new FileInfo(file + ".1").Length, limit / 2, limit);
        var kept = File.ReadAllLines(file + ".1").Concat(File.ReadAllLines(file)).ToList();
        Assert.Equal(written.TakeLast(kept.Count), kept);
    }

    [Theory]
    [InlineData("game.log")]
    [InlineData("analytics.jsonl")]
    public void The_log_and_the_analytics_never_write_through_a_link(string name)
    {
        if (OperatingSystem.IsWindows()) return;
        using var outside = new OutsideFiles();
        File.CreateSymbolicLink(folder.File(name), outside.File("passwd"));
        outside.Remember();
        var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder.Path });
        engine.Log.Write("a line");
        engine.Analytics.Send("an event");
        engine.Shutdown();

        outside.AssertUntouched();
        // The planted link has been replaced by a regular file, and the next check finds the text
        // in that file.
        Assert.Null(new FileInfo(folder.File(name)).LinkTarget);
        Assert.Contains(name == "game.log" ? "a line" : "an event", File.ReadAllText(folder.File(name)));
    }

    /// <summary>A log file whose writes fail, as on a full disk, while <c>full</c> says so.</summary>
    private sealed class FullDisk(Stream inner, Func<bool> full) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Throws before inner is touched, so no part of a refused line reaches the file.
            if (full()) throw new IOException("No space left on device", 28);
            inner.Write(buffer, offset, count);
        }

        /// <summary>
        /// Needs its own test of full because it goes straight to inner and not through the array
        /// overload.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (full()) throw new IOException("No space left on device", 28);
            inner.Write(buffer);
        }

        /// <summary>
        /// Passes through even while full is true; only writes fail.
        /// </summary>
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);
        protected override void Dispose(bool disposing)
        {
            // The wrapper owns the real file, so disposing it closes that file too.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// FileShare.ReadWrite lets the file be opened while the log still holds it for writing.
    /// Dropping empty entries removes the piece after the last newline, and would hide blank lines
    /// as well.
    /// </summary>
    private static string[] ReadShared(string file)
    {
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(fs);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
