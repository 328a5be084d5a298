/*
 * Pairs each engine key and pad button with the raylib one that reports it. InputFeeder walks the
 * tables to decide what to poll each frame, and RaylibWindowInput turns them into dictionaries for
 * the lookup, so an input missing here never reaches the engine from the window.
 */
using Raylib_cs;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Hosting;

/// <summary>The engine's keys and pad buttons and the window's they come from.</summary>
internal static class KeyMap
{
    /// <summary>
    /// An engine key may appear only once: RaylibWindowInput's ToDictionary throws on a duplicate.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Window)[] Pairs = Build();

    /// <summary>
    /// The d-pad entries share their PadButton values with the left stick in InputFeeder, whose set
    /// merges both into one press.
    /// </summary>
    public static readonly (PadButton Pad, GamepadButton Window)[] PadPairs =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
    };

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i works only while both enums number their letters consecutively; i = 25 reaches
        // KeyboardKey.Z.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        // F3 and F11 are included, so the engine receives them even though GameWindow also acts on
        // them.
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        return list.ToArray();
    }
}
