namespace Zumbrix.Platform.UI;

/// <summary>What a <see cref="UiButton"/> looks like right now; the host tints its graphic by it.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
