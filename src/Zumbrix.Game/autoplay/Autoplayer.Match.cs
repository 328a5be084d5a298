using DancingEngine;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Autoplay;

// The match: the info panel, the two judged dance modes and the result panels.
public sealed partial class Autoplayer
{
    private void PlayMatch(GameManager match)
    {
        if (OnResultPanel()) return;
        if (match.startInfoPanel.ActiveInHierarchy)
        {
            if (Notice(match.startInfoPanel)) return;
            var close = FindButton(match.startInfoPanel, null);
            if (close is not null) Click(close);
            return;
        }
        if (headingForShop && LeaveForShop(match)) return;
        if (mode == AutoplayMode.Idle) return;
        if (AnswerCombination()) return;
        PressLitButton();
    }

    // A new combination shows its pictures or, over one left unanswered, refills the timer bar; that is how a
    // player sees that a new one came. The bar rests full before the first one, so the pictures coming up count too.
    private void WatchForNewCombination()
    {
        if (match is null) return;
        var fill = match.danceSequenceFirst.timerFillerBar.GetComponent<UiImage>()?.FillAmount ?? 0f;
        var shown = match.danceSequenceFirst.taskPanel.ActiveInHierarchy;
        var appeared = shown && !combinationShown;
        combinationShown = shown;
        if (appeared || fill > lastTimerFill + 0.05f || (fill >= 1f && lastTimerFill < 1f))
        {
            tapsGiven = 0;
            nextActionAt = Math.Max(nextActionAt, engine.Time.UnscaledTime + ReactionSeconds);
        }
        lastTimerFill = fill;
    }

    private bool OnResultPanel()
    {
        if (match!.Practising) return OnPracticeResult(match);
        var panel = match!.successPanel.ActiveInHierarchy ? match.successPanel
            : match.failedPanel.ActiveInHierarchy ? match.failedPanel : null;
        if (panel is null) { resultCounted = false; return false; }
        if (!resultCounted)
        {
            resultCounted = true;
            // Practice soaks count practice results alone; the matches that open practice come first.
            if (!practice) MatchesPlayed++;
            engine.Log.Write($"autoplay: match {MatchesPlayed} ended on {(panel == match.successPanel ? "success" : "failure")}");
            if (!practice && quitAfter is { } n && MatchesPlayed >= n) { engine.App.Quit(); return true; }
            nextActionAt = engine.Time.UnscaledTime + ReactionSeconds;
            return true;
        }
        // On after a win, again after a loss, as a player keen to see the whole road would.
        var next = panel == match.successPanel ? FindButton(panel, "NextLevel") : FindButton(panel, "Retry");
        next ??= FindButton(panel, "Restart");
        if (next is not null) Click(next);
        return true;
    }

    // The way from a match to the dancer shop: pause, then Home; the menu's Play opens the shop. The match left
    // has no result, so the level stays the newest and is played after the purchase.
    private bool LeaveForShop(GameManager match)
    {
        var paused = match.pausePanel.ActiveInHierarchy;
        var target = paused ? FindButton(match.pausePanel, "Home") : FindButton(match.HUD, "Pause");
        if (target is null) return false;
        if (Notice(target)) return true;
        if (paused) headingForShop = false;
        Click(target);
        return true;
    }

    private bool AnswerCombination()
    {
        var first = match!.danceSequenceFirst;
        if (!first.taskPanel.ActiveInHierarchy || !first.controls.ActiveInHierarchy || tapsGiven >= 3) return false;
        var image = tapsGiven switch { 0 => first.taskImage1, 1 => first.taskImage2, _ => first.taskImage3 };
        var move = mode == AutoplayMode.Perfect ? MoveShown(image, first.spritePerImage) : engine.Random.Range(1, 4);
        var button = MoveButton(first.controls, move);
        tapsGiven++;
        if (button is not null) Click(button);
        return true;
    }

    private static int MoveShown(SceneObject image, Sprite[] moves)
    {
        var sprite = image.GetComponent<UiImage>()?.Sprite;
        for (var m = 0; m < moves.Length; m++)
            if (ReferenceEquals(moves[m], sprite)) return m + 1;
        return 1;
    }

    private void PressLitButton()
    {
        var buttons = match!.danceSequenceSecond.randomButtons;
        SceneObject? lit = null;
        foreach (var b in buttons)
            if (b.ActiveInHierarchy) { lit = b; break; }
        if (lit is null) { lastLit = null; return; }
        if (lit == lastLit) return;
        if (Notice(lit)) return;
        lastLit = lit;
        // At random, a press half the time, on any button.
        if (mode == AutoplayMode.Random && engine.Random.Range(0, 2) == 0) return;
        var target = mode == AutoplayMode.Perfect ? lit : buttons[engine.Random.Range(0, buttons.Length)];
        if (target.ActiveInHierarchy) Click(target);
    }

    private static readonly string[] MoveNames = ["Move1", "Move2", "Move3"];

    private static SceneObject? MoveButton(SceneObject controls, int move)
    {
        var named = move is >= 1 and <= 3 ? controls.Transform.FindDeep(MoveNames[move - 1]) : null;
        if (named is not null) return named.Object;
        var n = 0;
        foreach (var child in controls.Transform.Children)
            if (child.Object.GetComponent<UiButton>() is not null && ++n == move) return child.Object;
        return null;
    }
}
