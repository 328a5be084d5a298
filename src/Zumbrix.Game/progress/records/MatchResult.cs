/*
 * Carries one match's figures into the records, computing lead and rank from them on each read.
 */
namespace Zumbrix.Game.Progress;

/// <summary>One finished match, as the records take it.</summary>
public sealed record MatchResult(int Level, bool Won, int Score, int RivalScore,
    int CombinationsShown, int CombinationsRight, int ButtonsLit, int ButtonsRight, int LongestStreak)
{
    public int Lead => Score - RivalScore;
    /// <summary>
    /// Pools both answer kinds: 9 of 10 plus 27 of 30 gives 0.9, an A if won.
    /// </summary>
    public char Rank => LevelRecord.RankOf(Won, CombinationsRight + ButtonsRight, CombinationsShown + ButtonsLit);
}
