/*
 * Supplies the consent panel with its wording: a heading, a short summary and the complete policy.
 * There is no logic here, but the texts make promises about behaviour, so a change to what the
 * game stores, to its file names or to the data folder's place needs a matching change in the
 * words. Facts such as "on this computer only" and the simulated adverts stand in both the summary
 * and the full policy, and the two have to agree.
 */
namespace Zumbrix.Game.Content.Menu;

/// <summary>What the consent panel says, in plain words, and the whole policy behind it.</summary>
public static class PolicyText
{
    /// <summary>
    /// As a const, this is compiled into each assembly that uses it, so after a change those
    /// assemblies must be rebuilt as well.
    /// </summary>
    public const string Title = "YOUR PRIVACY";

    /// <summary>
    /// The pieces are joined at compile time with nothing put between them, so each piece but the
    /// last ends in its own space; without it "data folder," would run into "on this computer". The
    /// result is one paragraph with no line breaks, which leaves the wrapping to whatever shows it.
    /// </summary>
    public const string Summary =
        "Zumbrix keeps your progress, a log of each run and a list of game events (analytics) in its data folder, " +
        "on this computer only. Nothing is sent anywhere. The adverts are simulated: they are drawn by the game " +
        "itself and send nothing anywhere.";

    /// <summary>The full policy, one paragraph per entry; the consent panel shows it in a scroll view.</summary>
    public static readonly string[] Full =
    [
        "PRIVACY POLICY",
        "This policy says what Zumbrix keeps about you, where it keeps it and what it does with it. In short: " +
        "everything stays on this computer, and nothing leaves it.",
        "WHAT THE GAME KEEPS",
        "Your progress: the levels you have unlocked, the level you play next, your score total, the dancers and " +
        "items you own, and whether you have accepted this policy. These are whole numbers under short names, in " +
        "the file prefs.json (with a backup copy, prefs.json.bak).",
        "Your settings: the volumes, the window's size, your keys and the like, in the file settings.json.",
        "A log of each run: what the game did and any problem it met, in the file zumbrix.log (the run before is " +
        "kept as zumbrix.log.1). It names no person and holds nothing you typed.",
        "Game events (analytics): plain names of things that happened, such as a level started or a button " +
        "pressed, with the time, in the file analytics.jsonl. There is no name, address, device id or location in them.",
        "WHERE IT IS KEPT",
        "All of these files live in the game's data folder on this computer (by default, in your home folder, " +
        ".local/share/zumbrix on Linux, AppData/Roaming/zumbrix on Windows, Library/Application Support/zumbrix " +
        "on macOS). The game never uploads, shares or sells them, and it opens no network connection of its own.",
        "ADVERTS",
        "The adverts you see are simulated. The game draws them itself; there is no advert network behind them, " +
        "no tracking and no personalisation. Watching one sends nothing anywhere.",
        "LINKS",
        "The rate, more apps and store buttons open a web page in your browser, only when you press them. What " +
        "that web site does is covered by its own policy. The share button only copies a line of text to your clipboard.",
        "YOUR CHOICES",
        "You can read, copy or delete the files in the data folder at any time; deleting them starts the game afresh. " +
        "The reset button in the main menu wipes the level progress. If you decline this policy, the game closes " +
        "and keeps nothing about your choice.",
        "CHANGES",
        "If this policy changes, the game will ask you again before you play.",
    ];
}
