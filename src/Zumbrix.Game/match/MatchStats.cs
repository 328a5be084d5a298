using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Match;

/// <summary>
/// What the player did in one match, counted as the match judges it: combinations shown and repeated right,
/// buttons lit and pressed right, and the longest run of right answers. One that went by unanswered ends a run.
/// Only what the player could see counts: the match also draws while its controls are hidden (a camera cut).
/// Sits beside the match controller, which tells it each event.
/// </summary>
public sealed class MatchStats : Component
{
    private bool combinationOpen;
    private bool buttonOpen;

    public int CombinationsShown { get; private set; }
    public int CombinationsRight { get; private set; }
    public int ButtonsLit { get; private set; }
    public int ButtonsRight { get; private set; }
    public int Streak { get; private set; }
    public int LongestStreak { get; private set; }

    private SceneObject? drawnCombination;
    private SceneObject? drawnButton;

    /// <summary>A combination was drawn on <paramref name="panel"/>; it counts once the frame ends with it in view.</summary>
    public void CombinationShown(SceneObject panel)
    {
        if (combinationOpen) Streak = 0;
        combinationOpen = false;
        drawnCombination = panel;
    }

    public void CombinationJudged(bool right)
    {
        if (!combinationOpen) return;
        combinationOpen = false;
        if (right) CombinationsRight++;
        Judged(right);
    }

    /// <summary>A button lit; it counts once the frame ends with it in view.</summary>
    public void ButtonShown(SceneObject? button)
    {
        if (buttonOpen) Streak = 0;
        buttonOpen = false;
        drawnButton = button;
    }

    // The match draws at its own pace, also in the frame a camera cut hides the controls: what the cut hid
    // before it was ever drawn on screen was never shown to the player.
    protected override void OnLateUpdate()
    {
        if (drawnCombination is { } c && c.ActiveInHierarchy)
        {
            combinationOpen = true;
            CombinationsShown++;
        }
        if (drawnButton is { } b && b.ActiveInHierarchy)
        {
            buttonOpen = true;
            ButtonsLit++;
        }
        drawnCombination = drawnButton = null;
    }

    public void ButtonJudged(bool right)
    {
        if (!buttonOpen) return;
        buttonOpen = false;
        if (right) ButtonsRight++;
        Judged(right);
    }

    /// <summary>The match ended: its figures go to the player's records, once whatever calls it again.</summary>
    public void Finish(int level, bool won, int score, int rivalScore)
    {
        if (Finished) return;
        Finished = true;
        PersonalRecords.Of(Engine).Submit(new MatchResult(level, won, score, rivalScore,
            CombinationsShown, CombinationsRight, ButtonsLit, ButtonsRight, LongestStreak));
    }

    public bool Finished { get; private set; }

    private void Judged(bool right)
    {
        Streak = right ? Streak + 1 : 0;
        LongestStreak = Math.Max(LongestStreak, Streak);
    }
}
