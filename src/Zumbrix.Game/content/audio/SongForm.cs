using Zumbrix.Game.Match;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The sections of a level's track, bar by bar, laid over its match: an intro under the first countdown, verses
/// and choruses each with a tune of its own, a groove at the second countdown, a breakdown into the last dance
/// mode, the drop through it and an outro under the ending, long enough to last to the result and a little more.
/// Sections start on the bar nearest their moment in the match; the tunes keep to the chords' four-bar turn. The
/// breakdown never starts before the second countdown: the player's time on the start panel comes before it, so a
/// breakdown begun earlier would be cut in two by the music's hold there.
/// </summary>
internal static class SongForm
{
    /// <summary>The bar nearest the second countdown: the music holds before it while the player is on the start panel.</summary>
    public static int SecondCountdownBar(float bpm, MatchMusicPlan plan) => (int)Math.Round(plan.SecondCountdown / (4 * 60.0 / bpm));

    public static SongSection[] For(float bpm, MatchMusicPlan plan)
    {
        var barSeconds = 4 * 60.0 / bpm;
        int Nearest(double seconds) => (int)Math.Round(seconds / barSeconds);
        var total = (int)Math.Ceiling((plan.Result + MatchMusicPlan.Spare) / barSeconds / 4) * 4;
        var drop = Math.Max(Nearest(plan.LastMode), 12);
        var outro = Math.Max((int)(plan.Ending / barSeconds), drop + 2);
        total = Math.Max(total, outro + 4);
        // The groove marks the second countdown where it falls before the breakdown (else the breakdown is there).
        var second = plan.HasSecondCountdown ? SecondCountdownBar(bpm, plan) : -1;
        var groove = second >= 0 && second + 4 <= drop - 4 ? second : -1;
        var breakdown = second >= 0 && second < drop ? Math.Max(drop - 4, second) : drop - 4;

        var form = new SongSection[total];
        var verse = true;
        var blockStart = 4;
        for (var bar = 0; bar < total; bar++)
        {
            if (bar < 4) form[bar] = SongSection.Intro;
            else if (bar >= outro) form[bar] = SongSection.Outro;
            else if (bar >= drop) form[bar] = SongSection.Drop;
            else if (bar >= breakdown) form[bar] = SongSection.Breakdown;
            else if (bar >= groove && bar < groove + 4 && groove >= 8)
            {
                form[bar] = SongSection.Groove;
                blockStart = groove + 4;
                verse = true;
            }
            else
            {
                // Verses and choruses take turns, eight bars each.
                if (bar > blockStart && (bar - blockStart) % 8 == 0) verse = !verse;
                form[bar] = verse ? SongSection.Verse : SongSection.Chorus;
            }
        }
        return form;
    }
}
