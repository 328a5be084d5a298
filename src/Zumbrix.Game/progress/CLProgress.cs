using System.Globalization;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;

/// <summary>Advances the stored level after a match and keeps the unlock progress ("SavedQuest") in step with it.</summary>
public sealed class CLProgress : Component
{
    /// <summary>Stores the level after <paramref name="currentLevel"/> under <paramref name="key"/> and raises the unlock progress to it.</summary>
    public void updateLevel(string key, int currentLevel)
    {
        if (Advance(key, currentLevel))
            Log.Write("Proceed to level : " + (currentLevel + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The same update without the log line; returns the value now stored under <paramref name="key"/>.</summary>
    public int getUpdatedLevel(string key, int currentLevel)
    {
        Advance(key, currentLevel);
        return Prefs.GetInt(key);
    }

    public void ResetData() => Prefs.SetInt(PrefKeys.SavedQuest, 0);

    // Writes the next level and raises "SavedQuest" when it is behind; never lowers it. True when it rose.
    private bool Advance(string key, int currentLevel)
    {
        Prefs.SetInt(key, currentLevel + 1);
        if (Prefs.GetInt(key) <= Prefs.GetInt(PrefKeys.SavedQuest)) return false;
        Prefs.SetInt(PrefKeys.SavedQuest, Prefs.GetInt(key));
        return true;
    }
}
