using System.Globalization;

namespace Zumbrix.Game.Progress;

/// <summary>
/// Every key the game keeps in the preference store, in one place. Keys are case-sensitive; an absent key reads 0.
/// </summary>
public static class PrefKeys
{
    /// <summary>Highest unlocked level index; level index i is playable when i is at most this. Rises to 9 through play.</summary>
    public const string SavedQuest = "SavedQuest";
    /// <summary>Index of the level the next match plays (the match shows index + 1).</summary>
    public const string Level = "Level";
    /// <summary>The level map's default key for the chosen level index; only the dancer choice reads it.</summary>
    public const string Quest = "Quest";
    /// <summary>The score total: match scores added up, minus what the shops spent.</summary>
    public const string TotalScore = "TotalScore";
    /// <summary>1 while a rewarded video has earned a reward that the dancer shop has not handed out yet.</summary>
    public const string WatchYes = "WatchYes";
    /// <summary>1 once the player has accepted the privacy policy.</summary>
    public const string PrivacyPolicy = "PrivacyPolicy";
    /// <summary>1 once a match has reached its result: the coaching of the first match is done. The main menu's reset deletes it.</summary>
    public const string Tutorial = "Tutorial";
    /// <summary>1 once level 3 (or a later one) is won: the level map opens practice. The main menu's reset deletes it.</summary>
    public const string FreeModeLock = "FreeModeLock";

    /// <summary>Prefix of the dancer ownership keys car0 .. car7.</summary>
    public const string CarPrefix = "car";
    /// <summary>Prefix of the item ownership keys ("Item" + item id).</summary>
    public const string ItemPrefix = "Item";

    /// <summary>The ownership key of dancer <paramref name="index"/> (1 when owned).</summary>
    public static string Car(int index) => CarPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ownership key of the item with this id (1 bought, 0 registered and not bought).</summary>
    public static string Item(int itemId) => ItemPrefix + itemId.ToString(CultureInfo.InvariantCulture);
}
