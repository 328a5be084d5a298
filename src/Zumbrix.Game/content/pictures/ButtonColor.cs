namespace Zumbrix.Game.Content.Pictures;

/// <summary>The colours of the game's buttons: green goes on, red closes or fails, the rest sort the screens.</summary>
public enum ButtonColor
{
    Green,
    Blue,
    Orange,
    Pink,
    Purple,
    Red,
    Yellow,
    Gray,
}
