using Zumbrix.Game.Content.Audio;

namespace Zumbrix.Game.Match;

/// <summary>
/// Picks, bar by bar, which bar of a level track's form the music plays next. The form is laid over the match's
/// plan; the match itself may run behind it. For now it plays the form straight through and, past its end, holds
/// the outro's last four bars (a loop of the same chords) instead of coming round to the intro.
/// </summary>
internal sealed class MusicSectionFollower
{
    /// <summary>Bars a held passage spans: the chords' longest turn, so the loop joins on the same chord it left.</summary>
    public const int HoldBars = 4;

    private readonly SongSection[] form;
    private int previous = -1;

    public MusicSectionFollower(SongSection[] form) => this.form = form;

    /// <summary>Bars in the form.</summary>
    public int FormBars => form.Length;

    /// <summary>Bars of the form still to come after the last one picked.</summary>
    public int BarsLeft => Math.Max(0, form.Length - 1 - previous);

    /// <summary>The form's bar for the music's next bar.</summary>
    public int NextBar()
    {
        var next = previous + 1;
        if (next >= form.Length) next -= HoldBars;
        previous = next;
        return next;
    }
}
