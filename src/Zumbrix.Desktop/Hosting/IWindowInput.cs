using System.Numerics;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Hosting;

/// <summary>What the window's devices report for one frame, in window pixels (origin top-left, y down).</summary>
internal interface IWindowInput
{
    /// <summary>Called once at the start of each frame's reading, before anything else is asked.</summary>
    void BeginFrame();
    Vector2 MousePosition { get; }
    bool LeftButtonDown { get; }
    /// <summary>The left button went down since the last frame, even if it is up again already.</summary>
    bool LeftButtonPressed { get; }
    /// <summary>The left button went up since the last frame, even if it is down again already.</summary>
    bool LeftButtonReleased { get; }
    float WheelMove { get; }
    /// <summary>The keys struck since the last frame, in order, whether or not they are still held.</summary>
    IReadOnlyList<Key> Struck { get; }
    bool KeyHeld(Key key);
    /// <summary>True while a gamepad is plugged in.</summary>
    bool PadAvailable { get; }
    /// <summary>A button of the pad held down (the sticks not included).</summary>
    bool PadHeld(PadButton button);
    /// <summary>The pad's left stick, each axis -1 to 1, y down.</summary>
    Vector2 LeftStick { get; }
}
