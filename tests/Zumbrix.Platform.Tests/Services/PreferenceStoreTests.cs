/*
 * Checks the preference store through the Engine: its keys in memory, the JSON file it writes, the
 * backup beside it, and what start-up does with files that are missing, stale or corrupt. Start
 * opens an engine on the test's temporary folder with the real file operations, and calling it
 * again acts as a restart. SetInt and DeleteKey change memory only. The file follows at the end of
 * the next Step or at Shutdown, so the tests step before they read. A failed write-out stays
 * pending and is retried later.
 */
using System.Text.Json;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

public class PreferenceStoreTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Tests that need no files build an Engine without a DataDirectory instead.
    /// </summary>
    private Engine Start() => new(new EngineSettings { Seed = 1, DataDirectory = folder.Path });

    private string Prefs => folder.File("prefs.json");
    private string Backup => folder.File("prefs.json.bak");

    /// <summary>
    /// "Level" and "level" are set to different values, so deleting one must leave the other at -7.
    /// </summary>
    [Fact]
    public void Keys_are_case_sensitive_an_absent_key_reads_zero_and_deleting_makes_it_absent()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var prefs = engine.Prefs;
        Assert.Equal(0, prefs.GetInt("Level"));
        prefs.SetInt("Level", 3);
        prefs.SetInt("level", -7);
        Assert.Equal(3, prefs.GetInt("Level"));
        Assert.Equal(-7, prefs.GetInt("level"));
        prefs.DeleteKey("Level");
        Assert.False(prefs.HasKey("Level"));
        Assert.Equal(0, prefs.GetInt("Level"));
        Assert.Equal(-7, prefs.GetInt("level"));
    }

    [Fact]
    public void Values_survive_a_restart_and_the_file_is_a_readable_json_object_of_integers()
    {
        var first = Start();
        // Both ends of the int range, and below them a key with quotes and a non-ASCII letter,
        // must come back exactly.
        first.Prefs.SetInt("TotalScore", int.MaxValue);
        first.Prefs.SetInt("car3", int.MinValue);
        first.Prefs.SetInt("Item \"quoted\" é", 1);
        first.Prefs.SetInt("gone", 5);
        // Writes "gone" to the file first, so the deletion has to take it out of a store already
        // on disk and not merely out of memory.
        first.Step(Frame);
        first.Prefs.DeleteKey("gone");
        first.Step(Frame);
        first.Shutdown();

        var text = File.ReadAllText(Prefs);
        Assert.Contains("\n", text.TrimEnd()); // indented for people, not one long line
        using (var doc = JsonDocument.Parse(text))
        {
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            // The order is by character code, where capitals come before small letters, so "car3"
            // is last. The keys were set in another order, which shows that they are sorted on
            // writing.
            Assert.Equal(new[] { "Item \"quoted\" é", "TotalScore", "car3" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.Number, p.Value.ValueKind));
        }

        var second = Start();
        Assert.Equal(int.MaxValue, second.Prefs.GetInt("TotalScore"));
        Assert.Equal(int.MinValue, second.Prefs.GetInt("car3"));
        Assert.Equal(1, second.Prefs.GetInt("Item \"quoted\" é"));
        Assert.False(second.Prefs.HasKey("gone"));
        Assert.Empty(second.Log.Lines);
    }

    [Fact]
    public void The_store_is_written_at_the_end_of_each_frame_that_changed_it_and_at_shutdown()
    {
        var engine = Start();
        engine.Prefs.SetInt("a", 1);
        Assert.False(File.Exists(Prefs));
        engine.Step(Frame);
        Assert.Equal(1, Read(Prefs)["a"]);

        // With the file gone, any write-out would show by bringing it back.
        File.Delete(Prefs);
        engine.Prefs.SetInt("a", 1); // no change, nothing to write
        engine.Step(Frame);
        Assert.False(File.Exists(Prefs));

        engine.Prefs.SetInt("b", 2);
        // No Step comes between the change and the shutdown, so the shutdown itself has to write
        // it.
        engine.Shutdown();
        Assert.Equal(2, Read(Prefs)["b"]);
    }

    [Fact]
    public void The_previous_good_file_is_kept_as_the_backup()
    {
        var engine = Start();
        engine.Prefs.SetInt("a", 1);
        engine.Step(Frame);
        // The second write-out moves the file holding 1 to the backup before the one holding 2
        // takes its place.
        engine.Prefs.SetInt("a", 2);
        engine.Step(Frame);
        Assert.Equal(2, Read(Prefs)["a"]);
        Assert.Equal(1, Read(Backup)["a"]);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.tmp*"));
    }

    [Fact]
    public void Temporary_files_older_than_the_store_or_cut_short_are_removed_at_start_and_never_used()
    {
        File.WriteAllText(Prefs, "{\"a\": 1}");
        // Written after the store, so its age does not rule it out. Being cut short does.
        File.WriteAllText(folder.File("prefs.json.tmp-4242"), "{\"a\": 2, \"b\"");
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"a\": 3}");
        // This one parses completely and is turned down for its age alone, a minute older than the
        // store.
        File.SetLastWriteTimeUtc(folder.File("prefs.json.tmp"), File.GetLastWriteTimeUtc(Prefs).AddMinutes(-1));
        var engine = Start();
        Assert.Equal(1, engine.Prefs.GetInt("a"));
        Assert.Empty(engine.Log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.tmp*"));
    }

    /// <summary>
    /// Each pair is a file's content and the reason expected in the log. The last two parse as JSON
    /// but have no object at the root, so they get a reason of their own.
    /// </summary>
    public static TheoryData<string, string> Corruptions => new()
    {
        { "{\"a\": 1, \"b\"", "not valid JSON" },      // cut off mid-write by an old version or a full disk
        { "", "not valid JSON" },
        { "\0\0\0\0", "not valid JSON" },
        { "{\"a\": 1,}", "not valid JSON" },
        { "{\"a\": 1} {\"a\": 2}", "not valid JSON" },
        { "null", "not a JSON object" },
        { "[1, 2]", "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_file_gets_one_line_is_set_aside_and_the_backup_is_used(string corrupt, string why)
    {
        // The backup's values appear in none of the corrupt contents, so finding them shows where
        // they came from.
        File.WriteAllText(Backup, "{\"SavedQuest\": 4, \"TotalScore\": 900}");
        File.WriteAllText(Prefs, corrupt);

        var engine = Start();

        Assert.Equal(4, engine.Prefs.GetInt("SavedQuest"));
        Assert.Equal(900, engine.Prefs.GetInt("TotalScore"));
        var line = Assert.Single(engine.Log.Lines);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The name differs from run to run, so its shape is checked here and the log line is then
        // compared with the name found.
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}-\d{3}$", Path.GetFileName(aside));
        Assert.Equal($"Preference store prefs.json was unreadable ({why}); set aside as {Path.GetFileName(aside)}; restored from prefs.json.bak.", line);
        // The damaged content is kept exactly, so it can still be looked at or mended by hand.
        Assert.Equal(corrupt, File.ReadAllText(aside));

        // The next write-out puts a good file back in place.
        engine.Prefs.SetInt("Level", 2);
        engine.Step(Frame);
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 2, ["SavedQuest"] = 4, ["TotalScore"] = 900 }, Read(Prefs));
    }

    [Fact]
    public void A_corrupt_file_without_a_good_backup_gives_an_empty_store_and_both_are_set_aside()
    {
        // Both files are broken, and the line about the store comes before the line about the
        // backup.
        File.WriteAllText(Prefs, "{{{");
        File.WriteAllText(Backup, "also broken");
        var engine = Start();
        Assert.Equal(0, engine.Prefs.Count);
        Assert.Equal(2, engine.Log.Lines.Count);
        Assert.StartsWith("Preference store prefs.json was unreadable (not valid JSON); set aside as prefs.json.corrupt-", engine.Log.Lines[0]);
        Assert.EndsWith("; starting with an empty store.", engine.Log.Lines[0]);
        Assert.StartsWith("Preference store backup prefs.json.bak was unreadable (not valid JSON); set aside as prefs.json.bak.corrupt-", engine.Log.Lines[1]);
        Assert.Equal("also broken", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bak.corrupt-*"))));
    }

    [Fact]
    public void An_unreadable_store_such_as_a_folder_in_its_place_is_set_aside_too()
    {
        // A folder can't be read as a file, yet it can be renamed. Once it is out of the way, the
        // path is free for the write-out below.
        Directory.CreateDirectory(Prefs);
        var engine = Start();
        Assert.Single(engine.Log.Lines);
        Assert.Single(Directory.GetDirectories(folder.Path, "prefs.json.corrupt-*"));
        engine.Prefs.SetInt("a", 1);
        engine.Step(Frame);
        Assert.Equal(1, Read(Prefs)["a"]);
    }

    [Fact]
    public void A_missing_file_with_a_backup_beside_it_restores_the_backup_and_a_missing_pair_is_a_first_start()
    {
        // Nothing was changed in this first start, so it leaves no store behind and the next one
        // finds just the backup.
        Assert.Empty(Start().Log.Lines);
        File.WriteAllText(Backup, "{\"Level\": 6}");
        var engine = Start();
        Assert.Equal(6, engine.Prefs.GetInt("Level"));
        Assert.Equal(new[] { "Preference store prefs.json was missing; restored from prefs.json.bak." }, engine.Log.Lines);
    }

    [Fact]
    public void A_failing_write_logs_once_keeps_the_values_and_succeeds_when_it_can()
    {
        var engine = Start();
        // A folder sits where the store would create its temporary, which is named after this
        // process, so each write-out fails without any faulty file operations.
        Directory.CreateDirectory(folder.File($"prefs.json.tmp-{Environment.ProcessId}")); // the temporary file cannot be made
        // Five changes in five frames still give one log line, and the store stays dirty because
        // nothing was written.
        for (var i = 0; i < 5; i++)
        {
            engine.Prefs.SetInt("a", i);
            engine.Step(Frame);
        }
        var line = Assert.Single(engine.Log.Lines);
        Assert.StartsWith("Preference store could not be written: ", line);
        Assert.True(engine.Prefs.IsDirty);

        Directory.Delete(folder.File($"prefs.json.tmp-{Environment.ProcessId}"));
        // No new change: the pending one is retried after a pause.
        Assert.True(new HeadlessHost(engine).StepUntil(() => File.Exists(Prefs), PreferenceStore.RetryFrames));
        // The last value set in the loop, so the retry writes the present state and not that of
        // the first failure.
        Assert.Equal(4, Read(Prefs)["a"]);
        Assert.Equal("Preference store prefs.json written again.", engine.Log.Lines[^1]);
    }

    private static Dictionary<string, int> Read(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;
}
