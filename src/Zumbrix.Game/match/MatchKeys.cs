using Zumbrix.Game.Settings;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Match;

/// <summary>
/// Keyboard and pad play on the match's HUD. Each bound button answers to its action's key and pad button as
/// the player's bindings have them (read every frame, so a rebinding counts at once); a button may also have a
/// second fixed key. Every gameplay button holds still while game time stands (pause, result panels), since a key,
/// unlike a finger, reaches buttons that a panel covers. The keys already play these buttons, so the menus' focus
/// stays off them: the arrows and the pad's face buttons are the dance's while it runs.
/// </summary>
public sealed class MatchKeys : Component
{
    private readonly List<(Key Key, UiButton Button)> aliases = new();
    private readonly List<(MatchAction Action, UiButton Button)> bound = new();
    private readonly List<UiButton> gated = new();
    private readonly List<SceneObject> keyAreas = new();
    private bool frozen;

    public void Alias(Key key, UiButton button) => aliases.Add((key, button));

    /// <summary>Plays <paramref name="button"/> on <paramref name="action"/>. Its own shortcut goes, but for Escape (back), which stays.</summary>
    public void Bind(MatchAction action, UiButton button)
    {
        if (button.Shortcut != Key.Escape) button.Shortcut = null;
        button.Focusable = false;
        bound.Add((action, button));
    }

    /// <summary>An area that plays keys itself while it shows (the swipe pad and its arrows): the focus rests meanwhile.</summary>
    public void KeyArea(SceneObject area) => keyAreas.Add(area);

    // Shown with the HUD (a countdown's end shows it and the dance's buttons in one step), this component updates
    // first in the next frame, after the interface has read that frame's buttons: the pad's east button, move 3,
    // would go back there and pause the match. So the frame it comes on in ends with the check too.
    protected override void OnEnable() => Engine.FrameFinished += restFocusOnce ??= RestFocusOnce;

    // One delegate for the component's life: each conversion of the method makes a new one, and the dance's
    // modes switch these keys on and off as they go.
    private Action? restFocusOnce;

    private void RestFocusOnce()
    {
        Engine.FrameFinished -= restFocusOnce;
        RestFocusWhileDancing();
    }

    protected override void OnDisable()
    {
        Engine.FrameFinished -= restFocusOnce;
        SetFocusPaused(false);
    }

    private bool Guards => gated.Count > 0 || keyAreas.Count > 0;

    private bool? pausedFocus;

    // Written only when the dance starts or stops, so that others (a key being rebound) may pause the focus too.
    private void SetFocusPaused(bool paused)
    {
        if (pausedFocus == paused || Engine.GetService<UiSystem>() is not { } ui) return;
        if (pausedFocus is null && !paused) { pausedFocus = false; return; }
        pausedFocus = paused;
        ui.FocusPaused = paused;
    }

    public void Gate(UiButton button)
    {
        button.Focusable = false;
        gated.Add(button);
    }

    private void RestFocusWhileDancing()
    {
        if (Guards)
            SetFocusPaused(Time.TimeScale != 0f && (gated.Exists(b => !b.IsDestroyed && b.IsActiveAndEnabled) || keyAreas.Exists(a => !a.IsDestroyed && a.ActiveInHierarchy)));
    }

    protected override void OnUpdate()
    {
        var stopped = Time.TimeScale == 0f;
        // The frame that game time starts again in belongs to the panel that started it: the key or pad button
        // that resumed must not pause again at once.
        var justResumed = frozen && !stopped;
        RestFocusWhileDancing();
        if (stopped != frozen)
        {
            frozen = stopped;
            foreach (var b in gated)
                if (!b.IsDestroyed) b.Interactable = !stopped;
        }
        if (stopped || justResumed) return;
        foreach (var (key, button) in aliases)
            if (Input.GetKeyDown(key)) button.Click();
        var bindings = GameSettings.Of(Engine).Bindings;
        foreach (var (action, button) in bound)
        {
            // A key the button answers by itself already clicked it this frame.
            if (button.Shortcut is { } own && own == bindings.KeyOf(action) && !Input.GetPadDown(KeyBindings.PadOf(action))) continue;
            if (bindings.WentDown(Input, action)) button.Click();
        }
    }
}
