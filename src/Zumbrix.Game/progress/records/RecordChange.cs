namespace Zumbrix.Game.Progress;

/// <summary>Which of a level's records a match improved.</summary>
[Flags]
public enum RecordChange
{
    None = 0,
    Score = 1,
    Lead = 2,
    CombinationAccuracy = 4,
    ButtonAccuracy = 8,
    Streak = 16,
    Rank = 32,
}
