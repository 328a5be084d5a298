using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Progress;

/// <summary>
/// The player's records per level, kept in records.json in the data folder with the same crash safety as the
/// progress. The result panel, the level map and the records page all read them here, so they always agree.
/// A record only ever improves. One per engine: <see cref="Of"/>.
/// </summary>
public sealed partial class PersonalRecords : IEngineSystem
{
    public const string FileName = "records.json";
    public const int Levels = 10;

    private readonly LevelRecord?[] levels = new LevelRecord?[Levels];
    private readonly Engine? engine;

    /// <summary>No records, kept in memory only.</summary>
    public PersonalRecords() : this(null, null) { }

    private PersonalRecords(Engine? engine, string? dataDirectory)
    {
        this.engine = engine;
        if (dataDirectory is not null) FilePath = Path.Combine(dataDirectory, FileName);
        KeepWhatRead(Load());
    }

    public static PersonalRecords Of(Engine engine)
    {
        if (engine.GetService<PersonalRecords>() is { } r) return r;
        r = new PersonalRecords(engine, engine.Settings.DataDirectory);
        engine.SetService(r);
        engine.AddSystem(r);
        return r;
    }

    public string? FilePath { get; }

    /// <summary>The last match's level and what it improved (the result panel reads it).</summary>
    public (int Level, RecordChange Changes)? Last { get; private set; }

    /// <summary>
    /// True when the last match, on <paramref name="level"/>, beat the level's best score, lead or rank: the "new
    /// best" badge.
    /// </summary>
    public bool IsNewBest(int level) =>
        Last is { } last && last.Level == level && (last.Changes & (RecordChange.Score | RecordChange.Lead | RecordChange.Rank)) != 0;

    /// <summary>The record of a 1-based level, or null before its first finished match.</summary>
    public LevelRecord? Of(int level) => level is >= 1 and <= Levels ? levels[level - 1] : null;

    /// <summary>Takes a finished match in; returns what it improved and writes the file at once.</summary>
    public RecordChange Submit(MatchResult m)
    {
        if (m.Level is < 1 or > Levels) return RecordChange.None;
        if (blockedWhy is not null) unsaved.Add(m);
        var changes = Apply(m);
        Write();
        return changes;
    }

    private RecordChange Apply(MatchResult m)
    {
        var old = levels[m.Level - 1];
        var changes = RecordChange.None;
        var r = old ?? new LevelRecord { Level = m.Level, BestScore = m.Score, BestLead = m.Lead, Rank = m.Rank };
        // A level's first record is only something to be proud of with points on it: a first loss at 0 sets no best.
        if (old is null && m.Score > 0)
        {
            changes |= RecordChange.Score;
            if (m.Lead > 0) changes |= RecordChange.Lead;
            if (LevelRecord.Better(m.Rank, 'D')) changes |= RecordChange.Rank;
        }
        if (m.Score > r.BestScore) { r = r with { BestScore = m.Score }; changes |= RecordChange.Score; }
        if (m.Lead > r.BestLead) { r = r with { BestLead = m.Lead }; changes |= RecordChange.Lead; }
        if (Improves(m.CombinationsRight, m.CombinationsShown, r.CombinationsRight, r.CombinationsShown))
        {
            r = r with { CombinationsRight = m.CombinationsRight, CombinationsShown = m.CombinationsShown };
            changes |= RecordChange.CombinationAccuracy;
        }
        if (Improves(m.ButtonsRight, m.ButtonsLit, r.ButtonsRight, r.ButtonsLit))
        {
            r = r with { ButtonsRight = m.ButtonsRight, ButtonsLit = m.ButtonsLit };
            changes |= RecordChange.ButtonAccuracy;
        }
        if (m.LongestStreak > r.LongestStreak) { r = r with { LongestStreak = m.LongestStreak }; changes |= RecordChange.Streak; }
        if (LevelRecord.Better(m.Rank, r.Rank)) { r = r with { Rank = m.Rank }; changes |= RecordChange.Rank; }
        levels[m.Level - 1] = r with { Played = r.Played + 1, Won = r.Won + (m.Won ? 1 : 0) };
        Last = (m.Level, changes);
        return changes;
    }

    // A better share of right answers; at the same share, more answers asked of the player.
    private static bool Improves(int right, int asked, int bestRight, int bestAsked)
    {
        if (asked == 0) return false;
        if (bestAsked == 0) return true;
        var diff = (long)right * bestAsked - (long)bestRight * asked;
        return diff > 0 || (diff == 0 && asked > bestAsked);
    }
}
