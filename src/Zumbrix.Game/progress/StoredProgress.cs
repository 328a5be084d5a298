using System.Globalization;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Game.Progress;

/// <summary>
/// Stored values read the way tables need them. The store is a file people can edit and a crash can damage, so a
/// value that picks an entry of a table is kept within the table here, once, instead of throwing wherever it is
/// used; and the score total saturates instead of wrapping round to a negative number.
/// </summary>
public static class StoredProgress
{
    /// <summary>The levels of the game, indexes 0 to 9.</summary>
    public const int LevelCount = 10;

    /// <summary>The stored index of the level the next match plays, kept within the ten levels; a bad value gets one log line.</summary>
    public static int ReadLevel(PreferenceStore prefs, GameLog log) => Within(prefs.GetInt(PrefKeys.Level), LevelCount, $"Stored \"{PrefKeys.Level}\"", log);

    /// <summary>
    /// The highest unlocked level index ("SavedQuest"), kept within the map's <paramref name="levels"/> (the ten
    /// levels). A bad value is put right in the store with one log line, since the map and the lock read the key
    /// afresh every time: below 0 it would lock level 1 too, and nothing could be played.
    /// </summary>
    public static int KeepSavedQuest(PreferenceStore prefs, GameLog log, int levels = LevelCount)
    {
        var stored = prefs.GetInt(PrefKeys.SavedQuest);
        var kept = Within(stored, levels, $"Stored \"{PrefKeys.SavedQuest}\"", log);
        if (kept != stored) prefs.SetInt(PrefKeys.SavedQuest, kept);
        return kept;
    }

    /// <summary>The stored level index kept within the ten levels, without a word (for work that runs before the match reads it).</summary>
    public static int PeekLevel(PreferenceStore prefs) => Math.Clamp(prefs.GetInt(PrefKeys.Level), 0, LevelCount - 1);

    /// <summary>
    /// <paramref name="value"/> as an index into a table of <paramref name="count"/> entries: itself when it fits,
    /// else the nearest entry, with one log line naming the bad value. A table with no entries leaves it as it is.
    /// </summary>
    public static int Within(int value, int count, string what, GameLog log)
    {
        if (count <= 0 || (value >= 0 && value < count)) return value;
        var kept = Math.Clamp(value, 0, count - 1);
        log.Write($"{what} {Number(value)} is outside 0 to {Number(count - 1)}; using {Number(kept)}.");
        return kept;
    }

    /// <summary><paramref name="total"/> plus <paramref name="amount"/> (which may be negative), held at the 32-bit limits.</summary>
    public static int AddScore(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the stored score total ("TotalScore"); a purchase passes a negative amount.</summary>
    public static void AddToTotal(PreferenceStore prefs, int amount) =>
        prefs.SetInt(PrefKeys.TotalScore, AddScore(prefs.GetInt(PrefKeys.TotalScore), amount));

    /// <summary>
    /// A score total below zero is a value the store's arithmetic allows, so it is kept as it is; but it is
    /// seldom what a player meant (an edited file, most likely), so start-up says so once.
    /// </summary>
    internal static void CheckTotal(Engine engine, GameOptions options)
    {
        var total = engine.Prefs.GetInt(PrefKeys.TotalScore);
        if (total < 0) engine.Log.Write($"Stored \"{PrefKeys.TotalScore}\" {Number(total)} is below 0; it is kept as it is.");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
