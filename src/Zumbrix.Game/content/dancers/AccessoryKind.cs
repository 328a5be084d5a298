namespace Zumbrix.Game.Content.Dancers;

/// <summary>The kinds of things a dancer can wear on top of the outfit; each sits on its own joints.</summary>
public enum AccessoryKind
{
    Sweatband,
    Cap,
    Shades,
    Chain,
    Sneakers,
    Headphones,
    Wristbands,
    Crown,
}
