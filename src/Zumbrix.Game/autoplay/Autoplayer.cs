using System.Numerics;
using DancingEngine;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Autoplay;

/// <summary>
/// Plays like a person through the same input path: it looks at what the screen shows (an advert's close
/// control, the consent, the start control and the play button, the info panel, the combination's move pictures,
/// the lit button, the result panel) and clicks there.
/// A click is a press in one frame and a release in the next, at the widget's centre. At a result panel it counts
/// the match, goes on to the next level after a win (through the dancer scene's level map) and restarts after a
/// loss; after the asked number of matches it quits. Asked to practise, it plays practice runs from the level map
/// once practice is open (a level and a mode each time), and counts their results instead.
/// </summary>
public sealed partial class Autoplayer : IEngineSystem
{
    // A person needs a moment to see a new combination or a lit button before answering it.
    private const double ReactionSeconds = 0.35;
    private const double TapGapSeconds = 0.12;

    private readonly Engine engine;
    private readonly AutoplayMode mode;
    private readonly int? quitAfter;
    private readonly bool practice;
    private GameManager? match;
    private bool pressing;
    private double nextActionAt;
    private bool resultCounted;
    private SceneObject? noticed;
    private float lastTimerFill = 1f;
    private bool combinationShown;
    private int tapsGiven = 3;
    private SceneObject? lastLit;

    public Autoplayer(Engine engine, AutoplayMode mode, int? quitAfter, bool practice = false)
    {
        this.engine = engine;
        this.mode = mode;
        this.quitAfter = quitAfter;
        this.practice = practice;
        engine.Scenes.SceneLoaded += _ =>
        {
            match = null;
            pressing = false;
            resultCounted = false;
            noticed = lastLit = null;
            tapsGiven = 3;
            combinationShown = false;
        };
    }

    public FrameStage Stage => FrameStage.Late;

    /// <summary>Result panels seen so far (with practice asked for, the practice results alone).</summary>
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

        if (CloseAdvert()) return;
        // One screen at a time, each in its own file.
        if (AtFrontDoor()) return;
        if (AtDancerScene()) return;
        if (match is not null) PlayMatch(match);
    }

    /// <summary>True the first time something shows: a person looks before acting.</summary>
    private bool Notice(SceneObject thing)
    {
        if (thing == noticed) return false;
        noticed = thing;
        nextActionAt = engine.Time.UnscaledTime + ReactionSeconds;
        return true;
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
