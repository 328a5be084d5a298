using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Hosting;

/// <summary>The real devices of the window, read through raylib after it polled the frame's events.</summary>
internal sealed class RaylibWindowInput : IWindowInput
{
    private static readonly Dictionary<Key, KeyboardKey> Window = KeyMap.Pairs.ToDictionary(p => p.Key, p => p.Window);
    private static readonly Dictionary<KeyboardKey, Key> Engine = KeyMap.Pairs.ToDictionary(p => p.Window, p => p.Key);
    private readonly List<Key> struck = new();
    private readonly RawClickWatch? rawClicks = RawClickWatch.TryOpen();
    // A press and a release both seen by the devices since the last frame, over the window.
    private bool rawClick;

    public void BeginFrame()
    {
        var (presses, releases) = rawClicks?.Drain() ?? (0, 0);
        rawClick = presses > 0 && releases > 0 && Raylib.IsCursorOnScreen();
    }

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    // raylib compares the button's state with the last frame's: a press and a release that both came in one poll
    // of the devices leave it as it was, and only the raw device events tell of them.
    public bool LeftButtonPressed => Raylib.IsMouseButtonPressed(MouseButton.Left) || rawClick;
    public bool LeftButtonReleased => Raylib.IsMouseButtonReleased(MouseButton.Left) || rawClick;
    public float WheelMove => Raylib.GetMouseWheelMove();
    public bool KeyHeld(Key key) => Window.TryGetValue(key, out var k) && Raylib.IsKeyDown(k);

    /// <summary>raylib's queue of the keys struck in this poll, in order: a key down and up again within it is in the queue, not down.</summary>
    public IReadOnlyList<Key> Struck
    {
        get
        {
            struck.Clear();
            for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
                if (Engine.TryGetValue((KeyboardKey)k, out var key)) struck.Add(key);
            return struck;
        }
    }

    private static readonly Dictionary<PadButton, GamepadButton> Pad = KeyMap.PadPairs.ToDictionary(p => p.Pad, p => p.Window);
    private const int MaxPads = 4;

    // The first pad plugged in; looked for each frame, so one plugged in (or swapped) while the game runs is found.
    private static int PadIndex
    {
        get
        {
            for (var i = 0; i < MaxPads; i++) if (Raylib.IsGamepadAvailable(i)) return i;
            return -1;
        }
    }

    public bool PadAvailable => PadIndex >= 0;
    public bool PadHeld(PadButton button) => PadIndex is var i and >= 0 && Pad.TryGetValue(button, out var b) && Raylib.IsGamepadButtonDown(i, b);
    public Vector2 LeftStick => PadIndex is var i and >= 0
        ? new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY))
        : Vector2.Zero;
}
