using System.Numerics;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Tests;

/// <summary>Stands in for the mouse, keyboard and pad: window pixels, origin top-left, as the devices report them.</summary>
internal sealed class FakeWindowInput : IWindowInput
{
    public Vector2 MousePosition { get; set; } = new(-10, -10);
    public bool LeftButtonDown { get; set; }
    public float WheelMove { get; set; }
    public HashSet<Key> Down { get; } = new();
    public HashSet<Key> Up { get; } = new();
    public bool WentDown(Key key) => Down.Contains(key);
    public bool WentUp(Key key) => Up.Contains(key);
    public bool PadAvailable { get; set; }
    public HashSet<PadButton> PadDown { get; } = new();
    public bool PadHeld(PadButton button) => PadDown.Contains(button);
    public Vector2 LeftStick { get; set; }
}
