namespace Zumbrix.Platform.Input;

/// <summary>
/// A gamepad's buttons by where they sit, not by what they are labelled (the south face button is the one nearest
/// the player). The left stick arrives as the d-pad.
/// </summary>
public enum PadButton
{
    None = 0,
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start,
}
