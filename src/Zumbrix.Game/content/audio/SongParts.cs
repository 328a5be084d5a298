namespace Zumbrix.Game.Content.Audio;

/// <summary>What plays in a bar of a track: the drums piece by piece, the pitched parts, and the bar's events.</summary>
[Flags]
internal enum SongParts
{
    None = 0, Kick = 1, Snare = 2, Hats = 4, Perc = 8, Bass = 16, Chords = 32, Pad = 64, Lead = 128, Arp = 256,
    Fill = 512, Crash = 1024, Riser = 2048,
}
