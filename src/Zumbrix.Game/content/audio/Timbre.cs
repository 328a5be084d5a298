namespace Zumbrix.Game.Content.Audio;

/// <summary>The game's synthesiser patches.</summary>
internal enum Timbre
{
    // basses
    SubSaw, FunkPluck, Sub808, Reese, OrganBass, SlapBass,
    // chords
    Stab, Pad, EPiano, Strings, Guitar, Supersaw, Organ, Piano,
    // leads
    SquareLead, SawLead, Brass, Bell, Flute, Pluck, Whistle,
}

/// <summary>One note: start and length in samples, pitch as a MIDI number, velocity 0..1.</summary>
internal readonly record struct Note(int Start, int Length, float Midi, float Velocity);
