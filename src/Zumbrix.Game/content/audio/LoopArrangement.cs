namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A looping track of 12, 16 or 20 bars: four bars of groove, four where the lead comes in, a breakdown (not in a
/// 12-bar loop), then the drop to the end; the last phrase before the loop comes round lifts the tune an octave.
/// </summary>
internal sealed class LoopArrangement(Style style) : ISongArrangement
{
    public int Bars { get; } = style.Track.Bars;

    public bool Loops => true;

    public int FirstDropBar => Bars == 12 ? 8 : 12;

    public int TuneCount => 2;

    /// <summary>0 groove, 1 lead enters, 2 breakdown, 3 drop.</summary>
    private int Section(int bar) => Bars switch
    {
        12 => bar < 4 ? 0 : bar < 8 ? 1 : 3,
        _ => bar < 4 ? 0 : bar < 8 ? 1 : bar < 12 ? 2 : 3,
    };

    public SongParts PartsOf(int bar)
    {
        var p = SongParts.Snare | SongParts.Hats | SongParts.Chords;
        var inBlock = bar % 4;
        switch (Section(bar))
        {
            case 0:
                p |= SongParts.Kick | SongParts.Bass | SongParts.Perc;
                if (bar == 0) p |= SongParts.Crash;
                break;
            case 1:
                p |= SongParts.Kick | SongParts.Bass | SongParts.Perc | SongParts.Lead;
                if (inBlock == 3) p |= SongParts.Fill;
                break;
            case 2:
                // The breakdown: pads and lead float for two bars, then the beat builds back.
                p = SongParts.Chords | SongParts.Pad | SongParts.Lead | SongParts.Perc;
                if (inBlock >= 2) p |= SongParts.Kick | SongParts.Snare | SongParts.Hats | SongParts.Bass;
                if (inBlock == 3) { p |= SongParts.Fill; if (style.Riser) p |= SongParts.Riser; }
                if (inBlock == 0) p |= SongParts.Crash;
                break;
            default:
                p |= SongParts.Kick | SongParts.Bass | SongParts.Perc | SongParts.Lead | SongParts.Arp | SongParts.Pad;
                if (inBlock == 0 && (bar - FirstDropBar) % 8 == 0) p |= SongParts.Crash;
                if (bar == Bars - 1) p |= SongParts.Fill;
                break;
        }
        return p;
    }

    // The answering tune in the breakdown and over the second half of a long drop.
    public int TuneOf(int bar) => Section(bar) == 2 || (Bars == 20 && bar >= 16) ? 1 : 0;

    public bool Doubled(int bar) => bar >= Bars - 4 && Section(bar) == 3;
}
