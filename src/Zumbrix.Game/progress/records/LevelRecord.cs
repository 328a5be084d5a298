namespace Zumbrix.Game.Progress;

/// <summary>The player's best on one level; every figure only ever improves, each on its own.</summary>
public sealed record LevelRecord
{
    /// <summary>The 1-based level number.</summary>
    public int Level { get; init; }
    public int Played { get; init; }
    public int Won { get; init; }
    public int BestScore { get; init; }
    /// <summary>The best of the player's score minus the rival's (negative while every match was lost).</summary>
    public int BestLead { get; init; }
    /// <summary>The match with the best share of combinations repeated right: right of shown.</summary>
    public int CombinationsRight { get; init; }
    public int CombinationsShown { get; init; }
    /// <summary>The match with the best share of lit buttons pressed right: right of lit.</summary>
    public int ButtonsRight { get; init; }
    public int ButtonsLit { get; init; }
    public int LongestStreak { get; init; }
    /// <summary>S, A, B, C or D; the best so far.</summary>
    public char Rank { get; init; } = 'D';

    public float? CombinationAccuracy => CombinationsShown > 0 ? (float)CombinationsRight / CombinationsShown : null;
    public float? ButtonAccuracy => ButtonsLit > 0 ? (float)ButtonsRight / ButtonsLit : null;

    /// <summary>
    /// The letter for one match: a win with almost every answer right is an S, then A and B by accuracy; a win is
    /// never below C, a loss never above it.
    /// </summary>
    public static char RankOf(bool won, int right, int asked)
    {
        var accuracy = asked > 0 ? (float)right / asked : 0f;
        if (!won) return accuracy >= 0.7f ? 'C' : 'D';
        return accuracy >= 0.95f ? 'S' : accuracy >= 0.85f ? 'A' : accuracy >= 0.7f ? 'B' : 'C';
    }

    /// <summary>True when <paramref name="a"/> is a better letter than <paramref name="b"/>.</summary>
    public static bool Better(char a, char b) => Order(a) > Order(b);

    private static int Order(char rank) => "DCBAS".IndexOf(rank);
}
