namespace DancingEngine;

// How far the match has come, for the HUD's progress line. It runs on game time while the match plays (from the
// first countdown to the ending) and stands still on a pause and while an info panel waits for the player, so it
// fills as the match ends rather than as the looped track goes round.
public partial class GameManager
{
    // A countdown lasts 1.2 s for each of the three counts plus the "DANCE !!!" second, a camera cut 6 s.
    private const float CountdownSeconds = 3 * 1.2f + 1.2f + 1f;
    private const float CutSeconds = 6f;

    private float playedSeconds;
    private float plannedSeconds;
    private bool clockRunning;

    /// <summary>The share of the match played so far, 0 to 1.</summary>
    public float MatchProgress => plannedSeconds > 0f ? Math.Clamp(playedSeconds / plannedSeconds, 0f, 1f) : 0f;

    private void StartMatchClock()
    {
        if (plannedSeconds > 0f) return;
        var level = GetLevelInstance();
        var modes = level.sequenceToPlay;
        var d = level.duration;
        var total = CountdownSeconds;
        if (modes.matchComboSequence) total += d.sequence1Duration + CutSeconds + CountdownSeconds;
        if (modes.randomButtonSequence) total += d.sequence2Duration + CutSeconds;
        if (modes.swipeSequence) total += d.sequence3Duration;
        plannedSeconds = total;
    }

    private void TickMatchClock()
    {
        clockRunning = plannedSeconds > 0f && !startInfoPanel.ActiveSelf && !resultShown && !ending;
        if (clockRunning) playedSeconds += Time.DeltaTime;
    }
}
