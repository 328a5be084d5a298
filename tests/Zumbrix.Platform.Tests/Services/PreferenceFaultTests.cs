/*
 * Starts engines on store files that are damaged, oversized, cut short, unreadable or unwritable,
 * and compares the values kept, the files left behind, the log lines and the notice shown to the
 * player. A test writes its files, calls Start, then changes preferences and steps frames, since a
 * changed store is written out during a step. Every engine of a test gets the same FaultyFiles
 * object, so a fault can be switched on or off while an engine is running. Faults that concern
 * start-up must be set before Start; write faults are set after it.
 */
using System.Text;
using System.Text.Json;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

/// <summary>Damaged, odd and unwritable store files: what start-up keeps, what it sets aside, and what the player is told.</summary>
public class PreferenceFaultTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempFolder folder = new();
    private readonly FaultyFiles files = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Engines started one after another in a test share one count of renames, because files is
    /// handed to each of them.
    /// </summary>
    private Engine Start() => new(new EngineSettings { Seed = 1, DataDirectory = folder.Path, StoreFiles = files });

    private string Prefs => folder.File("prefs.json");
    private string Backup => folder.File("prefs.json.bak");
    /// <summary>
    /// The default pattern matches only copies of the store itself; copies of the backup have .bak
    /// before .corrupt and need their own pattern.
    /// </summary>
    private string[] Aside(string pattern = "prefs.json.corrupt-*") => Directory.GetFiles(folder.Path, pattern);
    private string[] Temporaries => Directory.GetFiles(folder.Path, "prefs.json.tmp*");

    /// <summary>
    /// Strict on purpose of the checks: a value that is not a 32-bit whole number, or JSON cut
    /// short, throws here and fails the test.
    /// </summary>
    private static Dictionary<string, int> Read(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;

    // ---- keys that are not 32-bit whole numbers ----

    public static TheoryData<string, string, string[]> BadValues => new()
    {
        {
            "{\"TotalScore\":100,\"Level\":1.5,\"SavedQuest\":3}",
            "{\"SavedQuest\":3,\"TotalScore\":100}",
            ["\"Level\": 1.5 is not a whole number"]
        },
        {
            "{\"a\":1,\"b\":\"one\",\"c\":4294967296,\"d\":null,\"e\":[1,[2]],\"f\":{\"g\":1},\"h\":true,\"i\":-2147483648,\"j\":1e40}",
            "{\"a\":1,\"i\":-2147483648}",
            [
                "\"b\": \"one\" is text, not a number", "\"c\": 4294967296 does not fit in 32 bits", "\"d\": null is not a number",
                "\"e\": a list is not a number", "\"f\": an object is not a number", "\"h\": true is not a number",
                "\"j\": 1e40 does not fit in 32 bits",
            ]
        },
        // A byte-order mark, as some editors save, and a whole number written with a point are both fine.
        { "\uFEFF{\"Level\": 3, \"b\": 2.0}", "{\"Level\":3,\"b\":2}", [] },
    };

    /// <summary>
    /// Each row gives the file's text, the keys that must survive and the reasons for the dropped
    /// ones. In the first row Level is 1.5, so two keys of three are kept and one line explains the
    /// loss.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_costs_only_its_own_key_with_a_line_saying_why_and_the_original_is_set_aside(string content, string kept, string[] dropped)
    {
        // The encoding adds no byte-order mark of its own, so the only mark in a file is the one
        // written into the row's text.
        File.WriteAllText(Prefs, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        // Holds a TotalScore that no row has, so falling back to the backup as a whole would show
        // up in the values.
        File.WriteAllText(Backup, "{\"TotalScore\": 1}");
        var engine = Start();

        var expected = JsonSerializer.Deserialize<Dictionary<string, int>>(kept)!;
        Assert.Equal(expected, new Dictionary<string, int>(engine.Prefs.Values));
        // Nothing was dropped, so start-up must stay silent and set nothing aside; the checks
        // below need at least one dropped key.
        if (dropped.Length == 0)
        {
            Assert.Empty(engine.Log.Lines);
            Assert.Empty(Aside());
            return;
        }
        // The dropped keys are reported first, in the order they stand in the file, followed by
        // one summary line. The second row keeps 2 keys and drops 7, so its summary reads "2 good
        // keys of 9".
        Assert.Equal(dropped.Select(d => $"Preference store prefs.json: dropped key {d}."), engine.Log.Lines.Take(dropped.Length));
        var aside = Assert.Single(Aside());
        Assert.Equal(
            $"Preference store prefs.json kept {expected.Count} good keys of {expected.Count + dropped.Length}; the original set aside as {Path.GetFileName(aside)}.",
            engine.Log.Lines[dropped.Length]);
        Assert.Equal(dropped.Length + 1, engine.Log.Lines.Count);
        Assert.Equal(content, File.ReadAllText(aside));

        // The good keys are written back at once, and the backup is still the previous good store.
        engine.Step(Frame);
        Assert.Equal(expected, Read(Prefs));
        Assert.Equal(1, Read(Backup)["TotalScore"]);
    }

    [Fact]
    public void A_store_larger_than_the_limit_is_set_aside_unread_and_the_backup_is_used()
    {
        // The padding alone is as long as the limit, and the text is otherwise valid JSON, so size
        // is the only reason to refuse it. It is all ASCII, so its length in characters equals the
        // byte count in the log line.
        var big = "{\"a\": 1," + new string(' ', (int)PreferenceStore.MaxFileBytes) + "\"b\": 2}";
        File.WriteAllText(Prefs, big);
        File.WriteAllText(Backup, "{\"a\": 7}");
        var engine = Start();
        Assert.Equal(7, engine.Prefs.GetInt("a"));
        var aside = Assert.Single(Aside());
        Assert.Equal($"Preference store prefs.json was unreadable (too large: {big.Length} bytes); set aside as {Path.GetFileName(aside)}; restored from prefs.json.bak.",
            Assert.Single(engine.Log.Lines));
        Assert.Equal(big.Length, new FileInfo(aside).Length);
    }

    // ---- the backup and the temporaries ----

    [Fact]
    public void An_unreadable_backup_is_set_aside_before_a_write_out_can_replace_it()
    {
        // The store is sound and only its backup is cut short, so play goes on from the store and
        // the damage must still be reported.
        File.WriteAllText(Prefs, "{\"a\": 1}");
        File.WriteAllText(Backup, "{\"a\": 0, \"b\"");
        var engine = Start();
        Assert.Equal(1, engine.Prefs.GetInt("a"));
        var aside = Assert.Single(Aside("prefs.json.bak.corrupt-*"));
        Assert.Equal($"Preference store backup prefs.json.bak was unreadable (not valid JSON); set aside as {Path.GetFileName(aside)}.", Assert.Single(engine.Log.Lines));

        // Two write-outs give the backup every chance to be replaced: after the second one it
        // holds 2, the value before last, while the copy set aside still has the damaged text.
        for (var i = 2; i <= 3; i++)
        {
            engine.Prefs.SetInt("a", i);
            engine.Step(Frame);
        }
        Assert.Equal("{\"a\": 0, \"b\"", File.ReadAllText(aside));
        Assert.Equal(2, Read(Backup)["a"]);
    }

    /// <summary>
    /// Simulates a death between two renames, when prefs.json is missing and the newest values
    /// exist only in the temporary.
    /// </summary>
    [Fact]
    public void A_write_out_killed_between_its_two_renames_is_taken_from_its_complete_temporary_at_the_next_start()
    {
        var first = Start();
        first.Prefs.SetInt("f", 1);
        first.Step(Frame);
        // Counted from the present number because the first write-out may already have used
        // renames: if Moves is 1, the rename numbered 3 is the one that dies. Moves only grows, so
        // the fault strikes once and the second engine's renames go through.
        files.DieAtMove = files.Moves + 2; // the old store has become the backup; the new one is not in place yet
        first.Prefs.SetInt("f", 2);
        Assert.Throws<FaultyFiles.Killed>(() => first.Step(Frame));
        Assert.False(File.Exists(Prefs));
        // Only the log is closed, so that the next engine can take it over. Shutdown is not
        // called, because a dead process would get no chance to deal with unsaved progress.
        first.Log.Dispose();

        var second = Start();
        Assert.Equal(2, second.Prefs.GetInt("f"));
        // No frame has been stepped on the second engine, so start-up itself must have put the
        // file in place.
        Assert.Equal(2, Read(Prefs)["f"]);
        Assert.Equal(1, Read(Backup)["f"]);
        Assert.Empty(Temporaries);
        Assert.Equal($"Preference store prefs.json: a write-out cut short had finished prefs.json.tmp-{Environment.ProcessId}; restored from it.",
            Assert.Single(second.Log.Lines));
    }

    public static TheoryData<string?, int, string?, int, int> Temporaries_and_stores => new()
    {
        // store, its age in minutes, temporary, its age, the value start-up keeps
        { "{\"f\": 1}", 5, "{\"f\": 2}", 1, 2 },   // killed after the temporary was complete, before either rename
        { "{\"f\": 2}", 1, "{\"f\": 1}", 5, 2 },   // a stale temporary older than the store
        { "{\"f\": 1,", 5, "{\"f\": 2}", 1, 2 },   // a broken store: the temporary wins, the store is set aside
        { "{\"f\": 1}", 5, "{\"f\": 2,", 1, 1 },   // a temporary cut short is never used
    };

    /// <summary>
    /// In the first row the store is five minutes old with 1 and the temporary one minute old with
    /// 2, so 2 is kept. In the last row the temporary is newer but ends after a comma, so the older
    /// store's 1 wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Temporaries_and_stores))]
    public void Start_up_takes_the_newest_file_that_parses_completely(string? store, int storeAge, string? temp, int tempAge, int kept)
    {
        var now = DateTime.UtcNow;
        File.WriteAllText(Prefs, store);
        // The time is set after the text is written, since writing would stamp the file with the
        // present time.
        File.SetLastWriteTimeUtc(Prefs, now.AddMinutes(-storeAge));
        // The name carries a fixed number instead of this process's id, standing for a temporary
        // that another process left behind.
        var tempFile = folder.File("prefs.json.tmp-31337");
        File.WriteAllText(tempFile, temp);
        File.SetLastWriteTimeUtc(tempFile, now.AddMinutes(-tempAge));

        var engine = Start();
        // Gives a pending write-out the chance to happen, so that memory and file must agree on
        // the kept value.
        engine.Step(Frame);
        Assert.Equal(kept, engine.Prefs.GetInt("f"));
        Assert.Equal(kept, Read(Prefs)["f"]);
        Assert.Empty(Temporaries);
    }

    // ---- a store that can't be read or written is not corrupt ----

    public static TheoryData<string, Func<Exception>> WriteFaults => new()
    {
        { "the disk is full", () => new IOException("No space left on device", 28) },
        { "no permission to write to the data folder", () => new UnauthorizedAccessException("Access to the path is denied.") },
        { "the data folder is on a read-only disk", () => new IOException("Read-only file system", 30) },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_store_that_cannot_be_written_keeps_the_old_save_untouched_and_says_why_in_the_window_and_at_exit(string why, Func<Exception> fault)
    {
        File.WriteAllText(Prefs, "{\"TotalScore\": 5}");
        var engine = Start();
        // Set after Start, so the old save is loaded normally and only later write-outs fail.
        files.WriteFault = fault;
        // Three changes with 30 frames each give the store many occasions to fail, yet the log
        // must hold a single line about it. The last value is 5 + 300 = 305.
        for (var match = 1; match <= 3; match++)
        {
            engine.Prefs.SetInt("TotalScore", 5 + 100 * match);
            for (var i = 0; i < 30; i++) engine.Step(Frame);
        }

        Assert.Equal("{\"TotalScore\": 5}", File.ReadAllText(Prefs));
        // FaultyFiles creates an empty file before it throws, so an empty list here means that the
        // failed write cleaned up after itself.
        Assert.Empty(Temporaries);
        Assert.Empty(Aside());
        Assert.Equal($"Preference store could not be written: {why}; progress is kept in memory and saved when it can be.", Assert.Single(engine.Log.Lines));
        Assert.Equal($"Progress can't be saved: {why}", engine.Toasts.NoticeOf(Engine.StoreNotice));
        Assert.Equal(305, engine.Prefs.GetInt("TotalScore"));

        // The fault is still on, so the exit must report the loss as its last line and leave the
        // old save as it was.
        engine.Shutdown();
        Assert.Equal($"Progress could not be saved: {why}.", engine.Log.Lines[^1]);
        Assert.Equal("{\"TotalScore\": 5}", File.ReadAllText(Prefs));
    }

    /// <summary>
    /// With a change, the store must be written on the very next frame. Without one, it has to come
    /// back by itself within RetryFrames + 1 frames.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Progress_is_saved_once_the_disk_has_room_again_on_the_next_change_or_the_next_retry(bool change)
    {
        var engine = Start();
        files.WriteFault = () => new IOException("No space left on device", 28);
        engine.Prefs.SetInt("TotalScore", 100);
        engine.Step(Frame);
        Assert.NotNull(engine.Toasts.NoticeOf(Engine.StoreNotice));

        files.WriteFault = null;
        using var host = new HeadlessHost(engine);
        if (change)
        {
            engine.Prefs.SetInt("Level", 2);
            host.Step();
        }
        else Assert.True(host.StepUntil(() => File.Exists(Prefs), PreferenceStore.RetryFrames + 1));

        // This value was set while the disk was full, so finding it in the file shows that the
        // failed write-out did not lose it.
        Assert.Equal(100, Read(Prefs)["TotalScore"]);
        Assert.Null(engine.Toasts.NoticeOf(Engine.StoreNotice));
        Assert.Null(engine.Prefs.Problem);
        // The toast is looked for after one more frame, not on the frame that wrote the file.
        host.Step();
        Assert.Contains("Progress saved", engine.Toasts.Shown);
        Assert.Equal("Preference store prefs.json written again.", engine.Log.Lines[^1]);
        engine.Shutdown();
        // Once the save has succeeded, the exit must not repeat the earlier failure.
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("Progress could not be saved"));
    }

    [Fact]
    public void A_store_that_may_not_be_read_is_never_set_aside_nor_written_over_and_is_merged_once_it_can_be_read()
    {
        File.WriteAllText(Prefs, "{\"SavedQuest\": 5, \"TotalScore\": 900}");
        File.WriteAllText(Backup, "{\"SavedQuest\": 4, \"TotalScore\": 800}");
        // FaultyFiles matches on the file name alone, so the backup, whose name differs, can still
        // be read.
        files.Unreadable.Add("prefs.json");
        var engine = Start();

        // The store holds 900 and the backup 800, so 800 shows which file the run is playing from.
        Assert.Equal(800, engine.Prefs.GetInt("TotalScore"));
        Assert.Equal(
            "Preference store prefs.json could not be read (permission denied); it is left as it is; playing on from prefs.json.bak, and progress is not saved until it can be read.",
            Assert.Single(engine.Log.Lines));
        Assert.Equal("Progress can't be saved: prefs.json can't be read (permission denied)", engine.Toasts.NoticeOf(Engine.StoreNotice));

        engine.Prefs.SetInt("Level", 3);
        // A deletion has to be remembered as a change too, or the file's SavedQuest of 5 would
        // come back when the two are merged.
        engine.Prefs.DeleteKey("SavedQuest");
        // Runs past RetryFrames so that a retry falls due while the store is still unreadable;
        // both files must come through it unchanged.
        for (var i = 0; i < PreferenceStore.RetryFrames + 10; i++) engine.Step(Frame);
        Assert.Empty(Aside());
        Assert.Equal("{\"SavedQuest\": 5, \"TotalScore\": 900}", File.ReadAllText(Prefs));
        Assert.Equal("{\"SavedQuest\": 4, \"TotalScore\": 800}", File.ReadAllText(Backup));

        files.Unreadable.Clear();
        engine.Prefs.SetInt("car2", 1);
        engine.Step(Frame);
        // The file's own values, with what this run changed laid over them.
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 3, ["TotalScore"] = 900, ["car2"] = 1 }, Read(Prefs));
        // The running engine takes on the merged values as well: TotalScore moves from the
        // backup's 800 to the store's 900 because this run did not change it, while Level and car2
        // come from this run.
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 3, ["TotalScore"] = 900, ["car2"] = 1 }, new Dictionary<string, int>(engine.Prefs.Values));
        Assert.Null(engine.Toasts.NoticeOf(Engine.StoreNotice));
    }
}
