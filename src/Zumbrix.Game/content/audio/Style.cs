namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// How one track is written: key, chords, the drum machine's patterns, the patches and the mix. Patterns are
/// strings of sixteenth steps, one bar (16) or two bars (32) long, repeating: 'x' hit, 'o' soft hit, '.' rest,
/// and for pitched parts '-' holds the previous note. Bass letters pick the note: 'x' chord root, 'o' octave up,
/// '5' fifth, '3' third, 'b' the root below.
/// </summary>
internal sealed record Style
{
    public required MusicTrack Track { get; init; }
    /// <summary>Pitch class of the key's tonic (0 = C).</summary>
    public required int Tonic { get; init; }
    public required int[] Scale { get; init; }
    /// <summary>Chord roots as scale degrees (0-based), one per <see cref="BarsPerChord"/> bars, repeating.</summary>
    public required int[] Progression { get; init; }
    public int BarsPerChord { get; init; } = 1;
    /// <summary>Chords with a seventh on top.</summary>
    public bool Sevenths { get; init; }
    /// <summary>Delay of every second sixteenth, as a fraction of a sixteenth.</summary>
    public float Swing { get; init; }
    public DrumKit Kit { get; init; } = new();

    public string Kick { get; init; } = "x...x...x...x...";
    public string Snare { get; init; } = "";
    public string Clap { get; init; } = "....x.......x...";
    public string Hat { get; init; } = "x.x.x.x.x.x.x.x.";
    public string OpenHat { get; init; } = "..x...x...x...x.";
    public string Shaker { get; init; } = "";
    public string Rim { get; init; } = "";
    public string Cowbell { get; init; } = "";
    public string CongaHigh { get; init; } = "";
    public string CongaLow { get; init; } = "";
    /// <summary>Hat rolls (32nd notes) on these steps of the last bar of each four (trap).</summary>
    public string HatRoll { get; init; } = "";

    public Timbre Bass { get; init; } = Timbre.SubSaw;
    public string BassLine { get; init; } = "..x...x...x...x.";
    public int BassOctave { get; init; } = 2;

    public Timbre Chords { get; init; } = Timbre.Stab;
    public string ChordRhythm { get; init; } = "x-------x-------";
    /// <summary>MIDI note the chord voicings gather around.</summary>
    public int ChordCenter { get; init; } = 62;
    /// <summary>A second chord layer (strings under a guitar, a pad under stabs), played whole bars.</summary>
    public Timbre? ChordPad { get; init; }

    public Timbre Lead { get; init; } = Timbre.SawLead;
    /// <summary>Two bars of lead rhythm (32 steps); pitches are composed from the chords.</summary>
    public string LeadRhythm { get; init; } = "x.x.x...x.x.x-..x.x.x...x-x-x-..";
    public int LeadCenter { get; init; } = 72;

    public Timbre? Arp { get; init; }
    public string ArpRhythm { get; init; } = "xxxxxxxxxxxxxxxx";
    public int ArpCenter { get; init; } = 76;

    /// <summary>How far the kick pushes the bass and chords down (0..1).</summary>
    public float Sidechain { get; init; } = 0.4f;
    public float ReverbSize { get; init; } = 0.6f;
    public float ReverbWet { get; init; } = 0.25f;
    /// <summary>Echo time in sixteenths (3 = dotted eighth).</summary>
    public int DelaySteps { get; init; } = 3;
    public float DelayWet { get; init; } = 0.22f;
    /// <summary>A noise sweep rising into the drop.</summary>
    public bool Riser { get; init; } = true;
    public float KickLevel { get; init; } = 1f;
    public float BassLevel { get; init; } = 1f;
    public float ChordLevel { get; init; } = 1f;
    public float LeadLevel { get; init; } = 1f;
    public uint Seed { get; init; } = 1;
    /// <summary>The announcer's line (a WAV file's bytes) shouted (and echoed) on the first beat of the drop, if any.</summary>
    public byte[]? DropShout { get; init; }
}
