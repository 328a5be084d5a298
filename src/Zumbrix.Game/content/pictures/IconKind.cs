namespace Zumbrix.Game.Content.Pictures;

/// <summary>The white glyph icons that sit on buttons.</summary>
public enum IconKind
{
    Pause,
    Play,
    Home,
    Restart,
    Next,
    Previous,
    Star,
    Video,
    Coin,
    Close,
    Settings,
    Share,
    Heart,
    Check,
    Sound,
    Lock,
}
