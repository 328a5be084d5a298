using System.Numerics;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Hands one frame of device input to the engine: the window size, the mouse (window y down becomes the
/// engine's y up) or, with touch on, a single finger that the left button puts down; keys and the wheel; the
/// gamepad's buttons, with the left stick standing in for the d-pad, and the pad coming and going.
/// </summary>
internal sealed class InputFeeder(bool touch)
{
    // The stick counts as a d-pad press past this and lets go below the smaller value, so it never flickers.
    private const float StickOn = 0.6f;
    private const float StickOff = 0.35f;

    private readonly HashSet<PadButton> padWas = new();
    private readonly HashSet<PadButton> padNow = new();
    private Vector2 stickHeld;
    private bool fingerDown;
    private Vector2 lastFinger;
    private Vector2? lastMouse;
    private bool lastButton;
    // The keys as last handed to the engine.
    private readonly HashSet<Key> keysFed = new();
    // A window that changes size (full screen, a resize) moves the pointer within it while the mouse rests, which is
    // no use of the mouse: the focus ring and the coaching's device must stay. For a few frames after a size change
    // a new position is kept back, and handed on once the mouse moves again, its button changes or its wheel turns.
    private const int SettleFrames = 10;
    private (int Width, int Height) lastSize;
    private int settling;
    private bool positionHeldBack;

    public void Feed(InputState input, IWindowInput window, int width, int height)
    {
        window.BeginFrame();
        input.SetScreenSize(new Vector2(width, height));
        var mouse = window.MousePosition;
        var screen = new Vector2(mouse.X, height - mouse.Y);
        if ((width, height) != lastSize)
        {
            if (lastSize != default) settling = SettleFrames;
            lastSize = (width, height);
        }
        if (touch) FeedTouch(input, screen, window.LeftButtonDown);
        else
        {
            // Only what the device changed goes in, so the autoplayer can drive the pointer while the mouse rests.
            if (screen != lastMouse)
            {
                if (settling > 0 && lastMouse is not null) positionHeldBack = true;
                else
                {
                    input.MoveMouse(screen);
                    positionHeldBack = false;
                }
            }
            if (positionHeldBack && (window.LeftButtonDown != lastButton || window.LeftButtonPressed || window.LeftButtonReleased || window.WheelMove != 0f))
            {
                input.MoveMouse(screen);
                positionHeldBack = false;
            }
            FeedButton(input, window);
            lastMouse = screen;
        }
        if (settling > 0) settling--;
        var wheel = window.WheelMove;
        if (wheel != 0f) input.Scroll(wheel);
        FeedKeys(input, window);
        FeedPad(input, window);
    }

    // A click quicker than a frame (a touchpad's tap) comes as the button up again, but released meanwhile: it is
    // handed on as its press and its release, which the engine takes in over two frames. Up, pressed and down
    // again within a frame (a quick double click) is a release and a press.
    private void FeedButton(InputState input, IWindowInput window)
    {
        var button = window.LeftButtonDown;
        if (button == lastButton)
        {
            if (!button && window.LeftButtonReleased)
            {
                input.MouseButton(true);
                input.MouseButton(false);
            }
            else if (button && window.LeftButtonPressed)
            {
                input.MouseButton(false);
                input.MouseButton(true);
            }
        }
        else input.MouseButton(button);
        lastButton = button;
    }

    // Each key struck goes in, in order, even when it is already up again; then whatever is no longer held lets go.
    // A key struck while it was held was let go in between.
    private void FeedKeys(InputState input, IWindowInput window)
    {
        foreach (var key in window.Struck)
        {
            if (keysFed.Contains(key)) input.KeyUp(key);
            input.KeyDown(key);
            keysFed.Add(key);
        }
        foreach (var (key, _) in KeyMap.Pairs)
        {
            var held = window.KeyHeld(key);
            if (!held && keysFed.Remove(key)) input.KeyUp(key);
            else if (held && keysFed.Add(key)) input.KeyDown(key);
        }
    }

    private void FeedPad(InputState input, IWindowInput window)
    {
        var available = window.PadAvailable;
        input.SetPadConnected(available);
        padNow.Clear();
        if (available)
        {
            foreach (var (pad, _) in KeyMap.PadPairs)
                if (window.PadHeld(pad)) padNow.Add(pad);
            var stick = window.LeftStick;
            stickHeld = new Vector2(Axis(stick.X, stickHeld.X), Axis(stick.Y, stickHeld.Y));
            if (stickHeld.X < 0) padNow.Add(PadButton.DpadLeft);
            if (stickHeld.X > 0) padNow.Add(PadButton.DpadRight);
            if (stickHeld.Y < 0) padNow.Add(PadButton.DpadUp);
            if (stickHeld.Y > 0) padNow.Add(PadButton.DpadDown);
        }
        else stickHeld = Vector2.Zero;
        foreach (var b in padNow) if (!padWas.Contains(b)) input.PadDown(b);
        foreach (var b in padWas) if (!padNow.Contains(b)) input.PadUp(b);
        padWas.Clear();
        padWas.UnionWith(padNow);
    }

    private static float Axis(float value, float held)
    {
        if (held != 0 && MathF.Sign(value) == MathF.Sign(held) && MathF.Abs(value) > StickOff) return held;
        return MathF.Abs(value) >= StickOn ? MathF.Sign(value) : 0f;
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
