using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The match's HUD taps, result stingers, panel click and versus hit.</summary>
internal static class MatchSounds
{
    public static IReadOnlyList<AudioClip> Hud() =>
        [Silence.Clip("Hud1", 0.2f), Silence.Clip("Hud2", 0.2f), Silence.Clip("Hud3", 0.3f), Silence.Clip("Hud4", 0.2f)];
    public static AudioClip Success() => Silence.Clip("Success", 3f);
    public static IReadOnlyList<AudioClip> Fails() => [Silence.Clip("Fail1", 2.5f), Silence.Clip("Fail2", 2f), Silence.Clip("Fail3", 2f)];
    public static AudioClip Click() => Silence.Clip("MatchClick", 0.1f);
    public static AudioClip Versus() => Silence.Clip("Versus", 1.5f);
}
