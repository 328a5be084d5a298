/*
 * Holds the written score of the menu loop, the shop loop and the ten level tracks as plain data,
 * and turns a track's description back into the style that renders it. Static initializers run in
 * textual order and each group here reads the one above: the styles take the scales, the level
 * forms are worked out from the styles, and the level descriptions take their length from the
 * forms. A level's style, form and description sit at the same index. Rendering compares the
 * description with the two loops, then looks up that index, so callers only pass descriptions
 * around.
 */
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The game's music: what each track is and how it is written. Each level has its own feel, tempo and key.</summary>
internal static class Songbook
{
    /// <summary>
    /// Semitones above the tonic, one entry per scale degree, so with Tonic 5 this gives 5, 7, 9,
    /// 10, 0, 2, 4 within the octave: F, G, A, Bb, C, D, E. Several styles are handed this one
    /// array, and readonly guards only the field: writing to an element would retune them all. The
    /// scales must stay above the styles, or the styles would be built with a null scale.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    /// <summary>
    /// Natural minor: the third, sixth and seventh lie a semitone below the major ones. With Tonic
    /// 9 it gives A, B, C, D, E, F, G, the notes of "Neon Steps".
    /// </summary>
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Minor with its sixth a semitone higher, 9 in place of 8. "Brass Pocket", on tonic 4,
    /// therefore has C# where E natural minor has C, although its key text just says "E minor".
    /// </summary>
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    /// <summary>
    /// Minor with its seventh raised to 11, one semitone under the tonic. "Calle Caliente", on
    /// tonic 7, gets F# where G natural minor has F.
    /// </summary>
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    /// <summary>
    /// The pattern strings are written in sixteenth steps, 16 to a bar, so the 32 characters of
    /// LeadRhythm span two bars. At 120 beats a minute a step lasts 0.125 s and a bar 2 s, which
    /// makes the 16-bar loop 32 s long. Progression counts scale degrees from 0, so 0, 4, 5, 3 has
    /// its roots on C, G, A and F; values must stay within 0 to 6, the indices of a seven-note
    /// scale. What is not set here, such as Kick and Snare, keeps the default of Style.
    /// </summary>
    public static readonly Style MenuStyle = new()
    {
        Track = new("Zumbrix Theme", "pop house", 120, "C major", 16),
        Tonic = 0, Scale = Major, Progression = [0, 4, 5, 3], Swing = 0.06f, Seed = 11, DropShout = VoiceRecordings.Dance,
        Kit = new() { KickDecay = 0.4f },
        Hat = "x.x.x.x.x.x.x.xo", OpenHat = "..x...x...x...x.", Shaker = "oxoxoxoxoxoxoxox",
        Bass = Timbre.SubSaw, BassLine = "x.o.x.o.x.o.x.5.",
        Chords = Timbre.Piano, ChordRhythm = "x..x..x...x..x..", ChordCenter = 64, ChordPad = Timbre.Pad,
        Lead = Timbre.Pluck, LeadRhythm = "x.x.x-x...x.x-..x.x.x-x.x.x-----", LeadCenter = 74,
        Arp = Timbre.Bell, ArpRhythm = "x.x.x.x.x.x.x.x.",
        Sidechain = 0.35f, ReverbWet = 0.25f,
    };

    /// <summary>
    /// Also a 16-bar loop, but at 100 beats a minute a bar lasts 2.4 s, so it comes round after
    /// 38.4 s. Its Kit sets just some values; the others keep the kit's own defaults.
    /// </summary>
    public static readonly Style ShopStyle = new()
    {
        Track = new("Boutique", "lounge funk", 100, "F major", 16),
        Tonic = 5, Scale = Major, Progression = [0, 5, 1, 4], Sevenths = true, Swing = 0.2f, Seed = 12,
        Kit = new() { KickDecay = 0.35f, KickDrive = 1.1f, KickClick = 0.15f, SnareDecay = 0.14f, HatDecay = 0.035f },
        Kick = "x.....x...x.....", Snare = "....x..o....x...", Clap = "", Hat = "x.x.x.x.x.x.x.x.", OpenHat = "..............x.",
        Shaker = "xoxoxoxoxoxoxoxo", Rim = "..........o.....",
        Bass = Timbre.FunkPluck, BassLine = "x-..x.5.o...x.3.", BassOctave = 2,
        Chords = Timbre.EPiano, ChordRhythm = "x-....x-..x-....", ChordCenter = 62,
        Lead = Timbre.Flute, LeadRhythm = "....x-x-x---....x.x-x-x-----....", LeadCenter = 76,
        Sidechain = 0.1f, ReverbSize = 0.5f, ReverbWet = 0.3f, DelaySteps = 3, DelayWet = 0.18f, Riser = false,
        LeadLevel = 0.8f,
    };

    /// <summary>
    /// The position in this list is the 0-based level index: it picks the match plan the form is
    /// laid over and the clip's name, so moving a style gives it to another level. The count must
    /// agree with SoundBank.LevelCount, which is the range the bank checks indices against before
    /// it reads these tracks.
    /// </summary>
    public static readonly IReadOnlyList<Style> LevelStyles =
    [
        new()
        {
            // The key text does not set the notes; Tonic and Scale do, so all three have to be
            // changed together: B minor would need Tonic 11. The tempo also goes into the level's
            // form, so changing it can change how many bars the track has. The closing 16 is the
            // bar count, which Levels replaces in the description it gives out, while the style
            // keeps it.
            Track = new("Neon Steps", "house", 124, "A minor", 16),
            Tonic = 9, Scale = Minor, Progression = [0, 5, 2, 6], Swing = 0.08f, Seed = 1, DropShout = VoiceRecordings.Dance,
            Hat = "oxoxoxoxoxoxoxox", OpenHat = "..x...x...x...x.", Shaker = "", Rim = "......o.......o.",
            Bass = Timbre.SubSaw, BassLine = "..x...x...x...xo",
            Chords = Timbre.Organ, ChordRhythm = "..x-..x-..x-..x-", ChordCenter = 62, ChordPad = Timbre.Pad,
            Lead = Timbre.SawLead, LeadRhythm = "x.x..x.x..x.x...x.x..x.x-x-x....", LeadCenter = 74,
            Arp = Timbre.Pluck, ArpRhythm = "x..x..x..x..x.x.",
            Sidechain = 0.5f,
        },
        new()
        {
            Track = new("Brass Pocket", "funk", 108, "E minor", 16),
            Tonic = 4, Scale = Dorian, Progression = [0, 3], Sevenths = true, Swing = 0.14f, Seed = 2,
            Kit = new() { KickDecay = 0.3f, KickDrive = 1.2f, SnareHz = 200f, SnareDecay = 0.16f },
            Kick = "x.....x..x..x...x.....x...x..x..", Snare = "....x..o.o..x..o", Clap = "",
            Hat = "xoxoxoxoxoxoxoxo", OpenHat = "......x.........", Cowbell = "",
            Bass = Timbre.SlapBass, BassLine = "x..xo.x.-.x.5.o.x..xo.x.-.x.3.ob",
            Chords = Timbre.Guitar, ChordRhythm = ".xx.x.xx.x.xx.x.", ChordCenter = 64,
            Lead = Timbre.Brass, LeadRhythm = "x.x.x-......x.x.x.x-x-....x.x-..", LeadCenter = 72,
            Sidechain = 0.15f, ReverbSize = 0.45f, ReverbWet = 0.2f, DelayWet = 0.12f, Riser = false,
        },
        new()
        {
            Track = new("Block Party", "hip-hop", 92, "C minor", 12),
            Tonic = 0, Scale = Minor, Progression = [0, 5, 3, 4], Sevenths = true, Swing = 0.28f, Seed = 3,
            Kit = new() { KickStartHz = 120f, KickEndHz = 48f, KickDecay = 0.5f, KickDrive = 1.8f, SnareHz = 175f, SnareDecay = 0.22f, SnareNoiseHz = 2600f },
            Kick = "x.......x.x.....x.....x...x.....", Snare = "....x.......x...", Clap = "....o.......o...",
            Hat = "x.x.x.x.x.x.x.xo", OpenHat = "", Rim = "...........o....",
            Bass = Timbre.Sub808, BassLine = "x-------x.x-----x-----x---5-----", BassOctave = 1,
            Chords = Timbre.EPiano, ChordRhythm = "x-------..x-----", ChordCenter = 63,
            Lead = Timbre.Bell, LeadRhythm = "x...x...x.x.....x...x...x---....", LeadCenter = 79,
            Sidechain = 0.2f, ReverbSize = 0.55f, ReverbWet = 0.28f, DelaySteps = 6, DelayWet = 0.25f, Riser = false,
            KickLevel = 1.1f,
        },
        new()
        {
            Track = new("Mirrorball", "disco", 118, "F major", 16),
            Tonic = 5, Scale = Major, Progression = [1, 4, 0, 5], Sevenths = true, Swing = 0.04f, Seed = 4,
            Kit = new() { KickDecay = 0.32f, KickDrive = 1.1f, OpenHatDecay = 0.25f },
            Hat = "x.x.x.x.x.x.x.x.", OpenHat = "..x...x...x...x.", Clap = "....x.......x...", Snare = "....x.......x...",
            CongaHigh = "......x.......x.", Shaker = "xoxoxoxoxoxoxoxo",
            Bass = Timbre.FunkPluck, BassLine = "x.o.x.o.x.o.x.o.", BassOctave = 2,
            Chords = Timbre.Guitar, ChordRhythm = ".x.x.x.x.x.x.x.x", ChordCenter = 66, ChordPad = Timbre.Strings,
            Lead = Timbre.Strings, LeadRhythm = "x---x---x-x-x---x-x-x-x-x-------", LeadCenter = 77,
            Sidechain = 0.2f, ReverbWet = 0.3f,
        },
        new()
        {
            Track = new("Voltage", "electro", 128, "D minor", 16),
            Tonic = 2, Scale = Minor, Progression = [0, 0, 5, 6], Swing = 0f, Seed = 5, DropShout = VoiceRecordings.Go,
            Kit = new() { KickStartHz = 200f, KickEndHz = 52f, KickPitchTime = 0.02f, KickDecay = 0.35f, KickDrive = 2.2f, ClapHz = 1500f },
            Kick = "x..x..x...x..x..", Clap = "....x.......x...", Hat = "xxxxxxxxxxxxxxxx", OpenHat = "",
            Rim = "..o..o....o..o..",
            Bass = Timbre.Reese, BassLine = "x-.xx-.xx-.xo-5-", BassOctave = 1,
            Chords = Timbre.Stab, ChordRhythm = "x..x..x.......x.", ChordCenter = 64,
            Lead = Timbre.SquareLead, LeadRhythm = "x.xx.x.xx.x.x...x.xx.x.x-x-x-x..", LeadCenter = 74,
            Arp = Timbre.Bell, ArpRhythm = "xxxxxxxxxxxxxxxx", ArpCenter = 81,
            Sidechain = 0.45f, DelaySteps = 3, DelayWet = 0.25f,
        },
        new()
        {
            Track = new("Calle Caliente", "latin", 96, "G minor", 12),
            Tonic = 7, Scale = HarmonicMinor, Progression = [0, 5, 3, 4], Swing = 0.05f, Seed = 6,
            Kit = new() { KickStartHz = 130f, KickEndHz = 50f, KickDecay = 0.45f, KickDrive = 1.6f, SnareHz = 220f, SnareDecay = 0.12f, SnareNoiseHz = 4500f },
            // Dembow: kick on every beat, snare on the "3-3-2" offbeats.
            Kick = "x...x...x...x...", Snare = "...x..x....x..x.", Clap = "", Hat = "x.x.x.x.x.x.x.x.", OpenHat = "",
            CongaHigh = "..x...xx..x...x.", CongaLow = "x.......x..x....", Cowbell = "x...x...x.x.x...", Shaker = "xoxoxoxoxoxoxoxo",
            Bass = Timbre.Sub808, BassLine = "x..x..x.x..x..x.", BassOctave = 1,
            Chords = Timbre.Guitar, ChordRhythm = "x..x..x...x..x..", ChordCenter = 62,
            Lead = Timbre.Whistle, LeadRhythm = "x.x.xx.x..x.x-..x.x.xx.x-x-x-...", LeadCenter = 79,
            Arp = Timbre.Pluck, ArpRhythm = "x.xx.xx.x.xx.xx.", ArpCenter = 70,
            Sidechain = 0.2f, ReverbSize = 0.5f, ReverbWet = 0.22f, DelayWet = 0.15f, Riser = false,
        },
        new()
        {
            Track = new("Sunset Roller", "synthwave", 110, "Bb major", 16),
            Tonic = 10, Scale = Major, Progression = [5, 3, 0, 4], Swing = 0f, Seed = 7,
            Kit = new() { KickDecay = 0.4f, SnareHz = 170f, SnareDecay = 0.35f, SnareNoiseHz = 2200f },
            Kick = "x.......x.......", Snare = "....x.......x...", Clap = "", Hat = "x.x.x.x.x.x.x.x.", OpenHat = "",
            Bass = Timbre.SubSaw, BassLine = "x.x.x.x.x.x.x.x.", BassOctave = 2,
            Chords = Timbre.Pad, ChordRhythm = "x---------------", ChordCenter = 65,
            Lead = Timbre.SawLead, LeadRhythm = "x---x-x-x---x---x-x-x-x-x-------", LeadCenter = 74,
            Arp = Timbre.Bell, ArpRhythm = "xxxxxxxxxxxxxxxx", ArpCenter = 82,
            Sidechain = 0.35f, ReverbSize = 0.8f, ReverbWet = 0.35f, DelaySteps = 3, DelayWet = 0.3f,
        },
        new()
        {
            Track = new("Afterglow", "trap", 140, "F# minor", 20),
            Tonic = 6, Scale = Minor, Progression = [0, 5, 2, 6], BarsPerChord = 1, Swing = 0f, Seed = 8, DropShout = VoiceRecordings.Letsgo,
            Kit = new() { KickStartHz = 110f, KickEndHz = 45f, KickDecay = 0.6f, KickDrive = 1.6f, ClapHz = 1300f, HatDecay = 0.03f },
            // Half time: the snare on beat 3, rolling hats.
            Kick = "x.....x...x.....x.........x.....", Snare = "", Clap = "........x.......", Hat = "x.x.x.x.x.x.xxx.", OpenHat = "",
            HatRoll = "........x...x.x.",
            Bass = Timbre.Sub808, BassLine = "x-----x---x-----x---------5-----", BassOctave = 1,
            Chords = Timbre.Supersaw, ChordRhythm = "x-----x-----x-x-", ChordCenter = 66,
            Lead = Timbre.Pluck, LeadRhythm = "x..x..x.x..x..x.x..x..x.x-x-x-..", LeadCenter = 78,
            Sidechain = 0.6f, ReverbSize = 0.7f, ReverbWet = 0.3f, DelaySteps = 3, DelayWet = 0.25f,
            BassLevel = 1.1f,
        },
        new()
        {
            Track = new("Break Rush", "breakbeat", 132, "E minor", 20),
            Tonic = 4, Scale = Minor, Progression = [0, 6, 5, 6], Swing = 0.03f, Seed = 9,
            Kit = new() { KickStartHz = 170f, KickDecay = 0.32f, KickDrive = 1.8f, SnareHz = 210f, SnareDecay = 0.2f },
            Kick = "x.....x...x..x..x.....x...x.....", Snare = "....x..o.o..x..o....x..o....x.o.", Clap = "",
            Hat = "xoxoxoxoxoxoxoxo", OpenHat = "......x.......x.",
            Bass = Timbre.Reese, BassLine = "x-----x-x---x-5-x-----x-o---x-x-", BassOctave = 1,
            Chords = Timbre.Stab, ChordRhythm = "x.....x...x.....", ChordCenter = 64, ChordPad = Timbre.Pad,
            Lead = Timbre.SquareLead, LeadRhythm = "x-x-x-..x.x.x-..x-x-x-..x-x-x-x-", LeadCenter = 76,
            Arp = Timbre.Pluck, ArpRhythm = "x.xx.xx.x.xx.xx.",
            Sidechain = 0.3f, DelayWet = 0.2f,
        },
        new()
        {
            Track = new("Final Boss", "big room", 130, "C# minor", 20),
            Tonic = 1, Scale = Minor, Progression = [0, 5, 6, 4], Swing = 0f, Seed = 10, DropShout = VoiceRecordings.Letsgo,
            Kit = new() { KickStartHz = 190f, KickEndHz = 48f, KickDecay = 0.5f, KickDrive = 2.4f, KickClick = 0.5f },
            Hat = "..x...x...x...x.", OpenHat = "..x...x...x...x.", Clap = "....x.......x...", Snare = "....o.......o...",
            Bass = Timbre.SubSaw, BassLine = "..x-..x-..x-..o-", BassOctave = 1,
            Chords = Timbre.Supersaw, ChordRhythm = "x-.x-.x-.x-.x-x-", ChordCenter = 66, ChordPad = Timbre.Pad,
            Lead = Timbre.Brass, LeadRhythm = "x-.x-.x-x-.x-.x.x-.x-.x-x---x---", LeadCenter = 73,
            Arp = Timbre.SawLead, ArpRhythm = "x.x.x.x.x.x.x.x.", ArpCenter = 85,
            Sidechain = 0.65f, ReverbSize = 0.75f, ReverbWet = 0.3f, DelayWet = 0.2f,
            KickLevel = 1.1f,
        },
    ];

    /// <summary>
    /// Read from the style on each call, so it depends on no initializer order except that of the
    /// style. Render recognises the menu loop by comparing with this value.
    /// </summary>
    public static MusicTrack Menu => MenuStyle.Track;
    /// <summary>
    /// Keeps the bar count written in the style, as the loop is not laid over a match.
    /// </summary>
    public static MusicTrack Shop => ShopStyle.Track;
    /// <summary>Each level's sections, laid over its match (its track is as long as its match and a little more).</summary>
    public static IReadOnlyList<SongSection[]> LevelForms { get; } =
        LevelStyles.Select((s, i) => SongForm.For(s.Track.Bpm, MatchMusicPlan.For(i))).ToArray();

    /// <summary>
    /// A form has one section per bar, so its length is the track's real bar count: a form of 60
    /// sections gives Bars = 60 where the style says 16. The with expression copies the description
    /// and leaves the style's own unchanged. This must stay below LevelForms, which would still be
    /// null if read earlier. ToArray works the list out once instead of at each enumeration.
    /// </summary>
    public static IReadOnlyList<MusicTrack> Levels { get; } =
        LevelStyles.Select((s, i) => s.Track with { Bars = LevelForms[i].Length }).ToArray();

    /// <summary>
    /// Does the whole render on the calling thread and returns the finished clip; SoundBank passes
    /// this method to its jobs to run it in the background. The track must equal Menu, Shop or an
    /// entry of Levels.
    /// </summary>
    public static AudioClip Render(MusicTrack track, string name)
    {
        // Descriptions are compared by value, so an equal copy is recognised too. The two loops
        // are tested first because they are not in Levels and have no form: they go through the
        // loop renderer, each with its own mastering.
        if (track == Menu) return LoopRenderer.RenderLoop(MenuStyle, name, MusicMastering.Menu);
        if (track == Shop) return LoopRenderer.RenderLoop(ShopStyle, name, MusicMastering.Shop);
        // Finds the index shared by styles and forms. The comparison includes Bars, so a
        // description taken straight from a level's style, with 16 bars where the form has 60, is
        // not found; the index is then -1 and the lookup below throws. With no levels passed in,
        // the song renderer measures the loudness itself.
        var level = Levels.ToList().IndexOf(track);
        return SongRenderer.Render(LevelStyles[level], LevelForms[level], name);
    }
}
