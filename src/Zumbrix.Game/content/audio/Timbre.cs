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
