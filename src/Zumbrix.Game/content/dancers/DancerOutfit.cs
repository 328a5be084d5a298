using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// What a dancer wears. The accent colour trims the outfit (belt, chest stripe, wristbands, soles).
/// Without <see cref="LongSleeves"/> the forearms show skin; with <see cref="Shorts"/> the shins do.
/// </summary>
public sealed record DancerOutfit(Color Top, Color Bottoms, Color Shoes, Color Accent, bool LongSleeves = false, bool Shorts = false);
