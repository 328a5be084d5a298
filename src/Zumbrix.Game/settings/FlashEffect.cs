using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Settings;

/// <summary>Marks an object that flashes (a burst of light, a bright glow); with "reduce flashing" on it never shows.</summary>
public sealed class FlashEffect : Component;
