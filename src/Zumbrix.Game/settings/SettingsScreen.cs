using Zumbrix.Game.Match;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Settings;

/// <summary>
/// The settings overlay, which any screen can open over itself (<see cref="Open"/>): the volumes, heard as they
/// move; full screen; the comfort switches and the coaching; and the match's keys, each rebound by clicking it and pressing the new
/// key. A key another action holds is refused with a message saying which. Works in real time, so it runs over a
/// paused match as well as over the menu.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    public const string CanvasName = "SettingsCanvas";

    private GameSettings settings = null!;
    private readonly Dictionary<MatchAction, UiText> keyCaptions = new();
    private readonly List<(UiText Caption, Func<string> Text)> toggles = new();
    private readonly List<(UiSlider Slider, UiText Value, Func<float> Get)> sliders = new();
    private UiText message = null!;
    private Component? openedFrom;
    private MatchAction? waiting;
    private int waitingSince;

    /// <summary>The open overlay, or null.</summary>
    public static SettingsScreen? Current(Engine engine) => engine.FindComponent<SettingsScreen>();

    /// <summary>Opens the overlay over whatever shows (once; a second call finds the open one).</summary>
    public static SettingsScreen Open(Engine engine)
    {
        if (Current(engine) is { } open) return open;
        // Opened between frames too (a host, a tool): it is built in its engine, which holds its pictures.
        using var running = engine.Enter();
        var opener = Overlay.Opener(engine);
        var screen = Build(engine);
        screen.openedFrom = opener;
        return screen;
    }

    /// <summary>The action whose new key is awaited, or null.</summary>
    public MatchAction? Waiting => waiting;

    /// <summary>The last message (a refused key, a new binding).</summary>
    public string Message => message.Text;

    // Escape while a key is awaited cancels the wait (the wait sees it), not the screen.
    private void Back()
    {
        if (waiting is null) Close();
    }

    public void Close()
    {
        if (waiting is not null) StopWaiting();
        Overlay.Close(this, openedFrom);
    }

    private void StartWaiting(MatchAction action)
    {
        waiting = action;
        waitingSince = Time.FrameCount;
        keyCaptions[action].Text = "PRESS A KEY";
        message.Text = $"Press the new key for {KeyBindings.LabelOf(action)}. Esc keeps the old one.";
        // The key pressed next is the binding's, not the menus': no focus moves and Esc does not close the screen.
        if (Engine.GetService<UiSystem>() is { } ui) ui.FocusPaused = true;
    }

    private void StopWaiting()
    {
        var action = waiting!.Value;
        waiting = null;
        keyCaptions[action].Text = KeyBindings.KeyCaption(settings.Bindings.KeyOf(action));
        if (Engine.GetService<UiSystem>() is { } ui)
        {
            ui.FocusPaused = false;
            if (keyCaptions[action].Object.Parent?.GetComponent<UiButton>() is { } b) ui.Focus(b);
        }
    }

    protected override void OnUpdate()
    {
        if (waiting is { } action && Time.FrameCount > waitingSince) ListenForKey(action);
        Refresh();
    }

    private void ListenForKey(MatchAction action)
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadDown(PadButton.East))
        {
            message.Text = $"{KeyBindings.LabelOf(action)} keeps {KeyBindings.KeyName(settings.Bindings.KeyOf(action))}.";
            StopWaiting();
            return;
        }
        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            var refused = settings.Bindings.TryBind(action, key);
            message.Text = refused ?? $"{KeyBindings.LabelOf(action)} is now {KeyBindings.KeyName(key)}.";
            // A refused key leaves the capture open: the player presses another at once, or Escape to keep the old one.
            if (refused is not null)
            {
                Log.Write($"Settings: {KeyBindings.LabelOf(action)} cannot take {KeyBindings.KeyName(key)}: {refused}");
                return;
            }
            StopWaiting();
            return;
        }
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // The controls show the settings as they are, whoever changed them (a reset, the window's F11).
    private void Refresh()
    {
        foreach (var (caption, textOf) in toggles)
        {
            var text = textOf();
            if (caption.Text != text) caption.Text = text;
        }
        foreach (var (slider, value, get) in sliders)
        {
            var v = get();
            if (slider.Value != v) slider.SetValueWithoutNotify(v);
            var text = $"{MathF.Round(v * 100f)}%";
            if (value.Text != text) value.Text = text;
        }
        if (waiting is null)
            foreach (var (action, caption) in keyCaptions)
            {
                var text = KeyBindings.KeyCaption(settings.Bindings.KeyOf(action));
                if (caption.Text != text) caption.Text = text;
            }
    }

    private void ResetKeys()
    {
        if (waiting is not null) StopWaiting();
        settings.Bindings.Reset();
        message.Text = "The keys are back to their defaults.";
    }
}
