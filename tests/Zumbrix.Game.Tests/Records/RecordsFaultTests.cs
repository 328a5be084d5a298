/*
 * Runs the engine's file-backed stores against files that cannot be read or that begin with a byte
 * order mark. Every engine in a test shares one data folder and one FaultyFiles object, which is
 * passed in as StoreFiles, so a file can be made unreadable and readable again while an engine is
 * running. Retries are counted in frames, so a test must step the engine with Frames before it can
 * see a recovery.
 */
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Settings;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;
using Zumbrix.Platform.Tests.Services;

namespace Zumbrix.Game.Tests.Records;

// The records file, and the game's other store files, as a damaged or guarded disk leaves them.
public class RecordsFaultTests : IDisposable
{
    private readonly DataFolder folder = new();
    private readonly FaultyFiles files = new();

    public void Dispose() => folder.Dispose();

    private Engine NewEngine() => new(new EngineSettings { Seed = 1, DataDirectory = folder.Path, StoreFiles = files });

    private string RecordsFile => folder.File(PersonalRecords.FileName);

    private static MatchResult Match(int level, int score) => new(level, true, score, 10, 10, 9, 10, 10, 5);

    private static void Frames(Engine engine, int n)
    {
        for (var i = 0; i < n; i++) engine.Step(1f / 60f);
    }

    [Fact]
    public void A_records_file_that_may_not_be_read_is_never_written_over_and_takes_this_runs_matches_once_it_can_be_read()
    {
        // Two earlier runs: levels 1 and 2 in the file, level 1 alone in the backup.
        var first = PersonalRecords.Of(NewEngine());
        first.Submit(Match(1, 100));
        first.Submit(Match(2, 200));
        var kept = File.ReadAllBytes(RecordsFile);
        // This comes after both submits, so the main file holds level 2 before it is blocked, and
        // before the next engine starts, so that engine's load meets the failure.
        files.Unreadable.Add(PersonalRecords.FileName);

        var engine = NewEngine();
        var records = PersonalRecords.Of(engine);
        Assert.Equal(100, records.Of(1)!.BestScore);
        Assert.Contains("Records file records.json could not be read (permission denied); it is left as it is; playing on from records.json.bak.", engine.Log.Lines);
        Assert.Equal("Records can't be saved: records.json can't be read (permission denied)", engine.Toasts.NoticeOf(PersonalRecords.Notice));

        records.Submit(Match(3, 300));
        // Two full retry intervals pass while the file is still blocked, so a retry falls due and
        // must leave the bytes unchanged. The file is not set aside as corrupt either, since its
        // content was never seen.
        Frames(engine, PreferenceStore.RetryFrames * 2);
        Assert.Equal(kept, File.ReadAllBytes(RecordsFile));
        Assert.Empty(Directory.GetFiles(folder.Path, "records.json.corrupt-*"));

        files.Unreadable.Clear();
        // One frame more than the interval makes sure a retry happens after the block is lifted.
        Frames(engine, PreferenceStore.RetryFrames + 1);
        Assert.Null(engine.Toasts.NoticeOf(PersonalRecords.Notice));
        var again = PersonalRecords.Of(NewEngine());
        // Level 2 was missing from the backup this run played on from, and level 3 was never in
        // the old file. Finding both shows that the run's matches were merged into the file
        // instead of replacing it.
        Assert.Equal((100, 200, 300), (again.Of(1)!.BestScore, again.Of(2)!.BestScore, again.Of(3)!.BestScore));
    }

    [Theory]
    [InlineData(PersonalRecords.FileName, "{\"levels\": {\"4\": {\"played\": 2, \"won\": 1, \"bestScore\": 90, \"bestLead\": 5, \"combinationsRight\": 1, \"combinationsShown\": 2, \"buttonsRight\": 0, \"buttonsLit\": 0, \"longestStreak\": 3, \"rank\": \"B\"}}}")]
    [InlineData(GameSettings.FileName, "{\"musicVolume\": 0.25}")]
    public void A_byte_order_mark_is_read_past(string name, string json)
    {
        // The mark is the three bytes EF BB BF in UTF-8. Writing raw bytes puts exactly one in
        // front of the JSON.
        var bytes = "\uFEFF"u8.ToArray().Concat(System.Text.Encoding.UTF8.GetBytes(json)).ToArray();
        File.WriteAllBytes(folder.File(name), bytes);
        var engine = NewEngine();
        if (name == GameSettings.FileName) Assert.Equal(0.25f, GameSettings.Of(engine).MusicVolume);
        else Assert.Equal(90, PersonalRecords.Of(engine).Of(4)!.BestScore);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains(name));
    }
}
