using System.Numerics;
using DancingEngine;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.App.Autoplay;

/// <summary>
/// Plays like a person through the same input path: it looks at what the screen shows (an advert's close
/// control, the info panel, the combination's move pictures, the lit button, the result panel) and clicks there.
/// A click is a press in one frame and a release in the next, at the widget's centre. At a result panel it counts
/// the match and restarts the level; after the asked number of matches it quits.
/// </summary>
public sealed class Autoplayer : IEngineSystem
{
    // A person needs a moment to see a new combination or a lit button before answering it.
    private const double ReactionSeconds = 0.35;
    private const double TapGapSeconds = 0.12;

    private readonly Engine engine;
    private readonly AutoplayMode mode;
    private readonly int? quitAfter;
    private GameManager? match;
    private bool pressing;
    private double nextActionAt;
    private bool resultCounted;
    private SceneObject? noticed;
    private float lastTimerFill = 1f;
    private int tapsGiven = 3;
    private SceneObject? lastLit;

    public Autoplayer(Engine engine, AutoplayMode mode, int? quitAfter)
    {
        this.engine = engine;
        this.mode = mode;
        this.quitAfter = quitAfter;
        engine.Scenes.SceneLoaded += _ =>
        {
            match = null;
            pressing = false;
            resultCounted = false;
            noticed = lastLit = null;
            tapsGiven = 3;
        };
    }

    public FrameStage Stage => FrameStage.Late;

    /// <summary>Result panels seen so far.</summary>
    public int MatchesPlayed { get; private set; }

    public void Tick(Engine e)
    {
        if (pressing)
        {
            // Second half of a click: release where we pressed.
            engine.Input.MouseButton(false);
            pressing = false;
            nextActionAt = engine.Time.UnscaledTime + TapGapSeconds;
            return;
        }
        if (match is null || match.IsDestroyed) match = engine.FindComponent<GameManager>();
        WatchForNewCombination();
        if (engine.Time.UnscaledTime < nextActionAt) return;
        if (noticed is not null && !noticed.ActiveInHierarchy) noticed = null;

        if (CloseAdvert() || match is null) return;
        if (OnResultPanel()) return;
        if (match.startInfoPanel.ActiveInHierarchy)
        {
            if (Notice(match.startInfoPanel)) return;
            var close = FindButton(match.startInfoPanel, null);
            if (close is not null) Click(close);
            return;
        }
        if (mode == AutoplayMode.Idle) return;
        if (AnswerCombination()) return;
        PressLitButton();
    }

    /// <summary>True the first time something shows: a person looks before acting.</summary>
    private bool Notice(SceneObject thing)
    {
        if (thing == noticed) return false;
        noticed = thing;
        nextActionAt = engine.Time.UnscaledTime + ReactionSeconds;
        return true;
    }

    // A new combination refills the timer bar; that is how a player sees that a new one came.
    private void WatchForNewCombination()
    {
        if (match is null) return;
        var fill = match.danceSequenceFirst.timerFillerBar.GetComponent<UiImage>()?.FillAmount ?? 0f;
        if (fill > lastTimerFill + 0.05f || (fill >= 1f && lastTimerFill < 1f))
        {
            tapsGiven = 0;
            nextActionAt = Math.Max(nextActionAt, engine.Time.UnscaledTime + ReactionSeconds);
        }
        lastTimerFill = fill;
    }

    private bool CloseAdvert()
    {
        if (!engine.Input.Blocked) return false;
        var ui = engine.GetSystem<UiSystem>();
        if (ui is null) return true;
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.Modal || !canvas.IsActiveAndEnabled) continue;
            var close = FindButton(canvas.Object, "Close");
            if (close is not null) { Click(close); return true; }
        }
        return true; // the close control shows after a while; wait for it
    }

    private bool OnResultPanel()
    {
        var panel = match!.successPanel.ActiveInHierarchy ? match.successPanel
            : match.failedPanel.ActiveInHierarchy ? match.failedPanel : null;
        if (panel is null) { resultCounted = false; return false; }
        if (!resultCounted)
        {
            resultCounted = true;
            MatchesPlayed++;
            engine.Log.Write($"autoplay: match {MatchesPlayed} ended on {(panel == match.successPanel ? "success" : "failure")}");
            if (quitAfter is { } n && MatchesPlayed >= n) { engine.App.Quit(); return true; }
            nextActionAt = engine.Time.UnscaledTime + ReactionSeconds;
            return true;
        }
        var restart = FindButton(panel, "Restart") ?? FindButton(panel, "Retry");
        if (restart is not null) Click(restart);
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

    /// <summary>The first active, interactable button under <paramref name="root"/>, optionally one whose name contains <paramref name="nameHint"/>.</summary>
    private static SceneObject? FindButton(SceneObject root, string? nameHint)
    {
        if (!root.ActiveInHierarchy) return null;
        var b = root.GetComponent<UiButton>();
        if (b is { Interactable: true } && b.IsActiveAndEnabled && (nameHint is null || root.Name.Contains(nameHint, StringComparison.OrdinalIgnoreCase)))
            return root;
        foreach (var child in root.Transform.Children)
        {
            var found = FindButton(child.Object, nameHint);
            if (found is not null) return found;
        }
        return null;
    }

    private void Click(SceneObject target)
    {
        var centre = UiFactory.CenterOf(target);
        engine.Input.MoveMouseToReference(centre);
        engine.Input.MouseButton(true);
        pressing = true;
    }
}
