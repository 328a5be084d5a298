using System.Numerics;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Hands one frame of device input to the engine: the window size, the mouse (window y down becomes the
/// engine's y up) or, with touch on, a single finger that the left button puts down; keys and the wheel.
/// </summary>
internal sealed class InputFeeder(bool touch)
{
    private bool fingerDown;
    private Vector2 lastFinger;
    private Vector2? lastMouse;
    private bool lastButton;

    public bool Touch => touch;

    public void Feed(InputState input, IWindowInput window, int width, int height)
    {
        input.SetScreenSize(new Vector2(width, height));
        var mouse = window.MousePosition;
        var screen = new Vector2(mouse.X, height - mouse.Y);
        if (touch) FeedTouch(input, screen, window.LeftButtonDown);
        else
        {
            // Only what the device changed goes in, so the autoplayer can drive the pointer while the mouse rests.
            if (screen != lastMouse) input.MoveMouse(screen);
            var button = window.LeftButtonDown;
            if (button != lastButton) input.MouseButton(button);
            lastMouse = screen;
            lastButton = button;
        }
        var wheel = window.WheelMove;
        if (wheel != 0f) input.Scroll(wheel);
        foreach (var (key, _) in KeyMap.Pairs)
        {
            if (window.WentDown(key)) input.KeyDown(key);
            if (window.WentUp(key)) input.KeyUp(key);
        }
    }

    private void FeedTouch(InputState input, Vector2 at, bool down)
    {
        if (down)
        {
            var phase = !fingerDown ? TouchPhase.Began : at != lastFinger ? TouchPhase.Moved : TouchPhase.Stationary;
            input.AddTouch(new Touch(0, at, phase));
            fingerDown = true;
            lastFinger = at;
        }
        else if (fingerDown)
        {
            input.AddTouch(new Touch(0, at, TouchPhase.Ended));
            fingerDown = false;
        }
    }
}
