using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>The one palette every picture draws from, so screens read as one game.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#1B1033");
    public static readonly Color Night = Color.FromHex("#2A1657");
    public static readonly Color Magenta = Color.FromHex("#FF2E88");
    public static readonly Color Cyan = Color.FromHex("#21D4FD");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Cream = Color.FromHex("#FFF4D6");
    public static readonly Color Lime = Color.FromHex("#7CE33C");
    public static readonly Color Coral = Color.FromHex("#FF6B4A");
    public static readonly Color Shadow = new(0.05f, 0.02f, 0.14f, 0.5f);

    /// <summary>The player's side of a face-off is blue, the rival's red.</summary>
    public static readonly Color PlayerSide = Color.FromHex("#2F86FF");
    public static readonly Color RivalSide = Color.FromHex("#FF3B5C");

    public static Color Of(ButtonColor c) => c switch
    {
        ButtonColor.Green => Color.FromHex("#3DCB4F"),
        ButtonColor.Blue => Color.FromHex("#2F8CFF"),
        ButtonColor.Orange => Color.FromHex("#FF9A1F"),
        ButtonColor.Pink => Color.FromHex("#FF3F9A"),
        ButtonColor.Purple => Color.FromHex("#8A4DFF"),
        ButtonColor.Red => Color.FromHex("#F23A3A"),
        ButtonColor.Yellow => Color.FromHex("#FFCE2E"),
        _ => Color.FromHex("#8C93A8"),
    };

    /// <summary>The three moves: pink, blue and green, each also with its own shape.</summary>
    public static Color Move(int move) => move switch
    {
        1 => Color.FromHex("#FF4F7B"),
        2 => Color.FromHex("#2FA8FF"),
        _ => Color.FromHex("#33D17A"),
    };
}
