/*
 * Checks the best results kept for each level: which figures a submitted match improves, when it
 * counts as a new best, how the rank is worked out, and what survives a damaged file. xUnit makes
 * a new instance of the class for each test case, so each gets its own data folder. Engines made
 * by NewEngine within one test share that folder, so a second engine acts as a later start of the
 * game and reads what the first one saved. The file tests submit matches, shut the engine down,
 * damage the JSON on disk and then load it through a new engine.
 */
using Zumbrix.Game.Progress;
using Zumbrix.Game.Tests.Settings;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Records;

public class PersonalRecordsTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Engine NewEngine() => new(new EngineSettings { Seed = 1, DataDirectory = folder.Path });

    /// <summary>
    /// The defaults describe a win with 8 of 10 combinations and 10 of 10 buttons right. That is 18
    /// of 20, or 90 percent, which ranks as A. A test then names only the figures it is about.
    /// </summary>
    private static MatchResult Match(int score, int rival = 20, bool won = true, int combos = 10, int combosRight = 8,
        int lit = 10, int litRight = 10, int streak = 6, int level = 3) =>
        new(level, won, score, rival, combos, combosRight, lit, litRight, streak);

    [Fact]
    public void A_first_win_sets_every_record_a_lower_score_changes_nothing_and_a_higher_one_only_what_it_beats()
    {
        var records = PersonalRecords.Of(NewEngine());
        // Submit returns a set of flags, one for each figure the match improved. With no earlier
        // record on the level, all six named below are set; the lead is 100 - 20 = 80.
        var first = records.Submit(Match(100));
        Assert.Equal(RecordChange.Score | RecordChange.Lead | RecordChange.Rank | RecordChange.CombinationAccuracy
                     | RecordChange.ButtonAccuracy | RecordChange.Streak, first);
        Assert.Equal(new LevelRecord
        {
            Level = 3, Played = 1, Won = 1, BestScore = 100, BestLead = 80, CombinationsRight = 8, CombinationsShown = 10,
            ButtonsRight = 10, ButtonsLit = 10, LongestStreak = 6, Rank = 'A',
        }, records.Of(3));

        // Worse in every way, and a loss: only the counts of matches move.
        Assert.Equal(RecordChange.None, records.Submit(Match(60, rival: 70, won: false, combosRight: 2, litRight: 3, streak: 2)));
        Assert.Equal((100, 80, 'A', 6), (records.Of(3)!.BestScore, records.Of(3)!.BestLead, records.Of(3)!.Rank, records.Of(3)!.LongestStreak));
        // Played goes up with a loss while Won stays, and neither count appears in the returned
        // flags.
        Assert.Equal((2, 1), (records.Of(3)!.Played, records.Of(3)!.Won));

        // A higher score with a smaller lead and a worse combination share: the score alone improves.
        Assert.Equal(RecordChange.Score, records.Submit(Match(120, rival: 60, combosRight: 7, streak: 5)));
        // The lead here is 120 - 60 = 60, below the kept 80. The combination figures are those of
        // the best single match, not a running sum: they stay 8 of 10 and do not become 17 of 30.
        Assert.Equal((120, 80, 8, 10), (records.Of(3)!.BestScore, records.Of(3)!.BestLead, records.Of(3)!.CombinationsRight, records.Of(3)!.CombinationsShown));
        Assert.Null(records.Of(4));
    }

    // Each row: an earlier match on the level (score, rival) or none, then this match; does it earn "new best"?
    [Theory]
    [InlineData(null, null, 0, 42, false)]   // a first loss at 0
    [InlineData(null, null, 30, 42, true)]   // a first match with points, even lost
    [InlineData(null, null, 100, 20, true)]  // a first win
    [InlineData(0, 42, 0, 10, true)]         // the same 0, but a smaller gap to the rival
    [InlineData(0, 42, 0, 42, false)]        // nothing beaten
    [InlineData(100, 20, 90, 40, false)]     // worse in every figure the badge counts
    [InlineData(100, 20, 120, 60, true)]     // a higher score alone
    public void New_best_means_a_score_lead_or_rank_was_beaten_and_a_first_record_needs_points(int? earlier, int? earlierRival,
        int score, int rival, bool badge)
    {
        var records = PersonalRecords.Of(NewEngine());
        // No answer is right in either match, so the rank can differ only through winning or
        // losing, and accuracy cannot earn the badge. Rows with null skip this step, which makes
        // the next match the level's first.
        if (earlier is { } e) records.Submit(Match(e, rival: earlierRival!.Value, won: e > earlierRival, combosRight: 0, litRight: 0));
        records.Submit(Match(score, rival: rival, won: score > rival, combosRight: 0, litRight: 0));
        Assert.Equal(badge, records.IsNewBest(3));
        Assert.False(records.IsNewBest(4));
    }

    /// <summary>
    /// The share of right answers decides the rank of a win: 20 of 20 gives S, 18 gives A, 15 gives
    /// B and 2 gives C. A win with nothing asked is C, which also covers the division by zero. A
    /// loss ranks lower for the same share: C even when all answers were right.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 20, 'S')]
    [InlineData(true, 18, 20, 'A')]
    [InlineData(true, 15, 20, 'B')]
    [InlineData(true, 2, 20, 'C')]
    [InlineData(true, 0, 0, 'C')]
    [InlineData(false, 20, 20, 'C')]
    [InlineData(false, 10, 20, 'D')]
    public void The_rank_comes_from_accuracy_and_the_result(bool won, int right, int asked, char rank) =>
        Assert.Equal(rank, LevelRecord.RankOf(won, right, asked));

    [Fact]
    public void The_same_share_over_more_answers_is_the_better_accuracy()
    {
        var records = PersonalRecords.Of(NewEngine());
        // 2 of 4, 5 of 10 and 3 of 6 are all one half, so only the number of answers can separate
        // them. 5 of 10 replaces 2 of 4, then 3 of 6 fails to replace 5 of 10. Masking with the
        // one flag ignores changes to other figures.
        records.Submit(Match(100, combos: 4, combosRight: 2));
        Assert.Equal(RecordChange.CombinationAccuracy, records.Submit(Match(90, combos: 10, combosRight: 5)) & RecordChange.CombinationAccuracy);
        Assert.Equal(RecordChange.None, records.Submit(Match(90, combos: 6, combosRight: 3)) & RecordChange.CombinationAccuracy);
    }

    /// <summary>
    /// Each row holds the text to find in level 2's entry, its replacement, and the one log line
    /// expected. The match is on exact text, spacing included, so these strings must follow the way
    /// the file is written; otherwise nothing is replaced and the file loads undamaged. The row
    /// with an empty replacement also removes the comma, which keeps the JSON valid.
    /// </summary>
    public static TheoryData<string, string, string> SpoiltFields => new()
    {
        { "\"rank\": \"A\"", "\"rank\": 3", "Records: level 2 \"rank\" is not a letter S, A, B, C or D; using D." },
        { "\"rank\": \"A\"", "\"rank\": true", "Records: level 2 \"rank\" is not a letter S, A, B, C or D; using D." },
        { "\"rank\": \"A\"", "\"rank\": {}", "Records: level 2 \"rank\" is not a letter S, A, B, C or D; using D." },
        { "\"rank\": \"A\"", "\"rank\": []", "Records: level 2 \"rank\" is not a letter S, A, B, C or D; using D." },
        { "\"bestScore\": 200", "\"bestScore\": \"lots\"", "Records: level 2 \"bestScore\" is not a whole number of 0 or more; using 0." },
        { "\"bestScore\": 200,", "", "Records: level 2 \"bestScore\" is missing; using 0." },
        { "\"combinationsRight\": 8", "\"combinationsRight\": 80", "Records: level 2 \"combinationsRight\" = 80 is more than \"combinationsShown\" = 10; using 0 for both." },
    };

    [Theory]
    [MemberData(nameof(SpoiltFields))]
    public void A_spoilt_field_costs_only_that_field_with_one_line_and_the_original_is_set_aside(string good, string bad, string line)
    {
        var engine = NewEngine();
        var records = PersonalRecords.Of(engine);
        records.Submit(Match(100, level: 1));
        records.Submit(Match(200, level: 2));
        engine.Shutdown();
        var path = Path.Combine(folder.Path, PersonalRecords.FileName);
        var text = File.ReadAllText(path);
        // Both levels contain the same "rank": "A" text, so only the part from the key "2" onwards
        // is changed. Level 1 must stay intact to show that the damage does not spread.
        var level2At = text.IndexOf("\"2\"", StringComparison.Ordinal);
        var spoilt = text[..level2At] + text[level2At..].Replace(good, bad);
        File.WriteAllText(path, spoilt);

        var again = NewEngine();
        var loaded = PersonalRecords.Of(again);
        Assert.Equal(100, loaded.Of(1)!.BestScore);
        var level2 = loaded.Of(2)!;
        // Every other field of the level is kept.
        Assert.Equal((1, 1, 6), (level2.Played, level2.Won, level2.LongestStreak));
        Assert.Equal(bad.StartsWith("\"rank") ? 'D' : 'A', level2.Rank);
        // Two rows spoil the best score: one replaces its value, the other removes the field and
        // is recognised by its empty replacement.
        Assert.Equal(bad.StartsWith("\"bestScore") || bad == "" ? 0 : 200, level2.BestScore);
        Assert.Equal(line, Assert.Single(again.Log.Lines, l => l.StartsWith("Records: ")));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "records.json.corrupt-*"));
        Assert.Equal(spoilt, File.ReadAllText(aside));
        // What was kept is written back, so the next start reads it without a word.
        var third = NewEngine();
        Assert.Equal(level2, PersonalRecords.Of(third).Of(2));
        // The prefix has no colon here, so it also rules out the "Records file ..." messages about
        // the file as a whole.
        Assert.DoesNotContain(third.Log.Lines, l => l.StartsWith("Records"));
    }

    [Fact]
    public void A_torn_records_file_is_set_aside_and_the_previous_good_copy_read()
    {
        var engine = NewEngine();
        var records = PersonalRecords.Of(engine);
        // Two matches cause two write-outs, leaving 150 in the main file and 100 in the backup.
        // Cutting the main file to 40 characters then breaks its JSON, so the backup is the only
        // readable copy.
        records.Submit(Match(100));
        records.Submit(Match(150));
        engine.Shutdown();
        var path = Path.Combine(folder.Path, PersonalRecords.FileName);
        File.WriteAllText(path, File.ReadAllText(path)[..40]);

        var again = NewEngine();
        // The backup is the copy before the last write-out: the first match's.
        Assert.Equal(100, PersonalRecords.Of(again).Of(3)!.BestScore);
        Assert.Contains(again.Log.Lines, l => l.StartsWith("Records file records.json was unreadable; set aside as records.json.corrupt-"));
    }
}
