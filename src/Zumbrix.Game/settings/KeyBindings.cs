using Zumbrix.Game.Match;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Settings;

/// <summary>
/// The match's actions and the keyboard key and pad button bound to each. Code that reads an action asks here, so
/// rebinding changes this table and nothing else. A move also answers to the swipe of its direction (the arrows
/// and the d-pad play both rounds), so those pairs are one binding, not a clash.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<MatchAction> Actions = Enum.GetValues<MatchAction>();

    // Keys that always mean something else: activate, back, full screen, the frame figures.
    private static readonly Key[] Reserved = { Key.Enter, Key.Escape, Key.F3, Key.F11 };

    private static readonly (Key Key, PadButton Pad, string Label)[] Defaults =
    {
        (Key.Alpha1, PadButton.West, "Move 1"), (Key.Alpha2, PadButton.North, "Move 2"), (Key.Alpha3, PadButton.East, "Move 3"),
        (Key.Q, PadButton.LeftShoulder, "Button top left"), (Key.W, PadButton.North, "Button top"), (Key.E, PadButton.RightShoulder, "Button top right"),
        (Key.A, PadButton.West, "Button bottom left"), (Key.S, PadButton.South, "Button bottom"), (Key.D, PadButton.East, "Button bottom right"),
        (Key.Left, PadButton.DpadLeft, "Swipe left"), (Key.Up, PadButton.DpadUp, "Swipe up"),
        (Key.Right, PadButton.DpadRight, "Swipe right"), (Key.Down, PadButton.DpadDown, "Swipe down"),
        (Key.Escape, PadButton.Start, "Pause"),
    };

    private readonly Key[] keys = new Key[Defaults.Length];

    public KeyBindings() => Reset();

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    public Key KeyOf(MatchAction action) => keys[(int)action];
    public static Key DefaultKeyOf(MatchAction action) => Defaults[(int)action].Key;
    public static PadButton PadOf(MatchAction action) => Defaults[(int)action].Pad;
    public static string LabelOf(MatchAction action) => Defaults[(int)action].Label;

    /// <summary>The swipe whose key and d-pad direction a move shares; null for the rest.</summary>
    public static MatchAction? SharedSwipe(MatchAction action) => action switch
    {
        MatchAction.Move1 => MatchAction.SwipeLeft,
        MatchAction.Move2 => MatchAction.SwipeUp,
        MatchAction.Move3 => MatchAction.SwipeRight,
        _ => null,
    };

    /// <summary>True when the action's key or pad button (or, for a move, its swipe's) went down this frame.</summary>
    public bool WentDown(InputState input, MatchAction action)
    {
        if (input.GetKeyDown(KeyOf(action)) || input.GetPadDown(PadOf(action))) return true;
        return SharedSwipe(action) is { } swipe && (input.GetKeyDown(KeyOf(swipe)) || input.GetPadDown(PadOf(swipe)));
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; null when done, else why it was refused (nothing changes then).</summary>
    public string? TryBind(MatchAction action, Key key)
    {
        if (key == Key.None) return "That key cannot be bound.";
        if (KeyOf(action) == key) return null;
        if (Array.IndexOf(Reserved, key) >= 0 && !(action == MatchAction.Pause && key == Key.Escape))
            return $"{KeyName(key)} is kept for the menus and the window.";
        foreach (var other in Actions)
            if (other != action && KeyOf(other) == key)
                return $"{KeyName(key)} is already taken by {LabelOf(other)}.";
        keys[(int)action] = key;
        Changed?.Invoke();
        return null;
    }

    /// <summary>
    /// Takes a whole table at once (a file's), so that swapped keys load: a key that is reserved or that two actions
    /// want goes back to its default. Returns the actions that went back, with the key they asked for.
    /// </summary>
    public List<(MatchAction Action, Key Wanted)> Assign(IReadOnlyDictionary<MatchAction, Key> wanted)
    {
        var reverted = new List<(MatchAction, Key)>();
        var table = new Key[keys.Length];
        for (var i = 0; i < table.Length; i++)
            table[i] = wanted.TryGetValue((MatchAction)i, out var k) ? k : Defaults[i].Key;
        for (var pass = 0; pass <= table.Length; pass++)
        {
            var clash = false;
            for (var i = 0; i < table.Length; i++)
            {
                if (table[i] == Defaults[i].Key || !Clashes(table, i)) continue;
                reverted.Add(((MatchAction)i, table[i]));
                table[i] = Defaults[i].Key;
                clash = true;
            }
            if (!clash) break;
        }
        // Only defaults left and still a clash cannot happen (the defaults do not clash), but never keep one.
        for (var i = 0; i < table.Length; i++) if (Clashes(table, i)) table[i] = Defaults[i].Key;
        var changed = false;
        for (var i = 0; i < table.Length; i++)
        {
            changed |= keys[i] != table[i];
            keys[i] = table[i];
        }
        if (changed) Changed?.Invoke();
        return reverted;
    }

    private static bool Clashes(Key[] table, int i)
    {
        var key = table[i];
        if (key == Key.None) return true;
        if (Array.IndexOf(Reserved, key) >= 0 && !((MatchAction)i == MatchAction.Pause && key == Key.Escape)) return true;
        for (var j = 0; j < table.Length; j++) if (j != i && table[j] == key) return true;
        return false;
    }

    public void Reset()
    {
        var changed = false;
        for (var i = 0; i < Defaults.Length; i++)
        {
            changed |= keys[i] != Defaults[i].Key;
            keys[i] = Defaults[i].Key;
        }
        if (changed) Changed?.Invoke();
    }

    /// <summary>The name an action has in settings.json: "move1", "swipeLeft", "pause".</summary>
    public static string FileName(MatchAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    // Made once each: captions name keys whenever a hint starts or a cue moves on, and a match's frames allocate nothing.
    private static readonly string?[] Names = NamesOf(upper: false), Captions = NamesOf(upper: true);

    /// <summary>How a key is named in messages: its letter, digit or name, Escape as "Esc".</summary>
    public static string KeyName(Key key) => (uint)key < (uint)Names.Length && Names[(int)key] is { } name ? name : NameOf(key);

    /// <summary>A key's name in upper case, as the captions on screen show it.</summary>
    public static string KeyCaption(Key key) =>
        (uint)key < (uint)Captions.Length && Captions[(int)key] is { } name ? name : NameOf(key).ToUpperInvariant();

    private static string NameOf(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    private static string?[] NamesOf(bool upper)
    {
        var keys = Enum.GetValues<Key>();
        var names = new string?[(int)keys.Max() + 1];
        foreach (var k in keys)
            if (k >= 0) names[(int)k] = upper ? NameOf(k).ToUpperInvariant() : NameOf(k);
        return names;
    }
}
