using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Hosting;

/// <summary>The real devices of the window, read through raylib after it polled the frame's events.</summary>
internal sealed class RaylibWindowInput : IWindowInput
{
    private static readonly Dictionary<Key, KeyboardKey> Window = KeyMap.Pairs.ToDictionary(p => p.Key, p => p.Window);

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public float WheelMove => Raylib.GetMouseWheelMove();
    public bool WentDown(Key key) => Window.TryGetValue(key, out var k) && Raylib.IsKeyPressed(k);
    public bool WentUp(Key key) => Window.TryGetValue(key, out var k) && Raylib.IsKeyReleased(k);
}
