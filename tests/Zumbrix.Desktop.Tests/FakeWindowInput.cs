using System.Numerics;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Tests;

/// <summary>Stands in for the mouse, keyboard and pad: window pixels, origin top-left, as the devices report them.</summary>
internal sealed class FakeWindowInput : IWindowInput
{
    public void BeginFrame() { }
    public Vector2 MousePosition { get; set; } = new(-10, -10);
    public bool LeftButtonDown { get; set; }
    public bool LeftButtonPressed { get; set; }
    public bool LeftButtonReleased { get; set; }
    public float WheelMove { get; set; }
    /// <summary>The keys held down now.</summary>
    public HashSet<Key> Held { get; } = new();
    /// <summary>The keys struck since the last frame, in order.</summary>
    public List<Key> StruckKeys { get; } = new();
    public IReadOnlyList<Key> Struck => StruckKeys;
    public bool KeyHeld(Key key) => Held.Contains(key);
    public bool PadAvailable { get; set; }
    public HashSet<PadButton> PadDown { get; } = new();
    public bool PadHeld(PadButton button) => PadDown.Contains(button);
    public Vector2 LeftStick { get; set; }
}
