using Zumbrix.Game.Content.Audio;

namespace Zumbrix.Game.Match;

/// <summary>
/// Picks, bar by bar, which bar of a level track's form the music plays next, from where the match actually is a
/// short way ahead (the bar is picked when it is made, a couple of seconds before it is heard). The form is laid
/// over the match's plan, but a player may linger on the second start panel, pause, or the frames may lose game
/// time; the music then keeps its beat and bends its form instead:
/// <list type="bullet">
/// <item>while the match stands (a start panel, a pause) the music holds: it plays again the last four bars of the
/// section it is in (or those before the point it may not pass yet), a loop on the same chords, so no seam is heard;</item>
/// <item>the bar that starts the second countdown waits until the player has closed the second start panel;</item>
/// <item>once the match runs again and is a bar or more ahead, the music moves on to where it is, at the next bar line;</item>
/// <item>the outro plays on, and past the form's end its last four bars hold, rather than the intro coming round.</item>
/// </list>
/// The match's side (<see cref="Report"/>) is told on the frame thread, the picking (<see cref="NextBar"/>) runs on
/// the stream's thread; a small lock keeps the report whole.
/// </summary>
internal sealed class MusicSectionFollower
{
    /// <summary>Bars a held passage spans: the chords' longest turn, so the loop joins on the same chord it left.</summary>
    public const int HoldBars = 4;

    private readonly SongSection[] form;
    private readonly double barSeconds;
    private readonly int gateBar;
    private readonly object gate = new();
    private readonly List<int> picked = new();
    private int previous = -1;
    // The match's side, as last reported.
    private bool reported, running, panelPassed, panelSeen;
    private double planAt, musicAt;

    /// <param name="form">The track's sections, bar by bar.</param>
    /// <param name="barSeconds">Seconds in one bar.</param>
    /// <param name="gateBar">The bar that starts the second countdown (it waits until the second start panel is closed), or −1.</param>
    public MusicSectionFollower(SongSection[] form, double barSeconds, int gateBar)
    {
        this.form = form;
        this.barSeconds = barSeconds;
        this.gateBar = gateBar;
    }

    /// <summary>A follower for a level's track over its match.</summary>
    public static MusicSectionFollower For(int levelIndex)
    {
        var form = Songbook.LevelForms[levelIndex];
        var track = Songbook.Levels[levelIndex];
        var plan = MatchMusicPlan.For(levelIndex);
        return new MusicSectionFollower(form, track.BarSeconds, plan.HasSecondCountdown ? SongForm.SecondCountdownBar(track.Bpm, plan) : -1);
    }

    /// <summary>Bars in the form.</summary>
    public int FormBars => form.Length;

    /// <summary>Bars of the form still to come after the last one picked.</summary>
    public int BarsLeft => Math.Max(0, form.Length - 1 - previous);

    /// <summary>Bars picked so far.</summary>
    public int BarsPicked { get { lock (gate) return picked.Count; } }

    /// <summary>The form's bar that the music's bar <paramref name="bar"/> plays (−1 when it is not picked yet).</summary>
    public int FormBarOf(int bar)
    {
        lock (gate) return bar >= 0 && bar < picked.Count ? picked[bar] : -1;
    }

    /// <summary>The section the music's bar <paramref name="bar"/> is part of, if it is picked.</summary>
    public SongSection? SectionOf(int bar) => FormBarOf(bar) is >= 0 and var f ? form[f] : null;

    /// <summary>
    /// Where the match stands (frame thread): <paramref name="plan"/> seconds of its plan gone by when the music is
    /// heard at <paramref name="music"/>; whether its timeline runs (not on a start panel, not paused); whether the
    /// second start panel is up (once it has been up and is gone, the second countdown has begun).
    /// </summary>
    public void Report(double plan, double music, bool isRunning, bool onSecondPanel)
    {
        lock (gate)
        {
            reported = true;
            planAt = plan;
            musicAt = music;
            running = isRunning;
            panelSeen |= onSecondPanel;
            panelPassed = panelSeen && !onSecondPanel;
        }
    }

    /// <summary>The form's bar for the music's next bar, which starts <paramref name="startSeconds"/> into the track.</summary>
    public int NextBar(double startSeconds)
    {
        bool known, runs, passed;
        double plan, music;
        lock (gate)
        {
            known = reported;
            runs = running;
            passed = panelPassed;
            plan = planAt;
            music = musicAt;
        }
        var next = previous + 1;
        var last = form.Length - 1;
        var closed = gateBar >= 0 && !passed;
        // The outro plays to its end whatever the match does: the result is near, and it holds there.
        if (known && next <= last && form[next] != SongSection.Outro)
        {
            // The bar of the form the match will be at when this bar is heard.
            var expected = runs ? plan + (startSeconds - music) : plan;
            var due = (int)Math.Round(expected / barSeconds);
            if (closed) due = Math.Min(due, gateBar - 1);
            if (closed && next >= gateBar) next = Hold(next);
            // Ahead of the match: loop the section's last four bars, once it has four (else play on a little further).
            else if (next > due && next - HoldBars >= SectionStart(next - 1)) next = Hold(next);
            else if (runs && next < due) next = Math.Min(due, last);
        }
        if (next > last) next = Hold(next);
        previous = next;
        lock (gate) picked.Add(next);
        return next;
    }

    private int SectionStart(int bar)
    {
        while (bar > 0 && form[bar - 1] == form[bar]) bar--;
        return bar;
    }

    private static int Hold(int next) => next >= HoldBars ? next - HoldBars : next;
}
