using System.Globalization;

namespace Zumbrix.Game.Progress;

/// <summary>How a level's record reads, the same words on the result panel, the level map and the records page.</summary>
public static class RecordText
{
    public static string Lead(int lead) => lead > 0 ? "+" + lead.ToString(CultureInfo.InvariantCulture) : lead.ToString(CultureInfo.InvariantCulture);

    public static string Percent(float? share) => share is { } s ? MathF.Round(s * 100f).ToString(CultureInfo.InvariantCulture) + "%" : "-";

    /// <summary>One line: best score, best lead and rank ("BEST 120 · LEAD +40 · RANK A").</summary>
    public static string Summary(LevelRecord r) =>
        $"BEST {r.BestScore.ToString(CultureInfo.InvariantCulture)} \u00b7 LEAD {Lead(r.BestLead)} \u00b7 RANK {r.Rank}";

    /// <summary>The short form under a level map entry ("120 · A").</summary>
    public static string Short(LevelRecord? r) => r is null ? "" : $"{r.BestScore.ToString(CultureInfo.InvariantCulture)} \u00b7 {r.Rank}";
}
