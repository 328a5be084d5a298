using Zumbrix.Game.Match;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Ui;

/// <summary>
/// A key cap that says what to press: the keyboard's key or the pad's button, whichever the player used last,
/// following the match's bindings when it names an action. Hidden when the player switched key hints off, and
/// when the pad is in use but nothing on it does this.
/// </summary>
public sealed class KeyHint : Component
{
    /// <summary>The text that shows the key.</summary>
    public UiText? Label { get; set; }
    /// <summary>What hides with the hint (the cap's box); the label's object when unset.</summary>
    public SceneObject? Cap { get; set; }
    /// <summary>A match action whose binding is shown; null for a fixed key.</summary>
    public MatchAction? Action { get; set; }
    /// <summary>With a move: its swipe's key too ("1 / Left").</summary>
    public bool WithSwipe { get; set; }
    public Key Key { get; set; }
    /// <summary>The pad's button for it; when unset, the one that does the key's work everywhere (back, activate) or the button's own.</summary>
    public PadButton Pad { get; set; }
    public UiButton? Button { get; set; }

    private string? shown;
    private bool? visible;
    private int state = -1;

    protected override void OnStart() => Refresh();
    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var settings = GameSettings.Of(Engine);
        var pad = Input.LastDevice == InputDevice.Gamepad && Input.PadConnected;
        // What the text depends on, so that a frame like the last one costs no new text.
        var elsewhere = EnterGoesElsewhere(pad);
        var now = (pad ? 1 : 0) | (settings.KeyHints ? 2 : 0) | (elsewhere ? 1 << 24 : 0) | (Button?.PadShortcut is { } p ? (int)p << 2 : 0)
                  | (Action is { } a ? (int)settings.Bindings.KeyOf(a) << 7 | (KeyBindings.SharedSwipe(a) is { } sw ? (int)settings.Bindings.KeyOf(sw) << 14 : 0) : 0);
        if (now == state) return;
        state = now;
        var text = Text(settings, pad);
        var show = settings.KeyHints && text.Length > 0 && !elsewhere;
        var cap = Cap ?? Label?.Object;
        if (cap is not null && show != visible)
        {
            visible = show;
            cap.SetActive(show);
        }
        if (Label is not null && show && text != shown)
        {
            shown = text;
            Label.Text = text;
        }
    }

    // Enter (the pad's A) presses the focused control once the ring shows, and on a pad always: then the Enter
    // cap stays on the control that Enter will press, and on no other.
    private bool EnterGoesElsewhere(bool pad)
    {
        if (Key != Key.Enter || Action is not null || Button is null) return false;
        if (Engine.GetService<UiSystem>() is not { FocusPaused: false, Focused: { } focused } ui) return false;
        if (!pad && !ui.FocusVisible) return false;
        return !ReferenceEquals(focused, Button);
    }

    private string Text(GameSettings settings, bool pad)
    {
        if (Action is not { } action)
        {
            if (!pad) return Key == Key.None ? "" : KeyBindings.KeyName(Key);
            var b = Pad != PadButton.None ? Pad : PadFor(Key) != PadButton.None ? PadFor(Key) : Button?.PadShortcut ?? PadButton.None;
            return PadName(b);
        }
        var swipe = WithSwipe ? KeyBindings.SharedSwipe(action) : null;
        if (pad)
        {
            var own = PadName(KeyBindings.PadOf(action));
            return swipe is { } s ? Pair(own, PadName(KeyBindings.PadOf(s))) : own;
        }
        var key = KeyBindings.KeyCaption(settings.Bindings.KeyOf(action));
        return swipe is { } sw ? Pair(key, KeyBindings.KeyCaption(settings.Bindings.KeyOf(sw))) : key;
    }

    // "1 / LEFT" and the like, made once each: the hints of a match's buttons start as its modes show them.
    private static readonly Dictionary<(string, string), string> Pairs = new();

    private static string Pair(string first, string second)
    {
        lock (Pairs)
        {
            if (!Pairs.TryGetValue((first, second), out var pair)) Pairs[(first, second)] = pair = $"{first} / {second}";
            return pair;
        }
    }

    /// <summary>How a pad button is shown: by the letters most pads print on it, the d-pad by its arrows.</summary>
    public static string PadName(PadButton b) => b switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.DpadUp => "\u2191",
        PadButton.DpadDown => "\u2193",
        PadButton.DpadLeft => "\u2190",
        PadButton.DpadRight => "\u2192",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Select => "SELECT",
        PadButton.Start => "START",
        _ => "",
    };

    /// <summary>The pad button that does what a key does on every screen (back, activate), or none.</summary>
    public static PadButton PadFor(Key key) => key switch
    {
        Key.Escape => PadButton.East,
        Key.Enter => PadButton.South,
        _ => PadButton.None,
    };
}
