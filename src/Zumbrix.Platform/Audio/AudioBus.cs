namespace Zumbrix.Platform.Audio;

/// <summary>The group a player's output is mixed into; each has its own volume on the <see cref="Mixer"/>.</summary>
public enum AudioBus
{
    Music,
    Effects,
}
