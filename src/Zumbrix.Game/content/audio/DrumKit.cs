/*
 * Holds the numbers that shape a kit's kick, snare, clap and hats, which the methods of Drums read
 * while rendering; times are in seconds, and an initialiser replaces only the defaults it names.
 */
namespace Zumbrix.Game.Content.Audio;

/// <summary>What a style's drum machine sounds like.</summary>
internal sealed record DrumKit
{
    public float KickStartHz { get; init; } = 160f;
    public float KickEndHz { get; init; } = 50f;
    /// <summary>
    /// A time constant: about 63% of the kick's pitch drop is over after it.
    /// </summary>
    public float KickPitchTime { get; init; } = 0.035f;
    public float KickDecay { get; init; } = 0.45f;
    public float KickDrive { get; init; } = 1.5f;
    public float KickClick { get; init; } = 0.35f;
    public float SnareHz { get; init; } = 185f;
    public float SnareDecay { get; init; } = 0.18f;
    public float SnareNoiseHz { get; init; } = 3500f;
    public float HatHz { get; init; } = 8000f;
    public float HatDecay { get; init; } = 0.045f;
    public float OpenHatDecay { get; init; } = 0.32f;
    public float ClapHz { get; init; } = 1200f;
}
