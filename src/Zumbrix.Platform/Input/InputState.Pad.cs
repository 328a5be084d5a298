namespace Zumbrix.Platform.Input;

// The gamepad: one pad at a time (the first the host finds), fed by the host like the keys. A pad can come and
// go while the game runs; its buttons are let go when it does, so nothing stays held.
public sealed partial class InputState
{
    private readonly HashSet<PadButton> padHeld = new();
    private readonly HashSet<PadButton> padPressed = new();
    private readonly HashSet<PadButton> padReleased = new();
    private readonly HashSet<PadButton> latestPad = new();

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The device the player pressed something on last (the mouse counts as the keyboard).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Raised when a pad is plugged in (true) or pulled out (false).</summary>
    public event Action<bool>? PadConnectionChanged;

    public bool GetPad(PadButton button) => !Blocked && padHeld.Contains(button);
    public bool GetPadDown(PadButton button) => !Blocked && padPressed.Contains(button);
    public bool GetPadUp(PadButton button) => !Blocked && padReleased.Contains(button);

    // ---- host side ----

    public void SetPadConnected(bool connected)
    {
        if (PadConnected == connected) return;
        PadConnected = connected;
        if (!connected)
        {
            // Pulled out: what it held lets go at once, and nothing it sent before is taken in any more.
            queued.RemoveAll(c => c.Device == Device.Pad);
            latestPad.Clear();
            foreach (var b in padHeld) padReleased.Add(b);
            padHeld.Clear();
            if (LastDevice == InputDevice.Gamepad) LastDevice = InputDevice.Keyboard;
        }
        PadConnectionChanged?.Invoke(connected);
    }

    public void PadDown(PadButton button)
    {
        if (button == PadButton.None) return;
        if (!PadConnected) SetPadConnected(true);
        if (latestPad.Add(button)) Submit(new Change(Device.Pad, (int)button, true));
    }

    public void PadUp(PadButton button)
    {
        if (latestPad.Remove(button)) Submit(new Change(Device.Pad, (int)button, false));
    }

    private void ApplyPad(PadButton button, bool down)
    {
        if (!down)
        {
            if (padHeld.Remove(button)) padReleased.Add(button);
            return;
        }
        if (padHeld.Add(button)) padPressed.Add(button);
        LastDevice = InputDevice.Gamepad;
        PointerUsedLast = false;
    }

    /// <summary>The pointer moved or clicked: hints go back to the keyboard's.</summary>
    public void UsedMouse()
    {
        LastDevice = InputDevice.Keyboard;
        PointerUsedLast = true;
    }

    /// <summary>
    /// True when the pointer (mouse or finger) was used after the last key or pad button: what counts as the
    /// keyboard for the key hints, told apart for help that says where to click rather than what to press.
    /// </summary>
    public bool PointerUsedLast { get; private set; }

    private void EndPadFrame()
    {
        padPressed.Clear();
        padReleased.Clear();
    }
}
