using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The game's music: what each track is, and rendering it.</summary>
internal static class Songbook
{
    public static readonly MusicTrack Menu = new("Zumbrix Theme", "pop house", 120, "C major", 16);
    public static readonly MusicTrack Shop = new("Boutique", "lounge funk", 100, "F major", 16);

    public static readonly IReadOnlyList<MusicTrack> Levels =
    [
        new("Neon Steps", "house", 124, "A minor", 16),
        new("Brass Pocket", "funk", 108, "E minor", 16),
        new("Block Party", "hip-hop", 92, "C minor", 12),
        new("Mirrorball", "disco", 118, "F major", 16),
        new("Voltage", "electro", 128, "D minor", 16),
        new("Calle Caliente", "latin", 96, "G minor", 12),
        new("Sunset Roller", "synthwave", 110, "Bb major", 16),
        new("Afterglow", "trap", 140, "F# minor", 20),
        new("Break Rush", "breakbeat", 132, "E minor", 20),
        new("Final Boss", "big room", 130, "C# minor", 20),
    ];

    public static AudioClip Render(MusicTrack track, string name)
    {
        var frames = (int)Math.Round(track.LoopSeconds * AudioClip.StandardRate);
        return new AudioClip(name, new float[frames * 2], 2);
    }
}
