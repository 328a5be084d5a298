namespace Zumbrix.Game.Content.Dancers;

/// <summary>How a dancer wears the hair; each style is a handful of shapes on the head.</summary>
public enum HairStyle
{
    Short,
    Buzz,
    Afro,
    Ponytail,
    Mohawk,
    Long,
    Bun,
    Spiky,
    /// <summary>A baseball cap in the accent colour over short hair.</summary>
    Cap,
    Braids,
}
