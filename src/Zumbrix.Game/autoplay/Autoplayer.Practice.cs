using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Autoplay;

// Practice: from the level map's practice button, a level and a mode chosen on its screen, and the practice's own
// result, from which it goes back to the map to choose again.
public sealed partial class Autoplayer
{
    private static readonly (PracticeModes Modes, string Button)[] PracticeChoices =
    {
        (PracticeModes.Combo, "PracticeModeCOMBO"), (PracticeModes.Lights, "PracticeModeLIGHTS"),
        (PracticeModes.Swipe, "PracticeModeSWIPE"), (PracticeModes.All, "PracticeModeALLTHREE"),
    };

    private int practiceLevel = -1;
    private PracticeModes practiceModes;

    private bool PracticeOpen => practice && engine.Prefs.GetInt(PrefKeys.FreeModeLock) == 1;

    /// <summary>On the level map with practice asked for and open: its button, then the choice on its screen.</summary>
    private SceneObject? PracticeTarget()
    {
        var screen = PracticeScreen.Current(engine);
        if (screen is null)
        {
            practiceLevel = -1;
            return Shown("PracticeButton");
        }
        if (practiceLevel < 0)
        {
            // Each run another level and mode: a level the map has open, the modes in turn.
            var newest = Math.Clamp(engine.Prefs.GetInt(PrefKeys.SavedQuest), 0, StoredProgress.LevelCount - 1);
            practiceLevel = engine.Random.Range(0, newest + 1);
            practiceModes = PracticeChoices[MatchesPlayed % PracticeChoices.Length].Modes;
        }
        if (screen.LevelIndex != practiceLevel) return Shown("PracticeLevel" + (practiceLevel + 1));
        var button = PracticeChoices.First(c => c.Modes == practiceModes).Button;
        // A mode the level lacks cannot be chosen: Start then plays all it has.
        if (screen.Modes != practiceModes && Shown(button) is { } mode) return mode;
        return Shown("PracticeStartButton");
    }

    private bool OnPracticeResult(GameManager match)
    {
        var panel = match.practiceResultPanel;
        if (!panel.ActiveInHierarchy) { resultCounted = false; return false; }
        if (!resultCounted)
        {
            resultCounted = true;
            MatchesPlayed++;
            engine.Log.Write($"autoplay: practice {MatchesPlayed} ended");
            if (quitAfter is { } n && MatchesPlayed >= n) { engine.App.Quit(); return true; }
            nextActionAt = engine.Time.UnscaledTime + ReactionSeconds;
            return true;
        }
        var next = FindButton(panel, "LevelMap");
        if (next is not null) Click(next);
        return true;
    }
}
