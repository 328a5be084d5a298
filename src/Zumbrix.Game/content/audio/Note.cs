namespace Zumbrix.Game.Content.Audio;

/// <summary>One note: start and length in samples, pitch as a MIDI number, velocity 0..1.</summary>
internal readonly record struct Note(int Start, int Length, float Midi, float Velocity);
