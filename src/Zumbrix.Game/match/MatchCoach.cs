using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Match;

/// <summary>
/// Shows a new player, over the real match, what to do at each moment: an arrow over the move button to tap
/// next, a ring round the lit button, an animated swipe over the swipe pad; each with a caption that says what
/// to press on the device used last (its key, its pad button, or where to click). It only shows: the match runs
/// as it would without it. The cues sit beside their targets, never over a move button, a lit button or a score.
/// Whether it coaches is the "Coaching" setting: the first match only (until a match has reached its result),
/// always, or never.
/// </summary>
public sealed class MatchCoach : Component
{
    /// <summary>Seconds of one swipe of the animated hint; it shows each direction in turn.</summary>
    public const float SwipeSeconds = 1.2f;
    private const float Gap = 8f;

    public GameManager match = null!;
    public SceneObject comboCue = null!;
    public SceneObject comboArrow = null!;
    public UiText comboText = null!;
    public SceneObject lightsCue = null!;
    public SceneObject ring = null!;
    public SceneObject lightsCaption = null!;
    public UiText lightsText = null!;
    public SceneObject swipeCue = null!;
    public UiImage swipeHand = null!;
    public UiText swipeText = null!;
    /// <summary>The move buttons, by move number less one.</summary>
    public SceneObject[] moveButtons = [];
    /// <summary>The swipe pad the animated hint swipes across.</summary>
    public SceneObject swipePad = null!;

    private bool firstMatch;
    private float clock;
    // What each caption was last made for, so that a frame like the last makes no new text.
    private (Way, int) comboFor = (Way.Keys, -1), lightsFor = (Way.Keys, -1), swipeFor = (Way.Keys, -1);

    /// <summary>The four directions the swipe hint shows, in turn, with the action that plays each.</summary>
    public static readonly (string Name, string Arrow, Vector2 Way, MatchAction Action)[] SwipeWays =
    {
        ("up", "\u2191", new(0, -1), MatchAction.SwipeUp), ("right", "\u2192", new(1, 0), MatchAction.SwipeRight),
        ("down", "\u2193", new(0, 1), MatchAction.SwipeDown), ("left", "\u2190", new(-1, 0), MatchAction.SwipeLeft),
    };

    /// <summary>True while the coaching shows in this match (the setting, read live, and whether a match had ended before this one).</summary>
    public bool Coaching => GameSettings.Of(Engine).Coaching switch
    {
        CoachingChoice.Always => true,
        CoachingChoice.Off => false,
        _ => firstMatch,
    };

    /// <summary>The direction the swipe hint shows now.</summary>
    public string SwipeWay => SwipeWays[(int)(clock / SwipeSeconds) % SwipeWays.Length].Name;

    protected override void OnStart()
    {
        // Read once: the match that stores the key at its result is still the first one until it is left.
        firstMatch = Prefs.GetInt(PrefKeys.Tutorial) == 0;
        Hide();
    }

    private void Hide()
    {
        // A rebinding made while the cues were hidden shows when they come back.
        comboFor = lightsFor = swipeFor = (Way.Keys, -1);
        Show(comboCue, false);
        Show(lightsCue, false);
        Show(swipeCue, false);
    }

    private static void Show(SceneObject o, bool on)
    {
        if (o.ActiveSelf != on) o.SetActive(on);
    }

    protected override void OnLateUpdate()
    {
        // Checked while paused too, so a key rebound in the pause menu is named before play goes on.
        if (CaptionsStale(GameSettings.Of(Engine).Bindings))
        {
            MakeCaptions();
            comboFor = lightsFor = swipeFor = (Way.Keys, -1);
        }
        // Late, so the cues follow what this frame's input and the match's own steps left on screen.
        if (!Coaching || Time.TimeScale == 0f || match.IsDestroyed)
        {
            Hide();
            return;
        }
        clock += Time.DeltaTime;
        var device = Device();
        CoachCombination(device);
        CoachLights(device);
        CoachSwipe(device);
    }

    private enum Way { Keys, Pad, Pointer }

    private Way Device() =>
        Input.LastDevice == InputDevice.Gamepad && Input.PadConnected ? Way.Pad : Input.PointerUsedLast ? Way.Pointer : Way.Keys;

    // Every caption is made with the scene and again when a key is rebound (in the pause menu's settings), so a
    // cue moving on in a dance frame makes no new text. By device, then action or swipe way.
    private readonly string[,] pressCaptions = new string[3, KeyBindings.Actions.Count];
    private readonly string[,] swipeCaptions = new string[3, SwipeWays.Length];
    // The keys the captions were made for; none at first, so they are made before they are needed.
    private readonly Key[] captionKeys = new Key[KeyBindings.Actions.Count];
    private bool captionsMade;

    private bool CaptionsStale(KeyBindings bindings)
    {
        if (!captionsMade) return true;
        for (var i = 0; i < captionKeys.Length; i++)
            if (captionKeys[i] != bindings.KeyOf((MatchAction)i)) return true;
        return false;
    }

    /// <summary>Makes the captions for the keys bound now (the scene does it as it is built, outside any frame).</summary>
    public void MakeCaptions()
    {
        var bindings = GameSettings.Of(Engine).Bindings;
        captionsMade = true;
        foreach (var action in KeyBindings.Actions)
        {
            captionKeys[(int)action] = bindings.KeyOf(action);
            var swipe = KeyBindings.SharedSwipe(action);
            var i = (int)action;
            pressCaptions[(int)Way.Pad, i] = "PRESS " + KeyHint.PadName(KeyBindings.PadOf(action))
                + (swipe is { } ps ? " / " + KeyHint.PadName(KeyBindings.PadOf(ps)) : "");
            pressCaptions[(int)Way.Keys, i] = "PRESS " + KeyBindings.KeyCaption(bindings.KeyOf(action))
                + (swipe is { } ks ? " / " + KeyBindings.KeyCaption(bindings.KeyOf(ks)) : "");
            pressCaptions[(int)Way.Pointer, i] = action <= MatchAction.Move3 ? "CLICK THIS MOVE" : "CLICK IT";
        }
        for (var i = 0; i < SwipeWays.Length; i++)
        {
            var (_, arrow, _, action) = SwipeWays[i];
            swipeCaptions[(int)Way.Pad, i] = $"SWIPE {arrow}: PRESS {KeyHint.PadName(KeyBindings.PadOf(action))} ON THE D-PAD";
            swipeCaptions[(int)Way.Keys, i] = $"SWIPE {arrow}: PRESS {KeyBindings.KeyCaption(bindings.KeyOf(action))}";
            swipeCaptions[(int)Way.Pointer, i] = $"SWIPE {arrow}: DRAG ACROSS THE PAD";
        }
    }

    private void CoachCombination(Way device)
    {
        var move = match.NextMove;
        var target = move >= 1 && move <= moveButtons.Length ? moveButtons[move - 1] : null;
        Show(comboCue, target is not null);
        if (target is null) return;
        var button = target.GetComponent<UiRect>()!.GetScreenRect();
        var cue = comboCue.GetComponent<UiRect>()!;
        var size = cue.SizeDelta;
        // Centred over the button, ending just above its top edge; the arrow bobs upward, away from it.
        cue.Place(button.X + button.Width / 2f - size.X / 2f, button.Y - Gap - size.Y, size.X, size.Y);
        var bob = (MathF.Sin(clock * MathF.Tau * 1.5f) + 1f) * 0.5f;
        var arrow = comboArrow.GetComponent<UiRect>()!;
        arrow.AnchoredPosition = arrow.AnchoredPosition with { Y = ArrowTop - (Calm ? 0f : bob * 10f) };
        if (comboFor != (device, move))
        {
            comboFor = (device, move);
            comboText.Text = pressCaptions[(int)device, (int)MatchAction.Move1 + move - 1];
            Fit(comboText, size.X, size.X);
        }
    }

    /// <summary>Where the combination cue's arrow rests inside its cue.</summary>
    public float ArrowTop { get; set; }

    // "Reduce flashing" also stills the game's pops and bobs.
    private bool Calm => GameSettings.Of(Engine).ReduceFlashing;

    private void CoachLights(Way device)
    {
        var number = match.LitButton;
        var buttons = match.danceSequenceSecond.randomButtons;
        var lit = number >= 1 && number <= buttons.Length && buttons[number - 1].ActiveInHierarchy ? buttons[number - 1] : null;
        Show(lightsCue, lit is not null);
        if (lit is null) return;
        var b = lit.GetComponent<UiRect>()!.GetScreenRect();
        var centre = b.Position + b.Size / 2f;
        var ringRect = ring.GetComponent<UiRect>()!;
        var r = ringRect.SizeDelta;
        // Pivoted on its centre, so its pulse grows it evenly round the button.
        ringRect.AnchoredPosition = centre;
        var pulse = Calm ? 1f : 1f + 0.06f * (MathF.Sin(clock * MathF.Tau) + 1f) * 0.5f;
        ring.Transform.LocalScale = new Vector3(pulse, pulse, 1f);

        // Beside the ring on the side towards the middle of the screen, so it covers no other button.
        var captionRect = lightsCaption.GetComponent<UiRect>()!;
        if (lightsFor != (device, number))
        {
            lightsFor = (device, number);
            lightsText.Text = pressCaptions[(int)device, (int)MatchAction.Button1 + number - 1];
            var width = Width(lightsText, MinLightsCaption);
            captionRect.SizeDelta = captionRect.SizeDelta with { X = width };
            Fit(lightsText, width, width);
        }
        var c = captionRect.SizeDelta;
        var reach = r.X / 2f * 1.06f + Gap;
        Vector2 at = centre.X < 420f ? new(centre.X + reach, centre.Y - c.Y / 2f)
            : centre.X > 860f ? new(centre.X - reach - c.X, centre.Y - c.Y / 2f)
            : centre.Y < 360f ? new(centre.X - c.X / 2f, centre.Y + reach)
            : new(centre.X - c.X / 2f, centre.Y - reach - c.Y);
        captionRect.Place(at.X, at.Y, c.X, c.Y);
    }

    private const float MinLightsCaption = 170f;

    // A rebound key can have a long name ("PRESS BACKSPACE"): the caption's box grows round its text, centred where
    // it stood. Caps of the bold face run about three quarters of the size wide.
    private static float Width(UiText text, float least) => MathF.Max(least, text.Text.Length * text.FontSize * 0.75f + 24f);

    private static void Fit(UiText text, float least, float centreIn)
    {
        var width = Width(text, least);
        var back = text.Object.Parent!.GetComponent<UiRect>()!;
        back.Place((centreIn - width) / 2f, back.AnchoredPosition.Y, width, back.SizeDelta.Y);
        text.Object.GetComponent<UiRect>()!.Place(0, 0, width, back.SizeDelta.Y);
    }

    private void CoachSwipe(Way device)
    {
        var on = match.danceControlUI.Length > 2 && match.danceControlUI[2].ActiveInHierarchy;
        Show(swipeCue, on);
        if (!on) return;
        var index = (int)(clock / SwipeSeconds) % SwipeWays.Length;
        var (name, _, way, _) = SwipeWays[index];
        var t = clock % SwipeSeconds / SwipeSeconds;
        // A finger's path from the pad's middle outward, fading at its end.
        var pad = swipePad.GetComponent<UiRect>()!.GetScreenRect();
        var hand = swipeHand.GetComponent<UiRect>()!;
        var s = hand.SizeDelta;
        var from = pad.Position + pad.Size / 2f;
        var p = from + way * (Calm ? 0.5f : t) * pad.Size.X * 0.45f;
        hand.Place(p.X - s.X / 2f, p.Y - s.Y / 2f, s.X, s.Y);
        swipeHand.Sprite = SwipeFeedback.Arrow(name);
        swipeHand.Color = Color.White.WithAlpha(t < 0.7f ? 0.9f : 0.9f * (1f - (t - 0.7f) / 0.3f));
        if (swipeFor == (device, index)) return;
        swipeFor = (device, index);
        swipeText.Text = swipeCaptions[(int)device, index];
    }
}
