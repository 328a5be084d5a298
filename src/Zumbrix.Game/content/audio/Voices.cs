using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The announcer: countdown and go shouts.</summary>
internal static class Voices
{
    public static AudioClip Count(int n) => Silence.Clip("Count" + n, 0.7f);
    public static IReadOnlyList<AudioClip> GoShouts() => [Silence.Clip("Go1", 0.8f), Silence.Clip("Go2", 0.8f), Silence.Clip("Go3", 0.9f)];
}
