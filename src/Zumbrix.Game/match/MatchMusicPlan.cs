using Zumbrix.Game.Scenes;

namespace Zumbrix.Game.Match;

/// <summary>
/// When a level's match needs what of its music, in seconds from the first countdown (the music starts there and
/// carries on across the second countdown): the second countdown, the start of the last dance mode and of the
/// ending, and the result panel. Worked out from the level's durations and modes as the match's timeline runs
/// them, so the track can be written to fit: a breakdown leading into the last mode, an outro under the ending.
/// </summary>
public readonly record struct MatchMusicPlan(double SecondCountdown, double LastMode, double Ending, double Result)
{
    // The timeline's fixed stretches: three counts and "DANCE", the camera cut between modes, the ending to the panel.
    public const double Countdown = 5.8, Cut = 6.0, EndingToResult = 9.5;

    /// <summary>Seconds of music after the result is due, for the player's own time on the start panel between rounds.</summary>
    public const double Spare = 8.0;

    /// <summary>True when the match has a second countdown (the combo mode comes first and is followed by another).</summary>
    public bool HasSecondCountdown => SecondCountdown > 0;

    public static MatchMusicPlan For(int levelIndex)
    {
        var level = new global::Level();
        GameplayLevels.Configure(level, levelIndex, LevelTable.Game);
        var d = level.duration;
        var modes = level.sequenceToPlay;
        var random = modes.randomButtonSequence ? d.sequence2Duration + Cut : 0.0;
        var swipe = modes.swipeSequence ? d.sequence3Duration : 0.0;
        double second = 0, lastMode;
        if (modes.matchComboSequence)
        {
            second = Countdown + d.sequence1Duration + Cut;
            lastMode = second + Countdown + (modes.swipeSequence ? random : 0.0);
        }
        else lastMode = Countdown + (modes.swipeSequence ? random : 0.0);
        var ending = (modes.matchComboSequence ? second + Countdown : Countdown) + random + swipe;
        return new MatchMusicPlan(second, lastMode, ending, ending + EndingToResult);
    }
}
