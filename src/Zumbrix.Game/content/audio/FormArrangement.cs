namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A level's track laid out by its sections (see <see cref="SongForm"/>): each section has its parts, a crash
/// opens it (and every eight bars of a long one), a fill leads out of it, and each brings the lead a new tune (a
/// long section another every eight bars).
/// </summary>
internal sealed class FormArrangement : ISongArrangement
{
    private readonly SongSection[] form;
    private readonly bool riser;

    public FormArrangement(Style style, SongSection[] form)
    {
        this.form = form;
        riser = style.Riser;
        FirstDropBar = Array.IndexOf(form, SongSection.Drop);
        TuneCount = Math.Max(2, LeadBlock(form.Length - 1) + 1);
    }

    public int Bars => form.Length;

    public bool Loops => false;

    public int FirstDropBar { get; }

    public int TuneCount { get; }

    public int TuneOf(int bar) => LeadBlock(bar) % TuneCount;

    public bool Doubled(int bar) => form[bar] == SongSection.Drop && bar % 8 >= 4;

    /// <summary>Which tune a bar's lead plays: each section brings a new one, and a long section another every eight bars.</summary>
    private int LeadBlock(int bar)
    {
        var block = 0;
        for (var b = 1; b <= bar; b++)
            if ((b - SectionStart(b)) % 8 == 0) block++;
        return block;
    }

    private int SectionStart(int bar)
    {
        while (bar > 0 && form[bar - 1] == form[bar]) bar--;
        return bar;
    }

    public SongParts PartsOf(int bar)
    {
        var section = form[bar];
        var start = SectionStart(bar);
        var inSection = bar - start;
        var inBlock = inSection % 4;
        var groove = SongParts.Snare | SongParts.Hats | SongParts.Chords | SongParts.Kick | SongParts.Bass | SongParts.Perc;
        var p = section switch
        {
            SongSection.Intro => inSection < 2 ? SongParts.Hats | SongParts.Chords | SongParts.Perc | SongParts.Pad : groove,
            SongSection.Verse => groove | SongParts.Lead,
            SongSection.Groove => groove | SongParts.Pad,
            SongSection.Chorus or SongSection.Drop => groove | SongParts.Lead | SongParts.Arp | SongParts.Pad,
            SongSection.Breakdown => SongParts.Chords | SongParts.Pad | SongParts.Lead | SongParts.Perc
                | (inBlock >= 2 ? SongParts.Kick | SongParts.Snare | SongParts.Hats | SongParts.Bass : SongParts.None)
                | (inBlock == 3 && riser ? SongParts.Riser : SongParts.None),
            _ => inSection < 4 ? groove | SongParts.Pad : SongParts.Chords | SongParts.Pad | SongParts.Hats | SongParts.Perc,
        };
        if (inSection % 8 == 0 && section is not SongSection.Verse || bar == 0) p |= SongParts.Crash;
        var next = bar + 1 < Bars ? form[bar + 1] : SongSection.Intro;
        if (inBlock == 3 && (p & SongParts.Snare) != 0 && (next != section || section == SongSection.Verse)) p |= SongParts.Fill;
        return p;
    }
}
