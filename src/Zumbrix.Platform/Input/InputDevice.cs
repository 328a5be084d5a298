namespace Zumbrix.Platform.Input;

/// <summary>The kind of device a player used last; key hints follow it.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
