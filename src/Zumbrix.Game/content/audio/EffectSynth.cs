using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The stage effects' sounds.</summary>
internal static class EffectSynth
{
    public static AudioClip Sparkle() => Silence.Clip("Sparkle", 1.2f);
    public static AudioClip Whoosh() => Silence.Clip("Whoosh", 0.9f);
    public static AudioClip Boom() => Silence.Clip("Boom", 1.5f);
    public static AudioClip Pop() => Silence.Clip("Pop", 0.6f);
    public static AudioClip Firework() => Silence.Clip("Firework", 2f);
    public static AudioClip Shimmer() => Silence.Clip("Shimmer", 1.5f);
}
