using System.Numerics;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Hosting;

/// <summary>What the window's devices report for one frame, in window pixels (origin top-left, y down).</summary>
internal interface IWindowInput
{
    Vector2 MousePosition { get; }
    bool LeftButtonDown { get; }
    float WheelMove { get; }
    bool WentDown(Key key);
    bool WentUp(Key key);
}
